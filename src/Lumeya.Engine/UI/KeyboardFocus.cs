using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Keyboard use of the buttons on screen, while <see cref="Enabled"/>. Tab (Shift+Tab back) steps through
/// the buttons and toggles that a tap could reach right now (interactable, and the top element at their
/// centre, so a veil or a panel over them hides them), in reading order; the arrow keys go to the nearest one
/// that way; each control is one stop, however many parts of it listen to the pointer. Enter or Space taps
/// the focused one: its press, release and click go where a tap's would, so it answers whichever it listens
/// to. The back key closes the top-most open panel marked <see cref="BackClose"/>, as its close button would,
/// and is then used up; otherwise it is left to the scene (a level pauses, a menu goes back). A thin two-tone
/// ring drawn over every canvas, around the control and what it shows beyond its edges (a tile's stars) and
/// inside the window, shows the focus; it appears with the first of those keys and goes when the pointer is pressed.
/// </summary>
public static class KeyboardFocus
{
    /// <summary>Canvas order of the ring, over every canvas the game makes.</summary>
    public const int RingSortingOrder = 30000;
    /// <summary>The name of the ring's canvas.</summary>
    public const string RingName = "KeyboardFocusRing";
    /// <summary>Screen pixels: the coloured line, the light line inside it, and the room left around the control.</summary>
    const float OuterWidth = 3f, InnerWidth = 2f, RingGap = 3f;
    /// <summary>Parts of a control drawn this far beyond it (times its size) are not its own (a veil, a glow).</summary>
    const float PartReach = 1f;

    static readonly List<Selectable> reachable = new(32);
    static readonly List<Selectable> scratch = new(64);
    static readonly PointerEventData keyData = new();
    static Selectable? focused;
    static bool shown;
    static Canvas? ringCanvas;
    static readonly RectTransform?[] bars = new RectTransform?[8];

    public static bool Enabled { get; set; }

    /// <summary>
    /// The game works the keys itself for now (pieces in a level): Tab, the arrows, Enter and Space are left to
    /// it and the ring goes round <see cref="WorldTarget"/> instead; the back key still closes panels.
    /// </summary>
    public static bool Suspended { get; set; }

    /// <summary>While <see cref="Suspended"/>: the screen rectangle the ring goes round, or none.</summary>
    public static RectF? WorldTarget { get; set; }

    /// <summary>The game gives the keys back to the ring over the buttons.</summary>
    public static void Resume()
    {
        Suspended = false;
        WorldTarget = null;
    }

    /// <summary>The button or toggle the ring is on, or null.</summary>
    public static Selectable? Focused => shown && focused is { IsAlive: true } ? focused : null;

    /// <summary>Colours of the ring: a clear blue line with a white one inside it, one of them readable on any background.</summary>
    public static Color OuterColor { get; set; } = new(0.16f, 0.47f, 0.93f, 1f);
    public static Color InnerColor { get; set; } = new(1f, 1f, 1f, 0.95f);

    static readonly List<Transform> walk = new(32);

    internal static void Reset()
    {
        Enabled = false;
        Suspended = false;
        WorldTarget = null;
        focused = null;
        shown = false;
        ringCanvas = null;
        Array.Clear(bars);
        reachable.Clear();
        scratch.Clear();
    }

    /// <summary>Puts the ring on <paramref name="target"/> (as the keys would), scrolling it into view inside a scroll view.</summary>
    public static void Focus(Selectable? target)
    {
        focused = target;
        shown = target != null;
        if (target == null) return;
        var view = ScrollerOf(target);
        var rt = target.SceneObject.GetComponent<RectTransform>();
        if (view != null && rt != null) view.ScrollToShow(rt, ScrollMargin);
    }

    /// <summary>Canvas units kept between a control scrolled into view and the view's edge.</summary>
    const float ScrollMargin = 30f;

