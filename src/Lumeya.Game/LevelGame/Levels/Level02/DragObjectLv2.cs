using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level02;

/// <summary>
/// A balloon: lifts above everything while held, and when dropped near its place glides there, takes
/// the place's angle and gets its wire. It stays put when dropped short.
/// </summary>
public class DragObjectLv2 : DragObject
{
    public const int LiftOrder = 20;

    /// <summary>The sprite's drawing order before the press.</summary>
    public int originalSortingOrder;

    public override void OnMouseDownHandler()
    {
        var conveyor = Level07.FoodsMove.Instance;
        if (conveyor != null && conveyor.IsAlive) conveyor.RemoveCart(this);
        var picture = Picture;
        if (picture == null) return;
        originalSortingOrder = picture.SortingOrder;
        picture.SortingOrder = originalSortingOrder + LiftOrder;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        SetOrder(originalSortingOrder);
        if (CheckSnapping(targetTrans))
        {
            PlaceGlide.Start(this, targetTrans!, Placed);
        }
        draging = false;
    }

    void Placed()
    {
        PlaceGlide.ShowWire(this);
        SetOrder(originalSortingOrder);
        PlaceGlide.Register(this);
    }
}
