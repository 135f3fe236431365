using Lumeya.Content.DressUp.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Diagnostics;

namespace Lumeya.Bench;

/// <summary>
/// Each scene of the dress-up section reached as a player reaches it, through the loader, with the picture cache empty
/// (the sounds made, as the window makes them from its first frame) and frames paced at 60 a second: the longest frame
/// while the loader shows, the first frame of the scene after it and the longest of its next half second, then each of
/// its tabs tapped once (a panel opening for the first time) and the longest frame while each opens.
/// </summary>
internal static class LoaderRoute
{
    public sealed record Result(string Scene, double LoaderLoadMs, double LoaderMaxMs, double FirstFrameMs, double SettleMaxMs, int Panels, double PanelMaxMs)
    {
        public string Line() =>
            $"through the loader: {Scene} first frame {FirstFrameMs:F0} ms (the next half second at most {SettleMaxMs:F1} ms), " +
            $"loader's own load {LoaderLoadMs:F0} ms then its frames at most {LoaderMaxMs:F1} ms, " +
            $"{Panels} panels opened first at most {PanelMaxMs:F1} ms a frame";
    }

    const int SettleFrames = 30, PanelFrames = 45, LimitFrames = 60 * 20;

    public static List<Result> Run(HeadlessHost host, Func<bool> frame, Action clearPictures)
    {
        var results = new List<Result>();
        foreach (var scene in Until.SceneNames)
        {
            if (scene is Until.Loadding or Until.ThankYou) continue;
            clearPictures();
            var from = scene == Until.ChonPhong ? Until.Home : Until.ChonPhong;
            DressUpScenes.EnterDirectly(from);
            SceneManager.LoadNow(from);
            frame();
            Until.GoTo(scene);
            double loaderMax = 0, loaderLoad = 0, first = 0;
            var paced = Stopwatch.StartNew();
            int n = 0, shown = 0;
            while (n++ < LimitFrames)
            {
                bool arrived = SceneManager.ActiveScene.Name == scene, inLoader = SceneManager.ActiveScene.Name == Until.Loadding;
                double ms = Timed(frame);
                if (SceneManager.ActiveScene.Name == scene && !arrived) { first = ms; break; }
                // up to the loader's first drawing is its own load; the frames after it are where the pictures are made
                if (!inLoader || shown++ == 0) loaderLoad += ms;
                else loaderMax = Math.Max(loaderMax, ms);
                Pace(paced, n);
            }
            // the scene's own first moments (its parts starting, its entrance), before a player could tap anything
            double settleMax = 0;
            paced.Restart();
            for (int i = 0; i < SettleFrames; i++)
            {
                settleMax = Math.Max(settleMax, Timed(frame));
                Pace(paced, i + 1);
            }
            int panels = 0;
            double panelMax = 0;
            for (int tab = 0; Tab(tab) is { } t; tab++, panels++)
            {
                var at = t.GetComponent<RectTransform>()!.ScreenRect.Center;
                paced.Restart();
                for (int i = 0; i < PanelFrames; i++)
                {
                    if (i == 0) host.Pointer.PressScreen(at);
                    if (i == 1) host.Pointer.Release();
                    panelMax = Math.Max(panelMax, Timed(frame));
                    Pace(paced, i + 1);
                }
            }
            var r = new Result(scene, loaderLoad, loaderMax, first, settleMax, panels, panelMax);
            Console.WriteLine(r.Line());
            results.Add(r);
        }
        return results;
    }

    static Button? Tab(int k) =>
        Find.ObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == "Tab " + k && b.IsActiveAndEnabled);

    static double Timed(Func<bool> frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Sleeps until <paramref name="frames"/> frames at 60 a second have passed since <paramref name="since"/> started.</summary>
    internal static void Pace(Stopwatch since, int frames)
    {
        var due = TimeSpan.FromSeconds(frames * HeadlessHost.FrameTime);
        if (since.Elapsed < due) Thread.Sleep(due - since.Elapsed);
    }
}
