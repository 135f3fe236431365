using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level12;

/// <summary>
/// A piece of the curtain level. Carried, it lifts far above the others (once, until it lands). Dropped
/// on its place it grows, shrinks back and glides there, and leaves the registry when the glide ends.
/// A piece tagged "RequiresCurtain" is refused until the curtain has fully opened; a refused or missed
/// drop shakes (a miss also tilts the piece) and the piece stays where it fell, still lifted.
/// </summary>
public class DragObjectLv12 : DragObject
{
    public const string RequiresCurtainTag = "RequiresCurtain";
    public const int SortingBoost = 100;
    public const float GlideTime = 0.5f;
    const float TurnTime = 0.5f;

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    /// <summary>The sprite's drawing order before the lift.</summary>
    public int defaultSortingOrder;
    bool hasSortingBoost;

    /// <summary>Time from an accepted drop until the piece rests on its place.</summary>
    public float LandingTime => 2 * zoomDuration + GlideTime;

    public override void OnMouseDownHandler()
    {
        // a landing piece is already on its way; taking hold of it again would land it twice
        if (!isDragEnable || InputBlocked || isTweening) return;
        RecordGrabOffset();
        if (!hasSortingBoost && Picture is { } picture)
        {
            defaultSortingOrder = picture.SortingOrder;
            picture.SortingOrder = defaultSortingOrder + SortingBoost;
            hasSortingBoost = true;
        }
        TurnTo(zDefault, TurnTime);
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isTweening) return;
        if (CurtainPullHandler.IsCurtainOpened || !SceneObject.CompareTag(RequiresCurtainTag))
        {
            if (CheckSnapping(targetTrans))
            {
                PopAndGlide(targetTrans!, zoomScale, zoomDuration, GlideTime, Landed);
                draging = false;
                return;
            }
            MissedDrop(TurnTime);
        }
        else ShakeFeedback(); // refused: the curtain still hides its place
        draging = false;
    }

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
