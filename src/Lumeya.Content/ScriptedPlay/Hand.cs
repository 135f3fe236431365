using System.Collections;
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;

namespace Lumeya.Content.ScriptedPlay;

/// <summary>The scripted player's finger: presses, moves and releases the simulated pointer over frames.</summary>
public sealed class Hand
{
    /// <summary>Default travel per frame in world units; slow enough that a dragged piece visits every place it crosses.</summary>
    public const float StepPerFrame = 0.1f;

    public SimulatedPointer Pointer { get; }

    /// <summary>How fast the finger travels against the scripted pace (1): a careful first player moves slower.</summary>
    public float Pace { get; set; } = 1f;
    /// <summary>Game seconds the player looks for what to take next after putting something down (not after a tap).</summary>
    public float LookSeconds { get; set; }
    /// <summary>A release this close (in pixels) to its press was a tap.</summary>
    const float TapSpot = 40f;
    Vector2 pressedAt;

    public Hand(SimulatedPointer pointer) => Pointer = pointer;

    /// <summary>Presses at a world point and holds for one frame.</summary>
    public IEnumerator Press(Vector2 world)
    {
        Pointer.Press(world);
        pressedAt = Pointer.ScreenPosition;
        yield return null;
    }

    public IEnumerator PressScreen(Vector2 screen)
    {
        Pointer.PressScreen(screen);
        pressedAt = Pointer.ScreenPosition;
        yield return null;
    }

    public IEnumerator Release()
    {
        bool carried = Vector2.Distance(pressedAt, Pointer.ScreenPosition) >= TapSpot;
        Pointer.Release();
        yield return null;
        if (carried && LookSeconds > 0) yield return Wait(LookSeconds);
    }

    /// <summary>Moves the pointer in a straight line to a world point, at most <paramref name="step"/> world units a frame.</summary>
    public IEnumerator MoveTo(Vector2 world, float step = StepPerFrame)
    {
        var to = SimulatedPointer.WorldToScreen(world);
        var from = Pointer.ScreenPosition;
        var fromWorld = ScreenToWorld(from);
        int frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(fromWorld, world) / (step * Pace)));
        for (int i = 1; i <= frames; i++)
        {
            Pointer.MoveScreen(Vector2.Lerp(from, to, i / (float)frames));
            yield return null;
        }
    }

    /// <summary>Press, move, release.</summary>
    public IEnumerator Drag(Vector2 fromWorld, Vector2 toWorld, float step = StepPerFrame)
    {
        yield return Press(fromWorld);
        yield return MoveTo(toWorld, step);
        yield return Release();
    }

    public IEnumerator Tap(Vector2 world)
    {
        yield return Press(world);
        yield return Release();
    }

    public IEnumerator TapScreen(Vector2 screen)
    {
        yield return PressScreen(screen);
        yield return Release();
    }

    /// <summary>Waits for game seconds to pass.</summary>
    public IEnumerator Wait(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end) yield return null;
    }

    /// <summary>Waits until the condition holds or <paramref name="limitSeconds"/> game seconds pass.</summary>
    public IEnumerator WaitUntil(Func<bool> condition, float limitSeconds = 10f)
    {
        float end = Time.time + limitSeconds;
        while (!condition() && Time.time < end) yield return null;
    }

    static Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }
}
