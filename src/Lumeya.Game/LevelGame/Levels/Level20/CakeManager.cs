using Lumeya.Engine.Physics;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Drag;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Levels.Level20;

/// <summary>
/// Reads the primary pointer for every cake piece of the scene: a press picks the top-drawn piece under
/// it, the hold turns it, the release lets it go. A new press is refused over the HUD's screens or while
/// the HUD blocks input, so a paused or finished level cannot be played on underneath.
/// </summary>
public class CakeManager : Behaviour
{
    /// <summary>Layers of the pieces' collision areas.</summary>
    public int rotatableLayer = LayerMask.Everything;
    public RotatablePart? currentlyDraggingPart;

    readonly List<Collider2D> hits = new(8);

    protected override void Update()
    {
        if (currentlyDraggingPart != null && !currentlyDraggingPart.IsAlive) currentlyDraggingPart = null;

        if (PointerInput.PointerDown && !UIInput.IsPointerOverUI && !BaseDragObject.InputBlocked)
        {
            var cam = Camera.Main;
            if (cam != null)
            {
                var w = cam.ScreenToWorldPoint(PointerInput.PointerPosition);
                Physics2D.OverlapPointAll(new Vector2(w.X, w.Y), hits, rotatableLayer);
                var top = GetTopSortingOrderRing(hits);
                hits.Clear();
                var part = top?.GetComponent<RotatablePart>();
                if (part != null)
                {
                    currentlyDraggingPart = part;
                    part.StartDragging();
                }
            }
        }
        if (PointerInput.PointerHeld && currentlyDraggingPart != null) currentlyDraggingPart.ContinueDragging();
        if (PointerInput.PointerUp && currentlyDraggingPart != null)
        {
            currentlyDraggingPart.StopDragging();
            currentlyDraggingPart = null;
        }
    }

    /// <summary>Among the shown areas that carry a picture, the one drawn highest; on a tie the first found.</summary>
    public static SceneObject? GetTopSortingOrderRing(List<Collider2D> hits)
    {
        SceneObject? best = null;
        int bestOrder = 0;
        foreach (var c in hits)
        {
            if (!c.IsActiveAndEnabled) continue;
            var picture = c.GetComponent<PictureRenderer>();
            if (picture == null || picture.Sprite == null) continue;
            if (best == null || picture.SortingOrder > bestOrder)
            {
                best = c.SceneObject;
                bestOrder = picture.SortingOrder;
            }
        }
        return best;
    }
}
