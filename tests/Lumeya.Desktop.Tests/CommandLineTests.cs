namespace Lumeya.Desktop.Tests;

public sealed class CommandLineTests
{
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
    public void BadOptionsAreRefused(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--game", "dressup", "--frames", "9", "--screenshot", "s.png", "--data-dir", "d",
            "--offline", "--seed", "7", "--mute", "--ads", "fill=0.5,delay=1", "--autoplay", "1,2", "--pictures-dir", "p" }, out var o, out var error), error);
        Assert.Equal(("dressup", 9, "s.png", "d", true, 7, true, "fill=0.5,delay=1", "1,2", "p"),
            (o.Game, o.Frames, o.Screenshot, o.DataDir, o.Offline, o.Seed, o.Mute, o.AdSpec, o.Autoplay, o.PicturesDir));
        Assert.False(o.Headless);
    }

    [Fact]
    public void TheDataFolderDoesNotMoveThePicturesButTheScriptedPlayerKeepsItsPhotosApart()
    {
        Assert.True(LaunchOptions.TryParse(new[] { "--data-dir", "d" }, out var player, out _));
        Assert.Null(player.PicturesDir);
        Assert.True(LaunchOptions.TryParse(new[] { "--autoplay", "dressup" }, out var scripted, out _));
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), "lumeya-autoplay-pictures-"), scripted.PicturesDir);
    }

    [Theory]
    [InlineData("--frames", "-3")]
    [InlineData("--headless", "--scene", "NoSuchScene", "--frames", "1")]
    public void TheProgramExitsWithTwoAndSaysWhy(params string[] args)
    {
        var r = AppProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("lumeya: ", r.Err);
    }

    [Fact]
    public void AHeadlessRunStopsAfterItsFrames()
    {
        var data = Path.Combine(Path.GetTempPath(), "lumeya-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            var r = AppProcess.Run(new[] { "--headless", "--scene", "EngineShowcase", "--frames", "120", "--data-dir", data, "--seed", "3" },
                new Dictionary<string, string?> { ["DISPLAY"] = null });
            Assert.True(r.ExitCode == 0, r.Err);
            Assert.DoesNotContain("ERROR", r.Err);
            Assert.True(File.Exists(Path.Combine(data, "log.txt")));
            Assert.False(Directory.Exists(Path.Combine(data, "cache")), "headless runs make no pixels");
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
    }
}
