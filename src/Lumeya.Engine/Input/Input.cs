using System.Numerics;

namespace Lumeya.Engine.Input;

/// <summary>
/// The frame's input, polled once at the start of the frame. The pointer is the mouse or the first touch.
/// Without a touch screen, touch 0 is made from the primary mouse button.
/// </summary>
public static class Input
{
    static readonly InputSnapshot current = new();
    static readonly InputSnapshot previous = new();
    static readonly List<Touch> touches = new(4);
    static readonly Dictionary<int, Vector2> lastFinger = new();

    public static IInputSource? Source { get; set; }

    /// <summary>
    /// Click to carry: a tap (a press that did not move) that lifts something in the world (no UI element
    /// took it, an object took its pointer hooks) reads as held after the button comes up, until the next
    /// press, which reads as the release at that point; that press and its release reach nothing else,
    /// except on a UI button: there the carried press is released first and the press then reaches the
    /// button, so it answers its first tap. A press that moved ends at its release as always. Presses on UI
    /// elements stay ordinary clicks unless the element says the press lifts something
    /// (<see cref="CarryThisPress"/>). Turning it off, or <see cref="EndCarry"/>, releases at once.
    /// </summary>
    public static bool ClickToCarry { get; set; }

    /// <summary>True while a press is carried without the button held.</summary>
    public static bool IsCarrying => carry == CarryState.Carrying;

    enum CarryState { None, Carrying, Dropping, PassingOn }
    static CarryState carry;
    static bool liftAsked, endAsked, pressMoved;
    static Vector2 pressAt;

    /// <summary>
    /// Lets go of what is carried from the next frame on (a modal panel came up over it); the press held
    /// then reaches nothing. Does nothing when nothing is carried.
    /// </summary>
    public static void EndCarry()
    {
        if (carry == CarryState.Carrying) endAsked = true;
    }

    /// <summary>
    /// The press under way lifts something although a UI element took it (a tool taken from a list button):
    /// with click to carry on, it is carried like a press in the world.
    /// </summary>
    public static void CarryThisPress()
    {
        if (ClickToCarry && carry == CarryState.None && rawPrimary) liftAsked = true;
    }
    static bool rawPrimary;

    /// <summary>
    /// A pointer the keys drive (a piece lifted, moved and dropped by key): while <see cref="KeyPointerActive"/>
    /// its position and button stand in for the mouse's, read at the next poll, so everything that answers the
    /// pointer answers it exactly as it would a mouse.
    /// </summary>
    public static bool KeyPointerActive { get; set; }
    public static Vector2 KeyPointerPosition { get; set; }
    public static bool KeyPointerHeld { get; set; }

    public static Vector2 MousePosition => current.MousePosition;
    public static Vector2 MouseDelta => current.MousePosition - previous.MousePosition;
    public static float ScrollDelta => current.ScrollDelta;

    public static bool GetMouseButton(int button) => (uint)button < 3 && current.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && current.MouseButtons[button] && !previous.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !current.MouseButtons[button] && previous.MouseButtons[button];

