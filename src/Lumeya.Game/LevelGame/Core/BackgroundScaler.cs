using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// Two stacked background layers that fill the camera view and cross-fade between levels: the lower one
/// keeps the previous picture while the upper one fades in through its material's "_Fade". When the view
/// changes (the window resized or made full screen) both layers are stretched to it again.
/// </summary>
public class BackgroundScaler : Behaviour
{
    public const string FadeProperty = "_Fade";

    public PictureRenderer? bottomBg;
    public PictureRenderer? topBg;
    public Material? topMatInstance;
    public float transitionDuration = 1f;
    public Ease transitionEase = Ease.InOutSine;

    Tween? fade;
    // the view the layers were last stretched to: camera half-height and screen size
    (float halfHeight, int width, int height) fittedView;

    protected override void Awake()
    {
        if (topBg != null)
        {
            topMatInstance = (topBg.Material ?? new Material("BackgroundFade")).Clone();
            topBg.Material = topMatInstance;
            topBg.SortingOrder = -99;
        }
        if (bottomBg != null) bottomBg.SortingOrder = -100;
        topMatInstance?.SetFloat(FadeProperty, 0f);
    }

    public void TransitionToBackground(Sprite? newSprite)
    {
        if (newSprite == null || topBg == null || topMatInstance == null) return;
        if (bottomBg != null)
        {
            bottomBg.Sprite = topBg.Sprite;
            bottomBg.Transform.LocalScale = topBg.Transform.LocalScale;
        }
        topBg.Sprite = newSprite;
        ScaleToFitScreen(topBg);
        fade?.Kill();
        topMatInstance.SetFloat(FadeProperty, 0f);
        fade = topMatInstance.TweenFloat(FadeProperty, 1f, transitionDuration).SetEase(transitionEase);
    }

    /// <summary>Stretches the picture on each axis so it fills the main camera's view exactly.</summary>
    public void ScaleToFitScreen(PictureRenderer? sr)
    {
        if (sr == null || sr.Sprite == null) return;
        var camera = Camera.Main;
        if (camera == null) return;
        float z = sr.Transform.LocalScale.Z;
        sr.Transform.LocalScale = Vector3.One;
        var size = sr.Bounds.Size;
        float h = 2f * camera.OrthographicSize;
        float w = h * Screen.Width / Screen.Height;
        if (size.X <= 0 || size.Y <= 0) return;
        sr.Transform.LocalScale = new Vector3(w / size.X, h / size.Y, z);
        fittedView = (camera.OrthographicSize, Screen.Width, Screen.Height);
    }

    /// <summary>After the camera has refitted itself this frame, the layers follow a changed view.</summary>
    protected override void LateUpdate()
    {
        if (topBg == null || topBg.Sprite == null) return;
        var camera = Camera.Main;
        if (camera == null || fittedView == (camera.OrthographicSize, Screen.Width, Screen.Height)) return;
        ScaleToFitScreen(topBg);
        ScaleToFitScreen(bottomBg);
    }

    protected override void OnDestroy() => fade?.Kill();
}
