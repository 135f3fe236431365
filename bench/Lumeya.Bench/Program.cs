using System.Runtime;
using Lumeya.Bench;
using Lumeya.Content.Scenes.EngineShowcase;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;

// Frame-time and allocation benchmark of the showcase scaled to 1000 pictures, 300 tweens and 200 trigger
// areas, headless.
int frames = 5000, warmup = 600;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length: frames = int.Parse(args[++i]); break;
        case "--warmup" when i + 1 < args.Length: warmup = int.Parse(args[++i]); break;
        default:
            Console.Error.WriteLine($"unknown option '{args[i]}' (--frames N, --warmup N)");
            return 2;
    }
}

var host = new HeadlessHost(seed: 1, dataDir: Path.Combine(Path.GetTempPath(), "lumeya-bench"));
SceneManager.Register("Bench", scene => EngineShowcase.Build(scene, scale: 100));
SceneManager.LoadNow("Bench");
host.Step(warmup);
GC.Collect();
GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;

var stats = FrameStats.Measure(frames, () => host.Step());
Console.WriteLine($"showcase: p50 {stats.Percentile(50):F3} ms, p99 {stats.Percentile(99):F3} ms, {stats.BytesPerFrame:F0} B/frame");
return 0;
