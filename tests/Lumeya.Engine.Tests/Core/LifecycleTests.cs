/*
 * Checks when the engine calls a behaviour's hooks, resumes its routines, fires its delayed calls
 * and switches scenes. A GameHarness plays the running game: a test sets up objects, moves time on
 * with Step or RunFor, then compares what the nested behaviours recorded. Half a second comes to
 * 30 frames here, and the expected frame numbers and tick counts rest on that. Recorder keeps its
 * calls in a static list, so a test that uses it has to clear the list first.
 */
using System.Collections;
using Lumeya.Engine.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public string Id = "";
        /// <summary>
        /// Holds Id as it stood when Awake ran, which shows whether the builder's assignment came
        /// before the hook.
        /// </summary>
        public string SeenInAwake = "";
        protected override void Awake() { SeenInAwake = Id; Calls.Add(Id + ":Awake"); }
        protected override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected override void Start() => Calls.Add(Id + ":Start");
        protected override void Update() => Calls.Add(Id + ":Update");
        protected override void LateUpdate() => Calls.Add(Id + ":LateUpdate");
        protected override void OnDisable() => Calls.Add(Id + ":OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ":OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_documented_order_and_builders_wire_before_awake()
    {
        using var h = new GameHarness();
        Recorder.Calls.Clear();
        Recorder? a = null;
        h.LoadScene(_ =>
        {
            a = new SceneObject("A").AddComponent<Recorder>();
            a.Id = "a"; // set after AddComponent: still seen by Awake inside a build
        });
        Assert.Equal("a", a!.SeenInAwake);
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Recorder.Calls);
        h.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, Recorder.Calls);
        Recorder.Calls.Clear();
        // Destroy works in two stages: the object counts as dead and Find passes over it at once,
        // but OnDisable and OnDestroy run only in the next Step.
        SceneObject.Destroy(a.SceneObject);
        Assert.False(a.IsAlive);
        Assert.Null(Find.ObjectOfType<Recorder>());
        Assert.Empty(Recorder.Calls); // teardown waits for the end of the frame
        h.Step();
        Assert.Equal(new[] { "a:OnDisable", "a:OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_objects_awaken_on_first_activation_and_disable_on_deactivation()
    {
        using var h = new GameHarness();
        Recorder.Calls.Clear();
        var o = new SceneObject("B");
        // The object has to be inactive before the component joins it, so that Awake is held back
        // and Id can still be set in time for it.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        r.Id = "b";
        Assert.Empty(Recorder.Calls);
        o.SetActive(true);
        Assert.Equal(new[] { "b:Awake", "b:OnEnable" }, Recorder.Calls);
        o.SetActive(false);
        Assert.Equal("b:OnDisable", Recorder.Calls[^1]);
        h.Step();
        Assert.DoesNotContain("b:Update", Recorder.Calls);
    }

    sealed class Waiter : Behaviour
    {
        public readonly List<string> Marks = new();
        /// <summary>
        /// Passes through each kind of wait in turn; a mark carries the frame on which the wait
        /// before it ended.
        /// </summary>
        public IEnumerator Run()
        {
            Marks.Add("start@" + Time.frameCount);
            yield return null;
            Marks.Add("frame@" + Time.frameCount);
            yield return Wait.Seconds(0.5f);
            Marks.Add("game@" + Time.frameCount);
            yield return Wait.RealSeconds(0.5f);
            Marks.Add("real@" + Time.frameCount);
            yield return Wait.Until(() => Time.frameCount >= 100);
            Marks.Add("until@" + Time.frameCount);
        }
    }

    [Fact]
    public void Routines_wait_frames_game_and_real_time_and_end_with_their_object()
    {
        using var h = new GameHarness();
        var w = new SceneObject("W").AddComponent<Waiter>();
        // StartRoutine runs the routine up to its first yield before it returns, hence a mark at
        // frame 0 without any Step.
        w.StartRoutine(w.Run());
        Assert.Equal(new[] { "start@0" }, w.Marks);
        h.Step();
        Assert.Equal("frame@1", w.Marks[^1]);
        // 30 frames on from frame 1, so the game-time wait ends on frame 31.
        h.RunFor(0.5f);
        Assert.Equal("game@31", w.Marks[^1]);
        Time.timeScale = 0; // real time goes on while paused
        h.RunFor(0.5f);
        Assert.Equal("real@61", w.Marks[^1]);
        Time.timeScale = 1;
        var second = new SceneObject("W2").AddComponent<Waiter>();
        second.StartRoutine(second.Run());
        SceneObject.Destroy(second.SceneObject);
        // Steps from frame 61 to 111, past the 100 that the first routine waits for. The destroyed
        // object's routine must not resume, so it keeps the one mark it made on starting.
        h.Step(50);
        Assert.Single(second.Marks);
        Assert.Equal("until@100", w.Marks[^1]);
    }

    sealed class Ticker : Behaviour
    {
        public int Ticks;

        public System.Collections.IEnumerator Tick(float seconds, bool real)
        {
            // The loop has no end of its own; the routine runs for as long as it is stepped.
            while (true)
            {
                yield return real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
                Ticks++;
            }
        }
    }

    [Fact]
    public void Routines_waiting_seconds_over_and_over_keep_time_side_by_side_without_allocating()
    {
        using var h = new GameHarness();
        var fast = new SceneObject("Fast").AddComponent<Ticker>();
        var slow = new SceneObject("Slow").AddComponent<Ticker>();
        fast.StartRoutine(fast.Tick(0.1f, real: false));
        slow.StartRoutine(slow.Tick(0.25f, real: true));
        // Runs a second before measuring, so that one-time allocations at the start stay out of
        // the count.
        h.RunFor(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.RunFor(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three seconds in all give 3 / 0.1 = 30 ticks and 3 / 0.25 = 12; the lower bounds leave
        // room for one tick that falls just after the end.
        Assert.InRange(fast.Ticks, 29, 30); // each routine's own waits, though both reuse the same few
        Assert.InRange(slow.Ticks, 11, 12);
    }

    [Fact]
    public void Scenes_load_at_once_or_in_the_background_and_survivors_stay()
    {
        using var h = new GameHarness();
        // The order of registration counts: "Two" comes second and is expected at build index 1
        // below.
        SceneManager.Register("One", _ => new SceneObject("InOne"));
        SceneManager.Register("Two", _ => new SceneObject("InTwo"));
        h.Load("One");
        var keeper = new SceneObject("Keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Keeps a reference from before the switch, since a later search by name could not show
        // that this very object died.
        var old = Find.ByName("InOne")!;
        SceneManager.LoadScene("Two");
        Assert.NotNull(Find.ByName("InOne")); // switch waits for the end of the frame
        h.Step();
        Assert.False(old.IsAlive);
        Assert.NotNull(Find.ByName("InTwo"));
        Assert.True(keeper.IsAlive);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);

        var op = SceneManager.LoadSceneAsync("One");
        Assert.False(op.IsDone);
        int frames = 0;
        while (!op.IsDone) { h.Step(); frames++; }
        Assert.True(frames > 1);
        Assert.Equal("One", SceneManager.ActiveScene.Name);
        Assert.NotNull(Find.ByName("Keeper"));
    }

    [Fact]
    public void Delayed_and_repeated_calls()
    {
        using var h = new GameHarness();
        var b = new SceneObject("I").AddComponent<Waiter>();
        int once = 0, rep = 0;
        b.Invoke(() => once++, 0.1f);
        b.InvokeRepeating(() => rep++, 0f, 0.25f);
        // Calls at 0, 0.25, 0.5, 0.75 and 1 second make five; the extra 0.01 carries the run past
        // the last one.
        h.RunFor(1.01f);
        Assert.Equal(1, once);
        Assert.Equal(5, rep);
        b.CancelInvoke();
        h.RunFor(1f);
        Assert.Equal(5, rep);
    }
}
