using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// An anchored rectangle on the same object as its <see cref="Core.Transform"/>. The anchors are fractions of
/// the parent's rectangle; the pivot is a fraction of this one. The transform's local position is the pivot's
/// place in the parent (kept in step with <see cref="AnchoredPosition"/>), so the transform's scale and
/// rotation act about the pivot and moving the transform moves the rectangle.
/// Units are canvas units; only a root canvas maps them to the screen.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 sizeDelta = new(100f, 100f);

    // The anchor reference point last folded into the transform's local position, and what it was then.
    Vector2 appliedRef;
    Transform? syncedParent;
    Vector3 syncedLocal;
    bool synced;

    internal Canvas? ownerCanvas;

    /// <summary>When set, the drawings and hits of the children are cut to this rectangle (scroll viewports).</summary>
    public bool ClipChildren { get; set; }

    public Vector2 AnchorMin { get => anchorMin; set => SetAnchors(value, anchorMax, pivot); }
    public Vector2 AnchorMax { get => anchorMax; set => SetAnchors(anchorMin, value, pivot); }
    public Vector2 Pivot { get => pivot; set => SetAnchors(anchorMin, anchorMax, value); }

    /// <summary>Size relative to the anchors' span: equal to the size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            if (sizeDelta == value) return;
            sizeDelta = value;
            Transform.MarkDirty(); // children lay out anew
        }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var l = Transform.LocalPosition;
            return new Vector2(l.X, l.Y) - appliedRef;
        }
        set
        {
            Sync();
            var l = Transform.LocalPosition;
            var p = value + appliedRef;
            if (l.X == p.X && l.Y == p.Y) return;
            Transform.LocalPosition = new Vector3(p, l.Z);
            syncedLocal = Transform.LocalPosition;
        }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size => SizeWith(ParentLocalRect);

    Vector2 SizeWith(RectF parentRect) =>
        ownerCanvas != null && ownerCanvas.IsRootScreenCanvas ? ownerCanvas.Size : parentRect.Size * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>The local rectangle for a known parent rectangle (the layout walk passes it down).</summary>
    internal RectF LocalRectWith(RectF parentRect)
    {
        var s = SizeWith(parentRect);
        var pv = EffectivePivot;
        return new RectF(-pv.X * s.X, -pv.Y * s.Y, s.X, s.Y);
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in its own space: the pivot is the origin; the transform's scale is not applied.</summary>
    public RectF LocalRect => LocalRectWith(ParentLocalRect);

    /// <summary>The rectangle in its parent's space (where it sits before its own scale and rotation).</summary>
    public RectF Rect
    {
        get
        {
            var lr = LocalRect;
            var l = LocalPivotPosition;
            return new RectF(l.X + lr.X, l.Y + lr.Y, lr.Width, lr.Height);
        }
    }

    Vector2 LocalPivotPosition
    {
        get
        {
            Sync();
            var l = Transform.LocalPosition;
            return new Vector2(l.X, l.Y);
        }
    }

    Vector2 EffectivePivot => ownerCanvas != null && ownerCanvas.IsRootScreenCanvas ? new Vector2(0.5f, 0.5f) : pivot;

    /// <summary>The parent's rectangle in the parent's own space; empty when the parent is no rectangle.</summary>
    internal RectF ParentLocalRect => ParentRect?.LocalRect ?? default;

    internal RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    /// <summary>Sets the size along one axis, keeping the anchors (x for 0, y for 1).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var span = ParentLocalRect.Size * (anchorMax - anchorMin);
        var d = sizeDelta;
        if (axis == 0) d.X = size - span.X; else d.Y = size - span.Y;
        SizeDelta = d;
    }

    /// <summary>Sets both sizes, keeping the anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentLocalRect.Size * (anchorMax - anchorMin);

    void SetAnchors(Vector2 min, Vector2 max, Vector2 pv)
    {
        if (min == anchorMin && max == anchorMax && pv == pivot) return;
        var keep = AnchoredPosition;
        anchorMin = min;
        anchorMax = max;
        pivot = pv;
        appliedRef = ComputeRef(ParentLocalRect);
        AnchoredPosition = keep;
        Transform.MarkDirty();
    }

    Vector2 ComputeRef(RectF parent)
    {
        var a = anchorMin + (anchorMax - anchorMin) * pivot;
        return new Vector2(parent.X + a.X * parent.Width, parent.Y + a.Y * parent.Height);
    }

    internal void Sync() => SyncWith(ParentLocalRect);

    /// <summary>
    /// Folds a change of the parent's rectangle into the local position so the anchored position stays.
    /// After a change of parent, a kept local position means the anchored position is kept too; a local
    /// position the reparenting changed (to keep the world place) is taken as it is.
    /// </summary>
    internal void SyncWith(RectF parentRect)
    {
        if (ownerCanvas != null && ownerCanvas.IsRootScreenCanvas) return;
        var t = Transform;
        var r = ComputeRef(parentRect);
        var local = t.LocalPosition;
        if (!synced)
        {
            synced = true;
            appliedRef = r;
        }
        else if (t.Parent != syncedParent)
        {
            if (local == syncedLocal && r != appliedRef)
                t.LocalPosition = local = new Vector3(local.X + r.X - appliedRef.X, local.Y + r.Y - appliedRef.Y, local.Z);
            appliedRef = r;
        }
        else if (r != appliedRef)
        {
            t.LocalPosition = local = new Vector3(local.X + r.X - appliedRef.X, local.Y + r.Y - appliedRef.Y, local.Z);
            appliedRef = r;
        }
        syncedParent = t.Parent;
        syncedLocal = local;
    }

    internal override void OnAttached()
    {
        if (SceneObject.GetComponent<Canvas>() is { } c) ownerCanvas = c;
        Sync();
    }

    /// <summary>The canvas this element is drawn by (the outermost enabled canvas above it), or null.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>Maps this rectangle's space to screen pixels; identity-free false when it is on no canvas.</summary>
    public bool TryGetScreenMatrix(out Matrix3x2 toScreen)
    {
        var c = Canvas;
        if (c == null) { toScreen = Matrix3x2.Identity; return false; }
        toScreen = Transform.WorldMatrix * c.WorldToScreen;
        return true;
    }

    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        TryGetScreenMatrix(out var m);
        var r = LocalRect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    public Vector2[] GetWorldCorners()
    {
        var a = new Vector2[4];
        GetWorldCorners(a);
        return a;
    }

    /// <summary>The screen-pixel box around the four corners.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>A screen pixel in this rectangle's space (pivot at the origin). False when it cannot be mapped.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!TryGetScreenMatrix(out var m) || !Matrix3x2.Invert(m, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Whether a screen pixel lies inside the rectangle (its scale and rotation included).</summary>
    public bool Contains(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var p) && LocalRect.Contains(p);
}
