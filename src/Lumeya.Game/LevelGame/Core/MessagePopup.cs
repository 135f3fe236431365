using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// A short message that pops in, stays <see cref="displayDuration"/> seconds and fades out by itself.
/// While it is showing or hiding, further messages are dropped. The popup's object must be active when
/// its scene loads so that it registers, wires its close button and hides before the first message.
/// </summary>
public abstract class MessagePopup<T> : Behaviour where T : MessagePopup<T>
{
    public static T? Instance;

    public OpacityGroup? canvasGroup;
    public Label? messageText;
    public Button? closeButton;
    public float fadeDuration = 0.3f;
    public float displayDuration = 2f;
    public bool autoHide = true;
    public Sequence? showSequence;
    public bool isShowing;

    Tween? hideTween;

    protected override void Awake()
    {
        if (Instance == null || !Instance.IsAlive) Instance = (T)this;
        if (canvasGroup == null)
        {
            Log.Warn("canvasGroup is not assigned!");
            canvasGroup = UIEffects.GroupOf(SceneObject);
        }
        if (messageText == null) Log.Warn("MessageText is not assigned!");
        if (closeButton == null) Log.Warn("CloseButton is not assigned!");
        closeButton?.OnClick.AddListener(Hide);
        canvasGroup.Alpha = 0f;
        SceneObject.SetActive(false);
    }

    public void Show(string message)
    {
        if (isShowing) return;
        showSequence?.Kill();
        SceneObject.SetActive(true);
        if (messageText != null) messageText.Text = message;
        Transform.LocalScale = Vector3.Zero;
        isShowing = true;

        var group = canvasGroup!;
        var seq = Tweens.Sequence();
        seq.Append(Transform.TweenScale(1.1f, fadeDuration * 0.5f).SetEase(Ease.OutBack));
        seq.Append(Transform.TweenScale(1f, fadeDuration * 0.5f));
        seq.Join(group.TweenFade(1f, fadeDuration));
        if (autoHide)
        {
            seq.AppendInterval(displayDuration);
            seq.Append(group.TweenFade(0f, fadeDuration));
            seq.OnComplete(Hide);
        }
        showSequence = seq;
    }

    public void Hide()
    {
        if (!isShowing) return;
        showSequence?.Kill();
        showSequence = null;
        hideTween?.Kill();
        hideTween = canvasGroup!.TweenFade(0f, fadeDuration).OnComplete(Hidden);
    }

    void Hidden()
    {
        hideTween = null;
        isShowing = false;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        showSequence?.Kill();
        hideTween?.Kill();
        if (Instance == this) Instance = null;
    }
}
