using Lumeya.Engine.Input;
using Lumeya.Engine.UI;
using Lumeya.Game.PlayerOptions;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// A stage's tools played by keys while the keyboard option is on and no panel is up. The focus ring goes
/// round the stage's buttons and its tool buttons (Tab, Shift+Tab or the arrows); Enter or Space presses a
/// button, or takes a tool from its tool button and keeps it in the hand. Then the arrows (or Tab) take the
/// tool to the places it works on, right and wrong alike, in a single move so that it touches only the place it
/// is taken to; Enter there uses it: over a place with strokes (the face, the hair, the brows) it makes the
/// next stroke of that place's sweep, one a press, round again after the last; over any other place it lets go,
/// so a placing tool is put down there. Escape lets go of the tool where it is, which puts it back on its
/// button. The keys drive the engine's key pointer, so a tool used by keys does exactly what the same moves of
/// the mouse would.
/// </summary>
public sealed class KeyTools : Behaviour
{
    /// <summary>A place a tool can be taken to, where it is in the world now; <see cref="Strokes"/>, when set, gives its sweep in world points.</summary>
    public sealed record Place(string Name, Func<Vector2> At, Func<IReadOnlyList<Vector2[]>>? Strokes = null)
    {
        public Place(string name, Transform anchor, Func<IReadOnlyList<Vector2[]>>? strokes = null)
            : this(name, () => new Vector2(anchor.Position.X, anchor.Position.Y), strokes) => Anchor = anchor;

        /// <summary>The object the place moves with, if any: a place goes with it.</summary>
        public Transform? Anchor { get; }

        public bool IsThere => Anchor == null || Anchor.SceneObject.IsAlive;
    }

    /// <summary>World units the tool travels a frame along a stroke (the pace of the scripted player's sweep).</summary>
    public const float StrokeStep = 0.2f;
    /// <summary>Frames the key pointer rests after a press and before letting go, so the stage feels each.</summary>
    const int SettleFrames = 3;
    /// <summary>Frames a press on a tool button may take to put a tool in the hand; a press that puts none there was a tap.</summary>
    const int LiftLimit = 4;
    /// <summary>Screen pixels of the ring round a tool in the hand.</summary>
    const float HandRing = 110f;

    static KeyTools? live;

    /// <summary>The tool buttons: screen elements, or things in the world with a touch area, a press on which takes a tool (or taps them).</summary>
    public readonly List<SceneObject> Sources = new();
    /// <summary>
    /// Where in the world a source is pressed, for a thing whose touch area is too big to show (the whole room
    /// behind the buttons): the ring goes round this box and Enter presses its centre.
    /// </summary>
    public readonly Dictionary<SceneObject, RectF> Spots = new();
    /// <summary>Every place the stage's tools work on.</summary>
    public readonly List<Place> Places = new();
    /// <summary>A tool is in the hand (false once the stage takes it: a patch that went on).</summary>
    public Func<bool> Holding { get; init; } = static () => false;

    readonly List<Component> stops = new(24);
    readonly List<Selectable> controls = new(16);
    readonly List<Place> order = new(16);
    readonly List<Vector2> path = new(16);
    readonly Dictionary<string, int> strokeAt = new();
    Selectable? focusedControl;
    SceneObject? focusedSource;
    Place? place;
    Vector3 pointerWorld;
    int settle, pathAt;
    bool escapeHeld;

    enum Phase { Idle, Lifting, Holding, Stroking, Letting }
    Phase phase;

    /// <summary>A tool is in the hand by keys.</summary>
    public static bool IsCarrying => live is { IsAlive: true } && live.phase is Phase.Lifting or Phase.Holding or Phase.Stroking;
    /// <summary>A stroke is under way, or the tool is being taken or let go.</summary>
    public static bool IsBusy => live is { IsAlive: true } && live.phase is Phase.Lifting or Phase.Stroking or Phase.Letting;
    /// <summary>The place the tool in the hand was taken to, or null.</summary>
    public static string? PlaceName => IsCarrying ? live!.place?.Name : null;
    /// <summary>The Escape held down was used to put a tool back: it is no quit request.</summary>
    public static bool HoldsEscape => live is { IsAlive: true } && live.escapeHeld;

    protected override void Awake() => live = this;

    protected override void OnDestroy()
    {
        if (live == this) live = null;
        if (phase != Phase.Idle) EndPointer();
        KeyboardFocus.Resume();
    }

    static bool TakesKeys => GameOptions.Keyboard && Camera.Main != null && !Until.checkShowPanel;

