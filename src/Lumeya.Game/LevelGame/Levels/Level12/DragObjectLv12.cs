using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level12;

/// <summary>
/// A piece of the curtain level. Carried, it lifts far above the others (once, until it lands). Dropped
/// on its place it grows, shrinks back and glides there, and leaves the registry when the glide ends.
/// A piece tagged "RequiresCurtain" is refused until the curtain has fully opened; a refused or missed
/// drop shakes (a miss also tilts the piece) and the piece stays where it fell, still lifted.
/// </summary>
public class DragObjectLv12 : LiftedPiece
{
    public const string RequiresCurtainTag = "RequiresCurtain";
    public const int SortingBoost = 100;

    public DragObjectLv12() : base(SortingBoost) { }

    protected override bool TakesDrop() => CurtainPullHandler.IsCurtainOpened || !SceneObject.CompareTag(RequiresCurtainTag);

    /// <summary>Refused: the curtain still hides its place.</summary>
    protected override void HeldBack() => ShakeFeedback();
}
