namespace Lumeya.Game.DressUp;

/// <summary>
/// Stretches its picture to span the main camera's view when it begins, and again whenever the window or
/// the camera's view size changes. The picture's size is measured once, at the scale the object starts
/// with, so an object authored at scale 1 fills the view and one authored larger covers that share of it.
/// </summary>
public class BgrScaler : Behaviour
{
    PictureRenderer? picture;
    Vector2 startSize;
    float startZ;
    int fittedWidth, fittedHeight;
    float fittedOrtho;
    bool measured;

    protected override void Start()
    {
        picture = GetComponent<PictureRenderer>();
        if (picture?.Sprite == null) return;
        var b = picture.Bounds.Size;
        if (b.X <= 0 || b.Y <= 0) return;
        startSize = new Vector2(b.X, b.Y);
        startZ = Transform.LossyScale.Z;
        measured = true;
        Fit();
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
        Transform.LocalScale = new Vector3(2f * o * w / h / startSize.X, 2f * o / startSize.Y, startZ);
        fittedWidth = w;
        fittedHeight = h;
        fittedOrtho = o;
    }
}
