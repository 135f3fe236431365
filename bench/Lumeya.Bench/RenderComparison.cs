using System.Diagnostics;
using Lumeya.Content.Assets;
using Lumeya.Desktop.Rendering;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Lumeya.Bench;

/// <summary>
/// Our frame in a real window (the frame loop with the desktop's sprite batch backend, then the draw and
/// present the host does) against a hand-written sprite batch loop replaying the same draws, each timed
/// per frame up to and including the present.
/// </summary>
internal static class RenderComparison
{
    const int Rounds = 10;
    const int SectionFrames = 500;

    public sealed record Result(FrameStats Ours, FrameStats HandDrawn, int Quads, int DifferentPixels)
    {
        /// <summary>Our time over the hand-written loop's, over the same number of frames.</summary>
        public double Overhead => Ours.Mean / HandDrawn.Mean;
    }

    /// <summary>
    /// Compares both loops on the scene <paramref name="build"/> makes. When <paramref name="sections"/> is
    /// set it gets a line of where the time of each loop goes.
    /// </summary>
    public static Result Run(int frames, int warmup, string dataDir, Action<Scene> build, TextWriter? sections = null)
    {
        var host = new HeadlessHost(seed: 1, dataDir);
        Application.IsHeadless = false;
        Art.Clear();
        Art.Rasterizer = SvgRasterizer.Rasterize;
        SceneManager.Register("Bench", build);
        Result? result = null;
        try
        {
            using var window = new BenchWindow(device => result = Measure(device, host, frames, warmup, sections));
            window.Run();
        }
        finally
        {
            RenderSystem.Backend = null;
            Art.Rasterizer = null;
            Art.Clear();
        }
        return result ?? throw new InvalidOperationException("the window closed before the comparison ran");
    }

    static Result Measure(GraphicsDevice device, HeadlessHost host, int frames, int warmup, TextWriter? sections)
    {
        var pp = device.PresentationParameters;
        Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        using var fonts = UiFonts.Load();
        using var renderer = new SpriteBatchRenderer(device, fonts);
        RenderSystem.Backend = renderer;
        SceneManager.LoadNow("Bench");

        void OurFrame()
        {
            host.Step();
            renderer.DrawPending();
            device.Present();
        }
        for (int i = 0; i < warmup; i++) OurFrame();

        // the reference replays the last frame's list; both must leave the same picture
        host.Step();
        renderer.DrawPending();
        var ours = BackBuffer(device);
        device.Present();
        using var hand = new HandDrawnFrame(device, renderer, new TextDrawer(fonts), RenderSystem.LastFrame);
        hand.Draw();
        int different = CountDifferent(ours, BackBuffer(device));
        device.Present();

        void HandFrame()
        {
            hand.Draw();
            device.Present();
        }
        for (int i = 0; i < warmup; i++) HandFrame();

        if (sections != null) WriteSections(sections, host, renderer, hand, device);

        // the loops take turns in rounds, so changes in the machine's load fall on both alike
        GC.Collect();
        var ourStats = new FrameStats(frames);
        var handStats = new FrameStats(frames);
        int perRound = Math.Max(1, (frames + Rounds - 1) / Rounds);
        for (int done = 0; done < frames; done += perRound)
        {
            ourStats.Record(perRound, OurFrame);
            handStats.Record(perRound, HandFrame);
        }
        return new Result(ourStats, handStats, hand.QuadCount, different);
    }

    static void WriteSections(TextWriter output, HeadlessHost host, SpriteBatchRenderer renderer, HandDrawnFrame hand, GraphicsDevice device)
    {
        long step = 0, draw = 0, present = 0, handDraw = 0, handPresent = 0;
        for (int i = 0; i < SectionFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            renderer.DrawPending();
            long t2 = Stopwatch.GetTimestamp();
            device.Present();
            long t3 = Stopwatch.GetTimestamp();
            hand.Draw();
            long t4 = Stopwatch.GetTimestamp();
            device.Present();
            long t5 = Stopwatch.GetTimestamp();
            step += t1 - t0;
            draw += t2 - t1;
            present += t3 - t2;
            handDraw += t4 - t3;
            handPresent += t5 - t4;
        }
        double ms = 1000.0 / Stopwatch.Frequency / SectionFrames;
        output.WriteLine($"render sections: ours frame loop {step * ms:F3} ms, draw {draw * ms:F3} ms, present {present * ms:F3} ms; "
            + $"hand-written draw {handDraw * ms:F3} ms, present {handPresent * ms:F3} ms");
    }

    static byte[] BackBuffer(GraphicsDevice device)
    {
        var pp = device.PresentationParameters;
        var pixels = new byte[pp.BackBufferWidth * pp.BackBufferHeight * 4];
        device.GetBackBufferData(pixels);
        return pixels;
    }

    static int CountDifferent(byte[] a, byte[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2]) n++;
        return n;
    }
}
