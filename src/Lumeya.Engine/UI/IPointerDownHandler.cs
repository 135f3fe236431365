namespace Lumeya.Engine.UI;

/// <summary>A press landed on the object (or on a child that has no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
