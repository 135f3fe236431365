namespace Lumeya.Engine.UI;

/// <summary>
/// Runs <see cref="OnClick"/> for a press and release on it that did not become a drag, while it and the
/// opacity groups above it are interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
