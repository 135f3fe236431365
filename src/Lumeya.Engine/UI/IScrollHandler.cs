namespace Lumeya.Engine.UI;

/// <summary>The mouse wheel turned over the object; the event's Delta is the wheel's movement.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
