using System.Numerics;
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
        var top = new Vector2(0.5f, 1f);
        var bar = UIFactory.Element("TopBar", canvas, new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 140), top);
        var bg = bar.SceneObject.AddComponent<Image>();
        bg.Sprite = Assets.Art.Get("UI/top_bar");
        bg.RaycastTarget = true; // presses on the bar never reach the level

        var pill = GameplayUi.Picture("TimerPill", bar, "UI/timer_pill", new Vector2(0, 4), new Vector2(300, 100));
        GameplayUi.Picture("Clock", pill, "UI/icon_clock", new Vector2(-98, 4), new Vector2(62, 62));
        var timer = GameplayUi.Text("Timer", pill, "00:00", 54, new Vector2(24, 6), new Vector2(200, 80), Color.White);

        var b = new TopBar
        {
            Pause = GameplayUi.Round(GameplayScene.BtnPause, bar, "sky", "pause", new Vector2(-860, 4), 110),
            Bonus = GameplayUi.Round(GameplayScene.BtnBonus, bar, "mint", "bonus_time", new Vector2(620, 4), 110),
            Tips = GameplayUi.Round(GameplayScene.BtnTips, bar, "butter", "tips", new Vector2(740, 4), 110),
            Skip = GameplayUi.Round(GameplayScene.BtnSkip, bar, "coral", "skip", new Vector2(860, 4), 110),
            Timer = timer,
        };
        var plus = GameplayUi.Text("Plus", b.Bonus, "+60s", 26, new Vector2(0, -50), new Vector2(110, 34), GameplayUi.Ink);
        plus.RaycastTarget = false;
        return b;
    }
}
