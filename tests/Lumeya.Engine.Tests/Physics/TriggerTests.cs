/*
 * Checks which overlapping colliders form trigger pairs and which enter, stay and exit hooks each
 * side hears, and in what order. Harness sets up one physics step per frame, Area places a
 * collider with an optional Journal beside it, and the Journals write into one static list that
 * Take reads and empties. A test therefore moves or switches an area, steps, and compares what
 * Take returns with the lines of just those steps. Changes show up in the hooks at the next step,
 * not at the moment they are made.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>Writes "Enter:other", "Stay:other", "Exit:other" into a shared journal, prefixed with its object's name.</summary>
    sealed class Journal : Behaviour
    {
        /// <summary>
        /// Shared by the Journals of a test, so the list also records the order in which the two
        /// sides of a pair are called.
        /// </summary>
        public static readonly List<string> Lines = new();
        protected override void OnTriggerEnter2D(Collider2D other) => Lines.Add($"{Name} Enter {other.Name}");
        protected override void OnTriggerStay2D(Collider2D other) => Lines.Add($"{Name} Stay {other.Name}");
        protected override void OnTriggerExit2D(Collider2D other) => Lines.Add($"{Name} Exit {other.Name}");
    }

    /// <summary>One fixed step per frame, so each Step is exactly one physics step.</summary>
    static GameHarness Harness()
    {
        var h = new GameHarness();
        Time.fixedDeltaTime = 1f / 60f;
        // The list is static and outlives a test, so lines left by the one before would otherwise
        // show up in the first Take.
        Journal.Lines.Clear();
        return h;
    }

    /// <summary>
    /// Returns the collider, so the caller can still change its size, position or state before the
    /// first step sees it. With journal false the object takes part in pairs but writes nothing.
    /// </summary>
    static T Area<T>(string name, Vector2 at, bool trigger, bool journal = true) where T : Collider2D, new()
    {
        var o = SceneObject.Create(name, new Vector3(at, 0));
        var c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        if (journal) o.AddComponent<Journal>();
        return c;
    }

    /// <summary>
    /// Copies before clearing, since the returned lines must survive the Clear. Calling it without
    /// using the result discards the lines of a setup step.
    /// </summary>
    static string[] Take()
    {
        var l = Journal.Lines.ToArray();
        Journal.Lines.Clear();
        return l;
    }

    [Fact]
    public void Enter_then_stay_each_step_then_exit_when_apart()
    {
        using var h = Harness();
        Area<BoxCollider2D>("Cart", Vector2.Zero, trigger: true);
        var item = Area<CircleCollider2D>("Item", new Vector2(5, 0), trigger: false);
        h.Step();
        Assert.Empty(Take());

        item.Transform.Position = new Vector3(0.8f, 0, 0); // circle edge 0.3 inside the box
        h.Step();
        // One trigger in the pair is enough for both sides to hear it. The step that enters gives
        // no Stay yet.
        Assert.Equal(new[] { "Cart Enter Item", "Item Enter Cart" }, Take());
        h.Step(2);
        Assert.Equal(new[] { "Cart Stay Item", "Item Stay Cart", "Cart Stay Item", "Item Stay Cart" }, Take());

        // The circle's left edge is now at 0.7, clear of the box's edge at 0.5. The step that
        // finds them apart gives Exit and no last Stay.
        item.Transform.Position = new Vector3(1.2f, 0, 0);
        h.Step();
        Assert.Equal(new[] { "Cart Exit Item", "Item Exit Cart" }, Take());
        h.Step();
        Assert.Empty(Take());
    }

    [Fact]
    public void Destroyed_area_gives_the_survivor_an_exit_and_gets_nothing_itself()
    {
        using var h = Harness();
        Area<BoxCollider2D>("Cart", Vector2.Zero, trigger: true);
        var item = Area<BoxCollider2D>("Item", new Vector2(0.5f, 0), trigger: false);
        // The first step gives Enter and the second Stay; both are dropped, so that what follows
        // the destroy stands alone.
        h.Step(2);
        Take();
        SceneObject.Destroy(item.SceneObject);
        // Two steps, to show that the exit comes once and is not repeated.
        h.Step(2);
        Assert.Equal(new[] { "Cart Exit Item" }, Take());
        Assert.Equal(0, Physics2D.ContactCount);
    }

    [Fact]
    public void Switching_an_area_off_ends_the_pair_for_both_and_on_again_starts_it()
    {
        using var h = Harness();
        var cart = Area<BoxCollider2D>("Cart", Vector2.Zero, trigger: true);
        Area<BoxCollider2D>("Item", new Vector2(0.5f, 0), trigger: false);
        h.Step();
        Take();

        cart.Enabled = false; // the cart's other behaviours are still on and hear the exit
        h.Step();
        Assert.Equal(new[] { "Cart Exit Item", "Item Exit Cart" }, Take());
        h.Step();
        Assert.Empty(Take());

        cart.Enabled = true;
        h.Step();
        Assert.Equal(new[] { "Cart Enter Item", "Item Enter Cart" }, Take());

        cart.SceneObject.SetActive(false); // a deactivated object's behaviours hear nothing
        h.Step();
        Assert.Equal(new[] { "Item Exit Cart" }, Take());
    }

    /// <summary>
    /// Switches a collider off from inside an enter hook, that is, while the step is still handing
    /// out its events.
    /// </summary>
    sealed class Remover : Behaviour
    {
        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (other.Name == "Victim") other.Enabled = false;
        }
    }

    [Fact]
    public void Area_switched_off_by_a_hook_in_the_same_step_is_never_announced_to_later_pairs()
    {
        using var h = Harness();
        // Killer spans x -0.5..0.5, Victim 0.1..1.1 and Watcher 0.4..1.4, so each of the three
        // overlaps the other two. Only Watcher has a Journal, which makes every recorded line its
        // own.
        var killer = Area<BoxCollider2D>("Killer", Vector2.Zero, trigger: true, journal: false);
        killer.SceneObject.AddComponent<Remover>();
        Area<BoxCollider2D>("Watcher", new Vector2(0.9f, 0), trigger: true);
        var victim = Area<BoxCollider2D>("Victim", new Vector2(0.6f, 0), trigger: false, journal: false);
        h.Step(3);
        Assert.False(victim.Enabled);
        // Watcher may meet the victim before the killer does (sweep order), but never after it was switched off.
        var lines = Take().Where(l => l.Contains("Victim")).ToArray();
        // An Enter already given must be closed by an Exit, with no Stay between. A lone Enter
        // would leave Watcher believing that the victim is still there.
        Assert.True(lines.Length == 0 || lines.SequenceEqual(new[] { "Watcher Enter Victim", "Watcher Exit Victim" }), string.Join(" | ", lines));
        Assert.Equal(1, Physics2D.ContactCount); // killer and watcher are both triggers and overlap
    }

    public static TheoryData<string> NonPairs => new() { "same object", "same body", "no trigger", "body not simulated" };

    [Theory]
    [MemberData(nameof(NonPairs))]
    public void Areas_that_never_pair(string kind)
    {
        using var h = Harness();
        var a = Area<BoxCollider2D>("A", Vector2.Zero, trigger: true);
        switch (kind)
        {
            case "same object":
                // This circle overlaps A's trigger box, but colliders of one object do not pair
                // with each other.
                a.SceneObject.AddComponent<CircleCollider2D>();
                break;
            case "same body":
                // The child has no body of its own and so counts to the body on its parent;
                // colliders of one body do not pair either.
                a.SceneObject.AddComponent<Body2D>();
                var child = new SceneObject("Child", a.Transform);
                child.AddComponent<BoxCollider2D>();
                child.AddComponent<Journal>();
                break;
            case "no trigger":
                a.IsTrigger = false;
                Area<BoxCollider2D>("B", new Vector2(0.5f, 0), trigger: false);
                break;
            case "body not simulated":
                var b = Area<BoxCollider2D>("B", new Vector2(0.5f, 0), trigger: false);
                // The boxes overlap by half and A is a trigger, so the body with Simulated off is
                // all that keeps them apart.
                b.SceneObject.AddComponent<Body2D>().Simulated = false;
                break;
        }
        h.Step(2);
        Assert.Empty(Take());
        // The journal shows hooks that were called; the count also catches a pair that was formed
        // without calling any.
        Assert.Equal(0, Physics2D.ContactCount);
    }

    [Fact]
    public void Shapes_are_tested_exactly_not_by_their_bounds()
    {
        using var h = Harness();
        var diamond = Area<BoxCollider2D>("Diamond", Vector2.Zero, trigger: true);
        diamond.Transform.LocalEulerZ = 45; // corners on the axes at 0.707
        // Near the corner of the diamond's bounds: the bounds overlap, the shapes do not.
        var ball = Area<CircleCollider2D>("Ball", new Vector2(0.75f, 0.75f), trigger: false);
        // The ball's bounds start at 0.5, within the diamond's 0.707, but its centre is 1.061 -
        // 0.5 = 0.561 from the edge, more than the radius.
        ball.Radius = 0.25f;
        h.Step();
        Assert.Empty(Take());
        ball.Transform.Position = new Vector3(0.5f, 0.5f, 0); // 0.21 from the edge, radius 0.25
        h.Step();
        Assert.Equal(new[] { "Diamond Enter Ball", "Ball Enter Diamond" }, Take());
        SceneObject.Destroy(ball.SceneObject);
        // Lets the diamond hear the ball's exit here, so that it does not mix with the lines of
        // the polygon part.
        h.Step();
        Take();

        var poly = Area<PolygonCollider2D>("L", new Vector2(10, 0), trigger: true);
        poly.Points = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 2), new Vector2(0, 2) };
        var probe = Area<BoxCollider2D>("Probe", new Vector2(11.3f, 1.3f), trigger: false); // in the notch of the L
        // The probe covers 1.05..1.55 on both axes relative to the L. That is also inside the L's
        // convex hull, whose slanted side is x + y = 2.5, so treating the L as convex would report
        // a false Enter.
        probe.Size = new Vector2(0.5f, 0.5f);
        h.Step();
        Assert.Empty(Take());
        probe.Transform.Position = new Vector3(11.3f, 0.4f, 0); // over the foot
        h.Step();
        Assert.Equal(new[] { "L Enter Probe", "Probe Enter L" }, Take());
    }

    /// <summary>
    /// Counts in plain fields where Journal builds strings, so the hooks themselves add nothing to
    /// the allocation measured below.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int Enters, Stays, Exits;
        protected override void OnTriggerEnter2D(Collider2D other) => Enters++;
        protected override void OnTriggerStay2D(Collider2D other) => Stays++;
        protected override void OnTriggerExit2D(Collider2D other) => Exits++;
    }

    [Fact]
    public void Two_hundred_areas_pair_correctly_without_allocating_per_step()
    {
        using var h = Harness();
        var counters = new List<Counter>();
        // A 20 x 10 grid of unit boxes 1.5 apart: every trigger circle laid between four boxes touches all four.
        for (int x = 0; x < 20; x++)
            for (int y = 0; y < 10; y++)
            {
                var o = SceneObject.Create($"Box{x},{y}", new Vector3(x * 1.5f, y * 1.5f, 0));
                o.AddComponent<BoxCollider2D>();
                if (x % 2 == 0 && y % 2 == 0 && x < 19 && y < 9)
                {
                    // The circle's centre is 0.354 from the nearest corner of each of the four
                    // boxes, within its radius of 0.5. Probes are 3 apart and do not meet each
                    // other.
                    var t = SceneObject.Create("Probe", new Vector3(x * 1.5f + 0.75f, y * 1.5f + 0.75f, 0));
                    t.AddComponent<CircleCollider2D>().IsTrigger = true;
                    counters.Add(t.AddComponent<Counter>());
                }
            }
        h.Step(2);
        // The first step gives the four Enters, the second the four Stays. With 10 x 5 = 50 probes
        // that makes 200 contacts.
        Assert.All(counters, c => Assert.Equal((4, 4), (c.Enters, c.Stays)));
        Assert.Equal(counters.Count * 4, Physics2D.ContactCount);

        Physics2D.FixedStep(); // warm
        // Counts this thread alone, so work on other threads does not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the physics step directly, which keeps the rest of the frame out of the
        // measurement.
        for (int i = 0; i < 100; i++) Physics2D.FixedStep();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(counters, c => Assert.Equal(0, c.Exits));
    }
}
