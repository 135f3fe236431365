/*
 * Fills the ticket and star labels from GameManager when the bar starts, and animates the
 * coming-soon button and the settings panel. The labels are not polled, so after a change in
 * tickets or stars the matching update method must run again. Both animations are kept in fields
 * so that a restart, or the bar's destruction, can kill them.
 */
using Lumeya.Engine.Platform;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Menus;

/// <summary>The menu's top bar: tickets, star total, settings, coming-soon and no-ads buttons.</summary>
public class MenuUIHandle : Behaviour
{
    public static MenuUIHandle? Instance;
    public Button? btnComingSoon;
    public Button? btnNoAds;
    public Button? btnSetting;
    public SceneObject? uiSetting;
    public Label? numberTicketsTxt;
    public Label? numberStarsTxt;

    Sequence? comingSoonPulse;
    Sequence? settingAppear;

    protected override void Awake()
    {
        if (!Component.Alive(Instance)) Instance = this;
        Application.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        UpdateNumberTicket();
        UpdateNumberStars();
        StartButtonZoomEffect();
    }

    protected override void OnDestroy()
    {
        // The pulse loops without end, so it has to be stopped here.
        comingSoonPulse?.Kill();
        settingAppear?.Kill();
        // A bar that did not take the slot in Awake leaves the registered one in place.
        if (Instance == this) Instance = null;
    }

    public void UpdateNumberTicket()
    {
        if (numberTicketsTxt != null) numberTicketsTxt.Text = GameManager.Instance.m_numberTickets.ToString();
    }

    /// <summary>Shows the sum of the stored star counts of every catalogue level.</summary>
    public void UpdateNumberStars()
    {
        var records = GameManager.Instance.m_listLevelSO?.l_DataLevel;
        int sum = 0;
        // The list index is the level index given to StoredStars; with no level list the total is
        // 0.
        for (int i = 0; records != null && i < records.Count; i++) sum += GameManager.StoredStars(i);
        if (numberStarsTxt != null) numberStarsTxt.Text = sum.ToString();
    }

    /// <summary>Every 5 s the coming-soon button swells to 1.2 and back.</summary>
    public void StartButtonZoomEffect()
    {
        if (btnComingSoon == null) return;
        comingSoonPulse?.Kill();
        var t = btnComingSoon.Transform;
        var s = t.LocalScale;
        comingSoonPulse = Tweens.Sequence();
        // One cycle takes 5.4 s: 5 waiting, 0.2 up, 0.2 down. It ends at its starting scale, so
        // the restart does not jump.
        comingSoonPulse.AppendInterval(5f)
            .Append(t.TweenScale(s * 1.2f, 0.2f).SetEase(Ease.OutQuad))
            .Append(t.TweenScale(s, 0.2f).SetEase(Ease.InQuad))
            .SetLoops(-1, LoopType.Restart);
    }

    public void OnComingSoon() => SoundHandle.Instance.PlayButtonSoundEffect();

    public void OnNoAds() => SoundHandle.Instance.PlayButtonSoundEffect();

    public void OnSetting()
    {
        SoundHandle.Instance.PlayButtonSoundEffect();
        PlaySettingUIAppear();
    }

    void PlaySettingUIAppear()
    {
        if (uiSetting == null) return;
        // Stops an unfinished pop-in, so repeated taps don't leave two sequences driving one
        // panel.
        settingAppear?.Kill();
        settingAppear = UIEffects.PopIn(uiSetting);
    }
}
