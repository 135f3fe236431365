/*
 * Shows a short text by animating one pill's scale and opacity. Build creates it, Awake hides it
 * through its opacity group, and Show then replays the animation, so Awake must run before Show.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.Common;

/// <summary>A small pill of text that pops up, stays a moment and fades away.</summary>
public sealed class Toast : Behaviour
{
    public const string ComingSoonText = "Sắp ra mắt!";
    const float StayTime = 1.4f;

    public Label? label;
    public OpacityGroup? group;
    Sequence? running;

    protected override void Awake()
    {
        group ??= UIEffects.GroupOf(SceneObject);
        group.Alpha = 0f;
        group.BlocksPointer = false;
        group.Interactable = false;
    }

    public void Show(string text)
    {
        if (label != null) label.Text = text;
        // Stops a run still in progress, or two sequences would drive the same scale and alpha.
        running?.Kill();
        var g = group!;
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        g.Alpha = 0f;
        running = Tweens.Sequence();
        // The fade-in runs alongside the scaling, so a run lasts 0.25 + 1.4 + 0.35 = 2 seconds;
        // SharedObjects destroys its notice canvas after 3, which must stay longer.
        running.Append(Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack))
            .Join(g.TweenFade(1f, 0.2f))
            .AppendInterval(StayTime)
            .Append(g.TweenFade(0f, 0.35f));
    }

    /// <summary>
    /// Still false just after Show, until the fade lifts alpha above 0.
    /// </summary>
    public bool IsShowing => group != null && group.Alpha > 0f;

    /// <summary>A pill near the bottom of the canvas with white text, hidden until shown.</summary>
    public static Toast Build(Component canvas, string text, Vector2 position, Vector2 size)
    {
        var pill = UIFactory.Image("Toast", canvas, Assets.Art.Get("UI/timer_pill"), position, size);
        pill.RaycastTarget = false;
        var label = UiKit.Text(pill, "Text", text, 48, new Vector2(0, 4), new Vector2(size.X - 60, size.Y - 20), Lumeya.Engine.Rendering.Color.White);
        return pill.SceneObject.AddComponent(new Toast { label = label });
    }

    protected override void OnDestroy() => running?.Kill();
}
