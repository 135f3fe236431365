using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;

namespace Lumeya.Game.DressUp;

/// <summary>
/// A decoration the player can drag about: it straightens to <see cref="zDefault"/> while held and tilts
/// to ±<see cref="zRotate"/> when let go. It does not follow the pointer while a modal panel is up.
/// </summary>
public class Moving : Behaviour
{
    public float zDefault;
    public float zRotate = 10f;
    public Vector3 dist;
    public float posX, posY;

    protected override void OnMouseDown()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        dist = cam.WorldToScreenPoint(Transform.Position);
        var p = Input.PointerPosition;
        posX = p.X - dist.X;
        posY = p.Y - dist.Y;
        Transform.TweenRotate(zDefault, 0.5f);
    }

    protected override void OnMouseDrag()
    {
        if (Until.checkShowPanel) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var p = Input.PointerPosition;
        var world = cam.ScreenToWorldPoint(new Vector2(p.X - posX, p.Y - posY));
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }

    protected override void OnMouseUp()
    {
        float s = Rng.Range(0, 2) == 0 ? -1f : 1f;
        Transform.TweenRotate(zRotate * s, 0.5f);
    }
}
