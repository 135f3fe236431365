namespace Lumeya.Engine.UI;

/// <summary>The press moved beyond the drag threshold; drag events follow on the same object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
