using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level16;

/// <summary>
/// A piece of the placing level. Carried, it draws one step above every piece still loose; dropped on its
/// place it pops (grows and shrinks back) and glides there, and leaves the registry when the glide ends.
/// A miss tilts it to a random side, shakes and buzzes; it rests where it fell. Either way it drops back to
/// the drawing order it had when it was taken up.
/// </summary>
public class DragObjectLv16 : DragObject
{
    public const float GlideTime = 0.5f;
    const float TurnTime = 0.5f;

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    /// <summary>The drawing order when the piece was last taken up.</summary>
    public int defaultSortingOrder;

    /// <summary>Time from an accepted drop until the piece rests on its place.</summary>
    public float LandingTime => 2 * zoomDuration + GlideTime;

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
        TurnTo(zDefault, TurnTime);
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isTweening) return;
        if (CheckSnapping(targetTrans)) PopAndGlide(targetTrans!, zoomScale, zoomDuration, GlideTime, Landed);
        else MissedDrop(TurnTime);
        SetOrder(defaultSortingOrder);
        draging = false;
    }

    /// <summary>The highest drawing order among the pictures of the pieces still listed with the level's manager (at least 0).</summary>
    public int GetHighestSortingOrder() => HighestRegisteredOrder();

    void Landed()
    {
        isTweening = false;
        SoundHandle.Current?.PlayCompleteSound();
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }

    protected override void OnDestroy() => StopTurn();
}
