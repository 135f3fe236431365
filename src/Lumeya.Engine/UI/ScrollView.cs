using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle when none is set) by drags,
/// with inertia after release and, for <see cref="MovementType.Elastic"/>, a rubber-band pull past the ends that
/// springs back over about <see cref="Elasticity"/> seconds. The drag entries are public so children that
/// take the press themselves can pass the drag on. The content is drawn and hit only inside the viewport.
/// Movement runs on real time, so a paused game still scrolls.
/// </summary>
public sealed class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? viewport;
    /// <summary>
    /// Pointer position at the start of the drag, in the viewport's space, which stays still while
    /// the content moves under the pointer.
    /// </summary>
    Vector2 pointerStartLocal;
    Vector2 contentStart;
    Vector2 velocity;
    bool dragging;
    /// <summary>
    /// State at the last OnValueChanged. When LateUpdate finds no change these already equal the
    /// current values, so during a drag prevPosition also serves as last frame's position for
    /// measuring speed.
    /// </summary>
    Vector2 prevPosition;
    RectF prevViewBounds, prevContentBounds;
    /// <summary>
    /// Both in the viewport's local space and valid only until something moves; UpdateBounds
    /// refills them.
    /// </summary>
    RectF viewBounds, contentBounds;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport
    {
        get => viewport;
        set
        {
            // The rectangle being replaced stops clipping here. The new one starts at once only
            // while this component is active; otherwise OnEnable turns its clipping on.
            if (viewport != null && viewport != value && viewport.IsAlive) viewport.ClipChildren = false;
            viewport = value;
            if (IsActiveAndEnabled) ViewRect.ClipChildren = true;
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity { get => velocity; set => velocity = value; }
    public bool IsDragging => dragging;

    /// <summary>Raised with the normalised position whenever the content or the view moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>
    /// Falls back to this object's own rectangle when the viewport is unset or destroyed. Reading
    /// it can add a RectTransform to the object.
    /// </summary>
    RectTransform ViewRect => viewport != null && viewport.IsAlive ? viewport : SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected override void OnEnable() => ViewRect.ClipChildren = true;

    protected override void OnDisable()
    {
        // Ends a drag in progress, so OnDrag calls that still arrive after re-enabling are ignored
        // until a new begin-drag.
        dragging = false;
        velocity = Vector2.Zero;
        var v = ViewRect;
        if (v.IsAlive) v.ClipChildren = false;
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        // The press itself stops a coasting list, before the pointer has moved far enough to begin
        // a drag.
        velocity = Vector2.Zero;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        // If the point can't be mapped, dragging stays false and the OnDrag calls that follow do
        // nothing.
        if (!ViewRect.ScreenToLocal(eventData.Position, out pointerStartLocal)) return;
        contentStart = Content.AnchoredPosition;
        velocity = Vector2.Zero;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != 0 || !IsActiveAndEnabled || Content == null) return;
        if (!ViewRect.ScreenToLocal(eventData.Position, out var local)) return;
        UpdateBounds();
        // The position is worked out from the start of the drag, not added up frame by frame, so
        // bringing the pointer back brings the content back and pulls past an end leave no drift.
        var pointerDelta = ViewToContentParent(local - pointerStartLocal);
        var position = contentStart + pointerDelta;
        // The bounds describe the content where it is now, so the offset is asked for the step
        // from there to the wanted position. Adding it puts the content exactly at the end it was
        // pulled past.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Gives back part of the pull. Offset points back towards the view, so subtracting the
            // rubber amount moves the content outwards again, by less than the pointer went.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        // Velocity is left as measured during the drag; LateUpdate coasts on it from now on.
        dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var d = eventData.Delta;
        // With one axis enabled the larger component drives it, whichever way the wheel turned.
        // UISystem sends the wheel as (0, wheel), so a horizontal-only view gets its movement from
        // Y through the next line.
        if (Vertical && !Horizontal) { if (MathF.Abs(d.X) > MathF.Abs(d.Y)) d.Y = d.X; d.X = 0; }
        if (Horizontal && !Vertical) { if (MathF.Abs(d.Y) > MathF.Abs(d.X)) d.X = d.Y; d.Y = 0; }
        // wheel up shows what lies above: the content moves down
        var position = Content.AnchoredPosition + new Vector2(d.X, -d.Y) * ScrollSensitivity;
        // Only Clamped is held at the ends here. An Elastic view may be wheeled past an end, and
        // LateUpdate then springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void LateUpdate()
    {
        if (Content == null || !Content.IsAlive) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                // Past an end the spring replaces coasting on that axis. It starts from the
                // current speed, so a fast throw runs on a little before it turns back.
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // Raising the rate to the power dt makes the slowdown independent of the frame
                    // rate: at 0.135, a speed of 1000 falls to about 367 after half a second and
                    // 135 after a full one. Below 1 unit per second it is cut to 0, which ends the
                    // movement.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; velocity.X = v; } else { position.Y = p; velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia && dt > 0)
        {
            var newVelocity = (Content.AnchoredPosition - prevPosition) / dt;
            // Blends towards the newest speed, by about 17 percent per frame at 60 frames a
            // second. One jerky frame doesn't decide the throw, and holding still before letting
            // go lets the speed die away.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        UpdateBounds();
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || Content.AnchoredPosition != prevPosition)
        {
            OnValueChanged.Invoke(NormalizedPosition);
            // Stored after the listeners have run, so a NormalizedPosition set by one of them is
            // recorded too and doesn't by itself raise the event again next frame.
            prevPosition = Content.AnchoredPosition;
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
        }
    }

    /// <summary>
    /// A disabled axis keeps its present coordinate, whatever the caller worked out for it. Callers
    /// check Content for null first.
    /// </summary>
    void SetContentAnchoredPosition(Vector2 position)
    {
        if (!Horizontal) position.X = Content!.AnchoredPosition.X;
        if (!Vertical) position.Y = Content!.AnchoredPosition.Y;
        Content!.AnchoredPosition = position;
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    /// <summary>0 shows the left end of the content, 1 the right end.</summary>
    public float HorizontalNormalizedPosition { get => NormalizedOn(0); set => SetNormalized(value, 0); }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float VerticalNormalizedPosition { get => NormalizedOn(1); set => SetNormalized(value, 1); }

    float NormalizedOn(int axis)
    {
        UpdateBounds();
        float viewMin = axis == 0 ? viewBounds.X : viewBounds.Y, contentMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        float hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        // With nothing hidden there is no range to divide by, so the answer is just one end or the
        // other.
        if (hidden <= 0.0001f) return viewMin > contentMin ? 1 : 0;
        // With a view of 400 starting at 0 and content of 1000 starting at -150, 600 units are
        // hidden and the result is 150 / 600 = 0.25.
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        UpdateBounds();
        float hidden = axis == 0 ? contentBounds.Width - viewBounds.Width : contentBounds.Height - viewBounds.Height;
        float viewMin = axis == 0 ? viewBounds.X : viewBounds.Y;
        float contentMin = axis == 0 ? contentBounds.X : contentBounds.Y;
        // Inverse of NormalizedOn: 0.25 with 600 hidden units wants the content's lower edge 150
        // below the view's. Value isn't clamped; outside 0 to 1 it places the content past an end.
        float wantedMin = viewMin - value * hidden;
        var shift = ViewToContentParent(axis == 0 ? new Vector2(wantedMin - contentMin, 0) : new Vector2(0, wantedMin - contentMin));
        if (shift.LengthSquared() < 1e-8f) return;
        Content.AnchoredPosition += shift;
        // Stops coasting on this axis, so the position just set isn't carried away by old speed.
        if (axis == 0) velocity.X = 0; else velocity.Y = 0;
        UpdateBounds();
    }

    /// <summary>
    /// Moves the content the least way that shows <paramref name="child"/> (a descendant of the content) whole in
    /// the view, <paramref name="margin"/> canvas units in from its edges, without passing the content's ends;
    /// its top or left edge wins when it is larger than the view. A keyboard's focus uses it.
    /// </summary>
    public void ScrollToShow(RectTransform child, float margin = 20f)
    {
        if (Content == null || !Content.IsAlive || !child.IsAlive || !child.Transform.IsChildOf(Content.Transform)) return;
        UpdateBounds();
        Matrix3x2.Invert(ViewRect.Transform.WorldMatrix, out var inv);
        var m = child.Transform.WorldMatrix * inv;
        var lr = child.LocalRect;
        var a = Vector2.Transform(new Vector2(lr.X, lr.Y), m);
        var b = Vector2.Transform(new Vector2(lr.XMax, lr.YMax), m);
        var r = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        var v = viewBounds;
        float dx = 0, dy = 0;
        if (Horizontal)
        {
            if (r.XMax > v.XMax - margin) dx = v.XMax - margin - r.XMax;
            if (r.X + dx < v.X + margin) dx = v.X + margin - r.X;
            dx = Math.Clamp(dx, MathF.Min(0, v.XMax - contentBounds.XMax), MathF.Max(0, v.X - contentBounds.X));
        }
        if (Vertical)
        {
            if (r.Y < v.Y + margin) dy = v.Y + margin - r.Y;
            if (r.YMax + dy > v.YMax - margin) dy = v.YMax - margin - r.YMax;
            dy = Math.Clamp(dy, MathF.Min(0, v.YMax - contentBounds.YMax), MathF.Max(0, v.Y - contentBounds.Y));
        }
        if (dx == 0 && dy == 0) return;
        Content.AnchoredPosition += ViewToContentParent(new Vector2(dx, dy));
        velocity = Vector2.Zero;
        UpdateBounds();
    }

    /// <summary>The view and the content's bounds in the viewport's space. Content smaller than the view is
    /// treated as view-sized, placed by its pivot, so it rests at the side its pivot names.</summary>
    void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.LocalRect;
        if (Content == null || !Content.IsAlive) { contentBounds = viewBounds; return; }
        Matrix3x2.Invert(view.Transform.WorldMatrix, out var inv);
        var m = Content.Transform.WorldMatrix * inv;
        var r = Content.LocalRect;
        // All four corners are mapped because content rotated against the view can have its
        // extremes at any of them.
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var size = max - min;
        var center = (min + max) / 2;
        var pv = Content.Pivot;
        float ex = viewBounds.Width - size.X, ey = viewBounds.Height - size.Y;
        // Widens the box while keeping the pivot's side in place. Content from 0 to 200 in a view
        // of 300 with pivot 0 has its centre moved from 100 to 150, giving 0 to 300; with pivot 1
        // it gives -100 to 200.
        if (ex > 0) { center.X -= ex * (pv.X - 0.5f); size.X = viewBounds.Width; }
        if (ey > 0) { center.Y -= ey * (pv.Y - 0.5f); size.Y = viewBounds.Height; }
        contentBounds = new RectF(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>How far the content must move (in the content parent's space) so that moving it by
    /// <paramref name="delta"/> keeps it covering the view.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted) return Vector2.Zero;
        var dv = ContentParentToView(delta);
        var off = Vector2.Zero;
        if (Horizontal)
        {
            float min = contentBounds.X + dv.X, max = contentBounds.XMax + dv.X;
            // A gap at the lower edge is closed first, and the upper edge is looked at only when
            // there is none. With the view at 0 to 300 and content at -50 to 350, a delta of 80
            // puts the edge at 30, so the offset is -30. The 0.001 margin keeps rounding from
            // counting as a gap.
            if (min > viewBounds.X + 0.001f) off.X = viewBounds.X - min;
            else if (max < viewBounds.XMax - 0.001f) off.X = viewBounds.XMax - max;
        }
        if (Vertical)
        {
            float min = contentBounds.Y + dv.Y, max = contentBounds.YMax + dv.Y;
            if (min > viewBounds.Y + 0.001f) off.Y = viewBounds.Y - min;
            else if (max < viewBounds.YMax - 0.001f) off.Y = viewBounds.YMax - max;
        }
        return ViewToContentParent(off);
    }

    /// <summary>
    /// Grows ever more slowly and stays below viewSize. In a view of 400, a pull of 100 gives (1 -
    /// 1 / 1.1375) * 400, about 48. The sign follows overStretching.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A vector of the viewport's space in the content parent's space (they are usually the same).</summary>
    Vector2 ViewToContentParent(Vector2 v) => MapBetween(v, toView: false);

    Vector2 ContentParentToView(Vector2 v) => MapBetween(v, toView: true);

    Vector2 MapBetween(Vector2 v, bool toView)
    {
        var parent = Content?.Transform.Parent;
        var view = ViewRect.Transform;
        if (parent == null || parent == view) return v;
        var (from, to) = toView ? (parent, view) : (view, parent);
        Matrix3x2.Invert(to.WorldMatrix, out var inv);
        // TransformNormal leaves out translation, as v is a distance and not a point. If the
        // parent is scaled by 2 inside the view, 10 view units become 5 parent units.
        return Vector2.TransformNormal(v, from.WorldMatrix * inv);
    }

    /// <summary>
    /// Critically damped spring step, with a polynomial standing in for the exponential decay. From
    /// 0 to 10 at rest, with smoothTime 0.1 and dt 0.02, it moves about 0.6 and leaves velocity
    /// near 54 for the next call, so the caller has to keep velocity between frames.
    /// </summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor keeps an Elasticity of 0 from dividing by zero.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // The step went beyond the target, so it lands on it and stops instead of swinging about
        // it.
        if ((target - current > 0) == (output > target))
        {
            output = target;
            velocity = 0;
        }
        return output;
    }
}
