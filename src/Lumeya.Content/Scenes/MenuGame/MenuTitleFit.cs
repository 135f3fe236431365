using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.MenuGame;

/// <summary>
/// Keeps the top bar's title in the room between the counters and the buttons: narrower when the bar is
/// narrow (a large interface size), and hidden when even a short title would not fit.
/// </summary>
public sealed class MenuTitleFit : Behaviour
{
    public const float MinWidth = 300f;

    public RectTransform? bar, title, left, right;
    public float fullWidth = 400f;

    protected override void LateUpdate()
    {
        if (bar == null || title == null || left == null || right == null) return;
        float width = bar.Size.X;
        // the groups are pinned to the bar's ends; what lies between them is the title's
        float room = width - 2f * MathF.Max(Extent(left), Extent(right)) - 40f;
        float w = MathF.Min(fullWidth, room);
        bool shown = w >= MinWidth;
        if (title.SceneObject.ActiveSelf != shown) title.SceneObject.SetActive(shown);
        if (shown && MathF.Abs(title.SizeDelta.X - w) > 0.5f) title.SizeDelta = new Vector2(w, title.SizeDelta.Y);
    }

    static float Extent(RectTransform pinned) => MathF.Abs(pinned.AnchoredPosition.X) + pinned.SizeDelta.X;
}
