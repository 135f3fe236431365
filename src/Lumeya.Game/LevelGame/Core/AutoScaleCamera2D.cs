namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// Sizes the main camera before the first frame, and again whenever the window changes size, so that every
/// screen shape shows the same scene width: 2 × <see cref="referenceOrthoSize"/> × 1920 ÷
/// <see cref="referenceHeight"/> world units.
/// </summary>
public class AutoScaleCamera2D : Behaviour
{
    public const float ReferenceWidth = 1920f;

    public float referenceHeight = 1080f;
    public float referenceOrthoSize = 5f;

    int fittedWidth, fittedHeight;

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (Screen.Width != fittedWidth || Screen.Height != fittedHeight) Fit();
    }

    void Fit()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        fittedWidth = Screen.Width;
        fittedHeight = Screen.Height;
        camera.OrthographicSize = SizeFor(fittedWidth, fittedHeight);
    }

    /// <summary>The orthographic half-height for a screen of the given pixel size.</summary>
    public float SizeFor(int screenWidth, int screenHeight)
    {
        float screenAspect = (float)screenWidth / screenHeight;
        float referenceAspect = ReferenceWidth / referenceHeight;
        return referenceOrthoSize / (screenAspect / referenceAspect);
    }
}
