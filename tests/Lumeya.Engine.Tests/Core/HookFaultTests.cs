/*
 * Checks what happens when a component's hook throws, in the two modes chosen by
 * HookFaults.Contain. With it on, the fault is logged once and the other objects carry on. Without
 * it, a failing Start escapes from the step, while a failing Update is logged each frame. Faulty
 * throws in a chosen hook, and Counter stands beside it as a healthy object whose updates must not
 * be lost.
 */
using Lumeya.Engine.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Core;

public class HookFaultTests
{
    sealed class Faulty : Behaviour
    {
        public string FailIn = "";
        public int Updates;
        /// <summary>
        /// The hook's name goes into the message, so the tests can tell from the log which hook
        /// threw.
        /// </summary>
        void Fail(string hook) { if (FailIn == hook) throw new InvalidOperationException("broken " + hook); }
        protected override void Awake() => Fail("Awake");
        protected override void Start() => Fail("Start");
        protected override void Update() { Updates++; Fail("Update"); }
    }

    sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    public void In_a_window_a_failing_hook_is_logged_once_with_its_component_and_scene_and_the_game_goes_on(string hook)
    {
        using var h = new GameHarness();
        // Set before the scene loads, because Awake already runs during the load.
        HookFaults.Contain = true;
        Counter? other = null;
        h.LoadScene(_ =>
        {
            // The initializer sets FailIn before the component is added, so even Awake sees it.
            new SceneObject("Broken").AddComponent(new Faulty { FailIn = hook });
            other = new SceneObject("Fine").AddComponent<Counter>();
        }, "Room");
        h.Step(30);

        // One update for each of the 30 steps: the frame with the fault must not cost the healthy
        // object its turn.
        Assert.Equal(30, other!.Updates);
        // A broken Update could fail again in each frame, yet only one line may appear.
        var line = Assert.Single(h.Log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"Faulty on \"Broken\" in scene \"Room\" failed in {hook} (reported once, the game goes on): System.InvalidOperationException: broken {hook}", line.Text);
    }

    [Fact]
    public void Headless_a_failing_start_still_ends_the_frame()
    {
        using var h = new GameHarness();
        h.LoadScene(_ => new SceneObject("Broken").AddComponent(new Faulty { FailIn = "Start" }));
        // Loading does not run Start, so the exception comes out of the first step.
        var e = Assert.Throws<InvalidOperationException>(() => h.Step());
        Assert.Equal("broken Start", e.Message);
    }

    [Fact]
    public void Headless_a_failing_update_is_logged_in_full_every_time()
    {
        using var h = new GameHarness();
        h.LoadScene(_ => new SceneObject("Broken").AddComponent(new Faulty { FailIn = "Update" }));
        // Step returns normally each time, so three frames give three errors; nothing is held back
        // as already reported.
        h.Step(3);
        Assert.Equal(3, h.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Text.StartsWith("System.InvalidOperationException: broken Update", StringComparison.Ordinal)));
    }
}
