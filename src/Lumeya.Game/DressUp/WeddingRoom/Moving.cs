using Lumeya.Engine.Tweening;
using Lumeya.Game.DressUp.Common;
using PointerInput = Lumeya.Engine.Input.Input;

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
    /// <summary>The object's screen position at the press.</summary>
    public Vector3 dist;
    /// <summary>The pointer's offset from <see cref="dist"/> at the press, in screen pixels.</summary>
    public float posX, posY;

    Tween? turn;

    protected override void OnMouseDown()
    {
        var cam = Camera.Main;
        if (cam != null)
        {
            dist = cam.WorldToScreenPoint(Transform.Position);
            var p = PointerInput.PointerPosition;
            posX = p.X - dist.X;
            posY = p.Y - dist.Y;
        }
        TurnTo(zDefault);
    }

    protected override void OnMouseDrag()
    {
        if (Until.checkShowPanel) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var p = PointerInput.PointerPosition;
        var world = cam.ScreenToWorldPoint(new Vector3(p.X - posX, p.Y - posY, dist.Z));
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }

    protected override void OnMouseUp() => TurnTo(zRotate * (Rng.Value < 0.5f ? -1f : 1f));

    void TurnTo(float z)
    {
        turn?.Kill();
        turn = Transform.TweenRotate(z, TurnTime);
    }

    protected override void OnDestroy() => turn?.Kill();
}
