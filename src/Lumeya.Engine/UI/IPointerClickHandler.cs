namespace Lumeya.Engine.UI;

/// <summary>A press and release on the object that did not turn into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
