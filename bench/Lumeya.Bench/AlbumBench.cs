using Lumeya.Content;
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Album;
using Lumeya.Content.DressUp.Common;
using Lumeya.Desktop.Rendering;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Album;
using Lumeya.Game.DressUp.Common;
using Microsoft.Xna.Framework.Graphics;
using System.Diagnostics;

namespace Lumeya.Bench;

/// <summary>
/// The album over the home scene with a hundred 1280 x 720 photos: the time from the press until every
/// thumbnail shows and the slowest frame after the opening one, first with an empty thumbnail cache and then
/// with a full one, each ending with a scroll through the grid. Headless, or in a window with the desktop's
/// renderer (every thumbnail then also goes up to the GPU).
/// </summary>
internal static class AlbumBench
{
    public const int Photos = 100;

    /// <summary>One opening; the scene's own frames before it (its last 120 of 180) for comparison.</summary>
    public readonly record struct Opening(double ShownSeconds, double WorstMs, double MedianMs, int Frames, double SceneWorstMs, double SceneMedianMs, string Slowest);

    public static (Opening Cold, Opening Warm) Run(bool window, string dataDir)
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
        var host = new HeadlessHost(seed: 1, dataDir);
        var pictures = Path.Combine(dataDir, "Pictures");
        WritePhotos(pictures);
        PicturesFolder.Set(pictures);
        Until.ResetForProcess();
        GameScenes.RegisterAll();
        if (!window) return Measure(host, () => host.Step());

        Application.IsHeadless = false;
        Art.Clear();
        Art.Rasterizer = SvgRasterizer.Rasterize;
        (Opening, Opening)? result = null;
        try
        {
            using var w = new BenchWindow(device =>
            {
                var pp = device.PresentationParameters;
                Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
                using var fonts = UiFonts.Load();
                using var renderer = new SpriteBatchRenderer(device, fonts);
                RenderSystem.Backend = renderer;
                result = Measure(host, () =>
                {
                    host.Step();
                    renderer.DrawPending();
                    device.Present();
                });
            });
            w.Run();
        }
        finally
        {
            RenderSystem.Backend = null;
            Art.Rasterizer = null;
            Art.Clear();
            Application.IsHeadless = true;
        }
        return result ?? throw new InvalidOperationException("the window closed before the album was measured");
    }

    /// <summary>One picture with the detail of a photo (gradients and noise), saved under a hundred names and times.</summary>
    static void WritePhotos(string folder)
    {
        Directory.CreateDirectory(folder);
        var t = new Lumeya.Engine.Rendering.Texture(1280, 720);
        var px = t.Pixels;
        var rng = new Random(7);
        for (int i = 0; i < px.Length; i += 4)
        {
            int x = i / 4 % 1280, y = i / 4 / 1280;
            px[i] = (byte)(x / 5 + rng.Next(12)); px[i + 1] = (byte)(y / 3 + rng.Next(12)); px[i + 2] = (byte)((x + y) / 8); px[i + 3] = 255;
        }
        var png = Png.Encode(t);
        var day = new DateTime(2026, 12, 18, 8, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < Photos; i++)
        {
            var path = Path.Combine(folder, $"Lumeya_{i % 12 + 1:00}{i % 60:00}{i / 60:00}12182026.png");
            File.WriteAllBytes(path, png);
            File.SetLastWriteTimeUtc(path, day.AddMinutes(i));
        }
    }

    static (Opening Cold, Opening Warm) Measure(HeadlessHost host, Action frame)
    {
        var cold = Open(host, frame);
        var warm = Open(host, frame); // a new scene: the thumbnails come from the disk cache
        return (cold, warm);
    }

    static Opening Open(HeadlessHost host, Action frame)
    {
        DressUpScenes.EnterDirectly(HomeScene.Name);
        SceneManager.LoadNow(HomeScene.Name);
        var scene = new List<double>();
        var tick = new Stopwatch();
        for (int i = 0; i < 180; i++)
        {
            tick.Restart();
            frame();
            if (i >= 60) scene.Add(tick.Elapsed.TotalMilliseconds);
        }
        scene.Sort();
        var button = Find.ByName(AlbumPanel.ButtonName)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Pointer.PressScreen(button);
        frame();
        host.Pointer.Release();
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        var each = new Stopwatch();
        frame(); // the opening frame
        var album = AlbumController.Open!;
        while (!album.AllShown && clock.Elapsed.TotalSeconds < 30)
        {
            each.Restart();
            frame();
            times.Add(each.Elapsed.TotalMilliseconds);
        }
        double shown = clock.Elapsed.TotalSeconds;

        // a drag up through the whole grid and its coasting
        var view = album.scroll!.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Pointer.PressScreen(view);
        for (int i = 0; i < 180; i++)
        {
            if (i < 90) host.Pointer.MoveScreen(view + new System.Numerics.Vector2(0, 14 * i));
            else if (i == 90) host.Pointer.Release();
            each.Restart();
            frame();
            times.Add(each.Elapsed.TotalMilliseconds);
        }
        album.Hide();
        for (int i = 0; i < 60; i++) frame();
        var slowest = string.Join(", ", times.Select((t, i) => (t, i)).OrderByDescending(p => p.t).Take(4).Select(p => $"frame {p.i + 1} {p.t:F1} ms"));
        times.Sort();
        return new Opening(shown, times[^1], times[times.Count / 2], times.Count, scene[^1], scene[scene.Count / 2], slowest);
    }
}
