/*
 * Shows a short-lived alert when a ticket balance is below a price; the unlock dialog and the loss
 * screen both call it. Each request rewrites the text, pops the panel in, restarts the icon's
 * rocking and replaces the close timer. When the timer ends, CloseAlertUI stops the rocking and
 * pops the panel out. The running tweens and the timer are kept in fields so that a new request
 * can replace them.
 */
using System.Collections;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>
/// The not-enough-tickets alert: pops in with the price and the ticket count, rocks its icon and closes
/// itself 2 s after the last request. It has no close button.
/// </summary>
public class AlertUIController : Behaviour
{
    public const string MessageFormat = "You need {0} tickets but you only have {1} tickets";

    public SceneObject? _alertUIPanel;
    public SceneObject? _icon;
    public Label? _notification;
    public Sequence? _shakeTween;
    public Routine? _autoCloseCoroutine;

    Tween? popTween;

    protected override void Start() => StartShakingIcon();

    public void StartShakingIcon()
    {
        _shakeTween?.Kill();
        _shakeTween = null;
        if (_icon == null) return;
        var icon = _icon.Transform;
        // A rock killed halfway leaves the icon tilted, so each start begins from upright.
        icon.LocalEulerZ = 0f;
        var seq = Tweens.Sequence();
        seq.Append(icon.TweenRotate(15f, 0.2f).SetEase(Ease.InOutSine));
        // This swing covers 30 degrees, twice the first one, so it gets twice the time. With the
        // 1.2 s rest a loop lasts 2 s, as long as the alert's close delay.
        seq.Append(icon.TweenRotate(-15f, 0.4f).SetEase(Ease.InOutSine));
        seq.Append(icon.TweenRotate(0f, 0.2f).SetEase(Ease.InOutSine));
        seq.AppendInterval(1.2f);
        seq.SetLoops(-1);
        _shakeTween = seq;
    }

    public void ShowNotEnoughTicketsAlert(int requiredTickets)
    {
        if (_notification != null)
            _notification.Text = string.Format(MessageFormat, requiredTickets, CurrentTickets);
        if (_alertUIPanel != null)
        {
            _alertUIPanel.SetActive(true);
            PlayPopupAppearAnimation();
        }
        StartShakingIcon();
        // Without this the older timer would close the renewed alert early. A second request 1.5 s
        // after the first moves the closing from 2 s to 3.5 s.
        if (_autoCloseCoroutine != null) StopRoutine(_autoCloseCoroutine);
        _autoCloseCoroutine = StartRoutine(AutoCloseAfterDelay());
    }

    static int CurrentTickets =>
        GameManager.Live?.NumberTickets ?? SettingsStore.GetInt(GameManager.TicketsKey, 100);

    IEnumerator AutoCloseAfterDelay()
    {
        yield return Wait.Seconds(2f);
        // The routine is ending by itself, so its handle is cleared and a later request does not
        // try to stop it.
        _autoCloseCoroutine = null;
        CloseAlertUI();
    }

    public void CloseAlertUI()
    {
        _shakeTween?.Kill();
        _shakeTween = null;
        if (_icon != null) _icon.Transform.LocalEulerZ = 0f;
        PlayPopupCloseAnimation();
    }

    public void PlayPopupAppearAnimation()
    {
        if (_alertUIPanel == null) return;
        popTween?.Kill();
        popTween = UIEffects.PopIn(_alertUIPanel);
    }

    public void PlayPopupCloseAnimation()
    {
        if (_alertUIPanel == null) return;
        // Both directions share popTween, so closing during the pop-in stops it first and the two
        // never compete for the panel.
        popTween?.Kill();
        popTween = UIEffects.PopOut(_alertUIPanel);
    }

    protected override void OnDestroy()
    {
        _shakeTween?.Kill();
        popTween?.Kill();
    }
}
