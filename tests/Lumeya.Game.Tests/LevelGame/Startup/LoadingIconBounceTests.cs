/*
 * Steps a row of icons frame by frame and measures the wave that LoadingIconBounce sends through
 * its children: the time between two jumps of one icon, the height reached and how many icons are
 * up together. A second case gives the component no children and expects silence.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Startup;

public class LoadingIconBounceTests
{
    [Fact]
    public void Six_icons_ripple_and_the_first_jumps_again_after_six_delays()
    {
        using var h = new GameHarness();
        var icons = new Transform[6];
        h.LoadScene(_ =>
        {
            var row = new SceneObject("Icons");
            for (int i = 0; i < icons.Length; i++)
            {
                icons[i] = new SceneObject($"Icon{i}", row.Transform).Transform;
                // The icons rest at y = 40, so 40.001 below serves as the limit for being in the
                // air without tripping on rounding.
                icons[i].LocalPosition = new Vector3(i * 100, 40, 0);
            }
            row.AddComponent<LoadingIconBounce>();
        });

        var starts = new List<float>();
        float peak = 0;
        int mostInAir = 0;
        bool wasUp = false;
        for (int frame = 0; frame < 90; frame++)
        {
            h.Step();
            float y = icons[0].LocalPosition.Y;
            bool up = y > 40.001f;
            // Only the frame in which the icon leaves its rest is stored, because wasUp still
            // holds the previous frame's state here.
            if (up && !wasUp) starts.Add(Engine.Core.Time.time);
            wasUp = up;
            peak = MathF.Max(peak, y);
            mostInAir = Math.Max(mostInAir, icons.Count(t => t.LocalPosition.Y > 40.001f));
            Assert.Equal(0, icons[0].LocalPosition.X); // only y moves
        }

        Assert.True(starts.Count >= 2);
        // Six icons at 0.1 s apart give 0.6 s; the tolerance allows for starts being seen only at
        // whole frames.
        Assert.Equal(0.6f, starts[1] - starts[0], 0.02f);
        // The rest height of 40 plus a jump of 30.
        Assert.Equal(70f, peak, 0.5f);
        Assert.Equal(3, mostInAir);
        Assert.All(icons, t => Assert.InRange(t.LocalPosition.Y, 40f, 70.01f));
    }

    [Fact]
    public void Without_children_it_does_nothing()
    {
        using var h = new GameHarness();
        LoadingIconBounce? bounce = null;
        h.LoadScene(_ => bounce = new SceneObject("Empty").AddComponent<LoadingIconBounce>());
        h.RunFor(0.5f);
        Assert.Empty(bounce!.icons);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level != LogLevel.Info);
    }
}
