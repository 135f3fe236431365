using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels;

/// <summary>
/// A piece that, carried, lifts above the others (once, until it lands). Dropped on its place it grows,
/// shrinks back and glides there, and leaves the registry when the glide ends; a miss tilts and shakes
/// and the piece stays where it fell, still lifted. A level decides whether a drop is judged at all
/// (<see cref="TakesDrop"/>) and what a drop it holds back does (<see cref="HeldBack"/>).
/// </summary>
public abstract class LiftedPiece : DragObject
{
    public const float GlideTime = 0.5f;

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    /// <summary>The picture's drawing order before the lift.</summary>
    public int defaultSortingOrder;
    public bool hasSortingBoost;
    /// <summary>Where the piece was last picked up.</summary>
    protected Vector3 pickedUpAt;
    readonly int sortingBoost;

    protected LiftedPiece(int sortingBoost) => this.sortingBoost = sortingBoost;

    /// <summary>Time from an accepted drop until the piece rests on its place.</summary>
    public float LandingTime => 2 * zoomDuration + GlideTime;

    public override void OnMouseDownHandler()
    {
        // a landing piece is already on its way; taking hold of it again would land it twice
        if (!isDragEnable || InputBlocked || isTweening) return;
        RecordGrabOffset();
        pickedUpAt = Transform.Position;
        if (!hasSortingBoost && Picture is { } picture)
        {
            defaultSortingOrder = picture.SortingOrder;
            picture.SortingOrder = defaultSortingOrder + sortingBoost;
            hasSortingBoost = true;
        }
        TurnTo(zDefault);
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isTweening) return;
        if (!TakesDrop()) HeldBack();
        else if (CheckSnapping(targetTrans)) PopAndGlide(targetTrans!, zoomScale, zoomDuration, GlideTime, Landed);
        else Missed();
        draging = false;
    }

    /// <summary>Whether this drop is judged against the place at all.</summary>
    protected virtual bool TakesDrop() => true;

    /// <summary>A drop that was not judged; the piece stays where it is.</summary>
    protected virtual void HeldBack() { }

    /// <summary>A drop away from the place.</summary>
    protected virtual void Missed() => MissedDrop();

    void Landed()
    {
        isTweening = false;
        SetOrder(defaultSortingOrder);
        hasSortingBoost = false;
        SoundHandle.Current?.PlayCompleteSound();
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }
}
