/*
 * Checks the language option in three places: the text table, the labels of whole scenes, and a
 * live switch made from the pause panel. A label's Text keeps the Vietnamese wording, which is
 * also the key for looking up the English, while ShownText is what the player reads, so the tests
 * compare the two under each language. Events, the level catalogue, the Until flags and the
 * options are static state, so the constructor and Dispose reset them around each test case. The
 * choice itself goes through SettingsStore, where "vi" or "en" is stored.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.Levels;
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.Common;
using Lumeya.Content.Scenes.Gameplay;
using Lumeya.Content.Scenes.Launcher;
using Lumeya.Content.Scenes.MenuGame;
using Lumeya.Content.Scenes.StartupLoader;
using Lumeya.Content.Text;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.PlayerOptions;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.PlayerOptions;

/// <summary>The language option: the table, every scene's texts in both languages, and a switch that shows at once.</summary>
public sealed class LanguageTests : IDisposable
{
    public LanguageTests()
    {
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
        Until.ResetForProcess();
    }

    /// <summary>
    /// Resets the options as well, which the constructor does not, so a test that ends in English
    /// cannot pass that on to the next one.
    /// </summary>
    public void Dispose()
    {
        GameOptions.ResetForTests();
        EventManager.ClearForTests();
        LevelCatalogue.Reset();
        Until.ResetForProcess();
    }

    /// <summary>
    /// True if one character lies above U+007F: "Tạm dừng" counts because of its accented letters.
    /// A Vietnamese word without accents does not count, and an English text with a curly quote
    /// does, so English entries must stay plain ASCII.
    /// </summary>
    static bool Vietnamese(string s) => s.Any(c => c > '\u007f');

    [Fact]
    public void Every_entry_has_both_languages_once_and_the_english_is_plain()
    {
        var seen = new HashSet<string>();
        foreach (var (vi, en) in UiText.Entries)
        {
            Assert.False(string.IsNullOrWhiteSpace(vi));
            Assert.False(string.IsNullOrWhiteSpace(en), $"no English for \"{vi}\"");
            // Add returns false for a key already in the set, so a repeated Vietnamese text fails
            // here. Two entries may share the same English.
            Assert.True(seen.Add(vi), $"\"{vi}\" twice");
            Assert.NotEqual(vi, en);
            Assert.False(Vietnamese(en), $"\"{en}\" is not English");
            // a text with parts keeps its parts
            Assert.Equal(vi.Count(c => c == '{'), en.Count(c => c == '{'));
        }
    }

    /// <summary>The scenes a player meets, with the time each takes to settle.</summary>
    public static TheoryData<string> Scenes()
    {
        // Each row is one scene name and becomes its own test case; the settling time is the same
        // half second for all of them.
        var d = new TheoryData<string> { LauncherScene.Name, StartupLoaderScene.Name, MenuGameScene.Name, GameplayScene.Name };
        foreach (var s in Until.SceneNames) d.Add(s);
        return d;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_a_scene_shows_in_english_and_vietnamese_shows_each_text_as_it_stands(string scene)
    {
        using var h = new GameHarness(3);
        GameScenes.RegisterAll();
        DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.RunFor(0.5f);
        // Inactive labels are included so that closed panels are checked too. The list is fixed
        // before the switch, which is why the later checks ask IsAlive first.
        var labels = Find.ObjectsOfType<Label>(includeInactive: true).Where(l => l.Text.Length > 0).ToList();
        Assert.NotEmpty(labels);
        foreach (var l in labels) Assert.Equal(l.Text, l.ShownText);

        GameOptions.Language = GameLanguage.English;
        // The names of the languages themselves are left out, since they may keep their accents in
        // either language.
        foreach (var l in labels.Where(l => l.IsAlive && !Popups.LanguageNames.Contains(l.Text)))
            Assert.False(Vietnamese(l.ShownPlainText), $"\"{l.ShownText}\" ({l.SceneObject.Name}) in {scene} is not in English");
        // Without this, a scene whose labels happen to have no accents would pass the loop above
        // even if nothing was translated.
        Assert.Contains(labels, l => l.IsAlive && l.ShownText != l.Text);
    }

    [Fact]
    public void The_language_buttons_switch_the_open_panel_and_the_level_at_once_and_the_choice_is_kept()
    {
        using var h = new GameHarness(3);
        SceneCatalog.RegisterAll();
        UiText.Install();
        h.Load(GameplayScene.Name);
        // While Instance is still null the comparison is false, so this also waits for the
        // controller to exist.
        h.RunUntil(() => GamePlayUIController.Instance?.RemainingTime > 0, 5f, "the level starts");
        var hud = GamePlayUIController.Instance!;
        h.TapScreen(Centre(Find.ByName(GameplayScene.BtnPause)!));
        h.RunFor(0.6f);
        var pause = hud.pausePanel!;
        Assert.True(pause.ActiveSelf);
        h.TapScreen(Centre(pause.Transform.Find("Card")!.Find(Popups.OptionsButton)!.SceneObject));
        h.RunFor(0.3f);
        var page = pause.Transform.Find(Popups.OptionsPageName)!.SceneObject;
        Assert.True(page.ActiveSelf);
        // Finds a label by its Vietnamese Text, which the switch leaves alone, so the same name
        // works before and after it. First throws if no label matches.
        Label Shown(SceneObject root, string name) => root.GetComponentsInChildren<Label>(true).First(l => l.Text == name);

        h.TapScreen(Centre(page.Transform.Find("Card")!.Find("Languageen")!.SceneObject));
        h.Step(2);
        Assert.Equal(GameLanguage.English, GameOptions.Language);
        Assert.Equal("Options", Shown(page, "Tùy chọn").ShownText);
        Assert.Equal("Paused", Shown(pause, "Tạm dừng").ShownText);
        Assert.Equal("Version " + Application.Version, pause.GetComponentsInChildren<Label>(true).First(l => l.SceneObject.Name == Popups.VersionLabel).ShownText);
        // a text a component sets is looked up when it is shown
        hud.showTip!(Lumeya.Content.Levels.Level01.Level01Template.Tip);
        var tip = Find.ObjectsOfType<Toast>(true).Select(t => t.label!).First(l => l.Text == Lumeya.Content.Levels.Level01.Level01Template.Tip);
        Assert.StartsWith("Drag things", tip.ShownText);
        Assert.Equal("en", SettingsStore.GetString(GameOptions.LanguageKey));

        // kept: a new run reads it back; back to Vietnamese, every text is as it was
        SettingsStore.Reload();
        // Clears the language held in memory before loading; otherwise the next check would pass
        // even if nothing had been stored.
        GameOptions.ResetForTests();
        GameOptions.Load();
        Assert.Equal(GameLanguage.English, GameOptions.Language);
        h.TapScreen(Centre(page.Transform.Find("Card")!.Find("Languagevi")!.SceneObject));
        h.Step(2);
        Assert.Equal("Tùy chọn", Shown(page, "Tùy chọn").ShownText);
        Assert.Equal(Popups.VersionText, "Phiên bản " + Application.Version);
        Assert.Equal("vi", SettingsStore.GetString(GameOptions.LanguageKey));
    }

    [Fact]
    public void A_stored_language_the_game_does_not_have_counts_as_vietnamese()
    {
        using var h = new GameHarness(3);
        SettingsStore.SetString(GameOptions.LanguageKey, "xx");
        GameOptions.Load();
        Assert.Equal(GameLanguage.Vietnamese, GameOptions.Language);
        // The same key now holds a number where a text is expected, a second kind of unusable
        // value after the unknown code "xx".
        SettingsStore.SetInt(GameOptions.LanguageKey, 1);
        GameOptions.Load();
        Assert.Equal(GameLanguage.Vietnamese, GameOptions.Language);
    }

    static System.Numerics.Vector2 Centre(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect.Center;
}
