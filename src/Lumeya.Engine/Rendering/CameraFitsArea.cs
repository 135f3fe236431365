using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Rendering;

/// <summary>
/// Sizes the camera on its object so that a world rectangle of <see cref="AreaSize"/>, centred on the camera,
/// always lies whole in view: in a window wider than the area the spare room shows at the sides, in a narrower
/// one above and below. Fitted when created and again whenever the window changes size. With the default area
/// (17.78 x 10 units, 1920 x 1080 at 108 pixels a unit) world units and the units of a
/// <see cref="UI.CanvasFit.Contain"/> canvas of that reference stay 1 : 108 at every window size.
/// </summary>
public sealed class CameraFitsArea : Behaviour
{
    public Vector2 AreaSize { get; set; } = new(1920f / 108f, 10f);

    int fittedWidth, fittedHeight;

    protected override void Awake() => Fit();

    protected override void Update()
    {
        if (Screen.Width != fittedWidth || Screen.Height != fittedHeight) Fit();
    }

    /// <summary>The orthographic half-height that keeps the area in view on a screen of this pixel size.</summary>
    public float SizeFor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return AreaSize.Y / 2f;
        float aspect = (float)screenWidth / screenHeight;
        return MathF.Max(AreaSize.Y, AreaSize.X / aspect) / 2f;
    }

    void Fit()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        camera.OrthographicSize = SizeFor(fittedWidth, fittedHeight);
    }
}
