using Lumeya.Bench;
using Lumeya.Content.Scenes.EngineShowcase;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using System.Runtime;

// First every scene's load, warm and fresh, with its frame time and allocation (--scenes: only these); then the
// frame-time and allocation benchmark of the showcase scaled to 1000 pictures, 300 tweens and 200 trigger
// areas, headless. With --render it first compares our frame in a window with a hand-written sprite batch
// loop drawing the same pictures; --sections also shows where the time of each goes. Then one stroke frame
// of each paint brush rule on a 512 x 512 canvas, and of a plain blending loop to hold them against (--paint: only these).
// --loader: only the dress-up scenes reached through the loader with empty caches, and their panels first opened.
// --album measures the album with a hundred photos instead (headless, and in a window when there is a screen).
int frames = 5000, warmup = 600;
bool render = false, sections = false, scenesOnly = false, paintOnly = false, album = false, loaderOnly = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i]); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i]); break;
        case "--render": render = true; break;
        case "--sections": render = sections = true; break;
        case "--scenes": scenesOnly = true; break;
        case "--loader": scenesOnly = loaderOnly = true; break;
        case "--paint": paintOnly = true; break;
        case "--album": album = true; break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}' (--frames N, --warmup N, --render, --sections, --scenes, --loader, --paint, --album)");
            return 2;
    }
}
if (render && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("--render needs a screen: run under Xvfb (Xvfb :N -screen 0 1280x720x24 &, DISPLAY=:N)");
    return 2;
}

var dataDir = Path.Combine(Path.GetTempPath(), "lumeya-bench");
if (album)
{
    foreach (bool inWindow in string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? new[] { false } : new[] { false, true })
    {
        var (cold, warm) = AlbumBench.Run(inWindow, Path.Combine(dataDir, "album"));
        foreach (var (name, o) in new[] { ("empty cache", cold), ("full cache", warm) })
            Console.WriteLine($"album {(inWindow ? "window" : "headless")}, {name}: {AlbumBench.Photos} thumbnails shown in {o.ShownSeconds:F2} s; "
                + $"after the opening frame, worst {o.WorstMs:F1} ms, median {o.MedianMs:F2} ms over {o.Frames} frames (a scroll included); "
                + $"the scene alone before it: worst {o.SceneWorstMs:F1} ms, median {o.SceneMedianMs:F2} ms; slowest: {o.Slowest}");
    }
    return 0;
}
static void Showcase(Scene scene) => EngineShowcase.Build(scene, scale: 100);

// every scene's load, warm and fresh, in a data folder of its own; in a window when there is a screen
if (!paintOnly)
{
    var scenesDir = Path.Combine(Path.GetTempPath(), "lumeya-bench-scenes-" + Environment.ProcessId);
    try
    {
        bool inWindow = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Console.WriteLine(inWindow ? "scenes: in a 1280 x 720 window, drawn and presented" : "scenes: headless, pictures made but not drawn");
        var loads = SceneLoads.Run(scenesDir, inWindow, loaderOnly);
        if (loaderOnly) return 0;
        var waited = loads.Where(r => r.FreshWaits.Count > 0).Select(r => $"{r.Name}: {string.Join(" ", r.FreshWaits)}");
        Console.WriteLine($"sound waits: {loads.Sum(r => r.FreshWaits.Count)} fresh ({string.Join(", ", waited)}), {loads.Sum(r => r.WarmWaits.Count)} warm; "
            + $"slowest warm load: {loads.MaxBy(r => r.WarmMs)!.Name}");
    }
    finally
    {
        try { Directory.Delete(scenesDir, recursive: true); } catch (IOException) { }
    }
    if (scenesOnly) return 0;
}

if (render)
{
    var r = RenderComparison.Run(frames, warmup, dataDir, Showcase, sections ? Console.Out : null);
    Console.WriteLine($"render: ours p50 {r.Ours.Percentile(50):F3} ms, mean {r.Ours.Mean:F3} ms, {r.Ours.BytesPerFrame:F0} B/frame; "
        + $"hand-written p50 {r.HandDrawn.Percentile(50):F3} ms, mean {r.HandDrawn.Mean:F3} ms ({r.Quads} quads)");
    if (r.DifferentPixels > 0)
    {
        Console.Error.WriteLine($"the hand-written loop drew {r.DifferentPixels} pixels differently from our frame");
        return 1;
    }
    Console.WriteLine($"render overhead: {r.Overhead:F2} x");
}

if (!paintOnly)
{
    var host = new HeadlessHost(seed: 1, dataDir: dataDir);
    SceneManager.Register("Bench", Showcase);
    SceneManager.LoadNow("Bench");
    host.Step(warmup);
    GC.Collect();
    GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;

    var stats = FrameStats.Measure(frames, () => host.Step());
    Console.WriteLine($"showcase: p50 {stats.Percentile(50):F3} ms, p99 {stats.Percentile(99):F3} ms, {stats.BytesPerFrame:F0} B/frame");
    GCSettings.LatencyMode = GCLatencyMode.Interactive;
}

// the headline is the slowest brush rule (BIGCO with its triple reach included)
var (paint, plain) = PaintBench.Run(Math.Min(frames, 3000), Math.Min(warmup, 300), dataDir);
var slowest = paint.MaxBy(p => p.Stats.Percentile(50));
var del = paint.First(p => p.Mode == Lumeya.Game.DressUp.Common.DrawnFinal.MODE.DEL).Stats;
Console.WriteLine($"paint: p50 {slowest.Stats.Percentile(50):F3} ms, p99 {slowest.Stats.Percentile(99):F3} ms, {slowest.Stats.BytesPerFrame:F0} B/frame");
Console.WriteLine("paint rules (R = 30, BIGCO 3R): " + string.Join(", ", paint.Select(p =>
    $"{p.Mode} p50 {p.Stats.Percentile(50):F3} ms / p99 {p.Stats.Percentile(99):F3} ms / {p.Stats.BytesPerFrame:F0} B")) + $"; slowest: {slowest.Mode}");
Console.WriteLine($"paint plain blend (same reach as R = 30): p50 {plain.Percentile(50):F3} ms / p99 {plain.Percentile(99):F3} ms; "
    + $"DEL {del.Percentile(50) / plain.Percentile(50):F2} x of it");
return 0;
