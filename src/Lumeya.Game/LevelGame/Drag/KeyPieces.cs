using Lumeya.Engine.Input;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Levels.Level01;
using Lumeya.Game.LevelGame.Levels.Level05;
using Lumeya.Game.LevelGame.Levels.Level06;
using Lumeya.Game.LevelGame.Levels.Level09;
using Lumeya.Game.LevelGame.Levels.Level14;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.PlayerOptions;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// Pieces played by keys while the keyboard option is on (or a game controller, whose D-pad and A are keys, is
/// connected) and the level takes input. The focus ring goes
/// round the pieces still to place (Tab, Shift+Tab or the arrows move it); Enter or Space lifts the focused
/// one; then the arrows (or Tab) carry it over every drop place of the level, right and wrong alike, and for
/// a piece without places the arrows move it a tenth of the view; Enter or Space drops it, Escape carries it
/// back where it was lifted and lets it go there. Things tapped rather than dragged (<see cref="IKeyClickable"/>:
/// doors, switches, baskets) are on the ring's way too, and Enter taps them; things turned round a centre
/// (<see cref="IKeyTurned"/>: rings of cake) are gripped by Enter, turned by the arrows (Left and Right a little,
/// Up and Down a lot) and let go by Enter; as are the buttons over the level
/// (pause, hint, skip), which Enter presses as a tap would. The keys drive the engine's key
/// pointer, so a drop by key lands, misses and scores exactly as the same drop by the mouse would.
/// </summary>
public sealed class KeyPieces : Behaviour
{
    /// <summary>World units the carried piece travels a frame, slow enough to visit every place it crosses.</summary>
    public const float Step = 0.1f;
    /// <summary>Frames the key pointer rests after lifting, and before letting go, so the piece feels the press and its place.</summary>
    const int SettleFrames = 3;

    static KeyPieces? live;

    readonly List<Behaviour> pieces = new(32);
    readonly List<Transform> places = new(32);
    Behaviour? focused;
    /// <summary>The piece on the key pointer, or the spawner it was drawn out of.</summary>
    Behaviour? carried;
    Vector3 pointerWorld, targetWorld, liftWorld;
    int? place;
    int settle;
    enum Phase { Idle, Lifting, Carrying, Dropping, Tapping, Gripping, Turning }
    Phase phase;

    /// <summary>A piece is on the key pointer (Escape then carries it back instead of pausing).</summary>
    public static bool IsCarrying => live is { IsAlive: true } && live.phase is Phase.Lifting or Phase.Carrying or Phase.Dropping or Phase.Gripping or Phase.Turning;

    /// <summary>The key pointer is busy (carrying, or tapping something).</summary>
    public static bool IsBusy => live is { IsAlive: true } && live.phase != Phase.Idle;

    /// <summary>
    /// The ring is on the piece a tap at <paramref name="screen"/> would take: of the pieces there, the one drawn on
    /// top (a bite over its dish). False when the ring is on no piece or on one lying under another.
    /// </summary>
    public static bool RingIsOnTopAt(Vector2 screen)
    {
        if (live is not { IsAlive: true } k || k.focused is not { IsAlive: true } f || f is Selectable) return false;
        int Order(Behaviour b) => PictureOf(b)?.SortingOrder ?? int.MinValue;
        if (!ScreenRectOf(f).Contains(screen)) return false;
        k.Collect();
        foreach (var p in k.pieces)
            if (p != f && p is not Selectable && ScreenRectOf(p).Contains(screen) && Order(p) > Order(f)) return false;
        return true;
    }

    /// <summary>The places Tab goes round for the carried piece, in order (none when nothing is carried).</summary>
    public static int PlaceCount => IsCarrying ? live!.places.Count : 0;
    /// <summary>The place Tab or the arrows took the carried piece to, or null.</summary>
    public static int? PlaceIndex => IsCarrying ? live!.place : null;
    /// <summary>Where the key pointer goes for place <paramref name="i"/> (where the piece is held from, over it).</summary>
    public static Vector2 PlaceAim(int i)
    {
        var t = live!.places[i];
        return new Vector2(t.Position.X + live.grip.X, t.Position.Y + live.grip.Y);
    }

