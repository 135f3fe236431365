using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Game.DressUp;

/// <summary>
/// Stretches its picture over the main camera's whole view when it begins, and again whenever the window
/// changes size. The bounds are measured at the object's scale when it begins.
/// </summary>
public class BgrScaler : Behaviour
{
    Vector2 unitSize;
    int fittedWidth, fittedHeight;
    float fittedOrtho;

    protected override void Start()
    {
        var picture = GetComponent<PictureRenderer>();
        if (picture == null) return;
        // measured once: later fits use the same size, so they do not compound
        var b = picture.Bounds.Size;
        unitSize = new Vector2(b.X, b.Y);
        var fit = Fit(b.X, b.Y);
        if (fit is Vector2 f) Transform.LocalScale = new Vector3(f.X, f.Y, Transform.LocalScale.Z);
        Remember();
    }

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null || unitSize.X <= 0 || unitSize.Y <= 0) return;
        if (Screen.Width == fittedWidth && Screen.Height == fittedHeight && cam.OrthographicSize == fittedOrtho) return;
        var fit = Fit(unitSize.X, unitSize.Y);
        if (fit is Vector2 f) Transform.LocalScale = new Vector3(f.X, f.Y, Transform.LocalScale.Z);
        Remember();
    }

    void Remember()
    {
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        fittedOrtho = Camera.Main?.OrthographicSize ?? 0;
    }

    /// <summary>The scale that makes a picture of bw x bh world units span the view.</summary>
    static Vector2? Fit(float bw, float bh)
    {
        var cam = Camera.Main;
        if (cam == null || bw <= 0 || bh <= 0 || Screen.Height <= 0) return null;
        float o = cam.OrthographicSize;
        return new Vector2(2f * o * Screen.Width / Screen.Height / bw, 2f * o / bh);
    }
}
