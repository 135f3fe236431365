namespace Lumeya.Engine.UI;

/// <summary>The pointer moved while this object's drag goes on.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