    /// <summary>Where the carried piece is being taken in the world (the place the keys chose), or null.</summary>
    public static Vector2? Aim => IsCarrying ? new Vector2(live!.targetWorld.X, live.targetWorld.Y) : null;

    /// <summary>The key pointer is still travelling to the place the keys chose, or still sweeping a turn.</summary>
    public static bool IsMoving => live is { IsAlive: true } && ((live.phase == Phase.Carrying && live.pointerWorld != live.targetWorld)
        || (live.phase is Phase.Gripping or Phase.Turning && live.turnAngle != live.turnTarget));

    /// <summary>Something is held to be turned (a ring of cake), with the arrows turning it.</summary>
    public static bool IsTurning => live is { IsAlive: true } && live.phase is Phase.Gripping or Phase.Turning;

    protected override void Awake() => live = this;

    protected override void OnDestroy()
    {
        if (live == this) live = null;
        if (phase != Phase.Idle) EndPointer();
        KeyboardFocus.Resume();
    }

    static bool LevelTakesKeys
    {
        get
        {
            if (!GameOptions.KeysPlay || Camera.Main == null) return false;
            var hud = GamePlayUIController.Instance;
            return hud == null || !hud.inputBlocked;
        }
    }

    protected override void Update()
    {
        if (!LevelTakesKeys)
        {
            if (phase != Phase.Idle) { EndPointer(); carried = null; }
            KeyboardFocus.Resume();
            return;
        }
        KeyboardFocus.Suspended = true;
        switch (phase)
        {
            case Phase.Idle: Choose(); break;
            case Phase.Lifting:
                PointerInput.KeyPointerHeld = true;
                if (--settle <= 0) phase = Phase.Carrying;
                break;
            case Phase.Carrying: Carry(); break;
            case Phase.Gripping:
                PointerInput.KeyPointerHeld = true;
                if (--settle <= 0) phase = Phase.Turning;
                break;
            case Phase.Turning: Turn(); break;
            case Phase.Dropping:
                if (--settle <= 0) { EndPointer(); carried = null; phase = Phase.Idle; }
                break;
            case Phase.Tapping:
                // down for a frame, up for a frame, then the mouse again
                settle--;
                PointerInput.KeyPointerHeld = settle == 2;
                if (settle <= 0) { EndPointer(); phase = Phase.Idle; }
                break;
        }
        var shown = carried is IKeyCarried ? DrawnOut() ?? carried : carried ?? focused;
        KeyboardFocus.WorldTarget = shown != null && shown.IsAlive ? ScreenRectOf(shown) : null;
    }

    // ---------------- choosing and lifting ----------------

    void Choose()
    {
        bool back = PointerInput.GetKey(Key.LeftShift) || PointerInput.GetKey(Key.RightShift);
        bool tab = PointerInput.GetKeyDown(Key.Tab);
        var way = KeyboardFocus.ArrowDown();
        bool press = PointerInput.GetKeyDown(Key.Enter) || PointerInput.GetKeyDown(Key.Space);
        if (focused != null && !Eligible(focused)) focused = null;
        if (!tab && way == null && !press) return;
        Collect();
        if (pieces.Count == 0) { focused = null; return; }
        if (focused == null) { focused = pieces[tab && back ? pieces.Count - 1 : 0]; if (!press) return; }
        if (tab)
        {
            int at = pieces.IndexOf(focused);
            focused = pieces[(at + (back ? -1 : 1) + pieces.Count) % pieces.Count];
        }
        else if (way is Vector2 w)
        {
            var from = Centre(focused);
            int best = Nearest(pieces.Count, i => pieces[i] == focused ? null : Centre(pieces[i]), from, w);
            if (best >= 0) focused = pieces[best];
        }
        else if (press)
        {
            if (focused is Selectable control) KeyboardFocus.Tap(control);
            else if (focused is DragObject { isDragEnable: false } and IKeyClickable) Tap(focused);
            else if (focused is IKeyTurned turned) Grip(focused, turned);
            else if (focused is BaseDragObject or IKeyCarried) Lift(focused);
            else Tap(focused);
        }
    }

