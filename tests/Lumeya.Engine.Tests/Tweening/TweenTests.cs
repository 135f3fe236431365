/*
 * Tests the life of a single tween: start, delay, loops, pause, kill, completion and the clock it
 * follows. Most tests tween a Box linearly inside a GameHarness, so the expected value is simply
 * the share of time passed. Tweens are created through static calls and advance when the harness
 * steps a frame; in a frame, behaviours and routines run before the tween phase, which several
 * frame counts here depend on. The last test calls TweenRunner directly to measure allocation.
 */
using System.Collections;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Tweening;

public class TweenTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Linear easing keeps expected values readable: from 0 to 1 over 1 s, the value equals the
    /// seconds passed.
    /// </summary>
    static Tween Linear(Box b, float end, float duration) =>
        Tweens.To(() => b.V, v => b.V = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Without_an_ease_a_tween_eases_out_quad()
    {
        using var h = new GameHarness();
        var b = new Box();
        Tweens.To(() => b.V, v => b.V = v, 1f, 1f);
        h.RunFor(0.5f);
        // OutQuad at half time is 1 - 0.5² = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, b.V, 3);
        h.RunFor(0.5f);
        Assert.Equal(1f, b.V);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends_then_OnStart_runs()
    {
        using var h = new GameHarness();
        var b = new Box();
        float startedAt = -1;
        var t = Linear(b, 10f, 1f).SetDelay(0.5f).OnStart(() => startedAt = Time.time);
        h.RunFor(0.25f);
        Assert.Equal(-1, startedAt);
        Assert.Equal(0f, b.V);
        b.V = 5f; // changed during the delay
        h.RunFor(0.75f);
        Assert.InRange(startedAt, 0.5f - 1e-4f, 0.5f + Frame);
        // One second has run, half of it delay, so the tween is halfway from 5 to 10. Had the
        // start been read at creation, it would be 5.
        Assert.Equal(7.5f, b.V, 3);
        // Elapsed leaves the delay out.
        Assert.Equal(0.5f, t.Elapsed, 3);
    }

    /// <summary>
    /// Whole rounds of 0.5 s are taken off first. Yoyo at 0.9 s is 0.4 s into its way back, so 1 -
    /// 0.8 = 0.2. Incremental at 2.1 s has four rounds behind it and gives 4 + 0.2. Endless Yoyo at
    /// 10.6 s is in round 22, a backward one, hence 0.8. A loop count of 0 plays one round.
    /// </summary>
    public static TheoryData<int, LoopType, float, float, bool> LoopCases() => new()
    {
        // loops, type, seconds run, value (linear 0 -> 1 over 0.5 s), still active
        { 3, LoopType.Restart, 0.6f, 0.2f, true },
        { 3, LoopType.Restart, 1.6f, 1f, false },
        { 2, LoopType.Yoyo, 0.75f, 0.5f, true },
        { 2, LoopType.Yoyo, 0.9f, 0.2f, true },
        { 2, LoopType.Yoyo, 1.2f, 0f, false },
        { 3, LoopType.Yoyo, 1.6f, 1f, false },
        { 2, LoopType.Incremental, 0.75f, 1.5f, true },
        { 2, LoopType.Incremental, 1.2f, 2f, false },
        { -1, LoopType.Yoyo, 10.1f, 0.2f, true },
        { -1, LoopType.Yoyo, 10.6f, 0.8f, true },
        { -1, LoopType.Restart, 10.1f, 0.2f, true },
        { -1, LoopType.Incremental, 2.1f, 4.2f, true },
        { 0, LoopType.Restart, 0.6f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_count_go_back_and_forth_restart_or_add_up(int loops, LoopType type, float seconds, float value, bool active)
    {
        using var h = new GameHarness();
        var b = new Box();
        int completed = 0;
        var t = Linear(b, 1f, 0.5f).SetLoops(loops, type).OnComplete(() => completed++);
        h.RunFor(seconds);
        Assert.Equal(value, b.V, 3);
        Assert.Equal(active, t.IsActive);
        Assert.Equal(active ? 0 : 1, completed);
        h.RunFor(2f); // once, after the last loop; never for an endless one
        Assert.Equal(loops < 0 ? 0 : 1, completed);
    }

    [Fact]
    public void Loops_follow_the_clock_without_drift()
    {
        using var h = new GameHarness();
        Time.timeScale = 0.7f; // frames do not divide the loop evenly
        var b = new Box();
        Linear(b, 1f, 0.5f).SetLoops(-1);
        for (int i = 0; i < 20; i++)
        {
            // 43 frames at this scale are about 0.5017 s of game time, just over one loop, so each
            // check falls slightly later in the loop. Time dropped at a loop's end would build up
            // over the 20 checks and break the match.
            h.Step(43);
            float phase = Time.time % 0.5f / 0.5f;
            Assert.Equal(phase, b.V, 3);
        }
        Assert.True(Time.time > 10f);
    }

    /// <summary>
    /// Columns are the complete flag, the value left behind and the number of OnComplete calls.
    /// Both kill tests use them after half of a 1 s tween.
    /// </summary>
    public static TheoryData<bool, float, int> KillCases() => new()
    {
        { false, 0.5f, 0 },
        { true, 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(KillCases))]
    public void Kill_stops_where_it_is_or_completes_on_request(bool complete, float value, int completions)
    {
        using var h = new GameHarness();
        var b = new Box();
        int completed = 0, killed = 0;
        var t = Linear(b, 1f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        h.RunFor(0.5f);
        t.Kill(complete);
        h.RunFor(1f);
        Assert.Equal(value, b.V, 3);
        Assert.Equal(completions, completed);
        // OnKill runs once on either path, also when the kill completes the tween first.
        Assert.Equal(1, killed);
        Assert.False(t.IsActive);
        // A killed tween must stop holding a routine that waits for it, or the routine would hang.
        Assert.False(t.KeepWaiting);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [MemberData(nameof(KillCases))]
    public void Kill_by_target_touches_only_that_targets_tweens(bool complete, float value, int completions)
    {
        using var h = new GameHarness();
        var mine = new object();
        var a = new Box();
        var other = new Box();
        int completed = 0;
        Linear(a, 1f, 1f).SetTarget(mine).OnComplete(() => completed++);
        // Still in its 5 s delay when the kill comes, yet it counts as one of the target's two
        // tweens.
        Linear(a, 1f, 1f).SetTarget(mine).SetLoops(-1, LoopType.Yoyo).SetDelay(5f);
        var keep = Linear(other, 1f, 1f).SetTarget(new object());
        h.RunFor(0.5f);
        Assert.True(Tweens.IsTweening(mine));
        Assert.Equal(2, Tweens.Kill(mine, complete));
        Assert.False(Tweens.IsTweening(mine));
        // A second kill finds nothing left and returns 0.
        Assert.Equal(0, Tweens.Kill(mine));
        Assert.Equal(value, a.V, 3);
        Assert.Equal(completions, completed);
        Assert.True(keep.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void Complete_of_an_endless_loop_ends_the_current_round()
    {
        using var h = new GameHarness();
        var b = new Box();
        int completed = 0;
        var t = Linear(b, 1f, 0.5f).SetLoops(-1, LoopType.Restart).OnComplete(() => completed++);
        h.RunFor(0.6f);
        // At 0.6 s the second round is 0.1 s old. Completing jumps to the end of that round and
        // calls OnComplete, which an endless tween does not reach by itself.
        t.Complete();
        Assert.Equal(1f, b.V);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Zero_length_tweens_and_delayed_calls_finish_on_their_first_step()
    {
        using var h = new GameHarness();
        var b = new Box();
        int calls = 0;
        var t = Linear(b, 4f, 0f).OnComplete(() => calls++);
        Tweens.DelayedCall(0f, () => calls++);
        // Creating a zero-length tween writes nothing; the value arrives with the first step.
        Assert.Equal(0f, b.V);
        h.Step();
        Assert.Equal(4f, b.V);
        Assert.Equal(2, calls);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        using var h = new GameHarness();
        var obj = new SceneObject("Mover");
        var picture = new SceneObject("Picture").AddComponent<PictureRenderer>();
        int completed = 0, killed = 0;
        var move = obj.Transform.TweenMoveX(10f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        var fade = picture.TweenFade(0f, 1f).OnComplete(() => completed++).OnKill(() => killed++);
        var byObject = Tweens.Value(0, 1, 1f, _ => { }).SetTarget(obj).OnComplete(() => completed++);
        // A paused tween does not advance, but it must still be dropped when its target is
        // destroyed.
        var paused = Tweens.Value(0, 1, 1f, _ => { }).SetTarget(obj);
        paused.Pause();
        h.RunFor(0.5f);
        SceneObject.Destroy(obj);
        SceneObject.Destroy(picture);
        float x = obj.Transform.Position.X;
        h.RunFor(1f);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(byObject.IsActive);
        Assert.False(paused.IsActive);
        Assert.Equal(0, completed);
        // Just move and fade carry an OnKill, so two calls account for both.
        Assert.Equal(2, killed);
        Assert.Equal(x, obj.Transform.Position.X);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Game_time_follows_the_time_scale_real_time_and_delayed_calls_do_not()
    {
        using var h = new GameHarness();
        var game = new Box();
        var real = new Box();
        int delayedReal = 0, delayedGame = 0;
        Linear(game, 1f, 1f);
        Linear(real, 1f, 1f).SetUpdate(true);
        // Delayed calls run on real time unless told otherwise, as the next line does.
        Tweens.DelayedCall(1f, () => delayedReal++);
        Tweens.DelayedCall(1f, () => delayedGame++, ignoreTimeScale: false);
        // Set after the tweens were made, so the scale has to be read as they run.
        Time.timeScale = 0.5f;
        h.RunFor(1f);
        // One real second at half speed is 0.5 s of game time, so the game tween is halfway and
        // the delayed game call is still waiting.
        Assert.Equal(0.5f, game.V, 3);
        Assert.Equal(1f, real.V);
        Assert.Equal(1, delayedReal);
        Assert.Equal(0, delayedGame);
        Time.timeScale = 0f;
        h.RunFor(1f);
        Assert.Equal(0.5f, game.V, 3);
        Time.timeScale = 1f;
        // The frozen second added no game time, so the missing 0.5 s comes from here.
        h.RunFor(0.5f);
        Assert.Equal(1, delayedGame);
        Assert.Equal(1f, game.V);
    }

    /// <summary>
    /// Waits in both supported ways, by yielding the tween itself and by yielding
    /// WaitForCompletion, and notes the frame in which it resumes.
    /// </summary>
    sealed class Waiter : Behaviour
    {
        public readonly List<string> Marks = new();
        public IEnumerator WaitFor(Tween first, Tween second)
        {
            yield return first;
            Marks.Add("first@" + Time.frameCount);
            yield return second.WaitForCompletion();
            Marks.Add("second@" + Time.frameCount);
        }
    }

    [Fact]
    public void A_routine_waits_until_a_tween_completes_or_is_killed()
    {
        using var h = new GameHarness();
        var w = new SceneObject("W").AddComponent<Waiter>();
        var b = new Box();
        var first = Linear(b, 1f, 0.5f);
        var second = Linear(b, 2f, 10f);
        w.StartRoutine(w.WaitFor(first, second));
        h.Step(30); // completes in the tween phase of frame 30
        Assert.Empty(w.Marks);
        // Routines run before tweens in a frame, so a completion in frame 30 is noticed in frame
        // 31.
        h.Step();
        Assert.Equal(new[] { "first@31" }, w.Marks);
        h.Step(10);
        // Ten steps after frame 31 the count is 41, so the killed tween releases the routine in
        // frame 42.
        second.Kill();
        h.Step();
        Assert.Equal(new[] { "first@31", "second@42" }, w.Marks);
    }

    sealed class Starter : Behaviour
    {
        public Box Box = new();
        public Tween? Made;
        public float FirstValue = -1;
        protected override void Update()
        {
            // Update runs every frame; this keeps it to one tween.
            if (Made != null) return;
            Box.V = 3f;
            // The -1 in FirstValue means "not seen yet", which works because the values run from 3
            // to 5.
            Made = Tweens.To(() => Box.V, v => Box.V = v, 5f, 0.5f).SetEase(Ease.Linear)
                .OnUpdate(() => { if (FirstValue < 0) FirstValue = Box.V; });
        }
    }

    [Fact]
    public void A_tween_made_in_update_starts_in_the_same_frame_with_no_time_passed()
    {
        using var h = new GameHarness();
        var s = new SceneObject("S").AddComponent<Starter>();
        h.Step();
        // The tween phase follows Update in the same frame, so OnUpdate has already run, but at
        // zero elapsed time.
        Assert.Equal(3f, s.FirstValue);
        Assert.Equal(3f, s.Box.V);
        // The creating frame counts for nothing: 29 more frames are still short of 0.5 s, and the
        // next one reaches it.
        h.Step(29);
        Assert.True(s.Made!.IsActive);
        h.Step();
        Assert.Equal(5f, s.Box.V);
        Assert.False(s.Made.IsActive);
    }

    [Fact]
    public void A_tween_made_in_another_tweens_OnComplete_plays()
    {
        using var h = new GameHarness();
        var b = new Box();
        Tween? next = null;
        Linear(b, 1f, 0.5f).OnComplete(() => next = Linear(b, 3f, 0.5f));
        h.RunFor(0.5f);
        Assert.NotNull(next);
        // The new tween starts from the 1 that the finished one left, so its midpoint on the way
        // to 3 is 2.
        Assert.Equal(1f, b.V);
        h.RunFor(0.25f);
        Assert.Equal(2f, b.V, 3);
        h.RunFor(0.25f);
        Assert.Equal(3f, b.V);
        Assert.True(next!.IsComplete);
    }

    [Fact]
    public void Pause_holds_play_resumes_restart_replays_from_the_start_value()
    {
        using var h = new GameHarness();
        var b = new Box();
        int completed = 0;
        // Without automatic killing the tween outlives its completion, which Restart below needs.
        var t = Linear(b, 1f, 1f).SetAutoKill(false).OnComplete(() => completed++);
        h.RunFor(0.25f);
        t.Pause();
        h.RunFor(1f);
        Assert.Equal(0.25f, b.V, 3);
        Assert.False(t.IsPlaying);
        t.Play();
        // The paused second does not count: 0.25 + 0.75 makes the full length.
        h.RunFor(0.75f);
        Assert.Equal(1f, b.V);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive); // kept for a restart
        b.V = 7f;
        t.Restart();
        // Restart goes back at once to the start value stored on the first run; it neither waits
        // for a frame nor reads the 7 as a new start.
        Assert.Equal(0f, b.V);
        h.RunFor(0.5f);
        Assert.Equal(0.5f, b.V, 3);
        h.RunFor(0.5f);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_throwing_setter_is_logged_and_killed_and_others_go_on()
    {
        using var h = new GameHarness();
        var b = new Box();
        var bad = Tweens.Value(0, 1, 1f, _ => throw new InvalidOperationException("boom"));
        // Made after the throwing tween, so it would stall if the exception ended the update of
        // the remaining tweens.
        Linear(b, 1f, 0.5f);
        h.RunFor(0.5f);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, b.V);
        Assert.Contains(h.Log.Lines, l => l.Text.Contains("boom"));
    }

    [Fact]
    public void The_runner_does_not_allocate_in_steady_state()
    {
        using var h = new GameHarness();
        var obj = new SceneObject("A");
        var picture = obj.AddComponent<PictureRenderer>();
        var b = new Box();
        obj.Transform.TweenMove(new System.Numerics.Vector3(3, 2, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
        obj.Transform.TweenLocalRotate(90f, 0.3f).SetLoops(-1);
        obj.Transform.TweenShakeScale(0.9f).SetLoops(-1);
        picture.TweenColor(Color.Red, 0.4f).SetLoops(-1, LoopType.Yoyo);
        var seq = Tweens.Sequence();
        seq.Append(Linear(b, 1f, 0.2f)).Join(obj.Transform.TweenPunchScale(new(0.2f, 0.2f, 0), 0.2f))
            .AppendInterval(0.1f).AppendCallback(() => b.V = 0).Append(Linear(b, 2f, 0.3f));
        seq.SetLoops(-1, LoopType.Yoyo);
        Tweens.Sequence().Append(Linear(new Box(), 1f, 0.25f)).SetLoops(-1);
        // Two seconds of warm-up take even the longest tween here, 0.9 s, through two rounds, so
        // one-time work on start and first loop is over before measuring.
        h.Step(120);
        // Counts this thread's allocations, so tests running on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the runner directly, keeping the rest of the harness's frame work out of the
        // measurement.
        for (int i = 0; i < 300; i++) TweenRunner.Update();
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
    }
}
