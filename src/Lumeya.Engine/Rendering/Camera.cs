using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Rendering;

/// <summary>
/// Orthographic camera looking down +z. <see cref="OrthographicSize"/> is half the visible height in
/// world units. Screen points are pixels with the origin at the bottom-left, y up.
/// </summary>
public class Camera : Behaviour
{
    static Camera? main;

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.FromHex("#FFF6E9");
    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>Only objects whose layer bit is set are drawn.</summary>
    public int CullingMask { get; set; } = -1;
    public int Depth { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            if (main != null && main.IsActiveAndEnabled) return main;
            main = null;
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled && c.CompareTag("MainCamera")) return main = c;
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled) return main = c;
            return null;
        }
    }

    static readonly List<Camera> cameras = new();
    internal static IReadOnlyList<Camera> All => cameras;
    internal static void Reset() { cameras.Clear(); main = null; }

    internal override void EngineEnable() => cameras.Add(this);
    internal override void EngineDisable() { cameras.Remove(this); if (main == this) main = null; }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Visible world rectangle.</summary>
    public RectF ViewRect
    {
        get
        {
            var p = Transform.Position;
            float h = OrthographicSize * 2, w = h * Aspect;
            return new RectF(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    public float PixelsPerUnit => PixelHeight / (OrthographicSize * 2);

    /// <summary>Screen pixel to world point; z of the result is the camera's z plus the given depth.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(p.X + (screen.X - PixelWidth / 2f) / ppu, p.Y + (screen.Y - PixelHeight / 2f) / ppu, p.Z + screen.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0));

    /// <summary>World point to screen pixels; z of the result is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - p.X) * ppu + PixelWidth / 2f, (world.Y - p.Y) * ppu + PixelHeight / 2f, world.Z - p.Z);
    }

    /// <summary>World to screen-pixel matrix for drawing.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var p = Transform.Position;
            float ppu = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(ppu) * Matrix3x2.CreateTranslation(PixelWidth / 2f, PixelHeight / 2f);
        }
    }

    /// <summary>A ray from the camera through a screen point, straight along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0));
        return new Ray(w, Vector3.UnitZ);
    }

    /// <summary>Draws this camera's view into its target texture now (for photos).</summary>
    public void Render()
    {
        if (TargetTexture == null) return;
        RenderSystem.RenderToTexture(this);
    }
}
