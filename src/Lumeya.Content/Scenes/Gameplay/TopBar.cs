using System.Numerics;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Scenes.Gameplay;

/// <summary>The HUD's top bar: pause on the left, the countdown in the middle, bonus time, tips and skip on the right.</summary>
internal sealed class TopBar
{
    public Button Pause = null!, Skip = null!, Bonus = null!, Tips = null!;
    public Label Timer = null!;

    public static TopBar Build(Canvas canvas)
    {
        // The bar spans the screen's width and its buttons keep to its ends, so none falls off a narrow screen.
        var bar = UIFactory.Element("TopBar", canvas, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero,
            new Vector2(0, 140), new Vector2(0.5f, 1));
        var bg = bar.SceneObject.AddComponent<Image>();
        bg.Sprite = Assets.Art.Get("UI/top_bar");
        bg.RaycastTarget = true; // presses on the bar never reach the level

        var pill = UiKit.Picture(bar, "TimerPill", "UI/timer_pill", new Vector2(0, 4), new Vector2(300, 100));
        UiKit.Picture(pill, "Clock", "UI/icon_clock", new Vector2(-100, 4), new Vector2(60, 60));
        var timer = UiKit.Text(pill, "Timer", "00:00", 54, new Vector2(26, 6), new Vector2(200, 80), Color.White);

        var left = UiKit.Pinned(bar, "Left", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(120, 140));
        var right = UiKit.Pinned(bar, "Right", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(360, 140));
        var b = new TopBar
        {
            Pause = UiKit.RoundButton(left, GameplayScene.BtnPause, UiKit.Sky, "icon_pause", new Vector2(0, 4), 110),
            Bonus = UiKit.RoundButton(right, GameplayScene.BtnBonus, UiKit.Mint, "icon_bonus_time", new Vector2(-120, 4), 110),
            Tips = UiKit.RoundButton(right, GameplayScene.BtnTips, UiKit.Butter, "icon_tips", new Vector2(0, 4), 110),
            Skip = UiKit.RoundButton(right, GameplayScene.BtnSkip, UiKit.Coral, "icon_skip", new Vector2(120, 4), 110),
            Timer = timer,
        };
        UiKit.Text(b.Bonus, "Plus", "+60s", 28, new Vector2(0, -66), new Vector2(110, 34));
        return b;
    }
}
