using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// Two stacked background layers that fill the camera view and cross-fade between levels: the lower one
/// keeps the previous picture while the upper one fades in through its material's "_Fade". Each layer
/// carries a <see cref="ViewStretch"/>, so when the view changes (the window resized or made full screen) both
/// are stretched to it again.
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
            ScaleToFitScreen(bottomBg);
        }
        topBg.Sprite = newSprite;
        ScaleToFitScreen(topBg);
        fade?.Kill();
        topMatInstance.SetFloat(FadeProperty, 0f);
        fade = topMatInstance.TweenFloat(FadeProperty, 1f, transitionDuration).SetEase(transitionEase);
    }

    /// <summary>Stretches the picture on each axis so it fills the main camera's view exactly, and keeps it so as the view changes.</summary>
    public void ScaleToFitScreen(PictureRenderer? sr)
    {
        if (sr == null || sr.Sprite == null) return;
        (sr.GetComponent<ViewStretch>() ?? sr.SceneObject.AddComponent<ViewStretch>()).Refit();
    }

    protected override void OnDestroy() => fade?.Kill();
}
