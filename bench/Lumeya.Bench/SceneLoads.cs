using Lumeya.Content;
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.Levels;
using Lumeya.Desktop.Rendering;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Core;
using System.Diagnostics;

namespace Lumeya.Bench;

/// <summary>
/// Loads every scene of both games and every level, headless or in a window, with pictures drawn for real and
/// sounds made as the window makes them, and measures each: a load from the request to the end of the first frame that
/// draws every picture of the scene, fresh (art and sound caches empty, on disk and in memory) and warm (the
/// same scene again), then the frame time and allocation of the scene running.
/// </summary>
internal static class SceneLoads
{
    /// <summary>What one scene measured; <see cref="Line"/> is the benchmark's line for it.</summary>
    public sealed record Result(string Name, double WarmMs, double FreshMs, FrameStats Running, IReadOnlyList<string> FreshWaits, IReadOnlyList<string> WarmWaits)
    {
        public string Line() =>
            $"scene: {Name} load {WarmMs:F0} ms warm, {FreshMs:F0} ms fresh, p50 {Running.Percentile(50):F3} ms, {Running.BytesPerFrame:F0} B/frame";
    }

    /// <summary>
    /// A scene to measure: how to ask for it, the scene that then loads, and what else must be there once it has
    /// (null: nothing). <paramref name="AfterLaunch"/>: its fresh load is measured as a player meets it, with the
    /// launcher shown first.
    /// </summary>
    sealed record Case(string Name, string Scene, Action Open, Func<bool>? Complete = null, bool AfterLaunch = false);

    /// <summary>Seconds of the launcher before the first dress-up scene is opened, as a player would.</summary>
    const double LauncherSeconds = 1.0;
    /// <summary>A scene runs this many frames (its first effects gone up and its first sounds made) before it is measured, and is measured for as many.</summary>
    const int RunFrames = 600, SettleFrames = 600;
    const float LoadLimitSeconds = 30;

    /// <summary>
    /// Measures every scene headless, or with <paramref name="inWindow"/> in a window: each frame then also drawn
    /// by the desktop's sprite batch (its uploads included) and presented.
    /// </summary>
    public static List<Result> Run(string dataDir, bool inWindow, bool loaderOnly = false)
    {
        var host = new HeadlessHost(seed: 1, dataDir: dataDir);
        Art.Rasterizer = SvgRasterizer.Rasterize;
        Art.CacheFolder = SoundCache.Folder = Path.Combine(dataDir, "cache");
        GameScenes.RegisterAll();
        try
        {
            if (!inWindow)
            {
                var check = new FrameCheck();
                RenderSystem.Backend = check;
                return MeasureAll(host, () => { check.Reset(); host.Step(); return check.LastDrewAll; });
            }
            Application.IsHeadless = false;
            List<Result>? results = null;
            using (var window = new BenchWindow(device =>
            {
                var pp = device.PresentationParameters;
                Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
                using var fonts = UiFonts.Load();
                using var renderer = new SpriteBatchRenderer(device, fonts);
                RenderSystem.Backend = renderer;
                bool Frame()
                {
                    host.Step();
                    renderer.DrawPending(); // uploads every picture the frame shows
                    device.Present();
                    return RenderSystem.LastFrame.Count > 0;
                }
                results = loaderOnly ? new List<Result>() : MeasureAll(host, Frame);
                LoaderRoute.Run(host, Frame, ClearPictures);
            }))
                window.Run();
            return results ?? throw new InvalidOperationException("the window closed before the scenes were measured");
        }
        finally
        {
            // the benchmarks after these run headless as before: no pictures drawn, nothing kept on disk
            RenderSystem.Backend = null;
            SoundCache.Clear();
            SoundCache.Folder = null;
            Art.Rasterizer = null;
            Art.CacheFolder = null;
            Art.Clear();
        }
    }

    /// <summary><paramref name="frame"/> runs one frame and says whether it drew every picture it showed.</summary>
    static List<Result> MeasureAll(HeadlessHost host, Func<bool> frame)
    {
        var results = new List<Result>();
        foreach (var c in Cases())
        {
            var fresh = Measure(host, frame, c, fresh: true, out var freshWaits);
            var running = Running(frame, c);
            var warm = Measure(host, frame, c, fresh: false, out var warmWaits);
            var r = new Result(c.Name, warm, fresh, running, freshWaits, warmWaits);
            Console.WriteLine(r.Line());
            results.Add(r);
        }
        return results;
    }

    /// <summary>
    /// The scene in steady state, for as long as it stays: after it has settled, or, for a loader that moves on
    /// before that, its own frames from a second visit (without the frame that opens the scene it leads to).
    /// </summary>
    static FrameStats Running(Func<bool> frame, Case c)
    {
        bool Stays() => SceneManager.ActiveScene.Name == c.Scene;
        for (int i = 0; i < SettleFrames && Stays(); i++) frame();
        if (!Stays())
        {
            c.Open();
            for (int i = 0; i < 3; i++) frame(); // its first frames start it up: part of its load
        }
        var stats = new FrameStats(RunFrames);
        for (int i = 0; i < RunFrames && Stays(); i++)
        {
            stats.Record(1, () => frame());
            if (!Stays()) stats.DropLast(); // the frame that opened the next scene is that scene's load
        }
        return stats;
    }

