using System.Collections;
using System.Numerics;
using Lumeya.Engine.Input;

namespace Lumeya.Scripted;

/// <summary>
/// Plays a scripted routine with a game controller in place of the mouse. The routine's hand only says where
/// it means to point and whether it means to press; each frame this tilts the stick toward that point, watching
/// the soft pointer as a person would, and holds A while the hand holds, pressing and letting go only once the
/// pointer is on the spot. The routine goes on while the pointer keeps up with it.
/// </summary>
public sealed class StickDriver
{
    /// <summary>How close (pixels) the pointer must be before A goes down or up.</summary>
    public const float OnSpot = 5f;
    /// <summary>How far (pixels) the pointer may trail a moving hand before the routine waits for it.</summary>
    public const float KeepUp = 30f;
    /// <summary>Distance (pixels) from which the stick is pushed all the way.</summary>
    const float Reach = 40f;

    readonly SimulatedPointer intent;
    readonly SimulatedController pad;
    Vector2 lastSeen;

    /// <param name="intent">The routine's hand's pointer; the game never reads it.</param>
    /// <param name="pad">The controller the game reads.</param>
    public StickDriver(SimulatedPointer intent, SimulatedController pad)
    {
        this.intent = intent;
        this.pad = pad;
    }

    /// <summary>Frames of <paramref name="script"/> played through the controller; ends with it, letting go of the stick and A.</summary>
    public IEnumerator Drive(IEnumerator script)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(script);
        lastSeen = Pointer();
        while (true)
        {
            var at = Pointer();
            float off = Vector2.Distance(at, intent.ScreenPosition);
            bool goOn = pad.A == intent.IsHeld && off <= KeepUp;
            if (pad.A != intent.IsHeld && off <= OnSpot) pad.A = intent.IsHeld; // the routine goes on once the game saw it
            if (goOn && !ScriptRunner.Advance(stack)) break;
            Steer(at);
            yield return null;
        }
        pad.Stick = Vector2.Zero;
        pad.A = false;
    }

    /// <summary>Moves the stick toward where the hand points: straight at it, letting go to glide in when the pointer would run past.</summary>
    void Steer(Vector2 at)
    {
        var way = intent.ScreenPosition - at;
        float distance = way.Length();
        var speed = (at - lastSeen).Length() / MathF.Max(Engine.Core.Time.unscaledDeltaTime, 1e-4f);
        lastSeen = at;
        if (distance <= OnSpot * 0.5f || speed / ControllerInput.EaseRate >= distance)
        {
            pad.Stick = Vector2.Zero;
            return;
        }
        float push = MathF.Sqrt(MathF.Min(1f, distance / Reach));
        pad.Stick = way / distance * (ControllerInput.DeadZone + (1f - ControllerInput.DeadZone) * push);
    }

    Vector2 Pointer() => ControllerInput.Current?.PointerPosition ?? intent.ScreenPosition;
}