    /// <summary>The scroll view whose content holds <paramref name="s"/>, or null.</summary>
    static ScrollView? ScrollerOf(Selectable s)
    {
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
        {
            var view = t.SceneObject.GetComponent<ScrollView>();
            if (view != null && view.IsActiveAndEnabled && view.Content != null && s.Transform.IsChildOf(view.Content.Transform)) return view;
        }
        return null;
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
        if (Input.Input.PointerDown && !Input.Input.KeyPointerActive) shown = false;
        if (Input.Input.BackPressed && CloseTopPanel()) Input.Input.UseBack();
        if (Suspended)
        {
            shown = false;
            if (WorldTarget is RectF target) { EnsureRing(); PlaceRingAround(target); }
            else HideRing();
            return;
        }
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

    /// <summary>Adds the controls a tap could reach right now (what Tab walks), in reading order.</summary>
    public static void CollectReachable(List<Selectable> into)
    {
        Collect();
        into.AddRange(reachable);
        reachable.Clear();
    }

    /// <summary>True when a tap could reach <paramref name="control"/> now.</summary>
    public static bool IsReachable(Selectable control) => Reachable(control);

    /// <summary>
    /// True when a press at the centre of the screen element <paramref name="element"/> would reach it now (it is
    /// inside the window, not scrolled out of its view, and nothing lies over it): a press target the keys may use.
    /// </summary>
    public static bool PressReaches(SceneObject element)
    {
        if (!element.IsAlive || !element.ActiveInHierarchy) return false;
        var rt = element.GetComponent<RectTransform>();
        if (rt == null || rt.Canvas == null) return false;
        var r = rt.ScreenRect;
        if (r.Width <= 0 || r.Height <= 0) return false;
        var c = r.Center;
        if (c.X < 0 || c.Y < 0 || c.X > Screen.Width || c.Y > Screen.Height) return false;
        return UISystem.FindHandler<IPointerDownHandler>(UISystem.Raycast(c)) == element;
    }

    /// <summary>The button or toggle a tap at <paramref name="screen"/> would reach now, or null.</summary>
    public static Selectable? ControlAt(Vector2 screen) =>
        UISystem.FindHandler<IPointerClickHandler>(UISystem.Raycast(screen))?.GetComponent<Selectable>();

    /// <summary>A screen element that takes presses lies at <paramref name="screen"/> (a press there would not reach the world).</summary>
    public static bool ScreenElementAt(Vector2 screen) => UISystem.Raycast(screen) != null;

    /// <summary>Taps <paramref name="control"/> as Enter on it would.</summary>
    public static void Tap(Selectable control)
    {
        if (control.IsAlive) UISystem.Tap(control.SceneObject, Centre(control), keyData);
    }

    static void Press()
    {
        var f = focused;
        if (f == null || !f.IsAlive) return;
        UISystem.Tap(f.SceneObject, Centre(f), keyData);
    }

    /// <summary>Taps the close button of the top-most open <see cref="BackClose"/> panel; false when none is open.</summary>
    static bool CloseTopPanel()
    {
        BackClose? top = null;
        foreach (var panel in Find.ObjectsOfType<BackClose>())
            if (panel.CanClose && (top == null || UISystem.DrawnAfter(panel.SceneObject, top.SceneObject))) top = panel;
        if (top == null) return false;
        var button = top.CloseButton!;
        UISystem.Tap(button.SceneObject, Centre(button), keyData);
        return true;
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
        // inside a scroll view the arrows keep to its content while it has a control that way (scrolled into
        // view, even from under something drawn over the list's edge); past its end they leave it
        Selectable? best = null;
        var view = ScrollerOf(focused);
        if (view != null)
        {
            scratch.Clear();
            foreach (var s in view.Content!.SceneObject.GetComponentsInChildren<Selectable>())
                if (s is IPointerClickHandler && s.IsInteractable()) scratch.Add(s);
            best = Nearest(scratch, from, way);
            scratch.Clear();
        }
        best ??= Nearest(reachable, from, way);
        if (best != null) Focus(best);
    }

    static Selectable? Nearest(List<Selectable> candidates, Vector2 from, Vector2 way)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in candidates)
        {
            if (s == focused || WayScore(from, Centre(s), way) is not float score) continue;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    /// <summary>The reachable buttons and toggles in reading order: rows from the top, left to right in a row.</summary>
    static void Collect()
    {
        reachable.Clear();
        scratch.Clear();
        scratch.AddRange(Find.ObjectsOfType<Selectable>());
        foreach (var s in scratch)
            if (s is IPointerClickHandler && !HasStopOn(s.SceneObject) && Reachable(s)) reachable.Add(s);
        scratch.Clear();
        reachable.Sort(static (a, b) =>
        {
            int c = ReadingOrder(Centre(a), Centre(b));
            return c != 0 ? c : a.SceneObject.CreationId.CompareTo(b.SceneObject.CreationId);
        });
    }

    /// <summary>Reading order of two screen points: rows from the top (points within 24 pixels share a row), left to right in a row.</summary>
    public static int ReadingOrder(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > 24f) return b.Y.CompareTo(a.Y);
        return a.X.CompareTo(b.X);
    }

