using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level02;

namespace Lumeya.Game.LevelGame.Levels.Level08;

/// <summary>
/// A placement piece that straightens to <see cref="DragObject.zDefault"/> when picked up, lifts above the
/// others (once, until it is placed), glides onto its place keeping its angle, and tilts to a random side
/// by <see cref="DragObject.zRotate"/> when dropped away from it.
/// </summary>
public class DragObjectLv8 : DragObject
{
    public const int LiftOrder = 20;

    /// <summary>The sprite's drawing order before the lift.</summary>
    public int defaultSortingOrder;
    bool hasSortingBoost;

    public override void OnMouseDownHandler()
    {
        if (!isDragEnable || InputBlocked) return;
        RecordGrabOffset();
        TurnTo(zDefault);
        draging = true;
        var picture = Picture;
        if (picture != null && !hasSortingBoost)
        {
            defaultSortingOrder = picture.SortingOrder;
            picture.SortingOrder = defaultSortingOrder + LiftOrder;
            hasSortingBoost = true;
        }
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        if (CheckSnapping(targetTrans))
        {
            var picture = Picture;
            if (picture != null) picture.SortingOrder = defaultSortingOrder;
            hasSortingBoost = false;
            Transform.TweenMove(targetTrans!.Position, MoveTime).OnComplete(Placed);
        }
        else MissedDrop(vibrate: false);
        draging = false;
    }

    void Placed() => PlaceGlide.Register(this);

    protected override void OnDestroy()
    {
        StopTurn();
        base.OnDestroy();
    }
}