    public static int TouchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];
    public static bool TouchSupported => current.HasTouchScreen;

    public static bool GetKey(Key key) => current.KeysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => current.KeysHeld.Contains(key) && !previous.KeysHeld.Contains(key);
    public static bool GetKeyUp(Key key) => !current.KeysHeld.Contains(key) && previous.KeysHeld.Contains(key);
    /// <summary>The back key (Escape on a desktop) went down this frame and nothing has used it yet.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) && !backUsed;

    /// <summary>Something answered this frame's back press: <see cref="BackPressed"/> reads false for the rest of the frame.</summary>
    public static void UseBack() => backUsed = true;
    static bool backUsed;

    /// <summary>Where the primary pointer is: the first touch, else the mouse.</summary>
    public static Vector2 PointerPosition => touches.Count > 0 ? touches[0].Position : current.MousePosition;
    public static bool PointerDown => GetMouseButtonDown(0) || (touches.Count > 0 && touches[0].Phase == TouchPhase.Began);
    public static bool PointerHeld => GetMouseButton(0) || (touches.Count > 0 && touches[0].Phase != TouchPhase.Ended && touches[0].Phase != TouchPhase.Canceled);
    public static bool PointerUp => GetMouseButtonUp(0) || (touches.Count > 0 && touches[0].Phase == TouchPhase.Ended);

    internal static void Reset()
    {
        Source = null;
        current.CopyFrom(new InputSnapshot());
        previous.CopyFrom(new InputSnapshot());
        touches.Clear();
        lastFinger.Clear();
        ClickToCarry = false;
        carry = CarryState.None;
        liftAsked = false;
        endAsked = false;
        pressMoved = false;
        rawPrimary = false;
        backUsed = false;
        KeyPointerActive = KeyPointerHeld = false;
        KeyPointerPosition = Vector2.Zero;
    }

    internal static void Poll()
    {
        backUsed = false;
        previous.CopyFrom(current);
        current.ScrollDelta = 0;
        Source?.Poll(current);
        if (KeyPointerActive && !current.HasTouchScreen)
        {
            current.MousePosition = KeyPointerPosition;
            current.MouseButtons[0] = KeyPointerHeld;
        }
        else ApplyCarry();
        BuildTouches();
    }

    static void ApplyCarry()
    {
        bool raw = current.MouseButtons[0], wasRaw = rawPrimary;
        rawPrimary = raw;
        if (!ClickToCarry || current.HasTouchScreen)
        {
            carry = CarryState.None;
            liftAsked = endAsked = false;
            return;
        }
        if (raw && !wasRaw) { pressAt = current.MousePosition; pressMoved = false; }
        else if (raw && Vector2.DistanceSquared(current.MousePosition, pressAt) >= TapSlop * TapSlop) pressMoved = true;
        switch (carry)
        {
            case CarryState.Carrying:
                if (endAsked) carry = raw ? CarryState.Dropping : CarryState.None;
                else if (raw && !wasRaw) carry = PressesButton(current.MousePosition) ? CarryState.PassingOn : CarryState.Dropping;
                endAsked = false;
                // the carried press comes up here; a press on a button goes down again next frame
                current.MouseButtons[0] = carry == CarryState.Carrying;
                break;
            case CarryState.Dropping:
                if (!raw) carry = CarryState.None;
                current.MouseButtons[0] = false;
                break;
            case CarryState.PassingOn:
                // the button's press, held for at least a frame even when the tap was shorter
                carry = CarryState.None;
                current.MouseButtons[0] = true;
                break;
            default:
                // the lifting tap comes up: what took it keeps it
                if (!raw && wasRaw && previous.MouseButtons[0] && !pressMoved
                    && (liftAsked || (PointerRouter.Pressed != null && !UI.UISystem.PointerCapturedByUI)))
                {
                    carry = CarryState.Carrying;
                    current.MouseButtons[0] = true;
                }
                if (!raw) liftAsked = false;
                break;
        }
    }

    /// <summary>How far a press may move, in pixels, and still be a tap.</summary>
    public const float TapSlop = UI.UIInput.DragThreshold;

    /// <summary>A UI element that answers presses lies under <paramref name="screen"/>.</summary>
    static bool PressesButton(Vector2 screen)
    {
        var hit = UI.UISystem.Raycast(screen);
        return hit != null && (UI.UISystem.FindHandler<UI.IPointerClickHandler>(hit) != null || UI.UISystem.FindHandler<UI.IPointerDownHandler>(hit) != null);
    }

    static readonly List<int> seen = new(4);
    static readonly List<int> gone = new(4);

    static void BuildTouches()
    {
        touches.Clear();
        seen.Clear();
        if (current.HasTouchScreen)
        {
            foreach (var (id, pos) in current.Fingers)
            {
                seen.Add(id);
                if (lastFinger.TryGetValue(id, out var last))
                    touches.Add(new Touch(id, pos, pos - last, pos == last ? TouchPhase.Stationary : TouchPhase.Moved));
                else
                    touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
                lastFinger[id] = pos;
            }
        }
        else
        {
            bool held = current.MouseButtons[0], was = previous.MouseButtons[0];
            var pos = current.MousePosition;
            if (held)
            {
                seen.Add(0);
                var d = pos - previous.MousePosition;
                touches.Add(new Touch(0, pos, was ? d : Vector2.Zero,
                    !was ? TouchPhase.Began : d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
                lastFinger[0] = pos;
            }
        }
        gone.Clear();
        foreach (var kv in lastFinger)
            if (!seen.Contains(kv.Key)) gone.Add(kv.Key);
        foreach (var id in gone)
        {
            var pos = current.HasTouchScreen ? lastFinger[id] : current.MousePosition;
            touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
            lastFinger.Remove(id);
        }
    }
}