    /// <summary>
    /// How well a step from <paramref name="from"/> to <paramref name="to"/> goes the way <paramref name="way"/> (a unit
    /// arrow): lower is nearer and straighter; null when it goes no more than <paramref name="least"/> that way.
    /// </summary>
    public static float? WayScore(Vector2 from, Vector2 to, Vector2 way, float least = 1f)
    {
        var d = to - from;
        float along = Vector2.Dot(d, way);
        if (along <= least) return null;
        return along + 2f * MathF.Abs(d.X * way.Y - d.Y * way.X);
    }

    /// <summary>The arrow key that went down this frame as a unit way (y up), or null.</summary>
    public static Vector2? ArrowDown()
    {
        if (Input.Input.GetKeyDown(Key.Right)) return new Vector2(1, 0);
        if (Input.Input.GetKeyDown(Key.Left)) return new Vector2(-1, 0);
        if (Input.Input.GetKeyDown(Key.Up)) return new Vector2(0, 1);
        if (Input.Input.GetKeyDown(Key.Down)) return new Vector2(0, -1);
        return null;
    }

    /// <summary>Of <paramref name="count"/> candidates (null: not one), the one nearest <paramref name="from"/> the way <paramref name="way"/> (see <see cref="WayScore"/>), or -1.</summary>
    public static int NearestWay(int count, Func<int, Vector2?> at, Vector2 from, Vector2 way, float least)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            if (at(i) is not Vector2 c || WayScore(from, c, way, least) is not float score) continue;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    // one stop a control: a second selectable on the same object is the same control
    static bool HasStopOn(SceneObject o)
    {
        foreach (var r in reachable)
            if (r.SceneObject == o) return true;
        return false;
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
        PlaceRingAround(Bounds(focused));
    }

    static void PlaceRingAround(RectF r)
    {
        var canvas = ringCanvas!;
        if (!canvas.SceneObject.ActiveSelf) canvas.SceneObject.SetActive(true);
        // around the control, held inside the window so no side is cut off
        float reach = RingGap + InnerWidth + OuterWidth;
        var (x0, x1) = Inside(r.X - reach, r.XMax + reach, Screen.Width);
        var (y0, y1) = Inside(r.Y - reach, r.YMax + reach, Screen.Height);
        float s = canvas.ScaleFactor;
        var centre = (new Vector2(x0 + x1, y0 + y1) / 2f - new Vector2(Screen.Width / 2f, Screen.Height / 2f)) / s;
        var outer = new Vector2(x1 - x0, y1 - y0) / s;
        Frame(0, centre, outer, OuterWidth / s);
        Frame(4, centre, outer - new Vector2(2 * OuterWidth / s), InnerWidth / s);
    }

    /// <summary>Screen pixels the ring keeps at the least, so it shows even round something at the window's edge.</summary>
    const float LeastRing = 4 * (OuterWidth + InnerWidth);

    /// <summary>A side of the ring's box held inside <c>0..size</c>, never narrower than <see cref="LeastRing"/>.</summary>
    static (float From, float To) Inside(float from, float to, float size)
    {
        float least = MathF.Min(LeastRing, size);
        from = Math.Clamp(from, 0, size - least);
        to = Math.Clamp(to, from + least, size);
        return (from, to);
    }

    /// <summary>The control's screen rectangle with the parts it shows beyond its edges (a tile's stars and badge).</summary>
    static RectF Bounds(Selectable control)
    {
        var rt = control.SceneObject.GetComponent<RectTransform>()!;
        var own = rt.ScreenRect;
        var r = own;
        walk.Clear();
        walk.Add(control.Transform);
        while (walk.Count > 0)
        {
            var t = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            var children = t.children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.SceneObject.activeSelf || !c.SceneObject.IsAlive) continue;
                walk.Add(c);
                var g = c.SceneObject.GetComponent<Graphic>();
                if (g == null || !g.IsActiveAndEnabled || g.Color.A <= 0f) continue;
                var part = g.RectTransform.ScreenRect;
                if (part.Width > own.Width * (1 + PartReach) || part.Height > own.Height * (1 + PartReach)) continue;
                r = RectF.FromMinMax(Vector2.Min(new Vector2(r.X, r.Y), new Vector2(part.X, part.Y)),
                    Vector2.Max(new Vector2(r.XMax, r.YMax), new Vector2(part.XMax, part.YMax)));
            }
        }
        return r;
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
        ringCanvas = UIFactory.Canvas(RingName, RingSortingOrder);
        for (int i = 0; i < bars.Length; i++)
        {
            var img = UIFactory.Image("RingBar", ringCanvas, null, Vector2.Zero, Vector2.Zero, i < 4 ? OuterColor : InnerColor);
            img.RaycastTarget = false;
            bars[i] = img.SceneObject.GetComponent<RectTransform>();
        }
    }
}
