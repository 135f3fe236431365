using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>
/// Base of the win and loss screens: the home and no-ads buttons, the level thumbnail, and the show
/// animations both screens share (the title group pops in, the button groups slide in from the sides).
/// </summary>
public class UIController : Behaviour
{
    public const string NoAdsLog = "No Ads";
    /// <summary>How far the button groups start off their resting place.</summary>
    public const float SlideDistance = 800f;

    public Button? btnHome;
    public Button? noAds;
    public Image? imageLevel;

    public RectTransform? topRoot;
    public RectTransform? buttonRootLeft;
    public RectTransform? buttonRootRight;
    public OpacityGroup? topGroup;

    protected override void Awake()
    {
        btnHome?.OnClick.AddListener(BackHomeBtn);
        noAds?.OnClick.AddListener(NoAdsBtn);
    }

    protected override void Start()
    {
        var icon = GameManager.Live?.m_dataLevel?.levelIcon;
        if (imageLevel != null && icon != null) imageLevel.Sprite = icon;
    }

    public void BackHomeBtn()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        var gm = GameManager.Live;
        if (gm != null && gm.isEndLevel) gm.SaveLevelStates();
        SceneManager.LoadScene(GameManager.MenuScene);
    }

    public void NoAdsBtn()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        Log.Info(NoAdsLog);
    }

    /// <summary>Pops the title group in.</summary>
    public void AnimateTopRoot()
    {
        if (topRoot == null) return;
        var go = topRoot.SceneObject;
        topGroup = UIEffects.GroupOf(go);
        UIEffects.PopIn(go, topGroup);
    }

    /// <summary>Slides the two button groups in from the sides to where they stand now, the right one 0.1 s later.</summary>
    public void AnimateButtonsIn()
    {
        SlideIn(buttonRootLeft, -SlideDistance, 0f);
        SlideIn(buttonRootRight, SlideDistance, 0.1f);
    }

    static void SlideIn(RectTransform? root, float offset, float delay)
    {
        if (root == null) return;
        root.Transform.KillTweens();
        var end = root.AnchoredPosition;
        root.AnchoredPosition = end + new Vector2(offset, 0f);
        root.TweenAnchorPos(end, 0.5f).SetEase(Ease.OutBack).SetDelay(delay);
    }

    protected static void ReloadCurrentLevel()
    {
        var gm = GameManager.Live;
        gm?.LoadLevel(gm.m_dataLevel);
    }
}