    static IEnumerable<Case> Cases()
    {
        yield return Scene(GameScenes.LauncherScene);
        yield return Scene(GameScenes.LevelGameStart);
        yield return Scene("MenuGame");
        int levels = LevelCatalogue.Shared.l_DataLevel.Count;
        for (int i = 0; i < levels; i++)
        {
            int index = i;
            SceneObject? previous = null;
            yield return new Case($"Level {index + 1:00}", "Gameplay",
                () =>
                {
                    if (GameManager.Live == null) { SceneManager.LoadNow("MenuGame"); Runtime.Frame(HeadlessHost.FrameTime); }
                    previous = GameManager.Live!.m_levelObject;
                    GameManager.Live.LoadLevel(LevelCatalogue.Shared.l_DataLevel[index]);
                },
                () => GameManager.Live?.m_levelObject is { IsAlive: true } level && level != previous);
        }
        foreach (var name in Until.SceneNames)
            yield return Scene(name, afterLaunch: name == GameScenes.DressUpStart);
    }

    static Case Scene(string name, bool afterLaunch = false) => new(name, name,
        () =>
        {
            DressUpScenes.EnterDirectly(name);
            SceneManager.LoadNow(name);
        },
        AfterLaunch: afterLaunch);

    static double Measure(HeadlessHost host, Func<bool> frame, Case c, bool fresh, out IReadOnlyList<string> waits)
    {
        if (fresh)
        {
            ClearCaches();
            if (c.AfterLaunch) ShowLauncher(frame);
        }
        int waitsBefore = SoundCache.Waits;
        long start = Stopwatch.GetTimestamp();
        // the window starts making a start scene's sounds right after its first frame
        if (fresh && !c.AfterLaunch) SoundCache.Prepare(Sounds.StartOrder(c.Name));
        bool loaded = false;
        void Loaded(Scene s) => loaded |= s.Name == c.Scene;
        SceneManager.SceneLoaded += Loaded;
        c.Open();
        bool arrived = false;
        for (int i = 0; i < LoadLimitSeconds / HeadlessHost.FrameTime; i++)
        {
            bool drewAll = frame();
            if (!arrived) arrived = loaded && (c.Complete?.Invoke() ?? true);
            if (arrived && drewAll) break;
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        SceneManager.SceneLoaded -= Loaded;
        if (!arrived) Console.Error.WriteLine($"bench: {c.Name} did not open within {LoadLimitSeconds} s");
        waits = SoundCache.WaitedFor.Skip(waitsBefore).ToArray();
        return ms;
    }

    /// <summary>The launcher as a player meets it: its first frame, then its sounds prepared, then a second of frames at 60 a second.</summary>
    static void ShowLauncher(Func<bool> frame)
    {
        SceneManager.LoadNow(GameScenes.LauncherScene);
        frame();
        SoundCache.Prepare(Sounds.StartOrder(GameScenes.LauncherScene));
        var shown = Stopwatch.StartNew();
        for (int i = 1; shown.Elapsed.TotalSeconds < LauncherSeconds; i++)
        {
            frame();
            LoaderRoute.Pace(shown, i);
        }
    }

    /// <summary>Empties the picture and sound caches, on disk and in memory, as on a player's very first start.</summary>
    static void ClearCaches()
    {
        EmptyPictureCache();
        SoundCache.Clear();
        Sounds.Clear();
    }

    /// <summary>
    /// Empties the picture cache, on disk and in memory, with the sounds made as a window makes them from its first frame
    /// on (a player reaches a stage only after the scenes before it, by when they are all made).
    /// </summary>
    static void ClearPictures()
    {
        EmptyPictureCache();
        SoundCache.Prepare(Sounds.StartOrder(GameScenes.DressUpStart));
        SoundCache.WaitForPrepared();
    }

    static void EmptyPictureCache()
    {
        PicturePreparer.StopAhead();
        Art.Clear();
        EmptyFolder(Art.CacheFolder!);
    }

    static void EmptyFolder(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var f in Directory.EnumerateFiles(folder)) File.Delete(f);
    }

    /// <summary>
    /// Stands in for the window's renderer: draws nothing, but takes every picture's pixels as an upload would
    /// (a picture not yet made is made then) and says whether the last frame had every picture ready.
    /// </summary>
    sealed class FrameCheck : IRenderBackend
    {
        public bool LastDrewAll { get; private set; }

        public void Reset() => LastDrewAll = false;

        public void Render(DrawList list)
        {
            bool all = list.Count > 0;
            PicturePreparer.Prepare(list);
            LastDrewAll = all;
        }

        public void RenderToTexture(DrawList list, Texture target)
        {
            foreach (ref readonly var it in list.Items)
                if (it.Texture is { } t && !t.PixelsLoaded) _ = t.Pixels;
        }
    }
}
