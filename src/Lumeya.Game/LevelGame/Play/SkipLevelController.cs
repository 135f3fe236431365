/*
 * Offers to skip the current level, paid for with tickets or by watching a rewarded advert.
 * Showing the panel pops it in and starts a pulse on both offer buttons; closing it pops it out
 * and hands over the cleanup of those pulses. Both offers end in the same skip step, which fires
 * the win event and then loads the next level. The two tween fields hold the running pulses so
 * that they can be stopped again.
 */
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Menus;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>The skip offer: the current level counts as won for tickets or for a rewarded advert.</summary>
public class SkipLevelController : Behaviour
{
    public Button? btnPurchase;
    public Button? btnWatchAds;
    public Button? btnClose;
    public OpacityGroup? canvasGroup;
    public AlertUIController? alertUIController;
    public NetworkManager? noInternetPopup;
    public int itemPrice = 50;

    Tween? buyButtonTween, watchAdsButtonTween;

    protected override void Awake()
    {
        btnPurchase?.OnClick.AddListener(OnPurchaseClick);
        btnWatchAds?.OnClick.AddListener(OnWatchAdsClick);
        btnClose?.OnClick.AddListener(OnClose);
    }

    /// <summary>Pops the offer in and starts pulsing its two offer buttons.</summary>
    public void ShowSkipLevelUI()
    {
        SceneObject.SetActive(true);
        // Reopening would otherwise overwrite the fields while the earlier pulses still ran, with
        // nothing left to stop them by.
        KillPulses();
        UIEffects.PopIn(SceneObject, canvasGroup ?? UIEffects.GroupOf(SceneObject));
        buyButtonTween = CreatePunchTween(btnPurchase?.Transform);
        watchAdsButtonTween = CreatePunchTween(btnWatchAds?.Transform);
    }

    /// <summary>
    /// KillPulses goes to PopOut as a callback and is not called here.
    /// </summary>
    public void CloseSkipLevelUI() => UIEffects.PopOut(SceneObject, canvasGroup ?? UIEffects.GroupOf(SceneObject), KillPulses);

    /// <summary>The offer-button pulse: up to 1.05 and back, for ever.</summary>
    public Tween? CreatePunchTween(Transform? target)
    {
        return target == null ? null : UIEffects.Pulse(target);
    }

    void KillPulses()
    {
        buyButtonTween?.Kill();
        watchAdsButtonTween?.Kill();
        buyButtonTween = watchAdsButtonTween = null;
        // A pulse can be stopped in mid-swing, so the scale is put back for the next one to start
        // from.
        if (btnPurchase != null) btnPurchase.Transform.LocalScale = Vector3.One;
        if (btnWatchAds != null) btnWatchAds.Transform.LocalScale = Vector3.One;
    }

    public void OnPurchaseClick()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        var gm = GameManager.Live;
        // A balance equal to the price is enough: at 50, 49 tickets are refused and 50 go ahead.
        if (gm == null || gm.m_numberTickets < itemPrice)
        {
            if (alertUIController != null && alertUIController.IsAlive) alertUIController.ShowNotEnoughTicketsAlert(itemPrice);
            return;
        }
        gm.UpdateTicketValue(-itemPrice);
        UnlockAndNextLevel();
        // Refreshed after the deduction, so the bar shows the new balance.
        var bar = MenuUIHandle.Instance;
        if (bar != null && bar.IsAlive) bar.UpdateNumberTicket();
    }

    public void OnWatchAdsClick()
    {
        // Checked before the click sound, so an offline press shows the popup without it.
        if (!NetworkManager.IsInternetAvailable())
        {
            if (noInternetPopup != null && noInternetPopup.IsAlive) noInternetPopup.Show(NetworkManager.NoConnectionMessage);
            return;
        }
        SoundHandle.Live?.PlayButtonSoundEffect();
        // The skip is passed as a callback, so this method does not unlock anything itself.
        AdvertisementManager.Instance.ShowRewardedVideo(UnlockAndNextLevel, GamePlayUIController.ShowAdFailed);
    }

    /// <summary>The skip: the level is won (recorded, next unlocked, saved) and the next one loads.</summary>
    public void UnlockAndNextLevel()
    {
        // The win goes out before LoadNextLevel moves on from the level being won.
        EventManager.FireEvent(EventManager.EndWinLevel);
        GameManager.Live?.LoadNextLevel();
    }

    public void OnClose()
    {
        CloseSkipLevelUI();
        SoundHandle.Live?.PlayButtonSoundEffect();
        // The game resumes straight after the pop-out is started, without waiting for its
        // callback.
        GamePlayUIController.Instance?.Resume();
    }
}
