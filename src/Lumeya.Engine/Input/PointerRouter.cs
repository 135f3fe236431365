using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Engine.Input;

/// <summary>
/// Routes the primary pointer to the behaviours of the area under it. A press the UI did not take goes to
/// the object of the area drawn on top (highest drawing order of a picture on the area's object or an
/// ancestor, then nearer z, then the later created); that object gets <c>OnMouseDown</c>, then
/// <c>OnMouseDrag</c> on every later frame the press is held (moving or not) and <c>OnMouseUp</c> when it
/// ends, wherever the pointer is. A held object that is destroyed is let go without a call.
/// </summary>
internal static class PointerRouter
{
    static readonly List<Collider2D> hits = new(16);
    static readonly List<Behaviour> targets = new(8);
    static SceneObject? pressed;

    /// <summary>The object holding the current press, or null.</summary>
    internal static SceneObject? Pressed => pressed is { IsAlive: true } ? pressed : null;

    internal static void Reset()
    {
        pressed = null;
        hits.Clear();
        targets.Clear();
    }

    internal static void Process()
    {
        if (pressed != null && !pressed.IsAlive) pressed = null;

        if (Input.PointerDown)
        {
            if (pressed != null) Send(ref pressed, Hook.Up); // a release we never saw
            if (UISystem.PointerCapturedByUI) return;
            var target = Pick(Input.PointerPosition);
            if (target == null) return;
            pressed = target;
            Send(ref pressed, Hook.Down);
            return;
        }
        if (pressed == null) return;
        if (Input.PointerHeld) Send(ref pressed, Hook.Drag);
        else
        {
            var o = pressed;
            pressed = null;
            Send(ref o, Hook.Up);
        }
    }

    /// <summary>The object of the top-drawn area under a screen point, or null.</summary>
    internal static SceneObject? Pick(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(screen);
        Physics2D.OverlapPointAll(new Vector2(w.X, w.Y), hits);
        Collider2D? best = null;
        int bestOrder = 0;
        float bestZ = 0;
        long bestCreation = 0;
        foreach (var c in hits)
        {
            if (!c.IsActiveAndEnabled) continue;
            var r = c.GetComponentInParent<PictureRenderer>();
            var drawn = r != null ? r.SceneObject : c.SceneObject;
            int order = r?.SortingOrder ?? int.MinValue; // undrawn areas lie under every picture
            float z = drawn.Transform.Position.Z;
            long creation = drawn.CreationId;
            if (best == null || order > bestOrder || (order == bestOrder && (z < bestZ || (z == bestZ && creation > bestCreation))))
            {
                best = c;
                bestOrder = order;
                bestZ = z;
                bestCreation = creation;
            }
        }
        hits.Clear();
        return best?.SceneObject;
    }

    enum Hook { Down, Drag, Up }

    static void Send(ref SceneObject? obj, Hook hook)
    {
        if (obj == null || !obj.IsAlive) { obj = null; return; }
        targets.Clear();
        obj.GetComponents(targets);
        foreach (var b in targets)
        {
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hook.Down: b.CallMouseDown(); break;
                    case Hook.Drag: b.CallMouseDrag(); break;
                    default: b.CallMouseUp(); break;
                }
            }
            catch (Exception e) { HookFaults.Report(b, "OnMouse" + hook, e); }
        }
        targets.Clear();
    }
}
