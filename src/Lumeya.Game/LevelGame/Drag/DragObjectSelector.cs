using Lumeya.Engine.Physics;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// Where pieces overlap under the finger, picks up the one drawn on top: at the press it hands the
/// top-drawn piece its pick-up, at the release its drop.
/// </summary>
public class DragObjectSelector : Behaviour
{
    /// <summary>The piece picked up and not yet dropped.</summary>
    public DragObject? currentDragging;

    readonly List<Collider2D> hits = new(8);
    // the pick-up happened while input was blocked (such a piece stays the selector's until the release)
    bool pickedBlocked;

    protected override void Update()
    {
        // input got blocked under a held piece: it is let go, and its release is nobody's
        if (currentDragging != null && !pickedBlocked && BaseDragObject.InputBlocked)
        {
            var held = currentDragging;
            currentDragging = null;
            if (held.IsAlive && held.draging) held.LetGo();
        }
        if (PointerInput.PointerDown)
        {
            var cam = Camera.Main;
            if (cam != null)
            {
                var w = cam.ScreenToWorldPoint(PointerInput.PointerPosition);
                Physics2D.OverlapPointAll(new Vector2(w.X, w.Y), hits);
                var top = GetTopSortingCollider(hits);
                var piece = top != null ? PieceOf(top.SceneObject) : null;
                if (piece != null)
                {
                    currentDragging = piece;
                    pickedBlocked = BaseDragObject.InputBlocked;
                    piece.OnMouseDownHandler();
                }
            }
        }
        if (PointerInput.PointerUp && currentDragging != null)
        {
            var piece = currentDragging;
            currentDragging = null;
            if (piece.IsAlive) piece.OnMouseUpHandler();
        }
    }

    /// <summary>The kind of piece this selector picks up; the conveyor level narrows it to its own pieces.</summary>
    protected virtual DragObject? PieceOf(SceneObject obj) => obj.GetComponent<DragObject>();

    /// <summary>The hit with the highest drawing order among those with a picture (first wins a tie); none when no hit has one.</summary>
    public Collider2D? GetTopSortingCollider(List<Collider2D> hits)
    {
        Collider2D? best = null;
        int bestOrder = 0;
        foreach (var hit in hits)
        {
            var picture = hit.GetComponent<PictureRenderer>();
            if (picture == null) continue;
            if (best == null || picture.SortingOrder > bestOrder)
            {
                best = hit;
                bestOrder = picture.SortingOrder;
            }
        }
        return best;
    }
}
