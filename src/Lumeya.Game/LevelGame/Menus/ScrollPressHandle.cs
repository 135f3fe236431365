using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Game.LevelGame.Menus;

/// <summary>
/// A button inside a scroll view that can be tapped or used to start a scroll: the press is forwarded to the
/// scroll view as the start of a drag, a move of more than 10 pixels in one drag event turns it into a scroll,
/// and a release without that counts as a tap.
/// </summary>
public abstract class ScrollPressHandle : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>A single drag event longer than this (screen pixels) makes the press a scroll.</summary>
    public const float DragThreshold = 10f;
    const float ScaleDuration = 0.5f;

    public Vector3 originalScale = Vector3.One;
    public float scaleFactor = 1.1f;
    public bool hasDragged;
    public RectTransform? react;
    public ScrollView? scrollRect;
    public Button? button;

    Tween? scaleTween;

    protected override void Start()
    {
        originalScale = Transform.LocalScale;
        react = GetComponent<RectTransform>();
        button = GetComponent<Button>();
        scrollRect = FindScrollRect(SceneObject);
    }

    /// <summary>The nearest scroll view on the object or its ancestors.</summary>
    public static ScrollView? FindScrollRect(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var s = t.SceneObject.GetComponent<ScrollView>();
            if (s != null) return s;
        }
        return null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        scrollRect?.OnBeginDrag(eventData);
        var spring = LockScrollRect.Instance;
        if (Component.Alive(spring) && spring!.contentTransform != null) Tweens.Kill(spring.contentTransform);
        ScaleTo(originalScale * scaleFactor);
        hasDragged = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Delta.Length() > DragThreshold && !hasDragged)
        {
            hasDragged = true;
            ScaleTo(originalScale);
        }
        scrollRect?.OnDrag(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var spring = LockScrollRect.Instance;
        if (Component.Alive(spring)) spring!.OnPointerUp(eventData);
        if (eventData.Button != 0) return;
        ScaleTo(originalScale);
        if (!hasDragged && button != null)
        {
            if (button.OnClick.ListenerCount == 0)
            {
                button.OnClick.AddListener(Onclick);
                button.OnClick.Invoke();
                button.OnClick.RemoveAllListeners();
            }
            // A button wired in the scene runs its own click; the scroll still hears the drag end below,
            // so it never stays held.
        }
        scrollRect?.OnEndDrag(eventData);
    }

    /// <summary>The tap itself.</summary>
    public abstract void Onclick();

    void ScaleTo(Vector3 scale)
    {
        scaleTween?.Kill();
        scaleTween = Transform.TweenScale(scale, ScaleDuration);
    }

    protected override void OnDestroy() => scaleTween?.Kill();
}
