using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level15;

/// <summary>
/// An ingredient or a soup container of the cooking level. Carried, it lifts above the others (once,
/// until it lands). An ingredient dropped on its place grows, shrinks back and glides there, and leaves
/// the registry when the glide ends. A container let go near its pot just stays (it pours by itself);
/// any other drop tilts and shakes, and the piece stays where it fell, still lifted.
/// </summary>
public class DragObjectLv15 : DragObject
{
    public const string SoupTag = "Soup";
    public const int SortingBoost = 20;
    public const float GlideTime = 0.5f;

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    /// <summary>The picture's drawing order before the first lift.</summary>
    public int defaultSortingOrder;
    public bool hasSortingBoost;

    /// <summary>Time from an accepted drop until the piece rests on its place.</summary>
    public float LandingTime => 2 * zoomDuration + GlideTime;

    public bool IsDragging() => draging;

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
        TurnTo(zDefault);
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isTweening) return;
        // a container near its pot is left where it is: it pours by itself
        if (!IsNearOwnPot())
        {
            if (CheckSnapping(targetTrans)) PopAndGlide(targetTrans!, zoomScale, zoomDuration, GlideTime, Landed);
            else MissedDrop();
        }
        draging = false;
    }

    /// <summary>A soup container within its handler's reach of the pot it pours into.</summary>
    bool IsNearOwnPot()
    {
        if (!SceneObject.CompareTag(SoupTag)) return false;
        var pouring = GetComponent<SoupPouringHandler>();
        return pouring != null && pouring.IsNearPot();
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
