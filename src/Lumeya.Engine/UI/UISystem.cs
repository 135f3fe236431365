/*
 * Keeps the registered canvases in draw order and uses that order twice: front to back to find
 * what the pointer hits, back to front to draw. ProcessPointer compares the hit with the state
 * kept between frames (the hovered object, the active press and the shared Data), then calls
 * Press, Move or Release. These pick a receiver with FindHandler and call it through Execute.
 * Drawing enters through the RenderSystem.AppendOverlay subscription and walks the same trees in
 * DrawTree. HitTree and DrawTree must agree on layout, clipping and sibling order, or the pointer
 * would hit something other than what is seen.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Screen-layout input and drawing. Once a frame (after the fixed steps) the pointer is hit-tested against
/// the canvases, top-most first, and its events go to the nearest handler up the hit object's parents:
/// press (down), begin-drag once it has moved <see cref="UIInput.DragThreshold"/> pixels, drag, and on
/// release end-drag, up, then click when the press never moved that far and ends over the object it went
/// down on. Drag events stay with the object that took the begin-drag. When the drag goes to another object
/// than the press, the press is released at once. At render time every visible image and label is appended
/// to the frame's draw list after the world, canvas by canvas.
/// </summary>
internal static class UISystem
{
    static readonly List<Canvas> canvases = new();
    static readonly List<Canvas> sorted = new();
    static bool sortDirty;
    static bool subscribed;
    /// <summary>
    /// Also true for a press that landed on no UI element; Move and Release then run with no
    /// receiver.
    /// </summary>
    static bool pressActive;
    /// <summary>
    /// False until a first position has been read, so that the first Delta is zero and not a jump
    /// from a stale position.
    /// </summary>
    static bool hasPosition;
    /// <summary>
    /// The deepest object hit on the last pass; it may have been destroyed since, so check IsAlive
    /// before using it.
    /// </summary>
    static SceneObject? hovered;
    static readonly CanvasOrder canvasOrder = new();
    static readonly Action<DrawList> drawHandler = AppendOverlay;

    internal static readonly PointerEventData Data = new();
    /// <summary>
    /// Separate from Data, so that turning the wheel during a press leaves the position, delta and
    /// press fields of that press alone.
    /// </summary>
    static readonly PointerEventData scrollData = new();

    /// <summary>True from the frame a press lands on a UI element that takes pointer input until the frame it is
    /// released, both included; the world gets none of that press.</summary>
    internal static bool PointerCapturedByUI { get; set; }

    /// <summary>
    /// Drops all state without sending exit, up or end-drag to the objects that were hovered or
    /// pressed.
    /// </summary>
    internal static void Reset()
    {
        canvases.Clear();
        sorted.Clear();
        sortDirty = false;
        subscribed = false;
        pressActive = false;
        hasPosition = false;
        hovered = null;
        lastClicked = null;
        PointerCapturedByUI = false;
        UIInput.IsPointerOverUI = false;
        Canvas.InterfaceScale = 1f;
        ResetData(Data);
        Data.ClickCount = 0;
        Data.ClickTime = 0;
        Data.PointerEnter = null;
    }

    /// <summary>
    /// Clears what belongs to one press. ClickCount and ClickTime stay, because the next Press
    /// compares against them to recognise a multi-click; Reset clears those two itself.
    /// </summary>
    static void ResetData(PointerEventData d)
    {
        d.Dragging = false;
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.PointerDrag = null;
        d.PressHit = null;
        d.Delta = Vector2.Zero;
        d.Button = 0;
    }

    static void EnsureSubscribed()
    {
        if (subscribed) return;
        // Reset clears the flag but not the subscription, so the handler may still be attached;
        // removing it first keeps it from being called twice a frame. Removing an absent handler
        // does nothing.
        RenderSystem.AppendOverlay -= drawHandler;
        RenderSystem.AppendOverlay += drawHandler;
        subscribed = true;
    }

    internal static void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
        sortDirty = true;
        EnsureSubscribed();
    }

    internal static void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        sortDirty = true;
    }

    internal static void CanvasOrderChanged() => sortDirty = true;

    /// <summary>
    /// Sorts lazily, on the first read after a change. The result is the shared list, refilled in
    /// place by a later read, so don't hold on to it while canvases may change.
    /// </summary>
    static List<Canvas> Sorted
    {
        get
        {
            if (sortDirty)
            {
                sorted.Clear();
                sorted.AddRange(canvases);
                sorted.Sort(canvasOrder);
                sortDirty = false;
            }
            return sorted;
        }
    }

    /// <summary>
    /// Lower orders come first and so are drawn underneath. List.Sort does not keep the order of
    /// equal items, so ties go to CreationId: with order 0 for both, id 7 is drawn before id 12,
    /// and 12 is hit first.
    /// </summary>
    sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            int c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            return c != 0 ? c : a.SceneObject.CreationId.CompareTo(b.SceneObject.CreationId);
        }
    }

    static bool Drawable(Canvas c) => c.IsActiveAndEnabled && c.IsRoot && (!c.IsWorldSpace || Camera.Main != null);

    // ---------------- pointer ----------------

    internal static void ProcessPointer()
    {
        EnsureSubscribed();
        // Release leaves the flag set so that the frame of the release still counts as captured;
        // the next pass clears it here.
        if (!pressActive) PointerCapturedByUI = false;
        var list = Sorted;
        for (int i = 0; i < list.Count; i++) if (list[i].IsActiveAndEnabled) list[i].FitScreen();

        var pos = Input.Input.PointerPosition;
        Data.Delta = hasPosition ? pos - Data.Position : Vector2.Zero;
        Data.Position = pos;
        hasPosition = true;

        var hit = Raycast(pos);
        UIInput.IsPointerOverUI = hit != null;
        // Hover is updated before the press, so an object newly under the pointer gets its enter
        // before its down.
        UpdateHover(hit);

        if (Input.Input.PointerDown)
        {
            // A new press can begin before the old one was seen to end; the old one is finished
            // first, so its receiver still gets its up.
            if (pressActive) Release(hit);
            Press(hit, pos);
        }
        else if (pressActive)
        {
            // Reached only in frames without a new press, so a tap shorter than a frame gets its
            // down now and its release on the next pass.
            if (Input.Input.PointerHeld) Move(pos);
            else Release(hit);
        }

        float wheel = Input.Input.ScrollDelta;
        if (wheel != 0 && hit != null)
        {
            scrollData.Position = pos;
            scrollData.Delta = new Vector2(0, wheel);
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), scrollData, static (h, d) => h.OnScroll(d));
        }
    }

    static void Press(SceneObject? hit, Vector2 pos)
    {
        ResetData(Data);
        Data.PressPosition = pos;
        Data.PressHit = hit;
        Data.EligibleForClick = true;
        pressActive = true;
        PointerCapturedByUI = hit != null;
        if (hit == null) return;

        // The press belongs to the object whose down handler ran or, when none did, to the nearest
        // click handler. A press on a label inside a button therefore belongs to the button.
        var target = Execute<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), Data, static (h, d) => h.OnPointerDown(d))
                     ?? FindHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        // Each press is timed from the one before it, in unscaled time: presses at 1.0, 1.2 and
        // 1.4 s count 1, 2, 3, and one at 2.0 s starts again at 1. The count changes after the
        // down event, so a down handler still reads the previous one.
        if (target != null && target == lastClicked && now - Data.ClickTime < UIInput.MultiClickTime) Data.ClickCount++;
        else Data.ClickCount = 1;
        Data.ClickTime = now;
        lastClicked = target;
        Data.PointerPress = target;

        Data.PointerDrag = FindHandler<IDragHandler>(hit);
        Execute<IInitializePotentialDragHandler>(Data.PointerDrag, Data, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    /// <summary>
    /// The receiver of the last press, whether or not a click followed; null when that press found
    /// none.
    /// </summary>
    static SceneObject? lastClicked;

    static void Move(Vector2 pos)
    {
        // Compares squares to avoid a root: a move of (6, 8) gives 36 + 64 = 100, which reaches 10
        // × 10 and counts. The click is lost from then on even when nothing takes the drag, and
        // moving back does not restore it.
        if (!Data.Dragging && Vector2.DistanceSquared(pos, Data.PressPosition) >= UIInput.DragThreshold * UIInput.DragThreshold)
        {
            Data.EligibleForClick = false;
            if (Alive(Data.PointerDrag))
            {
                Data.Dragging = true;
                Execute<IBeginDragHandler>(Data.PointerDrag, Data, static (h, d) => h.OnBeginDrag(d));
                // For a button inside a dragged list, the button gets its up now. Clearing
                // PointerPress keeps Release from sending it a second up or a click.
                if (Data.PointerPress != null && Data.PointerPress != Data.PointerDrag)
                {
                    Execute<IPointerUpHandler>(Data.PointerPress, Data, static (h, d) => h.OnPointerUp(d));
                    Data.PointerPress = null;
                }
            }
        }
        if (Data.Dragging && Data.IsPointerMoving && Alive(Data.PointerDrag))
            Execute<IDragHandler>(Data.PointerDrag, Data, static (h, d) => h.OnDrag(d));
    }

    static void Release(SceneObject? hit)
    {
        if (Data.Dragging && Alive(Data.PointerDrag))
            Execute<IEndDragHandler>(Data.PointerDrag, Data, static (h, d) => h.OnEndDrag(d));
        var press = Data.PointerPress;
        if (Alive(press))
        {
            Execute<IPointerUpHandler>(press, Data, static (h, d) => h.OnPointerUp(d));
            // Compares handlers, not hit objects, so going down on a button's label and up on its
            // background still clicks. Off the UI the search gives null and no click is sent.
            if (Data.EligibleForClick && FindHandler<IPointerClickHandler>(hit) == press)
                Execute<IPointerClickHandler>(press, Data, static (h, d) => h.OnPointerClick(d));
        }
        // Cleared only after the events, since their handlers read the press fields from Data.
        ResetData(Data);
        pressActive = false;
    }

    static bool Alive(SceneObject? o) => o != null && o.IsAlive;

    /// <summary>
    /// A tap on <paramref name="target"/> at <paramref name="screen"/> that no pointer made (a key press): its
    /// press, release and click go where a tap's would, so a control answers whichever of them it listens to.
    /// </summary>
    internal static void Tap(SceneObject target, Vector2 screen, PointerEventData data)
    {
        // Works only on the caller's data: the hover, an active pointer press and the multi-click
        // memory are not touched.
        data.Button = 0;
        data.Position = data.PressPosition = screen;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.ClickCount = 1;
        data.PressHit = target;
        var down = FindHandler<IPointerDownHandler>(target);
        var press = Execute<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d)) ?? FindHandler<IPointerClickHandler>(target);
        data.PointerPress = press;
        // Stops when nothing answers, or when the down handler destroyed the object.
        if (!Alive(press)) return;
        Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d));
        if (FindHandler<IPointerClickHandler>(target) == press)
            Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d));
        data.PointerPress = null;
        data.PressHit = null;
    }

    /// <summary>True when <paramref name="a"/> is drawn after (over) <paramref name="b"/>: a later canvas, or later in one canvas's tree.</summary>
    internal static bool DrawnAfter(SceneObject a, SceneObject b)
    {
        var ca = Canvas.RootOf(a.Transform);
        var cb = Canvas.RootOf(b.Transform);
        if (ca != cb)
        {
            var list = Sorted;
            return list.IndexOf(ca!) > list.IndexOf(cb!);
        }
        // pre-order: an ancestor draws before its descendants, an earlier sibling's tree before a later one's
        var pa = PathOf(a.Transform);
        var pb = PathOf(b.Transform);
        // The first differing index decides: [0, 2] comes after [0, 1, 5] because 2 > 1. When one
        // path begins with the other, the longer is the descendant and is drawn later. An object
        // is not after itself.
        for (int i = 0; i < pa.Count && i < pb.Count; i++)
            if (pa[i] != pb[i]) return pa[i] > pb[i];
        return pa.Count > pb.Count;
    }

    /// <summary>
    /// Sibling indices from the root down to the object, collected upwards and then reversed.
    /// </summary>
    static List<int> PathOf(Transform t)
    {
        var path = new List<int>();
        for (var x = t; x != null; x = x.Parent) path.Add(x.GetSiblingIndex());
        path.Reverse();
        return path;
    }

    static void UpdateHover(SceneObject? hit)
    {
        var old = hovered;
        if (old == hit) return;
        // A destroyed object gets no exit, and neither do its parents; the whole chain of the new
        // hit is then entered.
        if (old != null && !old.IsAlive) old = null;
        // the nearest object above both keeps the pointer; below it, the old chain is left and the new entered
        Transform? common = null;
        // Moving from button A to button B in one panel makes the panel common: A is left, B is
        // entered, and the panel hears nothing.
        if (old != null && hit != null)
            for (var t = hit.Transform; t != null && common == null; t = t.Parent)
                if (old.Transform.IsChildOf(t)) common = t;
        for (var t = old?.Transform; t != null && t != common; t = t.Parent)
            Execute<IPointerExitHandler>(t.SceneObject, Data, static (h, d) => h.OnPointerExit(d));
        hovered = hit;
        Data.PointerEnter = hit;
        for (var t = hit?.Transform; t != null && t != common; t = t.Parent)
            Execute<IPointerEnterHandler>(t.SceneObject, Data, static (h, d) => h.OnPointerEnter(d));
    }

    /// <summary>
    /// The search includes the start itself and passes over objects whose handlers are disabled, so
    /// the event goes on to a parent.
    /// </summary>
    internal static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    static bool HasHandler<T>(SceneObject o) where T : class
    {
        if (!o.IsAlive) return false;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Usable(comps[i])) return true;
        return false;
    }

    /// <summary>
    /// A component that is no Behaviour has no enabled state to check, so only a requested
    /// destruction rules it out.
    /// </summary>
    static bool Usable(Component c) => !c.destroyRequested && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Runs the event on every usable handler of <paramref name="target"/>; returns the target when one ran.</summary>
    static SceneObject? Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !target.IsAlive) return null;
        var comps = target.components;
        bool any = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !Usable(comps[i])) continue;
            // Set before the call, so a handler that throws still makes its object the receiver.
            any = true;
            data.ResetUsed();
            try { call(h, data); }
            catch (Exception e) { Log.Exception(e); }
        }
        return any ? target : null;
    }

    // ---------------- hit test ----------------

    internal static SceneObject? Raycast(Vector2 screen)
    {
        var list = Sorted;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!Drawable(c)) continue;
            var m = c.WorldToScreen;
            var hit = HitTree(c.Transform, default, screen, m, true, default, false);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Children are tried last to first, and before the object's own graphics: the reverse of
    /// DrawTree, so the top-most graphic wins.
    /// </summary>
    static SceneObject? HitTree(Transform t, RectF parentRect, Vector2 screen, in Matrix3x2 toScreen, bool blocks, RectF clip, bool clipped)
    {
        var o = t.SceneObject;
        if (!o.activeSelf || !o.IsAlive) return null;
        if (clipped && !clip.Contains(screen)) return null;
        var rt = o.GetComponent<RectTransform>();
        RectF rect = default;
        if (rt != null) { rt.SyncWith(parentRect); rect = rt.LocalRectWith(parentRect); }
        GroupFlags(o, ref blocks);
        var m = t.WorldMatrix * toScreen;
        if (rt != null && rt.ClipChildren)
        {
            clip = Intersect(clip, clipped, ScreenBox(rect, m));
            clipped = true;
            if (!clip.Contains(screen)) return null;
        }
        var children = t.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var r = HitTree(children[i], rect, screen, toScreen, blocks, clip, clipped);
            if (r != null) return r;
        }
        // Tested only after the children, since a group below that ignores its parents can turn
        // blocking back on.
        if (!blocks) return null;
        var comps = o.components;
        bool inverted = false;
        Vector2 local = default;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!inverted)
            {
                // A matrix flattened to zero scale, as at the start of a pop-in, has no inverse,
                // so the object cannot be hit.
                if (!Matrix3x2.Invert(m, out var inv)) return null;
                local = Vector2.Transform(screen, inv);
                inverted = true;
            }
            if (g.HitLocal(local)) return o;
        }
        return null;
    }

    static void GroupFlags(SceneObject o, ref bool blocks)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not OpacityGroup g || !g.Enabled || !g.IsAlive) continue;
            // Under a parent that does not block, a group that blocks still yields false, unless
            // it ignores parent groups; then its own value counts.
            blocks = g.IgnoreParentGroups ? g.BlocksPointer : blocks && g.BlocksPointer;
        }
    }

    /// <summary>
    /// Takes all four corners because the rectangle may be rotated: a square of side 2 turned by
    /// 45° gets a box about 2.83 wide, so clipping follows the box and not the turned edges.
    /// </summary>
    static RectF ScreenBox(RectF r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    static RectF Intersect(RectF clip, bool clipped, RectF box)
    {
        // Without a clip so far, the passed rectangle is an empty default, and intersecting with
        // it would hide everything.
        if (!clipped) return box;
        float x0 = MathF.Max(clip.X, box.X), y0 = MathF.Max(clip.Y, box.Y);
        float x1 = MathF.Min(clip.XMax, box.XMax), y1 = MathF.Min(clip.YMax, box.YMax);
        // Rectangles that don't meet give size zero, not a negative one: 0..100 against 150..200
        // gives 100 - 150 = -50, raised to 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    // ---------------- drawing ----------------

    static void AppendOverlay(DrawList list)
    {
        var canvasList = Sorted;
        for (int i = 0; i < canvasList.Count; i++)
        {
            var c = canvasList[i];
            if (!Drawable(c)) continue;
            c.FitScreen();
            var m = c.WorldToScreen;
            DrawTree(list, c.Transform, default, m, 1f, default, false, c.PixelsPerUnit);
        }
    }

    static void DrawTree(DrawList list, Transform t, RectF parentRect, in Matrix3x2 toScreen, float alpha, RectF clip, bool clipped, float ppu)
    {
        var o = t.SceneObject;
        if (!o.activeSelf || !o.IsAlive) return;
        var rt = o.GetComponent<RectTransform>();
        RectF rect = default;
        if (rt != null) { rt.SyncWith(parentRect); rect = rt.LocalRectWith(parentRect); }
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not OpacityGroup g || !g.Enabled || !g.IsAlive) continue;
            // Opacities multiply down the tree: 0.5 inside 0.5 draws at 0.25, or at 0.5 when the
            // inner group ignores its parents.
            alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        }
        var m = t.WorldMatrix * toScreen;
        // At zero opacity only the object's own graphics are skipped; the walk goes on, as a group
        // below may ignore its parents and still show.
        if (alpha > 0f)
        {
            var drawClip = clipped ? clip : default;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic g && g.IsActiveAndEnabled) g.Emit(list, m, alpha, drawClip, ppu);
        }
        if (rt != null && rt.ClipChildren)
        {
            // Narrowed after the object's own graphics were emitted, so they are cut only by the
            // clips above and the new clip applies to the children.
            clip = Intersect(clip, clipped, ScreenBox(rect, m));
            clipped = true;
            if (clip.Width <= 0 || clip.Height <= 0) return;
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            DrawTree(list, children[i], rect, toScreen, alpha, clip, clipped, ppu);
    }
}
