/*
 * Follows the startup loader from its first log line to the opening of the menu. The theory varies
 * the saved level file and compares the whole sequence of Info messages, because the loader goes
 * on to the menu whatever it finds. The other tests look at the stored player name and at the
 * objects the loader creates. Files and settings have to be in place before the scene loads, since
 * the loader reads them as it starts.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Startup;

public class StartupLoaderTests
{
    /// <summary>
    /// Builds a well-formed save with n locked levels; the loader reports n as the number of states
    /// it read.
    /// </summary>
    static string States(int n) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><ButtonStateData><ButtonStates>" +
        string.Concat(Enumerable.Repeat("<State>false</State>", n)) + "</ButtonStates></ButtonStateData>";

    /// <summary>
    /// No file, a complete file and one cut off in the middle of a tag. The broken one logs that it
    /// was found but no count, and startup continues.
    /// </summary>
    public static TheoryData<string?, string[]> Files => new()
    {
        { null, new[] { "Chưa có file lưu trạng thái level, sẽ khởi tạo mặc định trong MenuGame." } },
        { States(20), new[] { "Tìm thấy file lưu trạng thái level.", "Đã load 20 trạng thái level từ XML." } },
        { "<ButtonStateData><ButtonStates><State>tr", new[] { "Tìm thấy file lưu trạng thái level." } },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Logs_what_it_finds_then_opens_the_menu_after_five_seconds(string? unlockFile, string[] fileLines)
    {
        using var h = new GameHarness();
        if (unlockFile != null) File.WriteAllText(Path.Combine(h.DataDir, "MenuUnlockLevel.xml"), unlockFile);
        SceneManager.Register("MenuGame", _ => new SceneObject("Menu"));
        h.LoadScene(_ => new SceneObject("Loader").AddComponent<StartupLoader>(), "StartupLoader");

        // 4.9 s and then 5.1 s in total put the five-second change between the two checks.
        h.RunFor(4.9f);
        Assert.Equal("StartupLoader", SceneManager.ActiveScene.Name);
        h.RunFor(0.2f);
        Assert.Equal("MenuGame", SceneManager.ActiveScene.Name);

        var expected = new List<string> { "Đang kiểm tra dữ liệu người chơi..." };
        expected.AddRange(fileLines);
        expected.Add("Đang kiểm tra dữ liệu cài đặt...");
        expected.Add("Player: Guest");
        expected.Add("Đã sẵn sàng! Chuyển đến scene MenuGame...");
        // Other levels are left out, so a warning or error about the broken file would not disturb
        // the comparison.
        var infos = h.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text).ToList();
        Assert.Equal(expected, infos);
        // it reads, never writes
        Assert.Equal(unlockFile, File.Exists(Path.Combine(h.DataDir, "MenuUnlockLevel.xml")) ? File.ReadAllText(Path.Combine(h.DataDir, "MenuUnlockLevel.xml")) : null);
        // Reading the player name with its fallback "Guest" must not create a settings file.
        Assert.False(File.Exists(SettingsStore.FilePath));
    }

    [Fact]
    public void The_player_line_uses_a_stored_name()
    {
        using var h = new GameHarness();
        SettingsStore.SetString("PlayerName", "Lan");
        // "Nowhere" is never reached: the test ends after two frames, far short of the loader's
        // wait.
        h.LoadScene(_ => new SceneObject("Loader").AddComponent(new StartupLoader { nextScene = "Nowhere" }), "StartupLoader");
        h.Step(2);
        Assert.True(h.Log.Contains("Player: Lan"));
    }

    [Fact]
    public void Creates_the_loading_picture_under_its_canvas_and_the_petals_under_itself()
    {
        using var h = new GameHarness();
        StartupLoader? loader = null;
        h.LoadScene(_ =>
        {
            var canvas = new SceneObject("Canvas");
            var o = new SceneObject("Loader");
            // The loader is moved and turned so that the petals show which part they take over:
            // the position, but not the 30 degree turn.
            o.Transform.Position = new System.Numerics.Vector3(2, 3, 0);
            o.Transform.LocalEulerZ = 30;
            // The fields are filled before the component is added, so they are ready when it
            // wakes.
            loader = o.AddComponent(new StartupLoader
            {
                nextScene = "Nowhere",
                loadingCanvas = canvas.Transform,
                loadingUIPrefab = new Template("LoadingUI", p => new SceneObject("LoadingUI", p)),
                cherryBlossomPrefab = new Template("Petals", p => new SceneObject("Petals", p)),
            });
        }, "StartupLoader");
        h.Step(2);
        Assert.Equal("Canvas", Find.ByName("LoadingUI")!.Transform.Parent!.SceneObject.Name);
        var petals = Find.ByName("Petals")!.Transform;
        Assert.Same(loader!.Transform, petals.Parent);
        Assert.Equal(new System.Numerics.Vector3(2, 3, 0), petals.Position);
        // The petals are a child of the turned loader, so an upright world angle means that their
        // local angle cancels the parent's 30 degrees.
        Assert.Equal(0f, petals.EulerZ, 3);
        Assert.NotNull(loader.GetComponent<CherryBlossomEffect>());
    }
}
