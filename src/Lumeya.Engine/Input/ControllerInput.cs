using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Engine.Input;

/// <summary>
/// Adds a game controller to another input source, as mouse and keys, so every rule of the game works with it
/// unchanged. The left stick moves a soft pointer (a dead zone, eased starts and stops, faster the longer it is
/// held, kept on the screen) that stands in for the mouse while it shows; A is the primary mouse button; B and
/// Start are Escape; the D-pad is the arrow keys. The soft pointer hides when the real mouse moves and shows
/// again when the stick moves or A is pressed. After the D-pad has moved the keyboard focus (over buttons, or
/// over the pieces of a level), A is Enter: it presses, lifts or drops what the focus is on, until the stick
/// moves again. A controller plugged in or pulled out is picked up at the
/// next poll; pulling it out lets go of everything it held.
/// </summary>
public sealed class ControllerInput : IInputSource
{
    /// <summary>Stick tilt, of 1, that moves nothing.</summary>
    public const float DeadZone = 0.2f;
    /// <summary>Speed at full tilt, in screen heights a second, before the held boost.</summary>
    public const float BaseSpeed = 0.55f;
    /// <summary>How many times faster the pointer goes once the stick has been held far over for a while.</summary>
    public const float MaxBoost = 2.5f;
    const float BoostAfter = 0.3f, BoostOver = 1.2f, BoostPush = 0.75f;
    /// <summary>How quickly the pointer's speed follows the stick, per second: its starts and stops are eased,
    /// and let go it glides about 1/<see cref="EaseRate"/> s of its speed further.</summary>
    public const float EaseRate = 18f;

    readonly IInputSource inner;
    readonly IControllerSource controller;
    ControllerState pad, lastPad;
    Vector2 position, velocity, lastMouse;
    bool mouseKnown;
    float heldFor;
    // the pointer waits where the mouse is until the stick or A is used
    bool followMouse = true;
    // the D-pad moved the focus last: A clicks what the focus is on
    bool focusMode;
    bool aIsEnter;

    public ControllerInput(IInputSource inner, IControllerSource controller)
    {
        this.inner = inner;
        this.controller = controller;
    }

    /// <summary>The controller input the game reads now, or null when it reads none.</summary>
    public static ControllerInput? Current => Input.Source as ControllerInput;

    /// <summary>True while the game reads a connected controller.</summary>
    public static bool IsConnected => Current is { Connected: true };

    public IInputSource Inner => inner;
    public bool Connected => pad.Connected;
    /// <summary>True while the soft pointer is in use: it is drawn and the game reads it as the mouse.</summary>
    public bool PointerShown { get; private set; }
    /// <summary>Where the soft pointer is, in screen pixels (origin bottom-left).</summary>
    public Vector2 PointerPosition => position;

    public void Poll(InputSnapshot state)
    {
        inner.Poll(state);
        var mouse = state.MousePosition;
        bool mouseMoved = mouseKnown && Vector2.DistanceSquared(mouse, lastMouse) > 0.25f;
        lastMouse = mouse;
        mouseKnown = true;

        lastPad = pad;
        pad = controller.Read();
        if (pad.Connected != lastPad.Connected)
            Log.Info(pad.Connected ? $"Controller connected: {pad.Name}" : $"Controller disconnected: {lastPad.Name}");
        if (!pad.Connected) pad = default;

        if (mouseMoved)
        {
            PointerShown = false;
            followMouse = true;
            focusMode = false;
        }
        if (PressedNow(pad.Up, lastPad.Up) || PressedNow(pad.Down, lastPad.Down)
            || PressedNow(pad.Left, lastPad.Left) || PressedNow(pad.Right, lastPad.Right))
        {
            focusMode = true;
            PointerShown = false;
        }

        Move(Tilt(pad.Stick), mouse);

        if (PressedNow(pad.A, lastPad.A))
        {
            aIsEnter = focusMode && (KeyboardFocus.Focused != null || KeyboardFocus.WorldTarget != null || Input.KeyPointerActive);
            if (!aIsEnter) Show();
        }
        bool releasing = !pad.A && lastPad.A && !aIsEnter;
        if (pad.A)
        {
            if (aIsEnter) state.KeysHeld.Add(Key.Enter);
            else state.MouseButtons[0] = true;
        }
        if (pad.B || pad.Start) state.KeysHeld.Add(Key.Escape);
        if (pad.Up) state.KeysHeld.Add(Key.Up);
        if (pad.Down) state.KeysHeld.Add(Key.Down);
        if (pad.Left) state.KeysHeld.Add(Key.Left);
        if (pad.Right) state.KeysHeld.Add(Key.Right);

        // a press the soft pointer made comes up where it was held
        if (PointerShown || releasing) state.MousePosition = position;
        if (!pad.Connected) Hide();
    }

    static bool PressedNow(bool now, bool before) => now && !before;

    /// <summary>How far the stick is pushed past the dead zone, 0..1, and which way.</summary>
    static (float push, Vector2 way) Tilt(Vector2 stick)
    {
        float m = stick.Length();
        if (m <= DeadZone) return (0f, Vector2.Zero);
        return (MathF.Min(1f, (m - DeadZone) / (1f - DeadZone)), stick / m);
    }

    void Move((float push, Vector2 way) tilt, Vector2 mouse)
    {
        float dt = Time.unscaledDeltaTime;
        if (tilt.push > 0) Show();
        // only a stick pushed far and held speeds up: fine aiming never runs away
        heldFor = tilt.push >= BoostPush ? heldFor + dt : 0f;
        if (followMouse)
        {
            position = mouse;
            velocity = Vector2.Zero;
            return;
        }
        float ramp = Math.Clamp((heldFor - BoostAfter) / BoostOver, 0f, 1f);
        float boost = 1f + (MaxBoost - 1f) * ramp * ramp * (3f - 2f * ramp);
        // squared, for fine aiming near the centre
        var target = tilt.way * (tilt.push * tilt.push * BaseSpeed * Screen.Height * boost);
        velocity += (target - velocity) * (1f - MathF.Exp(-EaseRate * dt));
        position += velocity * dt;
        var clamped = Vector2.Clamp(position, Vector2.Zero, new Vector2(Screen.Width - 1, Screen.Height - 1));
        if (clamped.X != position.X) velocity.X = 0;
        if (clamped.Y != position.Y) velocity.Y = 0;
        position = clamped;
    }

    void Show()
    {
        PointerShown = true;
        followMouse = false;
        focusMode = false;
    }

    void Hide()
    {
        PointerShown = false;
        followMouse = true;
        focusMode = false;
        heldFor = 0;
    }
}
