using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level19;

/// <summary>
/// A piece of the assembly level. Carried, it draws above every piece still to be placed. Dropped on its
/// place it grows, shrinks back and glides there; it has landed (<see cref="DragObject.isDragEnable"/>
/// cleared) and leaves the registry when the glide ends. A piece that needs <see cref="requiredItem"/>
/// first is refused until that one has landed; a refused or missed drop tilts, shakes and stays where it fell.
/// </summary>
public class DragObjectLv19 : DragObject
{
    public const float GlideTime = 0.5f;

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    /// <summary>The drawing order of the piece when it was last pressed.</summary>
    public int defaultSortingOrder;
    public bool requirePreviousItem;
    public DragObjectLv19? requiredItem;

    /// <summary>Time from an accepted drop until the piece rests on its place.</summary>
    public float LandingTime => 2 * zoomDuration + GlideTime;

    /// <summary>The piece has landed on its place for good.</summary>
    public bool HasLanded => !isDragEnable;

    public override void OnMouseDownHandler()
    {
        // a landing piece is already on its way; taking hold of it again would land it twice
        if (!isDragEnable || InputBlocked || isTweening) return;
        RecordGrabOffset();
        if (Picture is { } picture)
        {
            defaultSortingOrder = picture.SortingOrder;
            picture.SortingOrder = GetHighestSortingOrder() + 1;
        }
        TurnTo(zDefault);
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isTweening) return;
        bool waiting = requirePreviousItem && requiredItem != null && !requiredItem.HasLanded;
        if (!waiting && CheckSnapping(targetTrans)) PopAndGlide(targetTrans!, zoomScale, zoomDuration, GlideTime, Landed);
        else MissedDrop();
        SetOrder(defaultSortingOrder);
        draging = false;
    }

    /// <summary>The largest drawing order among the pieces still to be placed, and 0 when none is larger.</summary>
    public int GetHighestSortingOrder() => HighestRegisteredOrder();

    void Landed()
    {
        isTweening = false;
        isDragEnable = false;
        SoundHandle.Current?.PlayCompleteSound();
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }

    // the landing timeline has ended by the time the registry destroys the component
    protected override void OnDestroy() => StopTurn();
}
