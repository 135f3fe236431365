using Lumeya.Engine.UI;

namespace Lumeya.Game.DressUp.Album;

/// <summary>A swipe across the large photo: the photo follows the finger; let go far enough and the next or previous one comes.</summary>
public sealed class AlbumSwipe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public AlbumController? album;
    Vector2 start;

    public void OnBeginDrag(PointerEventData eventData) => start = eventData.Position;

    public void OnDrag(PointerEventData eventData) => album?.Dragged(ToCanvas(eventData.Position.X - start.X));

    public void OnEndDrag(PointerEventData eventData) => album?.Swiped(ToCanvas(eventData.Position.X - start.X));

    float ToCanvas(float pixels)
    {
        var canvas = SceneObject.GetComponent<RectTransform>()?.Canvas;
        float s = canvas?.ScaleFactor ?? 1f;
        return s > 0 ? pixels / s : pixels;
    }
}
