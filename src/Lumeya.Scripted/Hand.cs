using System.Collections;
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Scripted;

/// <summary>
/// The scripted player's finger: presses, moves and releases the simulated pointer over frames. With
/// <see cref="ByKeys"/> it plays by keys instead and never touches the pointer: a tap on a button becomes Tab
/// (or the arrows) until the focus ring is on it, then Enter; in a level a press becomes Tab until the ring
/// is on the piece under the finger and Enter, a move becomes the arrows until the carried piece is as near
/// the point as the level's places allow, and the release becomes Enter.
/// </summary>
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

    /// <summary>Every action is a key press (the keyboard option must be on).</summary>
    public bool ByKeys { get; set; }

    /// <summary>Presses at a world point and holds for one frame.</summary>
    public IEnumerator Press(Vector2 world)
    {
        if (ByKeys) { yield return KeyLift(SimulatedPointer.WorldToScreen(world)); yield break; }
        Pointer.Press(world);
        pressedAt = Pointer.ScreenPosition;
        yield return null;
    }

    public IEnumerator PressScreen(Vector2 screen)
    {
        if (ByKeys) { yield return KeyLift(screen); yield break; }
        Pointer.PressScreen(screen);
        pressedAt = Pointer.ScreenPosition;
        yield return null;
    }

    public IEnumerator Release()
    {
        if (ByKeys) { yield return KeyDrop(); yield break; }
        bool carried = Vector2.Distance(pressedAt, Pointer.ScreenPosition) >= TapSpot;
        Pointer.Release();
        yield return null;
        if (carried && LookSeconds > 0) yield return Wait(LookSeconds);
    }

    /// <summary>Moves the pointer in a straight line to a world point, at most <paramref name="step"/> world units a frame.</summary>
    public IEnumerator MoveTo(Vector2 world, float step = StepPerFrame)
    {
        if (ByKeys) { yield return KeyMove(world); yield break; }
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
        if (ByKeys && !KeyboardFocus.Suspended) { yield return KeyTapButton(screen); yield break; }
        yield return PressScreen(screen);
        yield return Release();
    }

    /// <summary>Taps a button; by keys the ring is walked to that very button (scrolling a list as the arrows do), then Enter.</summary>
    public IEnumerator TapControl(Selectable control)
    {
        if (!ByKeys || KeyboardFocus.Suspended)
        {
            yield return TapScreen(control.GetComponent<RectTransform>()!.ScreenRect.Center);
            yield break;
        }
        // Tab while it is in view; else the arrows toward it, which scroll its list. An arrow that leaves the focus where it
        // was (the top bar has nothing above it) is answered with the other one, into the list, and then on toward it.
        bool turned = false;
        for (int i = 0; i < 3 * MaxKeySteps && KeyboardFocus.Focused != control; i++)
        {
            var from = KeyboardFocus.Focused;
            var at = from?.GetComponent<RectTransform>()?.ScreenRect.Center;
            float to = control.GetComponent<RectTransform>()!.ScreenRect.Center.Y;
            var key = KeyboardFocus.IsReachable(control) || at == null ? Engine.Input.Key.Tab
                : to < at.Value.Y ? Engine.Input.Key.Down : Engine.Input.Key.Up;
            if (turned && key != Engine.Input.Key.Tab) key = key == Engine.Input.Key.Up ? Engine.Input.Key.Down : Engine.Input.Key.Up;
            yield return Key(key);
            turned = key != Engine.Input.Key.Tab && KeyboardFocus.Focused == from && !turned;
        }
        if (KeyboardFocus.Focused == control) yield return Key(Engine.Input.Key.Enter);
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

    // ---------------- by keys ----------------

    const int MaxKeySteps = 40;

    /// <summary>A key down for a frame, then a frame without it, as a person's press is.</summary>
    public IEnumerator Key(Key key)
    {
        Pointer.TapKey(key);
        yield return null;
        yield return null;
    }

    /// <summary>Tab until the ring is on the button at <paramref name="screen"/> (the arrows down when Tab does not reach it), then Enter.</summary>
    IEnumerator KeyTapButton(Vector2 screen)
    {
        for (int i = 0; i < 2 * MaxKeySteps && !OnRing(screen); i++)
            yield return Key(i < MaxKeySteps ? Engine.Input.Key.Tab : Engine.Input.Key.Down);
        yield return Key(Engine.Input.Key.Enter);
    }

    // the control a tap there would reach, not one it lies on (a badge on a card)
    static bool OnRing(Vector2 screen) =>
        KeyboardFocus.Focused is { } f && (KeyboardFocus.ControlAt(screen) is { } c ? c.SceneObject == f.SceneObject
            : f.GetComponent<RectTransform>() is { } rt && rt.ScreenRect.Contains(screen));

    static RectF? PieceRing => KeyboardFocus.Suspended ? KeyboardFocus.WorldTarget : null;

    /// <summary>Pixels around the ring that still count as on it: a piece on a belt moves on while the keys reach it.</summary>
    const float RingSlack = 30f;

    static bool RingNear(Vector2 screen, float slack) =>
        PieceRing is RectF r && new RectF(r.X - slack, r.Y - slack, r.Width + 2 * slack, r.Height + 2 * slack).Contains(screen);

    /// <summary>The game's ring is round this very control (a pixel or two either way: it may be settling).</summary>
    static bool RingOn(RectTransform control) =>
        PieceRing is RectF ring && Vector2.Distance(ring.Center, control.ScreenRect.Center) < 2f
        && MathF.Abs(ring.Width - control.ScreenRect.Width) < 2f && MathF.Abs(ring.Height - control.ScreenRect.Height) < 2f;

    IEnumerator KeyLift(Vector2 screen)
    {
        // a button there: the ring on that very button, not on something it lies on
        if (KeyboardFocus.ControlAt(screen) is { } control && control.GetComponent<RectTransform>() is { } rt)
        {
            for (int i = 0; i < MaxKeySteps && !RingOn(rt); i++) yield return Key(Engine.Input.Key.Tab);
            if (!RingOn(rt)) yield break;
            yield return Key(Engine.Input.Key.Enter);
            yield return null;
            yield break;
        }
        // on the point itself if anything is, the piece on top there (a bite over its dish); a piece on a belt
        // that moved on, near it
        for (int i = 0; i < MaxKeySteps && !(RingNear(screen, 0) && KeyPieces.RingIsOnTopAt(screen)); i++)
            yield return Key(Engine.Input.Key.Tab);
        for (int i = 0; i < MaxKeySteps && !RingNear(screen, 0) && !RingNear(screen, RingSlack); i++)
            yield return Key(Engine.Input.Key.Tab);
        // nothing there any more (taken, or gone): Enter would press whatever the ring is on
        if (!RingNear(screen, RingSlack)) yield break;
        yield return Key(Engine.Input.Key.Enter);
        // a piece is lifted and settles; a thing that is tapped has been tapped
        yield return WaitUntil(() => KeyPieces.IsCarrying || !KeyPieces.IsBusy, 1f);
        if (KeyPieces.IsCarrying) for (int i = 0; i < 4; i++) yield return null;
    }

    IEnumerator KeyMove(Vector2 world)
    {
        if (!KeyPieces.IsCarrying) yield break;
        if (KeyPieces.PlaceCount > 0) { yield return TabToPlace(world); yield break; }
        // measured from where the keys take the piece, not from its picture, which trails behind it; the arrow
        // along the longer way first, else the other, until neither brings it nearer
        for (int i = 0; i < MaxKeySteps; i++)
        {
            if (KeyPieces.Aim is not Vector2 aim) yield break;
            var d = world - aim;
            float before = d.Length();
            if (before < 0.2f) yield break;
            var across = d.X > 0 ? Engine.Input.Key.Right : Engine.Input.Key.Left;
            var upDown = d.Y > 0 ? Engine.Input.Key.Up : Engine.Input.Key.Down;
            bool nearer = false;
            foreach (var key in MathF.Abs(d.X) >= MathF.Abs(d.Y) ? [across, upDown] : new[] { upDown, across })
            {
                yield return Key(key);
                yield return WaitUntil(() => !KeyPieces.IsMoving, 5f);
                if (KeyPieces.Aim is not Vector2 now) yield break;
                float after = Vector2.Distance(world, now);
                if (after < before - 0.01f) { nearer = true; break; }
                // that way went past the point, or no nearer: back
                if (after > before - 0.01f && Vector2.Distance(now, aim) > 0.01f)
                {
                    yield return Key(Opposite(key));
                    yield return WaitUntil(() => !KeyPieces.IsMoving, 5f);
                }
            }
            if (!nearer) yield break;
        }
    }

    /// <summary>Tab (or Shift+Tab, the shorter way round) to the place nearest <paramref name="world"/>.</summary>
    IEnumerator TabToPlace(Vector2 world)
    {
        int n = KeyPieces.PlaceCount, want = 0;
        for (int i = 1; i < n; i++)
            if (Vector2.Distance(KeyPieces.PlaceAim(i), world) < Vector2.Distance(KeyPieces.PlaceAim(want), world)) want = i;
        int at = KeyPieces.PlaceIndex ?? -1;
        int forward = at < 0 ? want + 1 : (want - at + n) % n;
        int backward = at < 0 ? n - want : n - forward;
        bool back = backward < forward;
        if (back) Pointer.HoldKey(Engine.Input.Key.LeftShift);
        for (int i = 0; i < (back ? backward : forward) && KeyPieces.IsCarrying; i++) yield return Key(Engine.Input.Key.Tab);
        if (back) Pointer.ReleaseKey(Engine.Input.Key.LeftShift);
        yield return WaitUntil(() => !KeyPieces.IsMoving, 5f);
    }

    static Key Opposite(Key key) => key switch
    {
        Engine.Input.Key.Right => Engine.Input.Key.Left,
        Engine.Input.Key.Left => Engine.Input.Key.Right,
        Engine.Input.Key.Up => Engine.Input.Key.Down,
        _ => Engine.Input.Key.Up,
    };

    IEnumerator KeyDrop()
    {
        if (!KeyPieces.IsCarrying) yield break;
        yield return Key(Engine.Input.Key.Enter);
        yield return WaitUntil(() => !KeyPieces.IsCarrying, 2f);
        if (LookSeconds > 0) yield return Wait(LookSeconds);
    }

    /// <summary>
    /// A tool by keys: Tab until the ring is on the tool button at <paramref name="source"/> and Enter takes the tool,
    /// Tab until it is at <paramref name="place"/>, Enter there until <paramref name="done"/> holds (at most
    /// <paramref name="presses"/> times; <paramref name="pressed"/> is told the count after each), then Escape puts it
    /// back if it is still in the hand. What went wrong goes to <paramref name="fail"/>.
    /// </summary>
    public IEnumerator UseTool(Vector2 source, string place, Func<bool>? done, int presses, Action<string> fail, Action<int>? pressed = null)
    {
        for (int i = 0; i < MaxKeySteps && !RingNear(source, 0); i++) yield return Key(Engine.Input.Key.Tab);
        if (!RingNear(source, 0)) { fail("the ring does not reach its button"); yield break; }
        yield return Key(Engine.Input.Key.Enter);
        yield return WaitUntil(() => KeyTools.IsCarrying && !KeyTools.IsBusy, 1f);
        if (!KeyTools.IsCarrying) { fail("Enter did not take it"); yield break; }
        for (int i = 0; i < 20 && KeyTools.IsCarrying && KeyTools.PlaceName != place; i++) yield return Key(Engine.Input.Key.Tab);
        if (KeyTools.IsCarrying && KeyTools.PlaceName != place) { fail("it does not reach " + place); yield break; }
        yield return Wait(0.12f);
        for (int i = 0; i < presses && KeyTools.IsCarrying && !(done?.Invoke() ?? false); i++)
        {
            yield return Key(Engine.Input.Key.Enter);
            yield return WaitUntil(() => !KeyTools.IsBusy, 10f);
            pressed?.Invoke(i + 1);
        }
        if (KeyTools.IsCarrying) yield return Key(Engine.Input.Key.Escape);
        yield return WaitUntil(() => !KeyTools.IsCarrying && !KeyTools.IsBusy, 1f);
        yield return Wait(0.2f);
    }

    static Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return screen;
        var w = cam.ScreenToWorldPoint(screen);
        return new Vector2(w.X, w.Y);
    }
}
