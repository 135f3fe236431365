using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>The win screen: next level, replay, home, the ticket count and the level thumbnail.</summary>
public class WinUIController : UIController
{
    /// <summary>Where the button groups rest on the win screen (x of their anchored positions).</summary>
    public const float LeftRestX = 100f, RightRestX = -100f;

    public Button? btnReplay;
    public Button? btnNextLevel;
    public Label? ticketNumber;
    public Transform? winBg;

    protected override void Awake()
    {
        base.Awake();
        btnReplay?.OnClick.AddListener(ReplayBtn);
        btnNextLevel?.OnClick.AddListener(NextLevelBtn);
    }

    public void ShowWinUI()
    {
        SceneObject.SetActive(true);
        SetX(buttonRootLeft, LeftRestX);
        SetX(buttonRootRight, RightRestX);
        if (ticketNumber != null) ticketNumber.Text = (GameManager.Live?.m_numberTickets ?? 0).ToString();
        AnimateTopRoot();
        AnimateButtonsIn();
        AnimateWinBg();
    }

    static void SetX(RectTransform? rect, float x)
    {
        if (rect == null) return;
        rect.Transform.KillTweens();
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    /// <summary>The win background swells once and settles.</summary>
    public void AnimateWinBg()
    {
        if (winBg == null) return;
        var bg = winBg;
        bg.KillTweens();
        bg.LocalScale = Vector3.One;
        bg.TweenScale(1.05f, 0.5f).SetEase(Ease.OutBack)
          .OnComplete(() => bg.TweenScale(1f, 0.5f).SetEase(Ease.InBack));
    }

    // Both click like every other button of the panel.
    public void ReplayBtn()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        ReloadCurrentLevel();
    }

    public void NextLevelBtn()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        GameManager.Live?.LoadNextLevel();
    }
}
