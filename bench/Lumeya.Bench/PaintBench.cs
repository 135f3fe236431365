using System.Numerics;
using System.Runtime;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp;

namespace Lumeya.Bench;

/// <summary>
/// Stroke frames of a paint layer: a 512 x 512 canvas with a brush of radius 30 swept round a circle at
/// about 12 texels a frame, one run per brush rule. Each measured frame is a whole engine frame, so it
/// includes the layer's fill check.
/// </summary>
public static class PaintBench
{
    public const int CanvasSize = 512, Radius = 30;
    const float PathRadius = 150, TexelsPerFrame = 12;

    public static IReadOnlyList<(DrawnFinal.MODE Mode, FrameStats Stats)> Run(int frames, int warmup, string dataDir)
    {
        var results = new List<(DrawnFinal.MODE, FrameStats)>();
        foreach (var mode in Enum.GetValues<DrawnFinal.MODE>())
        {
            var host = new HeadlessHost(seed: 1, dataDir: dataDir);
            DrawnFinal layer = null!;
            Transform pen = null!;
            SceneManager.Register("PaintBench", _ =>
            {
                var obj = new SceneObject("Layer");
                obj.AddComponent<PictureRenderer>().Sprite = Sprite.Create(Picture());
                layer = obj.AddComponent<DrawnFinal>();
                layer.mode = mode;
                layer.R = Radius;
                layer.coverTex = Cover();
                layer.muc = Stamp();
                layer.myColor = new Color(0.95f, 0.45f, 0.55f, 1);
                pen = new SceneObject("Pen").Transform;
                layer.pen = pen;
            });
            SceneManager.LoadNow("PaintBench");
            float angle = 0, step = TexelsPerFrame / PathRadius;
            void Frame()
            {
                angle += step;
                // a circle with a wobble, so the segment turns every frame
                float r = PathRadius + 20 * MathF.Sin(angle * 5);
                pen.Position = new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), 0) / 100f;
                host.Step();
            }
            for (int i = 0; i < warmup; i++) Frame();
            GC.Collect();
            var saved = GCSettings.LatencyMode;
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            results.Add((mode, FrameStats.Measure(frames, Frame)));
            GCSettings.LatencyMode = saved;
            if (layer.isFill) Console.Error.WriteLine($"paint {mode}: the layer filled during the run");
        }
        return results;
    }

    /// <summary>An opaque skin-toned picture, so the visible-only rules paint.</summary>
    static Texture Picture()
    {
        var t = new Texture(CanvasSize, CanvasSize, "bench face");
        t.Fill(Color.FromHex("#FFD3B5"));
        return t;
    }

    /// <summary>A cover with a gradient, so revealing it writes real colours.</summary>
    static Texture Cover()
    {
        var t = new Texture(CanvasSize, CanvasSize, "bench cover");
        for (int y = 0; y < CanvasSize; y++)
            for (int x = 0; x < CanvasSize; x++)
                t.SetPixel(x, y, new Color(0.7f + x / 2048f, 0.9f, 0.6f + y / 2048f, 0.8f));
        return t;
    }

    /// <summary>A round 60-texel stamp with a transparent outside.</summary>
    static Texture Stamp()
    {
        var t = new Texture(60, 60, "bench stamp");
        for (int y = 0; y < 60; y++)
            for (int x = 0; x < 60; x++)
                if ((x - 30) * (x - 30) + (y - 30) * (y - 30) < 900) t.SetPixel(x, y, new Color(0.9f, 0.3f, 0.4f, 0.7f));
        return t;
    }
}
