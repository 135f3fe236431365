using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Menus;

namespace Lumeya.Content.Scenes.MenuGame;

/// <summary>
/// Lays the level tiles out in rows that fit the window's width, puts the notice under the last row, sizes the
/// scrolled content and keeps the spring-back limits on its two ends. Runs again whenever the list's view changes
/// size: the window changes shape or the player picks another interface size.
/// The content ends with room for the advert banner, so the notice is never left under it. The list opens
/// where the player last left it.
/// </summary>
public sealed class MenuGridLayout : Behaviour
{
    public RectTransform? content;
    public RectTransform? viewport;
    public LockScrollRect? spring;
    public Vector2 cell = new(290, 350);
    public float noticeHeight = 190;
    /// <summary>Free space below the notice: the advert banner's height over the bottom of the window.</summary>
    public float bannerClearance = 90;
    public float topPadding = 30;
    public int maxColumns = 6;

    static readonly Vector2 Top = new(0.5f, 1f);
    float laidWidth = -1, laidHeight = -1;
    int laidChildren = -1;

    protected override void Start()
    {
        Relayout();
        var gm = GameManager.Live;
        if (gm?.m_menuScrollY is float y && content != null && spring != null)
        {
            var at = content.Transform.LocalPosition;
            content.Transform.LocalPosition = new Vector3(at.X, Math.Clamp(y, spring.minY, spring.maxY), at.Z);
        }
    }

    protected override void Update()
    {
        if (content == null) return;
        if (viewport == null) return;
        if (MathF.Abs(viewport.Width - laidWidth) > 0.5f || MathF.Abs(viewport.Height - laidHeight) > 0.5f
            || content.Transform.ChildCount != laidChildren) Relayout();
    }

    public void Relayout()
    {
        if (content == null || viewport == null) return;
        laidWidth = viewport.Width;
        laidHeight = viewport.Height;
        var t = content.Transform;
        laidChildren = t.ChildCount;

        int columns = Math.Clamp((int)((viewport.Width - 40) / cell.X), 2, maxColumns);
        int tiles = 0;
        RectTransform? notice = null;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var rt = t.GetChild(i).SceneObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            if (rt.SceneObject.GetComponent<ButtonDragHandle>() == null) { notice = rt; continue; }
            rt.AnchorMin = rt.AnchorMax = Top;
            int row = tiles / columns, col = tiles % columns;
            int inRow = Math.Min(columns, CountTiles(t) - row * columns);
            float x = (col - (inRow - 1) / 2f) * cell.X;
            rt.AnchoredPosition = new Vector2(x, -topPadding - cell.Y * (row + 0.5f) + 30);
            tiles++;
        }
        int rows = (tiles + columns - 1) / columns;
        float height = topPadding + rows * cell.Y;
        if (notice != null)
        {
            notice.AnchorMin = notice.AnchorMax = Top;
            notice.AnchoredPosition = new Vector2(0, -height - noticeHeight / 2);
            height += noticeHeight + 20;
        }
        height += bannerClearance;
        content.SizeDelta = new Vector2(columns * cell.X, height);

        if (spring != null)
        {
            // limits in the content parent's space: its top edge at the view's top, or its bottom at the view's bottom
            float top = viewport.Height * (1 - viewport.Pivot.Y);
            spring.minY = top;
            spring.maxY = top + Math.Max(0, height - viewport.Height);
            // a shorter list (more columns) does not leave the view scrolled past its end
            var at = t.LocalPosition;
            float y = Math.Clamp(at.Y, spring.minY, spring.maxY);
            if (y != at.Y) t.LocalPosition = new Vector3(at.X, y, at.Z);
        }
    }

    static int CountTiles(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.GetComponent<ButtonDragHandle>() != null) n++;
        return n;
    }
}
