using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level15;

/// <summary>
/// An ingredient or a soup container of the cooking level. Carried, it lifts above the others (once,
/// until it lands). An ingredient dropped on its place grows, shrinks back and glides there, and leaves
/// the registry when the glide ends. A container let go near its pot just stays (it pours by itself);
/// any other drop tilts and shakes, and the piece stays where it fell, still lifted, unless it fell
/// over a pot: it would seem to be in the soup, so it goes back to where it was picked up.
/// </summary>
public class DragObjectLv15 : LiftedPiece
{
    public const string SoupTag = "Soup";
    public const int SortingBoost = 20;

    /// <summary>The pots' pictures: a miss over one of them goes back to where the piece was picked up.</summary>
    public List<PictureRenderer> potAreas = new();

    public DragObjectLv15() : base(SortingBoost) { }

    public bool IsDragging() => draging;

    /// <summary>A container near its pot is left where it is: it pours by itself.</summary>
    protected override bool TakesDrop() => !IsNearOwnPot();

    protected override void Missed()
    {
        base.Missed();
        if (!IsOverPot()) return;
        isTweening = true;
        Transform.TweenMove(pickedUpAt, MoveTime).OnComplete(() => isTweening = false);
    }

    /// <summary>A soup container within its handler's reach of the pot it pours into.</summary>
    bool IsNearOwnPot()
    {
        if (!SceneObject.CompareTag(SoupTag)) return false;
        var pouring = GetComponent<SoupPouringHandler>();
        return pouring != null && pouring.IsNearPot();
    }

    bool IsOverPot()
    {
        var p = Transform.Position;
        foreach (var pot in potAreas)
        {
            if (pot == null || !pot.IsAlive) continue;
            var b = pot.Bounds;
            if (MathF.Abs(p.X - b.Center.X) <= b.Size.X / 2 && MathF.Abs(p.Y - b.Center.Y) <= b.Size.Y / 2) return true;
        }
        return false;
    }
}
