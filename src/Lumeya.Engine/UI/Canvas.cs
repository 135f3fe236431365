using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.UI;

/// <summary>
/// The root of a screen layout. A screen canvas covers the window and is scaled from
/// <see cref="ReferenceResolution"/>: by default the scale blends the width and height ratios on a log scale by
/// <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height); with <see cref="CanvasFit.Contain"/>
/// it is the smaller ratio, so the reference rectangle always lies whole inside the window. A world canvas sits in the scene and is
/// drawn through the main camera; one of its units is <see cref="WorldScale"/> world units.
/// Canvases draw after the world in <see cref="SortingOrder"/> (ties: creation order), children in hierarchy
/// order, a later sibling over an earlier one. A canvas below another canvas is part of the outer one.
/// A screen canvas at the root keeps its transform on the screen's centre at its scale, so world positions
/// of its elements are screen pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    int sortingOrder;
    bool worldSpace;
    float worldScale = 0.01f;
    CanvasFit fit = CanvasFit.Blend;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>The player's interface size (1 is 100 %), applied to the screen canvases that follow it.</summary>
    public static float InterfaceScale { get; set; } = 1f;

    /// <summary>This screen canvas grows with <see cref="InterfaceScale"/> (menus, HUD, panels; not the play field).</summary>
    public bool FollowsInterfaceSize { get; set; }
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>How the reference resolution meets the window's shape.</summary>
    public CanvasFit Fit
    {
        get => fit;
        set { fit = value; FitScreen(); }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; UISystem.CanvasOrderChanged(); } }
    }

    public bool IsWorldSpace
    {
        get => worldSpace;
        set
        {
            if (worldSpace == value) return;
            worldSpace = value;
            if (!value) { FitScreen(); return; }
            // leave the screen placement: a world canvas starts at the origin
            Transform.LocalPosition = new Vector3(0, 0, Transform.LocalPosition.Z);
            ApplyWorldScale();
        }
    }

    /// <summary>World units per canvas unit of a world canvas (applied as the canvas object's scale).</summary>
    public float WorldScale
    {
        get => worldScale;
        set { worldScale = value; if (worldSpace) ApplyWorldScale(); }
    }

    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>Screen pixels per canvas unit of a screen canvas; 1 for a world canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (worldSpace) return 1f;
            var r = ReferenceResolution;
            if (r.X <= 0 || r.Y <= 0) return 1f;
            float s;
            if (Fit == CanvasFit.Contain) s = MathF.Min(Screen.Width / r.X, Screen.Height / r.Y);
            else
            {
                float lw = MathF.Log2(Screen.Width / r.X), lh = MathF.Log2(Screen.Height / r.Y);
                float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
                s = MathF.Pow(2f, lw + (lh - lw) * m);
            }
            return FollowsInterfaceSize ? s * Math.Clamp(InterfaceScale, 0.5f, 2f) : s;
        }
    }

    /// <summary>The canvas's size in canvas units (the screen over the scale, or the world canvas's own size).</summary>
    public Vector2 Size
    {
        get
        {
            if (worldSpace) return RectTransform.SizeDelta;
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    internal bool IsRootScreenCanvas => !worldSpace;

    internal override void OnAttached()
    {
        RectTransform = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        RectTransform.ownerCanvas = this;
        FitScreen(); // placed at once, so builders can convert points into the layout
    }

    internal override void OnDetached()
    {
        if (RectTransform.ownerCanvas == this) RectTransform.ownerCanvas = null;
    }

    internal override void EngineEnable() => UISystem.AddCanvas(this);
    internal override void EngineDisable() => UISystem.RemoveCanvas(this);

    void ApplyWorldScale()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(worldScale, worldScale, s.Z);
    }

    /// <summary>Places a screen canvas over the window: its centre at the screen's, scaled to pixels.</summary>
    internal void FitScreen()
    {
        if (worldSpace) return;
        var t = Transform;
        float s = ScaleFactor;
        var pos = new Vector3(Screen.Width / 2f, Screen.Height / 2f, t.LocalPosition.Z);
        if (t.Parent == null)
        {
            if (t.LocalPosition != pos) t.LocalPosition = pos;
            var scale = new Vector3(s, s, 1f);
            if (t.LocalScale != scale) t.LocalScale = scale;
            if (t.LocalEulerZ != 0) t.LocalEulerZ = 0;
        }
        var size = Size;
        if (RectTransform.SizeDelta != size) RectTransform.SizeDelta = size;
    }

    /// <summary>Maps world coordinates of this canvas's elements to screen pixels.</summary>
    internal Matrix3x2 WorldToScreen
    {
        get
        {
            if (worldSpace)
            {
                var cam = Camera.Main;
                return cam != null ? cam.WorldToScreenMatrix : Matrix3x2.Identity;
            }
            var t = Transform;
            if (t.Parent == null) { FitScreen(); return Matrix3x2.Identity; }
            Matrix3x2.Invert(t.WorldMatrix, out var inv);
            float s = ScaleFactor;
            return inv * Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    /// <summary>Screen pixels per canvas unit, as text sizes are given to the backend.</summary>
    internal float PixelsPerUnit
    {
        get
        {
            if (!worldSpace) return ScaleFactor;
            var cam = Camera.Main;
            var s = Transform.LossyScale;
            return (cam?.PixelsPerUnit ?? 1f) * MathF.Abs(s.X);
        }
    }

    /// <summary>The outermost enabled canvas on or above <paramref name="t"/>.</summary>
    internal static Canvas? RootOf(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.SceneObject.GetComponent<Canvas>();
            if (c != null && c.Enabled) found = c;
        }
        return found;
    }

    internal bool IsRoot
    {
        get
        {
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (p.SceneObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }
}
