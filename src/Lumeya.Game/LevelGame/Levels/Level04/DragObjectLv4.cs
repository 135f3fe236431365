using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level02;

namespace Lumeya.Game.LevelGame.Levels.Level04;

/// <summary>
/// The plain placement piece: lifts above the others while carried (once, until it is placed) and,
/// dropped near its place, glides there and takes the place's angle.
/// </summary>
public class DragObjectLv4 : DragObject
{
    public const int LiftOrder = 20;

    /// <summary>The sprite's drawing order before the lift.</summary>
    public int originalSortingOrder;
    bool hasSortingBoost;

    public override void OnMouseDownHandler()
    {
        if (!isDragEnable || InputBlocked) return;
        var picture = Picture;
        if (picture != null && !hasSortingBoost)
        {
            originalSortingOrder = picture.SortingOrder;
            picture.SortingOrder = originalSortingOrder + LiftOrder;
            hasSortingBoost = true;
        }
        RecordGrabOffset();
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        if (CheckSnapping(targetTrans))
        {
            var picture = Picture;
            if (picture != null)
            {
                picture.SortingOrder = originalSortingOrder;
                hasSortingBoost = false;
            }
            PlaceGlide.Start(this, targetTrans!, Placed);
        }
        draging = false;
    }

    void Placed()
    {
        PlaceGlide.ShowWire(this);
        PlaceGlide.Register(this);
    }
}
