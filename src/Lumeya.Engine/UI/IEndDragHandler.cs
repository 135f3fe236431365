namespace Lumeya.Engine.UI;

/// <summary>The press that dragged this object was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
