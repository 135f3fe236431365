using Lumeya.Engine.UI;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// Draws a carried tool's picture above the screen elements (the tool list and its buttons), where the
/// tool is in the world: the picture sits on <see cref="layer"/>, a full-screen element of a top canvas,
/// turns with the tool and goes with it.
/// </summary>
public class ToolLook : Behaviour
{
    public RectTransform? layer;
    public Sprite? sprite;
    /// <summary>The picture's size in world units.</summary>
    public Vector2 worldSize = Vector2.One;

    /// <summary>The drawn picture (its transform may be animated).</summary>
    public Image? Picture { get; private set; }

    protected override void Awake()
    {
        if (layer == null || !layer.IsAlive) return;
        Picture = UIFactory.Image(Name + " look", layer, sprite, Vector2.Zero, Vector2.One);
        Picture.RaycastTarget = false;
        Place();
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        var cam = Camera.Main;
        var canvas = layer?.Canvas;
        if (Picture == null || cam == null || canvas == null) return;
        var screen = cam.WorldToScreenPoint(Transform.Position);
        if (!layer!.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local)) return;
        var rt = Picture.RectTransform;
        rt.AnchoredPosition = local;
        float scale = cam.PixelsPerUnit / Math.Max(canvas.ScaleFactor, 1e-4f);
        var size = worldSize * scale;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        float z = Transform.EulerZ;
        if (Picture.Transform.LocalEulerZ != z) Picture.Transform.LocalEulerZ = z;
    }

    protected override void OnDestroy()
    {
        if (Picture != null) SceneObject.Destroy(Picture.SceneObject);
    }
}
