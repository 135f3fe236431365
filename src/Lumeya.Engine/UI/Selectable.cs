using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// The shared part of buttons and toggles: the interactable switch and the tint of the target graphic
/// (normal, pressed while the press is held over it, disabled). It plays no sound of its own.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool pointerDown, pointerInside;

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic that shows the state; the graphic on the same object when none is set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable itself and not switched off by an opacity group above it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && OpacityGroup.AllowsInteraction(SceneObject);

    protected bool IsPressed => pointerDown && pointerInside;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        pointerDown = pointerInside = false;
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    void ApplyTint()
    {
        var g = TargetGraphic;
        if (g == null || !g.IsAlive) return;
        g.Tint = !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        pointerDown = true;
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { pointerInside = true; ApplyTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { pointerInside = false; ApplyTint(); }
}
