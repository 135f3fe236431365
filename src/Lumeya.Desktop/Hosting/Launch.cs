/*
 * Turns checked options into one run and returns its exit code. Run picks a path through
 * RunChosen: the scripted player without a window, a plain headless loop, or a window, which also
 * hosts the scripted player when one is asked for. Each path first gets the engine to a fresh
 * state, then calls Prepare, and only after that starts a scene, because the scenes are registered
 * in Prepare. The log that Prepare returns belongs to the path that asked for it and stays open
 * until that path ends.
 */
using Lumeya.Content;
using Lumeya.Content.Assets;
using Lumeya.Content.Audio;
using Lumeya.Desktop.Audio;
using Lumeya.Desktop.Platform;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Platform;
using Lumeya.Scripted;

namespace Lumeya.Desktop.Hosting;

/// <summary>Starts a run from checked options: in a window, headless, or the scripted player.</summary>
internal static class Launch
{
    public const int BadUsage = 2;

    public static int Run(LaunchOptions o)
    {
        try { return RunChosen(o); }
        finally
        {
            // By now RunChosen has disposed its log, which is kept in the data folder, so no log
            // file is still open there.
            if (o.DataDirIsTemporary && o.DataDir != null)
            {
                // A folder that can't be deleted is left behind; the run's exit code, or the
                // exception on its way out, stays as it was.
                try { Directory.Delete(o.DataDir, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    static int RunChosen(LaunchOptions o)
    {
        if (o.Autoplay != null && o.Headless)
        {
            using var log = PrepareHeadless(o);
            return Autoplay.Run(o.Autoplay, o.ByKeys);
        }
        return o.Headless ? RunHeadless(o) : RunWindow(o);
    }

    static DesktopLog PrepareHeadless(LaunchOptions o)
    {
        // The host is built only for what its constructor sets up; nothing here steps it.
        _ = NewHeadlessHost(o);
        return Prepare(o);
    }

    /// <summary>Engine settings shared by every kind of run; the engine has just been reset.</summary>
    static DesktopLog Prepare(LaunchOptions o)
    {
        // The folders come first because the log opens in the data folder and the options load
        // after it.
        if (o.DataDir != null) DataFolder.Set(o.DataDir);
        if (o.PicturesDir != null) PicturesFolder.Set(o.PicturesDir);
        var log = new DesktopLog(DataFolder.Path);
        Log.AddSink(log);
        // Reported only once the sink is added, so the message reaches the log.
        if (DataFolder.Problem is string problem) Log.Error(problem);
        Lumeya.Content.Ads.AdSimulation.Configure(o.AdSpec);
        Application.ForceOffline = o.Offline;
        Application.Version = LaunchOptions.Version;
        AudioSystem.MasterMute = o.Mute;
        if (o.Seed is int seed) Rng.Seed(seed);
        GameScenes.RegisterAll();
        SectionPictures.Watch();
        Lumeya.Game.PlayerOptions.GameOptions.Load();
        return log;
    }

    static HeadlessHost NewHeadlessHost(LaunchOptions o) =>
        o.Window is var (w, h) ? new HeadlessHost(o.Seed ?? 1, o.DataDir, w, h) : new HeadlessHost(o.Seed ?? 1, o.DataDir);

    static bool TryStartScene(LaunchOptions o, out string scene)
    {
        scene = o.Scene ?? GameScenes.StartScene(o.Game);
        if (SceneManager.Exists(scene))
        {
            if (o.Scene != null) Lumeya.Content.DressUp.Common.DressUpScenes.EnterDirectly(scene);
            return true;
        }
        Console.Error.WriteLine($"lumeya: there is no scene '{scene}'");
        return false;
    }

    static int RunHeadless(LaunchOptions o)
    {
        var host = NewHeadlessHost(o);
        using var log = Prepare(o);
        if (!TryStartScene(o, out var scene)) return BadUsage;
        SceneManager.LoadNow(scene);
        // Without a frame limit only quitting ends the loop; with --frames 3 it steps for i = 0, 1
        // and 2.
        for (long i = 0; o.Frames == null || i < o.Frames; i++)
        {
            host.Step();
            if (Application.IsQuitting) break;
        }
        return 0;
    }

    static int RunWindow(LaunchOptions o)
    {
        Runtime.Reset();
        Application.IsHeadless = false;
        using var log = Prepare(o);
        var autopilot = o.Autoplay == null ? null : new Autopilot(o.Autoplay, o.Screenshot, o.ByKeys, o.ByController);
        // a player's window goes on past a failing component; a scripted run stops at the first fault
        HookFaults.Contain = autopilot == null;
        string scene = autopilot?.WalksDressUp == true ? Lumeya.Game.DressUp.Common.Until.Home : Autoplay.StartScene;
        // With an autopilot the scene chosen above stands, as TryStartScene is not called.
        if (autopilot == null && !TryStartScene(o, out scene)) return BadUsage;
        SettingsStore.Reload();
        Art.Rasterizer = SvgRasterizer.Rasterize;
        AudioSystem.Backend = DeviceAudio.Open();
        SoundCache.Folder = Path.Combine(DataFolder.Path, "cache");

        // The screenshot path has one owner: the autopilot if there is one, otherwise the game.
        using var game = new DesktopGame(scene, o.Frames, autopilot == null ? o.Screenshot : null, o.Pacing, o.Window)
        {
            Autopilot = autopilot,
            // the sounds wait for the first frame: read from the cache or made in the background
            AfterFirstFrame = () => SoundCache.Prepare(Sounds.StartOrder(scene)),
        };
        Application.Host = game.Host;
        // only a player's own window opens photos in the image viewer; a scripted run records the request
        game.Host.OpensImages = autopilot == null;
        game.Host.FullScreenAdvert = Lumeya.Content.DressUp.Common.DressUpAdverts.ShowInterstitial;
        Vibration.Handler = game.Host.Vibrate;
        game.Run();
        // Waits for a save still under way, so the exit code can tell whether it worked; no
        // screenshot counts as saved.
        bool saved = game.Screenshot?.GetAwaiter().GetResult() ?? true;
        // A walk through the levels cut short, as by closing the window, reports NotAllWon.
        if (autopilot != null) return autopilot.Finished || autopilot.WalksDressUp ? autopilot.Result() : Autoplay.NotAllWon;
        return saved ? 0 : 1;
    }
}