    protected override void Update()
    {
        if (escapeHeld && !PointerInput.GetKey(Key.Escape)) escapeHeld = false;
        if (!TakesKeys)
        {
            if (phase != Phase.Idle) { EndPointer(); phase = Phase.Idle; }
            KeyboardFocus.Resume();
            return;
        }
        KeyboardFocus.Suspended = true;
        switch (phase)
        {
            case Phase.Idle: Choose(); break;
            case Phase.Lifting:
                if (Holding()) { phase = Phase.Holding; place = null; strokeAt.Clear(); }
                else if (--settle <= -LiftLimit) LetGo();
                break;
            case Phase.Holding: Hold(); break;
            case Phase.Stroking: Stroke(); break;
            case Phase.Letting:
                if (--settle <= 0) { EndPointer(); phase = Phase.Idle; }
                break;
        }
        KeyboardFocus.WorldTarget = phase is Phase.Holding or Phase.Stroking or Phase.Lifting
            ? Around(PointerInput.KeyPointerPosition, HandRing)
            : focusedControl is { IsAlive: true } c ? RectOf(c.SceneObject)
            : focusedSource is { IsAlive: true } s ? RectOf(s) : null;
    }

    // ---------------- choosing a button or a tool ----------------

    void Choose()
    {
        bool back = PointerInput.GetKey(Key.LeftShift) || PointerInput.GetKey(Key.RightShift);
        bool tab = PointerInput.GetKeyDown(Key.Tab);
        var way = KeyboardFocus.ArrowDown();
        bool press = PointerInput.GetKeyDown(Key.Enter) || PointerInput.GetKeyDown(Key.Space);
        if (focusedControl != null && !KeyboardFocus.IsReachable(focusedControl)) focusedControl = null;
        if (focusedSource != null && !Reaches(focusedSource)) focusedSource = null;
        if (!tab && way == null && !press) return;
        Collect();
        if (stops.Count == 0) { Focus(null); return; }
        int at = IndexOfFocus();
        if (at < 0) { Focus(stops[tab && back ? stops.Count - 1 : 0]); if (!press) return; at = IndexOfFocus(); }
        else if (tab) Focus(stops[(at + (back ? -1 : 1) + stops.Count) % stops.Count]);
        else if (way is Vector2 w)
        {
            var from = RectOf(SceneObjectOf(stops[at])).Center;
            int best = KeyboardFocus.NearestWay(stops.Count, i => i == at ? null : RectOf(SceneObjectOf(stops[i])).Center, from, w, 1f);
            if (best >= 0) Focus(stops[best]);
        }
        if (!press) return;
        if (focusedControl is Selectable control) KeyboardFocus.Tap(control);
        else if (focusedSource != null) Lift(focusedSource);
    }

    int IndexOfFocus()
    {
        for (int i = 0; i < stops.Count; i++)
            if (stops[i] == focusedControl || (focusedSource != null && SceneObjectOf(stops[i]) == focusedSource && stops[i] is not Selectable)) return i;
        return -1;
    }

    void Focus(Component? stop)
    {
        focusedControl = stop as Selectable;
        focusedSource = stop is null or Selectable ? null : stop.SceneObject;
    }

    static SceneObject SceneObjectOf(Component b) => b.SceneObject;

    /// <summary>The buttons a tap could reach and the tool buttons a press could reach, in reading order.</summary>
    void Collect()
    {
        stops.Clear();
        controls.Clear();
        KeyboardFocus.CollectReachable(controls);
        foreach (var c in controls) stops.Add(c);
        controls.Clear();
        foreach (var s in Sources)
            if (Reaches(s)) stops.Add(s.Transform);
        stops.Sort(static (a, b) =>
        {
            int c = KeyboardFocus.ReadingOrder(RectOf(a.SceneObject).Center, RectOf(b.SceneObject).Center);
            return c != 0 ? c : a.SceneObject.CreationId.CompareTo(b.SceneObject.CreationId);
        });
    }

    void Lift(SceneObject source)
    {
        PointerInput.KeyPointerActive = true;
        PointerInput.KeyPointerPosition = RectOf(source).Center;
        PointerInput.KeyPointerHeld = true;
        pointerWorld = ToWorld(PointerInput.KeyPointerPosition);
        settle = 0;
        phase = Phase.Lifting;
    }

    // ---------------- the tool in the hand ----------------

    void Hold()
    {
        if (Gone()) return;
        bool press = PointerInput.GetKeyDown(Key.Enter) || PointerInput.GetKeyDown(Key.Space);
        if (press)
        {
            if (place?.Strokes != null) BeginStroke(place);
            else LetGo();
            return;
        }
        CollectPlaces();
        if (order.Count == 0) return;
        int at = place == null ? -1 : order.IndexOf(place);
        if (PointerInput.GetKeyDown(Key.Tab))
        {
            bool back = PointerInput.GetKey(Key.LeftShift) || PointerInput.GetKey(Key.RightShift);
            GoTo(order[at < 0 ? (back ? order.Count - 1 : 0) : (at + (back ? -1 : 1) + order.Count) % order.Count]);
        }
        else if (KeyboardFocus.ArrowDown() is Vector2 way)
        {
            var from = new Vector2(pointerWorld.X, pointerWorld.Y);
            if (place != null) from = place.At();
            int best = KeyboardFocus.NearestWay(order.Count, i => i == at ? null : order[i].At(), from, way, 0.01f);
            if (best >= 0) GoTo(order[best]);
        }
    }

