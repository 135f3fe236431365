/*
 * Checks how command line arguments become LaunchOptions, and how the program reports those it
 * refuses. Most tests call LaunchOptions.TryParse directly, which returns false with a message for
 * bad input. The others start the program through AppProcess and look at its exit code and output:
 * 0 for a good run, 2 with a line starting "lumeya: " on the error stream for a refused one.
 */
namespace Lumeya.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Some rows hold a bad or missing value, others a bad combination: a screenshot without a
    /// frame count, a screenshot in a headless run, or a scene together with the levels game. The
    /// window row 100x720 fails because a side must be at least 200.
    /// </summary>
    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--game", "chess")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "x")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--game", "levels", "--scene", "EngineShowcase")]
    [InlineData("--scene")]
    [InlineData("--ads", "fill=2")]
    [InlineData("--ads", "speed=3")]
    [InlineData("--pictures-dir", " ")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "1280x")]
    [InlineData("--window", "100x720")]
    [InlineData("--window", "-800x600")]
    public void BadOptionsAreRefused(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Messages are compared in full, so a change of wording has to be made here too. Text that is
    /// no whole number and a number outside the 32-bit range get different messages. The /proc row
    /// depends on a Linux system.
    /// </summary>
    [Theory]
    [InlineData("--frames many", "--frames needs a whole number, not 'many'")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'")]
    [InlineData("--window 90x60", "--window needs a size like 1280x720 (each side 200 to 8192), not '90x60'")]
    [InlineData("--frames 99999999999", "--frames 99999999999 is too large (at most 2147483647)")]
    [InlineData("--seed -99999999999", "--seed -99999999999 is too small (at least -2147483648)")]
    [InlineData("--frames 9 --screenshot /proc/lumeya.png", "--screenshot cannot be saved at '/proc/lumeya.png': the folder '/proc' does not take new files")]
    [InlineData("--frames 9 --screenshot /", "--screenshot needs a file path, but '/' is a folder")]
    [InlineData("--autoplay 1 --by feet", "--by must be pointer, keys or controller, not 'feet'")]
    [InlineData("--by keys", "--by needs --autoplay")]
    [InlineData("--autoplay 1 --by controller --headless", "--by controller needs the window")]
    [InlineData("--autoplay dressup --by controller", "--by controller plays the levels; the dress-up section is played through the pointer")]
    public void WrongValuesAreExplainedInPlainWords(string args, string expected)
    {
        // Splitting at spaces means that no value in these rows can contain one.
        Assert.False(LaunchOptions.TryParse(args.Split(' '), out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void AScreenshotInsideAFileIsRefusedBeforeAnythingRuns()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The temporary file sits where a folder would have to be, so the path cannot be
            // created; the message names that file and not just the full path.
            var png = Path.Combine(file, "shots", "x.png");
            Assert.False(LaunchOptions.TryParse(new[] { "--frames", "9", "--screenshot", png }, out _, out var error));
            Assert.Equal($"--screenshot cannot be saved at '{png}': '{file}' is a file, not a folder", error);
            // a folder still to be made is fine, and nothing is left behind by the check
            var dir = Path.Combine(Path.GetTempPath(), "lumeya-shot-" + Guid.NewGuid().ToString("N"));
            // The error is passed as the assert's message, so an unexpected refusal shows its
            // reason.
            Assert.True(LaunchOptions.TryParse(new[] { "--frames", "9", "--screenshot", Path.Combine(dir, "a", "x.png") }, out _, out error), error);
            Assert.False(Directory.Exists(dir));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void APicturesFolderThatIsAFileOrLiesUnderOneIsRefusedBeforeAnythingRuns()
    {
        var file = Path.GetTempFileName();
        try
        {
            Assert.False(LaunchOptions.TryParse(new[] { "--pictures-dir", file }, out _, out var error));
            Assert.Equal($"--pictures-dir needs a folder, but '{file}' is a file", error);
            // Here the folder itself does not exist but its parent is a file, which gets a message
            // of its own.
            var under = Path.Combine(file, "photos");
            Assert.False(LaunchOptions.TryParse(new[] { "--pictures-dir", under }, out _, out error));
            Assert.Equal($"--pictures-dir cannot hold photos at '{under}': '{file}' is a file, not a folder", error);
            // a folder still to be made is fine
            Assert.True(LaunchOptions.TryParse(new[] { "--pictures-dir", Path.Combine(Path.GetTempPath(), "lumeya-pics-" + Guid.NewGuid().ToString("N"), "a") }, out _, out error), error);

            // Runs the real program with the same bad folder, to show that the refusal reaches the
            // user as exit code 2 and a message.
            var r = AppProcess.Run(new[] { "--headless", "--autoplay", "dressup", "--pictures-dir", under }, new Dictionary<string, string?> { ["DISPLAY"] = null }, timeoutSeconds: 30);
            Assert.Equal(2, r.ExitCode);
            Assert.StartsWith($"lumeya: --pictures-dir cannot hold photos at '{under}'", r.Err);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void VersionPrintsTheVersionAndExits()
    {
        var r = AppProcess.Run(new[] { "--version" }, new Dictionary<string, string?> { ["DISPLAY"] = null }, timeoutSeconds: 30);
        Assert.Equal(0, r.ExitCode);
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", r.Out.Trim());
        Assert.Equal("", r.Err);
        // the settings panels show the same version
        Assert.Equal(r.Out.Trim(), LaunchOptions.Version);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // --headless is missing from this list because it is refused together with --screenshot;
        // Headless is checked to be false instead. --by gets a parse of its own below.
        Assert.True(LaunchOptions.TryParse(new[] { "--game", "dressup", "--frames", "9", "--screenshot", "s.png", "--data-dir", "d",
            "--offline", "--seed", "7", "--mute", "--ads", "fill=0.5,delay=1", "--autoplay", "1,2", "--pictures-dir", "p", "--fast", "--window", "1500x600" }, out var o, out var error), error);
        Assert.Equal(("dressup", 9, "s.png", "d", true, 7, true, "fill=0.5,delay=1", "1,2", "p", (1500, 600)),
            (o.Game, o.Frames, o.Screenshot, o.DataDir, o.Offline, o.Seed, o.Mute, o.AdSpec, o.Autoplay, o.PicturesDir, o.Window));
        Assert.False(o.Headless);
        // --fast wins although --autoplay is given too; the last parse shows that --autoplay
        // dressup without it runs in real time.
        Assert.Same(Hosting.FramePacing.Fast, o.Pacing);
        Assert.False(o.ByKeys);
        Assert.True(LaunchOptions.TryParse(new[] { "--autoplay", "1", "--by", "keys" }, out var keys, out _));
        Assert.True(keys.ByKeys);
        Assert.True(LaunchOptions.TryParse(new[] { "--autoplay", "dressup" }, out var watched, out _));
        Assert.Same(Hosting.FramePacing.RealTime, watched.Pacing); // a person may be watching the demo
    }

    [Fact]
    public void TheDataFolderDoesNotMoveThePicturesButTheScriptedPlayerKeepsItsPhotosApart()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--data-dir", "d" }, out var player, out _));
        // Null means that no folder was chosen, so --data-dir has no say in where pictures go.
        Assert.Null(player.PicturesDir);
        Assert.True(LaunchOptions.TryParse(new[] { "--autoplay", "dressup" }, out var scripted, out _));
        // Just the start of the path is compared, as the rest of the name is not fixed here.
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), "lumeya-autoplay-pictures-"), scripted.PicturesDir);
    }

    [Theory]
    [InlineData("--frames", "-3")]
    [InlineData("--headless", "--scene", "NoSuchScene", "--frames", "1")]
    [InlineData("--frames", "600", "--screenshot", "/proc/lumeya.png")]
    public void TheProgramExitsWithTwoAndSaysWhy(params string[] args)
    {
        var r = AppProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        // The reason differs from row to row, so the check stops at the shared prefix.
        Assert.StartsWith("lumeya: ", r.Err);
    }

    [Fact]
    public void AHeadlessRunStopsAfterItsFrames()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumeya-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The run gets a data folder of its own, so the files checked below can come from this
            // run alone.
            var r = AppProcess.Run(new[] { "--headless", "--scene", "EngineShowcase", "--frames", "120", "--data-dir", data, "--seed", "3" },
                new Dictionary<string, string?> { ["DISPLAY"] = null });
            Assert.True(r.ExitCode == 0, r.Err);
            Assert.DoesNotContain("ERROR", r.Err);
            Assert.True(File.Exists(Path.Combine(data, "log.txt")));
            Assert.False(Directory.Exists(Path.Combine(data, "cache")), "headless runs make no pixels");
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }

    [Fact]
    public void The_scripted_player_wins_level_1_by_keys_headless()
    {
        var r = AppProcess.Run(new[] { "--headless", "--autoplay", "1", "--by", "keys" }, new Dictionary<string, string?> { ["DISPLAY"] = null });
        // Both streams go into the failure message, since the reason may be on either.
        Assert.True(r.ExitCode == 0, r.Err + r.Out);
        // Accepts whole seconds or one decimal, such as "12 s" or "12.3 s".
        Assert.Matches(@"level 1: won in \d+(\.\d)? s", r.Out);
    }
}
