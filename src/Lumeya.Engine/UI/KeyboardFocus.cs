using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Keyboard use of the buttons on screen, while <see cref="Enabled"/>. Tab (Shift+Tab back) steps through
/// the buttons and toggles that a tap could reach right now (interactable, and the top element at their
/// centre, so a veil or a panel over them hides them), in reading order; the arrow keys go to the nearest one
/// that way. Enter or Space clicks the focused one, exactly as a tap would. A ring drawn over every canvas
/// shows the focus; it appears with the first of those keys and goes when the pointer is pressed.
/// </summary>
public static class KeyboardFocus
{
    /// <summary>Canvas order of the ring, over every canvas the game makes.</summary>
    public const int RingSortingOrder = 30000;
    const float RingWidth = 6f, RingGap = 6f;

    static readonly List<Selectable> reachable = new(32);
    static readonly List<Selectable> scratch = new(64);
    static readonly PointerEventData keyData = new();
    static Selectable? focused;
    static bool shown;
    static Canvas? ringCanvas;
    static readonly RectTransform?[] bars = new RectTransform?[8];

    public static bool Enabled { get; set; }

    /// <summary>The button or toggle the ring is on, or null.</summary>
    public static Selectable? Focused => shown && focused is { IsAlive: true } ? focused : null;

    /// <summary>Colours of the ring: a dark outer line and a bright inner one, readable on any background.</summary>
    public static Color OuterColor { get; set; } = new(0.23f, 0.2f, 0.31f, 1f);
    public static Color InnerColor { get; set; } = new(1f, 0.83f, 0.36f, 1f);

    internal static void Reset()
    {
        Enabled = false;
        focused = null;
        shown = false;
        ringCanvas = null;
        Array.Clear(bars);
        reachable.Clear();
        scratch.Clear();
    }

    /// <summary>Puts the ring on <paramref name="target"/> (as the keys would).</summary>
    public static void Focus(Selectable? target)
    {
        focused = target;
        shown = target != null;
    }

    /// <summary>Runs after the pointer's UI events; reads the keys and places the ring.</summary>
    internal static void Process()
    {
        if (!Enabled && !ControllerInput.IsConnected) // a controller's D-pad and A work the focus too
        {
            if (shown) Focus(null);
            HideRing();
            return;
        }
        if (Input.Input.PointerDown) shown = false;
        bool back = Input.Input.GetKey(Key.LeftShift) || Input.Input.GetKey(Key.RightShift);
        if (Input.Input.GetKeyDown(Key.Tab)) Step(back ? -1 : 1);
        else if (Input.Input.GetKeyDown(Key.Right)) Toward(new Vector2(1, 0));
        else if (Input.Input.GetKeyDown(Key.Left)) Toward(new Vector2(-1, 0));
        else if (Input.Input.GetKeyDown(Key.Up)) Toward(new Vector2(0, 1));
        else if (Input.Input.GetKeyDown(Key.Down)) Toward(new Vector2(0, -1));
        else if (shown && (Input.Input.GetKeyDown(Key.Enter) || Input.Input.GetKeyDown(Key.Space))) Press();

        // the focus goes with its button (closed panel, covered by a new one)
        if (shown && (focused == null || !Reachable(focused))) shown = false;
        PlaceRing();
    }

    static void Press()
    {
        var f = focused;
        if (f == null || f is not IPointerClickHandler click) return;
        keyData.Button = 0;
        keyData.Position = Centre(f);
        keyData.ClickCount = 1;
        try { click.OnPointerClick(keyData); }
        catch (Exception e) { Log.Exception(e); }
    }

    static void Step(int direction)
    {
        Collect();
        if (reachable.Count == 0) { Focus(null); return; }
        int at = shown && focused != null ? reachable.IndexOf(focused) : -1;
        int next = at < 0 ? (direction > 0 ? 0 : reachable.Count - 1) : (at + direction + reachable.Count) % reachable.Count;
        Focus(reachable[next]);
    }