    /// <summary>The tool left the hand (the stage took it, or Escape put it back): it is let go.</summary>
    bool Gone()
    {
        if (PointerInput.BackPressed)
        {
            PointerInput.UseBack();
            escapeHeld = true;
        }
        else if (Holding()) return false;
        LetGo();
        return true;
    }

    void CollectPlaces()
    {
        order.Clear();
        foreach (var p in Places)
            if (p.IsThere) order.Add(p);
        order.Sort(static (a, b) =>
        {
            Vector2 pa = a.At(), pb = b.At();
            return MathF.Abs(pa.Y - pb.Y) > 0.2f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>The tool goes to the place in one move, touching nothing between.</summary>
    void GoTo(Place p)
    {
        place = p;
        var at = p.At();
        pointerWorld = new Vector3(at.X, at.Y, 0);
        PointerInput.KeyPointerPosition = ToScreen(pointerWorld);
    }

    void BeginStroke(Place p)
    {
        var strokes = p.Strokes!();
        if (strokes.Count == 0) return;
        strokeAt.TryGetValue(p.Name, out int k);
        var stroke = strokes[k % strokes.Count];
        strokeAt[p.Name] = k + 1;
        path.Clear();
        path.AddRange(stroke);
        pathAt = 0;
        phase = Phase.Stroking;
    }

    /// <summary>Along the stroke at <see cref="StrokeStep"/> a frame; the tool stays where it ends.</summary>
    void Stroke()
    {
        if (Gone()) return;
        float left = StrokeStep;
        while (left > 0 && pathAt < path.Count)
        {
            var here = new Vector2(pointerWorld.X, pointerWorld.Y);
            var d = path[pathAt] - here;
            float length = d.Length();
            if (length <= left) { pointerWorld = new Vector3(path[pathAt], 0); left -= length; pathAt++; }
            else { pointerWorld += new Vector3(d / length * left, 0); left = 0; }
        }
        PointerInput.KeyPointerPosition = ToScreen(pointerWorld);
        if (pathAt >= path.Count) phase = Phase.Holding;
    }

    void LetGo()
    {
        PointerInput.KeyPointerHeld = false;
        settle = SettleFrames;
        place = null;
        phase = Phase.Letting;
    }

    static void EndPointer()
    {
        PointerInput.KeyPointerHeld = false;
        PointerInput.KeyPointerActive = false;
    }

    // ---------------- sweeps ----------------

    /// <summary>
    /// The sweep over a box in world units: rows from its top down, <paramref name="row"/> apart, each stroke going
    /// across one row (a little past each side by <paramref name="margin"/>) and down to the next, the way back and forth.
    /// </summary>
    public static IReadOnlyList<Vector2[]> Sweep(RectF box, float margin, float row)
    {
        var strokes = new List<Vector2[]>();
        float x0 = box.X - margin, x1 = box.XMax + margin, top = box.YMax, bottom = box.Y - margin;
        bool right = true;
        for (float y = top; y >= bottom; y -= row)
        {
            float from = right ? x0 : x1, to = right ? x1 : x0;
            strokes.Add([new Vector2(from, y), new Vector2(to, y), new Vector2(to, y - row)]);
            right = !right;
        }
        return strokes;
    }

    // ---------------- geometry ----------------

    /// <summary>A press at the source's centre would reach it: a screen element nothing covers, or a thing in the world with its touch area on and no screen element over it.</summary>
    static bool Reaches(SceneObject source)
    {
        if (source.GetComponent<RectTransform>() != null) return KeyboardFocus.PressReaches(source);
        if (!source.IsAlive || !source.ActiveInHierarchy || source.GetComponent<Engine.Physics.Collider2D>() is not { Enabled: true }) return false;
        var c = RectOf(source).Center;
        return c.X >= 0 && c.Y >= 0 && c.X <= Screen.Width && c.Y <= Screen.Height && !KeyboardFocus.ScreenElementAt(c);
    }

    /// <summary>The screen rectangle of a screen element, or of a thing's touch area in the world.</summary>
    static RectF RectOf(SceneObject o)
    {
        if (o.GetComponent<RectTransform>() is { } rt) return rt.ScreenRect;
        var cam = Camera.Main;
        if (cam == null) return default;
        Vector3 min, max;
        if (live?.Spots.TryGetValue(o, out var spot) == true) { min = new Vector3(spot.X, spot.Y, 0); max = new Vector3(spot.XMax, spot.YMax, 0); }
        else if (o.GetComponent<Engine.Physics.Collider2D>() is { } area) { min = area.Bounds.Min; max = area.Bounds.Max; }
        else return default;
        var a = cam.WorldToScreenPoint(min);
        var c = cam.WorldToScreenPoint(max);
        return RectF.FromMinMax(new Vector2(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y)), new Vector2(MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y)));
    }

    static RectF Around(Vector2 centre, float size) => new(centre.X - size / 2, centre.Y - size / 2, size, size);

    static Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    static Vector3 ToWorld(Vector2 screen) => Camera.Main!.ScreenToWorldPoint(screen) with { Z = 0 };
}
