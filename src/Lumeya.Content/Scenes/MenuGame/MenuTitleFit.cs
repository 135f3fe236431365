using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.MenuGame;

/// <summary>
/// Keeps the top bar's title in the room between the counters and the buttons at every size: centred on the
/// bar while that leaves it room, else centred in the gap between the two groups, and narrower with a smaller
/// type when even the gap is short (a large interface size in a small window).
/// </summary>
public sealed class MenuTitleFit : Behaviour
{
    /// <summary>Below this width the title leaves the bar's centre for the gap between the groups.</summary>
    public const float MinWidth = 300f;
    /// <summary>Room kept on each side of the title, in canvas units.</summary>
    public const float Padding = 20f;

    public RectTransform? bar, title, left, right;
    public float fullWidth = 400f;

    float fullFontSize = -1f;
    Label? label;

    protected override void LateUpdate()
    {
        if (bar == null || title == null || left == null || right == null) return;
        label ??= title.SceneObject.GetComponent<Label>();
        if (label != null && fullFontSize < 0) fullFontSize = label.FontSize;
        float width = bar.Size.X;
        // the groups are pinned to the bar's ends; what lies between them is the title's
        float leftEnd = Extent(left), rightEnd = width - Extent(right);
        float centred = MathF.Min(fullWidth, width - 2f * MathF.Max(Extent(left), Extent(right)) - 2f * Padding);
        float x = 0f, w = centred;
        if (centred < MinWidth)
        {
            w = MathF.Max(0f, MathF.Min(fullWidth, rightEnd - leftEnd - 2f * Padding));
            x = (leftEnd + rightEnd) / 2f - width / 2f;
        }
        if (!title.SceneObject.ActiveSelf) title.SceneObject.SetActive(true);
        if (MathF.Abs(title.SizeDelta.X - w) > 0.5f) title.SizeDelta = new Vector2(w, title.SizeDelta.Y);
        if (MathF.Abs(title.AnchoredPosition.X - x) > 0.5f) title.AnchoredPosition = new Vector2(x, title.AnchoredPosition.Y);
        // the type shrinks with the box, so the title keeps to one line
        if (label != null)
        {
            float size = fullFontSize * MathF.Min(1f, w / fullWidth);
            if (MathF.Abs(label.FontSize - size) > 0.25f) label.FontSize = size;
        }
    }

    static float Extent(RectTransform pinned) => MathF.Abs(pinned.AnchoredPosition.X) + pinned.SizeDelta.X;
}
