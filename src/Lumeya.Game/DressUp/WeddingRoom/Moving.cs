using Lumeya.Engine.Tweening;
using Lumeya.Game.DressUp.Common;
using Lumeya.Engine.Input;

namespace Lumeya.Game.DressUp.WeddingRoom;

/// <summary>
/// A decoration the player drags freely: it straightens to <see cref="zDefault"/> while held and tilts to
/// <see cref="zRotate"/> one way or the other when let go. While a modal panel is up
/// (<see cref="Until.checkShowPanel"/>) it still turns but stays where it is.
/// </summary>
public class Moving : Behaviour
{
    public const float TurnTime = 0.5f;

    public float zDefault;
    public float zRotate = 10f;
    /// <summary>Takes hold at the press (the object's screen position, <c>dist</c>, and the pointer's offset from it, <c>posX</c>, <c>posY</c>) and carries it.</summary>
    PointerCarry Carry => carry ??= PointerCarry.Of(this);
    PointerCarry? carry;

    Tween? turn;

    protected override void OnMouseDown()
    {
        Carry.Hold();
        TurnTo(zDefault);
    }

    protected override void OnMouseDrag()
    {
        if (Until.checkShowPanel) return;
        Carry.Follow();
    }

    protected override void OnMouseUp() => TurnTo(zRotate * (Rng.Value < 0.5f ? -1f : 1f));

    void TurnTo(float z)
    {
        turn?.Kill();
        turn = Transform.TweenRotate(z, TurnTime);
    }

    protected override void OnDestroy() => turn?.Kill();
}
