namespace Lumeya.Engine.UI;

/// <summary>A press landed that may become this object's drag (scroll views stop moving).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
