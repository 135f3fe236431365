using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Rendering;

/// <summary>
/// Stretches its picture to span the main camera's view when it begins, and again whenever the window or
/// the camera's view size changes. The picture's size is measured once, at the scale the object starts
/// with, so an object authored at scale 1 fills the view and one authored larger covers that share of it;
/// <see cref="Refit"/> measures a new picture again at scale 1. With <see cref="maxStretch"/> set, the
/// picture keeps nearly its shape in a view of another shape: it is stretched at most by that ratio between
/// its axes and, beyond it, grows on both to cover the view, its edges running past the view's.
/// </summary>
public class ViewStretch : Behaviour
{
    /// <summary>The most one axis is stretched against the other (1.15 is 15 %); 0 or less stretches freely.</summary>
    public float maxStretch;

    PictureRenderer? picture;
    Vector2 startSize;
    float startZ;
    int fittedWidth, fittedHeight;
    float fittedOrtho;
    bool measured;

    protected override void Start()
    {
        if (!measured && Measure()) Fit();
    }

    /// <summary>Measures the picture again at scale 1 (it has changed) and stretches it to the view.</summary>
    public void Refit()
    {
        picture ??= GetComponent<PictureRenderer>();
        if (picture?.Sprite == null || Camera.Main == null) return;
        Transform.LocalScale = new Vector3(1, 1, Transform.LocalScale.Z);
        if (Measure()) Fit();
    }

    bool Measure()
    {
        picture ??= GetComponent<PictureRenderer>();
        if (picture?.Sprite == null) return false;
        var b = picture.Bounds.Size;
        if (b.X <= 0 || b.Y <= 0) return false;
        startSize = new Vector2(b.X, b.Y);
        startZ = Transform.LossyScale.Z;
        measured = true;
        return true;
    }

    protected override void LateUpdate()
    {
        if (!measured) return;
        var cam = Camera.Main;
        if (cam == null) return;
        if (Screen.Width != fittedWidth || Screen.Height != fittedHeight || cam.OrthographicSize != fittedOrtho) Fit();
    }

    void Fit()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        float o = cam.OrthographicSize;
        int w = Screen.Width, h = Screen.Height;
        float sx = 2f * o * w / h / startSize.X, sy = 2f * o / startSize.Y;
        if (maxStretch >= 1f)
        {
            if (sx > sy * maxStretch) sy = sx / maxStretch;
            else if (sy > sx * maxStretch) sx = sy / maxStretch;
        }
        Transform.LocalScale = new Vector3(sx, sy, startZ);
        fittedWidth = w;
        fittedHeight = h;
        fittedOrtho = o;
    }
}
