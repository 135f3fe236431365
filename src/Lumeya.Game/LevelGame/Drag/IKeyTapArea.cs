namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// A tapped thing with no picture of its own (a press area): by keys the ring goes round <see cref="KeyArea"/>
/// and Enter taps at <see cref="KeyTapPoint"/>, while <see cref="KeyTappable"/> holds.
/// </summary>
public interface IKeyTapArea : IKeyClickable
{
    Bounds KeyArea { get; }
    Vector3 KeyTapPoint { get; }
    bool KeyTappable { get; }
}
