using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Input;

/// <summary>
/// Carries its object under the pointer. <see cref="Hold"/> takes hold where the pointer is: it records the
/// object's screen point (<see cref="dist"/>) and the pointer's offset from it (<see cref="posX"/>,
/// <see cref="posY"/>), which stays the same while the object is carried, so it does not jump under the
/// finger. Without a hold the object's own point sits under the pointer. <see cref="Follow"/> puts the object
/// where the pointer carries it, keeping its depth (its drawing depth) or, when <see cref="flat"/>, at depth 0.
/// The owner calls these at its own moments (press, drag, frame), so the order of its rules stays its own.
/// </summary>
public class PointerCarry : Behaviour
{
    /// <summary>The object's screen point at the hold (z: its distance in front of the camera).</summary>
    public Vector3 dist;
    /// <summary>Pointer minus <see cref="dist"/> at the hold, in screen pixels.</summary>
    public float posX, posY;
    /// <summary>Carried at depth 0 rather than at its own depth.</summary>
    public bool flat;

    /// <summary>Takes hold of the object where it is on the main camera's screen; nothing without a camera.</summary>
    public void Hold()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        Hold(cam.WorldToScreenPoint(Transform.Position));
    }

    /// <summary>Takes hold of something whose screen point is <paramref name="screen"/> (an element on a canvas).</summary>
    public void Hold(Vector3 screen) => Hold(screen, Input.PointerPosition);

    /// <summary>Takes hold of something whose screen point is <paramref name="screen"/>, pressed at <paramref name="pointer"/>.</summary>
    public void Hold(Vector3 screen, Vector2 pointer)
    {
        dist = screen;
        posX = pointer.X - dist.X;
        posY = pointer.Y - dist.Y;
    }

    /// <summary>The screen point the carried object belongs at now: the pointer less the hold's offset.</summary>
    public Vector2 CarriedScreenPoint => Carried(Input.PointerPosition);

    /// <summary>The screen point the carried object belongs at for a pointer at <paramref name="pointer"/>.</summary>
    public Vector2 Carried(Vector2 pointer) => new(pointer.X - posX, pointer.Y - posY);

    /// <summary>The world point the carried object belongs at now (depth 0); false without a camera.</summary>
    public bool TryCarriedWorld(out Vector3 world)
    {
        var cam = Camera.Main;
        if (cam == null) { world = default; return false; }
        world = cam.ScreenToWorldPoint(new Vector3(CarriedScreenPoint, 0));
        return true;
    }

    /// <summary>Moves the object to where the pointer carries it.</summary>
    public void Follow()
    {
        if (!TryCarriedWorld(out var w)) return;
        Transform.Position = new Vector3(w.X, w.Y, flat ? 0 : Transform.Position.Z);
    }

    /// <summary>The carrier of <paramref name="owner"/>'s object, added the first time it is asked for.</summary>
    public static PointerCarry Of(Component owner, bool flat = false)
    {
        var c = owner.GetComponent<PointerCarry>();
        if (c == null)
        {
            c = owner.SceneObject.AddComponent<PointerCarry>();
            c.flat = flat;
        }
        return c;
    }
}
