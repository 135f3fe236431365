using System.Numerics;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Draws the game controller's soft pointer over every canvas while it shows: <see cref="Sprite"/> at the
/// pointer, its <see cref="HotSpot"/> on the point that presses, drawn a little smaller while it presses. Each scene makes its own canvas on first need.
/// </summary>
public static class SoftPointer
{
    /// <summary>Canvas order of the pointer: over every canvas, the keyboard focus ring included.</summary>
    public const int SortingOrder = KeyboardFocus.RingSortingOrder + 1;

    static Canvas? canvas;
    static RectTransform? picture;
    static Image? image;

    /// <summary>The pointer's picture (the game sets it at start-up); without one nothing is drawn.</summary>
    public static Sprite? Sprite { get; set; }
    /// <summary>Where in the picture the pointer presses (0..1 of its width and height, from the bottom left).</summary>
    public static Vector2 HotSpot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Size of the picture on the 1920 × 1080 reference screen.</summary>
    public static Vector2 Size { get; set; } = new(100, 100);
    const float PressedScale = 0.88f;

    /// <summary>True while the pointer is drawn this frame.</summary>
    public static bool Drawn => canvas is { IsAlive: true } c && c.SceneObject.ActiveSelf;

    internal static void Reset()
    {
        canvas = null;
        picture = null;
        image = null;
    }

    /// <summary>Places the picture at the pointer, or hides it; runs once a frame before drawing.</summary>
    internal static void Place()
    {
        var input = ControllerInput.Current;
        if (input == null || !input.PointerShown || Sprite == null)
        {
            if (canvas is { IsAlive: true } && canvas.SceneObject.ActiveSelf) canvas.SceneObject.SetActive(false);
            return;
        }
        if (canvas is not { IsAlive: true })
        {
            canvas = UIFactory.Canvas("SoftPointer", SortingOrder);
            image = UIFactory.Image("Pointer", canvas, Sprite, Vector2.Zero, Size);
            image.RaycastTarget = false;
            picture = image.SceneObject.GetComponent<RectTransform>();
        }
        if (!canvas.SceneObject.ActiveSelf) canvas.SceneObject.SetActive(true);
        var rt = picture!;
        if (rt.Pivot != HotSpot) rt.Pivot = HotSpot;
        if (rt.SizeDelta != Size) rt.SizeDelta = Size;
        if (image!.Sprite != Sprite) image.Sprite = Sprite;
        // a little smaller while it presses
        var scale = Input.Input.GetMouseButton(0) ? new Vector3(PressedScale, PressedScale, 1f) : Vector3.One;
        if (rt.Transform.LocalScale != scale) rt.Transform.LocalScale = scale;
        rt.AnchoredPosition = (input.PointerPosition - new Vector2(Screen.Width / 2f, Screen.Height / 2f)) / canvas.ScaleFactor;
    }
}
