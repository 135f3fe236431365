/*
 * Sells a locked level for tickets or hands it to the advert flow. Level index, price and picture
 * are set first, then ShowUnlockLevelUI pops the dialog in, because the price label is written
 * only there. A purchase deducts the tickets, unlocks through GameMenuLevelController, refreshes
 * the top bar and closes the dialog. The advert route only passes the index on and does not close
 * the dialog itself. Showing and closing both begin with KillAll, so their animations cannot
 * overlap.
 */
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.LevelGame.Menus;

/// <summary>
/// The unlock dialog of a locked level: pay tickets or watch a rewarded advert to open it at once.
/// It belongs to its menu scene: each visit's dialog registers itself and is forgotten with its scene.
/// </summary>
public class UnlockLevelHandle : Singleton<UnlockLevelHandle>
{
    public Button? buyButton;
    public Button? watchAdsButton;
    public Image? levelImage;
    public Label? priceText;
    public Label? notification;
    public OpacityGroup? canvasGroup;
    public AlertUIController? alertUIController;
    public NetworkManager? noInternetPopup;
    public int buttonIndex;
    public int itemPrice = 50;
    public Tween? buyButtonTween;
    public Tween? watchAdsButtonTween;
    Sequence? _showSequence;
    Sequence? _closeSequence;

    protected override void Awake()
    {
        // Registered per menu visit rather than kept across scenes: the newest dialog is the live one.
        _instance = this;
        // A group wired in the scene wins over one from UIEffects. Showing and closing use this
        // field without a null test, so Awake must have run before either.
        canvasGroup ??= UIEffects.GroupOf(SceneObject);
        watchAdsButton?.OnClick.AddListener(OnWatchAdsButtonClick);
        buyButton?.OnClick.AddListener(BuyButton);
    }

    protected override void OnDestroy()
    {
        KillAll();
        // A newer dialog may have registered before this one is destroyed, and its registration
        // must survive.
        if (_instance == this) _instance = null;
    }

    public void ShowUnlockLevelUI()
    {
        KillAll();
        if (priceText != null) priceText.Text = itemPrice.ToString();
        _showSequence = UIEffects.PopIn(SceneObject, canvasGroup!);
        _showSequence.OnComplete(() =>
            {
                // The pulses start only once the pop-in has finished, and the finished sequence is
                // dropped so that KillAll has nothing stale to kill.
                _showSequence = null;
                buyButtonTween = CreatePunchTween(buyButton);
                watchAdsButtonTween = CreatePunchTween(watchAdsButton);
            });
    }

    public void CloseUnlockLevelUI()
    {
        KillAll();
        _closeSequence = UIEffects.PopOut(SceneObject, canvasGroup!, () => _closeSequence = null);
    }

    /// <summary>The offer buttons' pulse: scale 1.05 and back for ever.</summary>
    public static Tween? CreatePunchTween(Button? target)
    {
        // A missing or destroyed button gives null, which the tween fields and KillAll accept.
        if (target == null || !target.IsAlive) return null;
        return UIEffects.Pulse(target.Transform);
    }

    public void SetLevelImage(Sprite? sprite)
    {
        if (levelImage == null) return;
        levelImage.Sprite = sprite;
        levelImage.Color = GameMenuLevelController.LockedTint;
    }

    public void SetButtonIndex(int index) => buttonIndex = index;
    public void SetItemPrice(int price) => itemPrice = price;

    public void BuyButton()
    {
        SoundHandle.Instance.PlayButtonSoundEffect();
        var manager = GameManager.Instance;
        // A balance equal to the price is enough: with a price of 50, 50 tickets buy the level,
        // while 49 raise the alert and leave the dialog open.
        if (manager.m_numberTickets < itemPrice)
        {
            if (alertUIController != null) alertUIController.ShowNotEnoughTicketsAlert(itemPrice);
            return;
        }
        // The argument is a change, not a new total, hence the minus sign. It must come before the
        // top bar refresh below, which reads the manager's ticket count.
        manager.UpdateTicketValue(-itemPrice);
        var menu = GameMenuLevelController.Instance;
        if (Component.Alive(menu)) menu!.UnlockNewLevel(buttonIndex);
        var topBar = MenuUIHandle.Instance;
        if (Component.Alive(topBar)) topBar!.UpdateNumberTicket();
        CloseUnlockLevelUI();
    }

    public void OnWatchAdsButtonClick()
    {
        if (!NetworkManager.IsInternetAvailable())
        {
            // The popup wired in the scene is preferred, with the shared instance as fallback. If
            // neither is alive, the tap ends without a message.
            var popup = Component.Alive(noInternetPopup) ? noInternetPopup : NetworkManager.Instance;
            if (Component.Alive(popup)) popup!.Show(NetworkManager.NoConnectionMessage);
            return;
        }
        SoundHandle.Instance.PlayButtonSoundEffect();
        var menu = GameMenuLevelController.Instance;
        if (Component.Alive(menu)) menu!.OnWatchAdsButtonClick(buttonIndex);
    }

    public void OnCloseButtonClick()
    {
        SoundHandle.Instance.PlayButtonSoundEffect();
        CloseUnlockLevelUI();
    }

    void KillAll()
    {
        _showSequence?.Kill();
        _closeSequence?.Kill();
        buyButtonTween?.Kill();
        watchAdsButtonTween?.Kill();
        _showSequence = _closeSequence = null;
        buyButtonTween = watchAdsButtonTween = null;
    }
}