    /// <summary>The piece a spawner drew out onto the key pointer, once it is there.</summary>
    static BaseDragObject? DrawnOut()
    {
        var all = BaseDragObject.Carried;
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i].IsAlive && all[i].IsCarried) return all[i];
        return null;
    }

    void Tap(Behaviour thing)
    {
        PointerInput.KeyPointerActive = true;
        PointerInput.KeyPointerHeld = false;
        PointerInput.KeyPointerPosition = thing is IKeyTapArea area ? ToScreen(area.KeyTapPoint) : ScreenRectOf(thing).Center;
        settle = 3;
        phase = Phase.Tapping;
    }

    void Lift(Behaviour piece)
    {
        carried = piece;
        var at = PictureOf(piece)?.Bounds.Center ?? piece.Transform.Position;
        liftWorld = pointerWorld = targetWorld = at;
        // held by its picture's middle: taken to a place, the piece itself (which the place measures) lands on it
        var held = piece is BaseDragObject ? at - piece.Transform.Position : Vector3.Zero;
        grip = new Vector2(held.X, held.Y);
        place = null;
        CollectPlaces(piece);
        PointerInput.KeyPointerActive = true;
        LiftShadow.Ensure();
        PointerInput.KeyPointerHeld = false;
        PointerInput.KeyPointerPosition = ToScreen(pointerWorld);
        settle = SettleFrames;
        phase = Phase.Lifting;
    }

    // ---------------- turning ----------------

    /// <summary>Degrees a Left or Right press turns a gripped thing (fine enough to reach any angle within a few degrees), and Up or Down.</summary>
    public const float TurnStep = 5f, BigTurnStep = 45f;
    /// <summary>Degrees the grip sweeps a frame, so the turn reads as the same sweep a finger makes.</summary>
    const float SweepPerFrame = 6f;
    Vector3 turnCentre;
    float turnRadius, turnAngle, turnTarget, gripAngle;

    void Grip(Behaviour thing, IKeyTurned turned)
    {
        carried = thing;
        turnCentre = turned.TurnCentre;
        var arm = turned.KeyGrip - turnCentre;
        turnRadius = new Vector2(arm.X, arm.Y).Length();
        gripAngle = turnAngle = turnTarget = MathF.Atan2(arm.Y, arm.X) * (180f / MathF.PI);
        pointerWorld = turned.KeyGrip;
        PointerInput.KeyPointerActive = true;
        PointerInput.KeyPointerHeld = false;
        PointerInput.KeyPointerPosition = ToScreen(pointerWorld);
        settle = SettleFrames;
        phase = Phase.Gripping;
    }

    void Turn()
    {
        if (carried == null || !carried.IsAlive) { Drop(); return; }
        if (PointerInput.BackPressed)
        {
            // back to where it was gripped, then let go
            PointerInput.UseBack();
            turnTarget = gripAngle;
            putBack = true;
        }
        else if (PointerInput.GetKeyDown(Key.Enter) || PointerInput.GetKeyDown(Key.Space)) dropAsked = true;
        else if (PointerInput.GetKeyDown(Key.Left)) turnTarget += TurnStep;
        else if (PointerInput.GetKeyDown(Key.Right)) turnTarget -= TurnStep;
        else if (PointerInput.GetKeyDown(Key.Up)) turnTarget += BigTurnStep;
        else if (PointerInput.GetKeyDown(Key.Down)) turnTarget -= BigTurnStep;

        float d = turnTarget - turnAngle;
        turnAngle = MathF.Abs(d) <= SweepPerFrame ? turnTarget : turnAngle + MathF.Sign(d) * SweepPerFrame;
        float a = turnAngle * (MathF.PI / 180f);
        pointerWorld = turnCentre + new Vector3(MathF.Cos(a) * turnRadius, MathF.Sin(a) * turnRadius, 0);
        PointerInput.KeyPointerPosition = ToScreen(pointerWorld);
        DropOnceThere(turnAngle == turnTarget);
    }

    // ---------------- carrying and dropping ----------------

    void Carry()
    {
        if (carried == null || !carried.IsAlive) { Drop(); return; }
        if (PointerInput.BackPressed)
        {
            PointerInput.UseBack();
            targetWorld = liftWorld;
            place = null;
            putBack = true;
        }
        else if (PointerInput.GetKeyDown(Key.Enter) || PointerInput.GetKeyDown(Key.Space)) dropAsked = true;
        else if (PointerInput.GetKeyDown(Key.Tab) && places.Count > 0)
        {
            bool back = PointerInput.GetKey(Key.LeftShift) || PointerInput.GetKey(Key.RightShift);
            place = place is int p ? (p + (back ? -1 : 1) + places.Count) % places.Count : back ? places.Count - 1 : 0;
        }
        else if (KeyboardFocus.ArrowDown() is Vector2 way)
        {
            if (places.Count > 0)
            {
                var from = new Vector2(targetWorld.X, targetWorld.Y) - grip;
                int best = Nearest(places.Count, i => i == place || !places[i].SceneObject.IsAlive ? null : XY(places[i]), from, way, screen: false);
                if (best >= 0) place = best;
            }
            else
            {
                // no place to go to: a tenth of the view at a time, kept inside it
                var view = Camera.Main!.ViewRect;
                var t = targetWorld + new Vector3(way.X * view.Width / 10f, way.Y * view.Height / 10f, 0);
                targetWorld = new Vector3(Math.Clamp(t.X, view.X, view.XMax), Math.Clamp(t.Y, view.Y, view.YMax), t.Z);
            }
        }

        // a chosen place is followed as it moves (a cart on a belt)
        if (place is int chosen && chosen < places.Count && places[chosen].SceneObject.IsAlive) targetWorld = At(XY(places[chosen]));
        var d = targetWorld - pointerWorld;
        float length = d.Length();
        pointerWorld = length <= Step ? targetWorld : pointerWorld + d / length * Step;
        PointerInput.KeyPointerPosition = ToScreen(pointerWorld);
        DropOnceThere(pointerWorld == targetWorld);
    }

    /// <summary>Once the key pointer has <paramref name="arrived"/> and a drop or a put-back is asked, lets go after it has settled there.</summary>
    void DropOnceThere(bool arrived)
    {
        if (arrived && (dropAsked || putBack))
        {
            if (waitBeforeDrop-- > 0) return;
            Drop();
        }
        else waitBeforeDrop = SettleFrames;
    }

    bool dropAsked, putBack;
    int waitBeforeDrop = SettleFrames;

    void Drop()
    {
        dropAsked = putBack = false;
        waitBeforeDrop = SettleFrames;
        PointerInput.KeyPointerHeld = false;
        settle = 2;
        phase = Phase.Dropping;
        focused = null;
    }

    static void EndPointer()
    {
        PointerInput.KeyPointerHeld = false;
        PointerInput.KeyPointerActive = false;
    }

    // ---------------- what there is ----------------


    /// <summary>A piece the pointer could take now, or a thing it could tap: alive, switched on, touchable and drawn.</summary>
    static bool Eligible(Behaviour p)
    {
        if (p is Selectable control) return KeyboardFocus.IsReachable(control);
        if (!p.IsAlive || !p.IsActiveAndEnabled) return false;
        if (p is IKeyTapArea tapArea) return tapArea.KeyTappable && p.GetComponent<Engine.Physics.Collider2D>() is { Enabled: true };
        if (p is IKeyTurned { KeyTurnable: false }) return false;
        if (p is BaseDragObject piece && !piece.canDrag) return false;
        // a piece done with dragging may still be tapped (a dish on the table gives a bite)
        if (p is DragObject d && !d.isDragEnable && p is not IKeyClickable) return false;
        var area = p.GetComponent<Engine.Physics.Collider2D>();
        if (area == null || !area.Enabled) return false;
        var picture = PictureOf(p);
        return picture != null && picture.IsActiveAndEnabled && picture.Sprite != null;
    }

    readonly List<Selectable> controls = new(8);

    void Collect()
    {
        pieces.Clear();
        controls.Clear();
        KeyboardFocus.CollectReachable(controls);
        foreach (var c in controls) pieces.Add(c);
        controls.Clear();
        foreach (var p in Find.ObjectsOfType<BaseDragObject>())
            if (Eligible(p)) pieces.Add(p);
        foreach (var b in Find.ObjectsOfType<Behaviour>())
            if (b is IKeyClickable or IKeyCarried or IKeyTurned && b is not BaseDragObject && Eligible(b)) pieces.Add(b);
        pieces.Sort(static (a, b) =>
        {
            int c = KeyboardFocus.ReadingOrder(Centre(a), Centre(b));
            return c != 0 ? c : a.SceneObject.CreationId.CompareTo(b.SceneObject.CreationId);
        });
    }

    /// <summary>Every place the piece could be dropped on in this level, right and wrong alike, in reading order.</summary>
    void CollectPlaces(Behaviour piece)
    {
        places.Clear();
        switch (piece)
        {
            case IKeyCarried spawner:
                foreach (var slot in spawner.KeyPlaces) Add(slot);
                break;
            case DragObjectLv1 row:
                foreach (var slot in row.l_targetTrans) Add(slot);
                break;
            case DragObjectLv6:
                foreach (var box in Find.ObjectsOfType<Lv6OneBoxHandle>())
                    foreach (var slot in box.targetInSquare) Add(slot);
                break;
            case DragObjectLv5:
                // the wagons on the belt, followed as they roll
                foreach (var cart in Find.ObjectsOfType<Cart>()) Add(cart.Transform);
                break;
            case DragObjectLv9:
                // the drop points above the skewers, and the pieces' homes
                foreach (var fruit in Find.ObjectsOfType<DragObjectLv9>()) { Add(fruit.potTarget); Add(fruit.targetTrans); }
                break;
            case DragObjectLv14 item:
                // the cart every shelf item is dropped in
                Add(item.shoppingCart);
                goto default;
            case DragObject:
            default:
                if (piece is not DragObject) break;
                var manager = DragObjectManager.instance;
                if (manager != null && manager.IsAlive)
                    foreach (var target in manager.targetTransform) Add(target);
                // each piece's own place too, where the level keeps them on the pieces
                foreach (var other in Find.ObjectsOfType<DragObject>()) Add(other.targetTrans);
                break;
        }
        places.Sort(static (a, b) =>
        {
            Vector2 pa = XY(a), pb = XY(b);
            return MathF.Abs(pa.Y - pb.Y) > 0.2f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    void Add(Transform? t)
    {
        if (t == null || !t.SceneObject.IsAlive) return;
        foreach (var q in places)
            if (q == t || Vector2.DistanceSquared(XY(t), XY(q)) < 1e-4f) return;
        places.Add(t);
    }

    static Vector2 XY(Transform t) => new(t.Position.X, t.Position.Y);

    Vector3 At(Vector2 p) => new(p.X + grip.X, p.Y + grip.Y, pointerWorld.Z);

    /// <summary>From the piece to the point it is held by.</summary>
    Vector2 grip;

    static int Nearest(int count, Func<int, Vector2?> at, Vector2 from, Vector2 way, bool screen = true) =>
        KeyboardFocus.NearestWay(count, at, from, way, screen ? 1f : 0.01f);

    static PictureRenderer? PictureOf(Behaviour p) => p.GetComponent<PictureRenderer>() ?? p.GetComponentInChildren<PictureRenderer>();

    static Vector2 Centre(Behaviour p) => ScreenRectOf(p).Center;

    static RectF ScreenRectOf(Behaviour p)
    {
        if (p is Selectable control) return control.GetComponent<RectTransform>()?.ScreenRect ?? default;
        var cam = Camera.Main;
        var picture = PictureOf(p);
        if (cam == null || (picture == null && p is not IKeyTapArea)) return default;
        var b = p is IKeyTapArea area ? area.KeyArea : picture!.Bounds;
        var a = cam.WorldToScreenPoint(b.Min);
        var c = cam.WorldToScreenPoint(b.Max);
        return RectF.FromMinMax(new Vector2(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y)), new Vector2(MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y)));
    }

    static Vector2 ToScreen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
