using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using System.Numerics;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Lumeya.Bench;

/// <summary>
/// Stroke frames of a paint layer: a 512 x 512 canvas with a brush of radius 30 swept round a circle at
/// about 12 texels a frame, one run per brush rule. Each measured frame is a whole engine frame, so it
/// includes the layer's fill check. A last run sweeps the same path with <see cref="PlainBlend"/>, the yardstick
/// the rules are held against.
/// </summary>
public static class PaintBench
{
    public const int CanvasSize = 512, Radius = 30;
    const float PathRadius = 150, TexelsPerFrame = 12;

    /// <summary>Every rule's figures, then the plain blend's.</summary>
    public static (IReadOnlyList<(DrawnFinal.MODE Mode, FrameStats Stats)> Rules, FrameStats Plain) Run(int frames, int warmup, string dataDir)
    {
        var results = new List<(DrawnFinal.MODE, FrameStats)>();
        FrameStats Rule(DrawnFinal.MODE mode, int measured)
        {
            DrawnFinal layer = null!;
            var stats = Sweep(measured, warmup, dataDir, obj =>
            {
                layer = obj.AddComponent<DrawnFinal>();
                layer.mode = mode;
                layer.R = Radius;
                layer.coverTex = Cover();
                layer.muc = Stamp();
                layer.myColor = new Color(0.95f, 0.45f, 0.55f, 1);
                return t => layer.pen = t;
            });
            if (layer.isFill) Console.Error.WriteLine($"paint {mode}: the layer filled during the run");
            return stats;
        }
        // a first round, not counted, settles the engine's own frame code
        Rule(DrawnFinal.MODE.TEXT, 1);
        foreach (var mode in Enum.GetValues<DrawnFinal.MODE>()) results.Add((mode, Rule(mode, frames)));
        var plain = Sweep(frames, warmup, dataDir, obj =>
        {
            var blend = obj.AddComponent<PlainBlend>();
            return t => blend.pen = t;
        });
        return (results, plain);
    }

    /// <summary>Measures frames of a layer built by <paramref name="build"/> (which returns how to hand it the pen) while the pen goes round.</summary>
    static FrameStats Sweep(int frames, int warmup, string dataDir, Func<SceneObject, Action<Transform>> build)
    {
        {
            var host = new HeadlessHost(seed: 1, dataDir: dataDir);
            Transform pen = null!;
            SceneManager.Register("PaintBench", _ =>
            {
                var obj = new SceneObject("Layer");
                obj.AddComponent<PictureRenderer>().Sprite = Sprite.Create(Picture());
                var givePen = build(obj);
                pen = new SceneObject("Pen").Transform;
                givePen(pen);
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
            // the runtime optimises hot code fully only after a quiet moment; measure that code, not the first tier
            for (int i = 0; i < warmup; i++) Frame();
            Thread.Sleep(250);
            for (int i = 0; i < warmup; i++) Frame();
            GC.Collect();
            var saved = GCSettings.LatencyMode;
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            var stats = FrameStats.Measure(frames, Frame);
            GCSettings.LatencyMode = saved;
            return stats;
        }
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

    /// <summary>
    /// A plain soft-disc blending loop: the layer's picture blended toward a colour along the segment between
    /// last frame's pen and this frame's, over the same block and reach (R + 1) as a brush rule, with a linear
    /// falloff and float channels.
    /// </summary>
    public sealed class PlainBlend : Behaviour
    {
        public Transform? pen;
        Texture canvas = null!;
        Vector2 from;
        bool stroking;

        protected override void Start()
        {
            var r = GetComponent<PictureRenderer>()!;
            canvas = r.Sprite!.Texture.Clone("plain canvas");
            r.Sprite = Sprite.Create(canvas);
        }

        protected override void Update()
        {
            if (pen == null) return;
            int w = canvas.Width, h = canvas.Height;
            var p = pen.Position - Transform.Position;
            var to = new Vector2((int)(p.X * 100) + w / 2 - Radius / 2, (int)(p.Y * 100) + h / 2 - Radius / 2);
            if (!stroking) { from = to; stroking = true; }
            int x0 = (int)Math.Clamp(MathF.Min(from.X, to.X) - Radius, 0, w), y0 = (int)Math.Clamp(MathF.Min(from.Y, to.Y) - Radius, 0, h);
            int x1 = (int)Math.Clamp(MathF.Max(from.X, to.X) + Radius, 0, w), y1 = (int)Math.Clamp(MathF.Max(from.Y, to.Y) + Radius, 0, h);
            var d = to - from;
            float len = d.Length();
            if (len == 0) return;
            var u = d / len;
            float r2 = (Radius + 1) * (Radius + 1);
            const float tr = 20, tg = 30, tb = 200, ta = 255;
            var px = MemoryMarshal.Cast<byte, uint>(canvas.Pixels.AsSpan());
            for (int y = y0; y < y1; y++)
            {
                float ry = y + 0.5f - from.Y;
                var row = px.Slice(y * w, w);
                for (int x = x0; x < x1; x++)
                {
                    float rx = x + 0.5f - from.X;
                    float t = Math.Clamp(rx * u.X + ry * u.Y, 0, len);
                    float ex = rx - u.X * t, ey = ry - u.Y * t;
                    float d2 = ex * ex + ey * ey;
                    if (d2 > r2) continue;
                    float k = 1 - d2 / r2;
                    uint c = row[x];
                    float r = c & 0xFF, g = (c >> 8) & 0xFF, b = (c >> 16) & 0xFF, a = c >> 24;
                    row[x] = (uint)(r + (tr - r) * k + 0.5f) | (uint)(g + (tg - g) * k + 0.5f) << 8
                        | (uint)(b + (tb - b) * k + 0.5f) << 16 | (uint)(a + (ta - a) * k + 0.5f) << 24;
                }
            }
            canvas.Apply();
            from = to;
        }
    }
}
