using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>
/// Places the active child elements in rows of <see cref="Columns"/> cells, left to right and top to bottom
/// in sibling order, from the top-left corner inside <see cref="Padding"/>; the rows are centred across the
/// width. With <see cref="FitHeight"/> the element's own height grows to hold every row (a scrolling list).
/// Children are placed before drawing each frame, so buttons made in the same frame already sit in place.
/// </summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    /// <summary>Cells in a row; 0 or less fits as many as the width allows.</summary>
    public int Columns { get; set; } = 1;
    /// <summary>Space kept free inside the edges: left, right, top, bottom.</summary>
    public float PaddingLeft { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingBottom { get; set; }
    public bool FitHeight { get; set; }

    protected override void LateUpdate() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var rt = SceneObject.GetComponent<RectTransform>();
        if (rt == null) return;
        var t = Transform;
        int count = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (Placeable(t.GetChild(i))) count++;
        float inner = rt.Width - PaddingLeft - PaddingRight;
        int cols = Columns > 0 ? Columns : Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
        int rows = (count + cols - 1) / cols;
        if (FitHeight)
        {
            float h = PaddingTop + PaddingBottom + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            if (MathF.Abs(rt.Height - h) > 0.001f) rt.SetSizeWithCurrentAnchors(1, h);
        }
        float rowWidth = cols * CellSize.X + (cols - 1) * Spacing.X;
        var local = rt.LocalRect;
        float left = local.X + PaddingLeft + (inner - rowWidth) / 2f;
        float top = local.YMax - PaddingTop;
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!Placeable(child)) continue;
            var c = child.SceneObject.GetComponent<RectTransform>()!;
            int col = k % cols, row = k / cols;
            k++;
            var centre = new Vector2(left + col * (CellSize.X + Spacing.X) + CellSize.X / 2f,
                                     top - row * (CellSize.Y + Spacing.Y) - CellSize.Y / 2f);
            if (c.AnchorMin != c.AnchorMax) c.AnchorMax = c.AnchorMin;
            if (c.SizeDelta != CellSize) c.SizeDelta = CellSize;
            // the child's pivot goes where its pivot lies inside the cell
            var pv = c.Pivot;
            var pivotPoint = centre + new Vector2((pv.X - 0.5f) * CellSize.X, (pv.Y - 0.5f) * CellSize.Y);
            var anchorPoint = new Vector2(local.X + c.AnchorMin.X * local.Width, local.Y + c.AnchorMin.Y * local.Height);
            var pos = pivotPoint - anchorPoint;
            if (c.AnchoredPosition != pos) c.AnchoredPosition = pos;
        }
    }

    static bool Placeable(Transform child)
    {
        var o = child.SceneObject;
        return o.IsAlive && o.ActiveSelf && o.GetComponent<RectTransform>() != null;
    }
}
