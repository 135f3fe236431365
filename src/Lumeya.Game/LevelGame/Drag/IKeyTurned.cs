namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// Something in a level that is turned round a centre by a held press (a ring of cake): by keys, Enter grips it
/// at <see cref="KeyGrip"/>, the arrows sweep the grip round <see cref="TurnCentre"/> and Enter lets go.
/// </summary>
public interface IKeyTurned
{
    /// <summary>The world point it turns about.</summary>
    Vector3 TurnCentre { get; }
    /// <summary>Where a press takes hold of it (a point only it covers).</summary>
    Vector3 KeyGrip { get; }
    /// <summary>Whether it can still be turned.</summary>
    bool KeyTurnable { get; }
}
