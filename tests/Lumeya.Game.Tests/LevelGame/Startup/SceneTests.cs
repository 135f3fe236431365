/*
 * Opens the launcher and loader scenes in a harness and follows the way from a card, through its
 * loader, to the next scene. Start registers the scenes and loads one; the tests then tap or let
 * time run, and check the sounds, the active scene and the log.
 */
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.Launcher;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Startup;

public class SceneTests
{
    static GameHarness Start(string scene)
    {
        var h = new GameHarness();
        SceneCatalog.RegisterAll();
        if (!SceneManager.Exists("MenuGame")) SceneManager.Register("MenuGame", _ => new SceneObject("Menu"));
        h.Load(scene);
        h.Step(2);
        return h;
    }

    static void NoErrors(GameHarness h) => Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);

    /// <summary>Taps the centre of an element through the simulated pointer.</summary>
    static void TapElement(GameHarness h, string path)
    {
        var rect = Find.ByName(path)!.GetComponent<RectTransform>()!;
        // The centre is taken in the element's own space and carried to the screen by its matrix,
        // so scaled or turned elements are hit too.
        Assert.True(rect.TryGetScreenMatrix(out var toScreen));
        var r = rect.LocalRect;
        h.TapScreen(System.Numerics.Vector2.Transform(r.Center, toScreen));
    }

    [Fact]
    public void The_loader_bounces_its_icons_plays_music_and_opens_the_menu_after_five_seconds()
    {
        using var h = Start("StartupLoader");
        NoErrors(h);
        Assert.Equal(5, Find.ObjectOfType<LoadingIconBounce>()!.icons.Length);
        Assert.NotNull(Find.ByName("CherryBlossom"));
        Assert.Contains(h.Sounds, s => s.ClipName == "music_levels" && s.Loop);
        // The limit of 5.2 s leaves a little room over the five seconds of loading.
        h.RunUntil(() => SceneManager.ActiveScene.Name == "MenuGame", 5.2f, "menu");
        Assert.True(h.Log.Contains("Đã sẵn sàng! Chuyển đến scene MenuGame..."));
        NoErrors(h);
    }

    [Fact]
    public void The_levels_card_clicks_and_opens_the_loader()
    {
        using var h = Start("Launcher");
        NoErrors(h);
        TapElement(h, "Canvas/LevelsCard/Caption");
        Assert.Equal("click", h.Sounds[^1].ClipName);
        Assert.Equal("StartupLoader", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_dress_up_card_clicks_and_opens_the_section_home_through_its_loader()
    {
        using var h = Start("Launcher");
        TapElement(h, "Canvas/DressUpCard/Picture");
        Assert.Equal("click", h.Sounds[^1].ClipName);
        Assert.Equal("Loadding", SceneManager.ActiveScene.Name);
        // The loader's target is checked before waiting for it to open.
        Assert.Equal("1.Home", Lumeya.Game.DressUp.Common.Until.nameScene);
        h.RunUntil(() => SceneManager.ActiveScene.Name == "1.Home", 5f);
        NoErrors(h);
    }
}
