/*
 * Offers a way on after the time has run out. The HUD calls ShowLoseUI about a second after the
 * loss. Tickets and adverts both lead to GamePlayUIController.AddExtraTime, which adds 60 s and
 * hides the loss panel, so neither handler here closes the screen itself.
 */
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>The loss screen: a minute more for tickets or for an advert, replay, home.</summary>
public class LossUIController : UIController
{
    public Button? btnPurchase;
    public Button? btnWatchAds;
    public Button? btnReplay;
    public Label? numberTicketTxt;
    public int priceExtraTime = 20;
    public AlertUIController? alertUIController;

    // Replaces the base wiring: the no-ads button, if any, stays without a handler here.
    protected override void Awake()
    {
        btnHome?.OnClick.AddListener(BackHomeBtn);
        btnPurchase?.OnClick.AddListener(OnPurchaseClick);
        btnWatchAds?.OnClick.AddListener(OnWatchAdsClick);
        btnReplay?.OnClick.AddListener(ReplayBtn);
    }

    protected override void OnEnable() => ShowTickets();

    void ShowTickets()
    {
        if (numberTicketTxt != null) numberTicketTxt.Text = (GameManager.Live?.m_numberTickets ?? 0).ToString();
    }

    public void ShowLoseUI()
    {
        SceneObject.SetActive(true);
        // The HUD activates the panel before calling this method, so OnEnable need not run again
        // here and the count is refreshed explicitly.
        ShowTickets();
        AnimateTopRoot();
        AnimateButtonsIn();
    }

    public void OnPurchaseClick()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        var gm = GameManager.Live;
        int tickets = gm?.m_numberTickets ?? 0;
        // A missing manager counts as 0 tickets and takes the alert branch too, so gm is not null
        // below. At a price of 20, exactly 20 tickets are enough.
        if (gm == null || tickets < priceExtraTime)
        {
            if (alertUIController != null && alertUIController.IsAlive) alertUIController.ShowNotEnoughTicketsAlert(priceExtraTime);
            return;
        }
        gm.UpdateTicketValue(-priceExtraTime);
        GamePlayUIController.Instance?.AddExtraTime();
    }

    public void OnWatchAdsClick()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        AdvertisementManager.Instance.ShowRewardedVideo(ExtraTimeReward, GamePlayUIController.ShowAdFailed);
    }

    /// <summary>
    /// The HUD is looked up when the reward arrives, not when the button is tapped; with no live
    /// HUD nothing happens.
    /// </summary>
    static void ExtraTimeReward() => GamePlayUIController.Instance?.AddExtraTime();

    public void ReplayBtn()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        ReloadCurrentLevel();
    }
}
