using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Game.LevelGame.Menus;

/// <summary>Springs the scrolled content back inside [minY, maxY] when the pointer is released past an end.</summary>
public class LockScrollRect : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    const float SpringDuration = 0.5f;

    public static LockScrollRect? Instance;
    public Transform? contentTransform;
    /// <summary>Upper limit of the content's local y; set as a world y, converted into the content parent's space when created.</summary>
    public float maxY = 435f;
    /// <summary>Lower limit of the content's local y, converted the same way.</summary>
    public float minY;

    protected override void Awake()
    {
        if (!Component.Alive(Instance)) Instance = this;
        var parent = contentTransform?.Parent;
        if (parent == null) return;
        maxY = parent.InverseTransformPoint(new Vector3(0, maxY, 0)).Y;
        minY = parent.InverseTransformPoint(new Vector3(0, minY, 0)).Y;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (contentTransform != null) Tweens.Kill(contentTransform);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (contentTransform == null) return;
        float y = contentTransform.LocalPosition.Y;
        if (y > maxY) contentTransform.TweenLocalMoveY(maxY, SpringDuration);
        else if (y < minY) contentTransform.TweenLocalMoveY(minY, SpringDuration);
    }

    public void OnDrag(PointerEventData eventData) { }
}