    static void Toward(Vector2 way)
    {
        Collect();
        if (reachable.Count == 0) { Focus(null); return; }
        if (!shown || focused == null || !reachable.Contains(focused)) { Focus(reachable[0]); return; }
        var from = Centre(focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in reachable)
        {
            if (s == focused) continue;
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * way.Y - d.Y * way.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) Focus(best);
    }

    /// <summary>The reachable buttons and toggles in reading order: rows from the top, left to right in a row.</summary>
    static void Collect()
    {
        reachable.Clear();
        scratch.Clear();
        scratch.AddRange(Find.ObjectsOfType<Selectable>());
        foreach (var s in scratch)
            if (s is IPointerClickHandler && Reachable(s)) reachable.Add(s);
        scratch.Clear();
        reachable.Sort(static (a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            if (MathF.Abs(pa.Y - pb.Y) > 24f) return pb.Y.CompareTo(pa.Y);
            int c = pa.X.CompareTo(pb.X);
            return c != 0 ? c : a.SceneObject.CreationId.CompareTo(b.SceneObject.CreationId);
        });
    }

    static bool Reachable(Selectable s)
    {
        if (!s.IsAlive || !s.IsInteractable()) return false;
        var rt = s.SceneObject.GetComponent<RectTransform>();
        if (rt == null || rt.Canvas == null) return false;
        var r = rt.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        var c = r.Center;
        if (c.X < 0 || c.Y < 0 || c.X > Screen.Width || c.Y > Screen.Height) return false;
        return UISystem.FindHandler<IPointerClickHandler>(UISystem.Raycast(c)) == s.SceneObject;
    }

    static Vector2 Centre(Selectable s) => s.SceneObject.GetComponent<RectTransform>()?.ScreenRect.Center ?? Vector2.Zero;

    // ---------------- the ring ----------------

    static void HideRing()
    {
        if (ringCanvas is { IsAlive: true } && ringCanvas.SceneObject.ActiveSelf) ringCanvas.SceneObject.SetActive(false);
    }

    static void PlaceRing()
    {
        if (!shown || focused == null) { HideRing(); return; }
        EnsureRing();
        var canvas = ringCanvas!;
        if (!canvas.SceneObject.ActiveSelf) canvas.SceneObject.SetActive(true);
        var r = focused.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        float s = canvas.ScaleFactor;
        var centre = (r.Center - new Vector2(Screen.Width / 2f, Screen.Height / 2f)) / s;
        // the inner ring just outside the button, the outer one around it
        var inner = new Vector2(r.Width, r.Height) / s + new Vector2(2 * RingGap / s);
        var outer = inner + new Vector2(4 * RingWidth / s);
        Frame(0, centre, outer, 2 * RingWidth / s);
        Frame(4, centre, inner, RingWidth / s);
    }

    static void Frame(int first, Vector2 centre, Vector2 size, float width)
    {
        bars[first]!.AnchoredPosition = centre + new Vector2(0, (size.Y - width) / 2);
        bars[first]!.SizeDelta = new Vector2(size.X, width);
        bars[first + 1]!.AnchoredPosition = centre - new Vector2(0, (size.Y - width) / 2);
        bars[first + 1]!.SizeDelta = new Vector2(size.X, width);
        bars[first + 2]!.AnchoredPosition = centre - new Vector2((size.X - width) / 2, 0);
        bars[first + 2]!.SizeDelta = new Vector2(width, size.Y);
        bars[first + 3]!.AnchoredPosition = centre + new Vector2((size.X - width) / 2, 0);
        bars[first + 3]!.SizeDelta = new Vector2(width, size.Y);
    }

    static void EnsureRing()
    {
        if (ringCanvas is { IsAlive: true }) return;
        ringCanvas = UIFactory.Canvas("KeyboardFocusRing", RingSortingOrder);
        for (int i = 0; i < bars.Length; i++)
        {
            var img = UIFactory.Image("RingBar", ringCanvas, null, Vector2.Zero, Vector2.Zero, i < 4 ? OuterColor : InnerColor);
            img.RaycastTarget = false;
            bars[i] = img.SceneObject.GetComponent<RectTransform>();
        }
    }
}
