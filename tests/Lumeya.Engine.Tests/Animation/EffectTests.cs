/*
 * Plays EffectSpawner in a GameHarness and follows its copies through their life: motion, tint,
 * fade, the cap on living copies, and reuse. The Spawner helper loads a scene with one configured
 * spawner; the tests then advance time and look the copies up with Find. A copy at the end of its
 * life is made inactive and kept for the next burst, so a plain search finds only those in flight.
 * Two tests also require that steady running and reuse allocate no managed memory.
 */
using System.Numerics;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Animation;

public class EffectTests
{
    /// <summary>
    /// The colour is uneven on purpose of the checks below: a tint multiplies it channel by
    /// channel, so red gives (1, 0, 0, 0.8) and blue gives (0, 0, 0.9, 0.8).
    /// </summary>
    static readonly Template Petal = new("Petal", parent =>
    {
        var o = new SceneObject("Petal", parent);
        o.AddComponent<PictureRenderer>().Color = new Color(1, 0.8f, 0.9f, 0.8f);
        return o;
    });

    /// <summary>
    /// The setup runs while the scene is being built, before the first step, so values such as
    /// PlayOnStart are in place when the spawner starts. LoadScene has run the callback by the time
    /// it returns, which is why s is set.
    /// </summary>
    static EffectSpawner Spawner(GameHarness h, Action<EffectSpawner> setup)
    {
        EffectSpawner? s = null;
        h.LoadScene(_ =>
        {
            s = SceneObject.Create("Confetti", new Vector3(0, 2, 0)).AddComponent<EffectSpawner>();
            s.Particle = Petal;
            setup(s);
        });
        return s!;
    }

    [Fact]
    public void Burst_copies_fly_fall_spin_shrink_fade_and_are_put_away_at_the_end_of_life()
    {
        using var h = new GameHarness();
        var s = Spawner(h, s =>
        {
            s.Count = 12;
            s.PlayOnStart = true;
            s.Speed = 2f;
            s.Direction = 90f; // straight up
            s.Spin = 90f;
            s.Lifetime = 1f;
            s.Gravity = new Vector2(0, -4);
            s.EndSize = 0.5f;
            s.FadeStart = 0.5f;
            s.RandomRotation = false;
            s.Tints = new[] { Color.Red };
        });
        h.Step();
        var copies = Find.ObjectsOfType<Effect>();
        Assert.Equal(12, copies.Count);
        Assert.Equal(12, s.AliveCount);
        var fx = copies[0];
        var r = fx.GetComponent<PictureRenderer>()!;
        Assert.Equal(new Color(1, 0, 0, 0.8f), r.Color); // tinted, not faded yet

        h.RunFor(0.5f);
        // y(t) = 2 + 2t - 2t² at t = 0.5: 2.5 (stepped per frame, so only close)
        Assert.InRange(fx.Transform.Position.Y, 2.4f, 2.6f);
        // 90 degrees a second for half a second is 45.
        Assert.InRange(fx.Transform.LocalEulerZ, 40f, 50f);
        // The scale runs from 1 to the EndSize of 0.5 over the life, so it is 0.75 halfway.
        Assert.InRange(fx.Transform.LocalScale.X, 0.72f, 0.78f);
        h.RunFor(0.25f);
        Assert.InRange(r.Color.A, 0.3f, 0.5f); // halfway through the fade: 0.8 × 0.5

        // Brings the time to 1.05 seconds and more, just past the lifetime of 1.
        h.RunFor(0.3f);
        Assert.Empty(Find.ObjectsOfType<Effect>());
        Assert.Equal(0, s.AliveCount);
    }

    [Fact]
    public void Stream_emits_at_its_rate_up_to_the_cap_without_allocating_between_spawns()
    {
        using var h = new GameHarness();
        var s = Spawner(h, s =>
        {
            s.Rate = 10;
            s.Emitting = true;
            // Far longer than the test, so no copy ends and frees a place. At 10 a second, 20
            // would be due after two seconds, and only the cap holds the number at 15.
            s.Lifetime = 100f;
            s.MaxAlive = 15;
            s.SpawnArea = new Vector2(3, 0);
            s.Speed = 0f;
            s.Gravity = Vector2.Zero;
        });
        h.RunFor(1f);
        Assert.InRange(s.AliveCount, 9, 11);
        h.RunFor(1f);
        Assert.Equal(15, s.AliveCount);
        Assert.All(Find.ObjectsOfType<Effect>(), e => Assert.InRange(e.Transform.Position.X, -3f, 3f));

        h.Step(10); // the cap holds: nothing spawns, the copies keep flying
        // The counter covers the current thread only, which is the one that steps the harness.
        // Searches and assertions allocate too, so they stay outside the measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        s.Stop();
        Assert.Null(new SceneObject("Empty").AddComponent<EffectSpawner>().Spawn()); // no template: nothing
    }

    [Fact]
    public void Put_away_copies_fly_again_from_their_own_colours_and_scale_and_go_with_their_spawner()
    {
        using var h = new GameHarness();
        var s = Spawner(h, s =>
        {
            s.Count = 8;
            s.Lifetime = 0.5f;
            s.EndSize = 0.2f;
            s.Tints = new[] { Color.Red };
        });
        s.Burst();
        h.Step();
        // Remembers the objects themselves while they fly, so that the second burst can be shown
        // to use the same ones and not new copies.
        var first = Find.ObjectsOfType<Effect>().Select(e => e.SceneObject).ToHashSet();
        h.RunFor(0.6f);
        Assert.Equal(8, Find.ObjectsOfType<Effect>(includeInactive: true).Count); // kept, inactive

        // Set before the counter is read, because the new array is an allocation of its own. The
        // burst then needs none, as eight kept copies are waiting for it.
        s.Tints = new[] { Color.Blue };
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Burst();
        h.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var again = Find.ObjectsOfType<Effect>();
        Assert.True(again.All(e => first.Contains(e.SceneObject)));
        Assert.All(again, e =>
        {
            // One step into the new life the shrinking has only begun; a copy that kept its old
            // scale would be near 0.2.
            Assert.InRange(e.Transform.LocalScale.X, 0.9f, 1f); // its own scale again, not the shrunk one
            Assert.Equal(new Color(0, 0, 0.9f, 0.8f), e.GetComponent<PictureRenderer>()!.Color); // own colour under the new tint
        });

        // The copies are inactive or about to be, so the search has to include inactive ones to
        // show that they are gone with their spawner and not merely hidden.
        SceneObject.Destroy(s.SceneObject);
        h.RunFor(0.6f);
        Assert.Empty(Find.ObjectsOfType<Effect>(includeInactive: true));
    }
}
