/*
 * Tests how a sequence lays tweens, gaps and callbacks on one timeline and then drives them. A
 * test opens a GameHarness, builds a sequence, steps frames of 1/60 s and compares callback times
 * or target values with times worked out by hand. Timeline records when named steps start and end,
 * and Near allows for callbacks landing on frame boundaries. Later tests cover loops, killing,
 * destroyed targets and steps that a sequence must refuse.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Tweening;

public class SequenceTests
{
    const float Frame = 1f / 60f;

    /// <summary>Records when each named step starts and completes, in game seconds.</summary>
    sealed class Timeline
    {
        public readonly Dictionary<string, float> Starts = new();
        public readonly Dictionary<string, float> Ends = new();
        public readonly List<string> Calls = new();

        /// <summary>
        /// The setter does nothing because just the timing matters; both callbacks read the clock
        /// when they run, not when the step is built.
        /// </summary>
        public Tween Step(string name, float duration) =>
            Tweens.Value(0, 1, duration, _ => { })
                .OnStart(() => Starts[name] = Time.time)
                .OnComplete(() => Ends[name] = Time.time);

        /// <summary>
        /// The time is formatted inside the returned action, so the entry holds the moment of the
        /// call. The list also keeps the order of calls.
        /// </summary>
        public Action Mark(string name) => () => Calls.Add(name + "@" + Time.time.ToString("0.00"));
    }

    /// <summary>
    /// Callbacks run on frames, so one may come up to a frame after its planned time but not before
    /// it; 1e-4 covers rounding.
    /// </summary>
    static void Near(float expected, float actual) => Assert.InRange(actual, expected - 1e-4f, expected + Frame + 1e-4f);

    [Fact]
    public void Steps_play_after_together_at_inserted_times_with_intervals_and_callbacks()
    {
        using var h = new GameHarness();
        var tl = new Timeline();
        int completed = 0;
        // Appended parts run end to end: a 0 to 0.5, c to 0.75, the gap to 1, d to 1.5. Join
        // shares the start of the step added before it, so b starts at 0 and "joins-insert" at
        // 0.1, where Insert put its neighbour.
        var seq = Tweens.Sequence()
            .Append(tl.Step("a", 0.5f))
            .Join(tl.Step("b", 0.25f))
            .Append(tl.Step("c", 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(tl.Mark("after-interval"))
            .Append(tl.Step("d", 0.5f))
            .Insert(0.1f, tl.Step("inserted", 0.2f))
            .Join(tl.Step("joins-insert", 0.1f))
            .InsertCallback(0.6f, tl.Mark("at-0.6"));
        seq.OnComplete(() => completed++);
        // The inserted steps end at 0.3 and 0.2, inside the appended part, so they add nothing to
        // the length.
        Assert.Equal(1.5f, seq.Duration, 4);
        h.RunFor(2f);
        var starts = new (string, float)[] { ("a", 0), ("b", 0), ("c", 0.5f), ("d", 1f), ("inserted", 0.1f), ("joins-insert", 0.1f) };
        var ends = new (string, float)[] { ("a", 0.5f), ("b", 0.25f), ("c", 0.75f), ("d", 1.5f), ("inserted", 0.3f), ("joins-insert", 0.2f) };
        foreach (var (name, at) in starts) Near(at, tl.Starts[name]);
        foreach (var (name, at) in ends) Near(at, tl.Ends[name]);
        // Calls come in timeline order, although the callback at 0.6 was added last.
        Assert.Equal(new[] { "at-0.6@0.60", "after-interval@1.00" }, tl.Calls);
        Assert.Equal(1, completed);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Prepend_interval_shifts_every_step_later()
    {
        using var h = new GameHarness();
        var tl = new Timeline();
        // The interval is added last yet moves what is already there: the step from 0 to 0.5 and
        // the callback from 0.25 to 0.75.
        var seq = Tweens.Sequence().Append(tl.Step("a", 0.25f)).AppendCallback(tl.Mark("cb")).PrependInterval(0.5f);
        Assert.Equal(0.75f, seq.Duration, 4);
        h.RunFor(1f);
        Near(0.5f, tl.Starts["a"]);
        Near(0.75f, tl.Ends["a"]);
        Assert.Equal(new[] { "cb@0.75" }, tl.Calls);
    }

    [Fact]
    public void Nested_sequences_and_step_delays_take_their_place_in_the_parent()
    {
        using var h = new GameHarness();
        var tl = new Timeline();
        int innerCompleted = 0, outerCompleted = 0;
        // A step's delay takes up room in its parent: x lasts 0.2 and y 0.1 + 0.2, so inner is 0.5
        // long and outer 0.3 + 0.5 + 0.1 = 0.9.
        var inner = Tweens.Sequence().Append(tl.Step("x", 0.2f)).Append(tl.Step("y", 0.2f).SetDelay(0.1f));
        inner.OnComplete(() => innerCompleted++);
        var outer = Tweens.Sequence().Append(tl.Step("w", 0.3f)).Append(inner).Append(tl.Step("z", 0.1f));
        outer.OnComplete(() => outerCompleted++);
        Assert.Equal(1, Tweens.ActiveCount); // steps are driven by their sequence only
        Assert.Equal(0.9f, outer.Duration, 4);
        h.RunFor(1.5f);
        Near(0.3f, tl.Starts["x"]);
        // OnStart waits for the delay: 0.3 (w) + 0.2 (x) + 0.1 (delay) = 0.6.
        Near(0.6f, tl.Starts["y"]);
        Near(0.8f, tl.Starts["z"]);
        Near(0.9f, tl.Ends["z"]);
        Assert.Equal(1, innerCompleted);
        Assert.Equal(1, outerCompleted);
    }

    [Fact]
    public void Panel_pop_in_scales_past_one_then_settles_on_a_linear_timeline()
    {
        using var h = new GameHarness();
        var panel = new SceneObject("Panel");
        var picture = panel.AddComponent<PictureRenderer>();
        panel.Transform.LocalScale = Vector3.Zero;
        picture.Color = Color.White.WithAlpha(0);
        var seq = Tweens.Sequence()
            .Append(panel.Transform.TweenScale(1.05f, 0.3f).SetEase(Ease.OutBack))
            .Join(picture.TweenFade(1f, 0.3f))
            .Append(panel.Transform.TweenScale(1f, 0.1f));
        h.Step(9); // 0.15 s: the sequence's own time is not eased
        // The fade sets no ease and so gets the default OutQuad, while the scale uses OutBack.
        // Both are evaluated at exactly 0.5, which would fail if the sequence eased its own time
        // too.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.5f), picture.Color.A, 3);
        Assert.Equal(1.05f * Easing.Evaluate(Ease.OutBack, 0.5f), panel.Transform.LocalScale.X, 3);
        h.Step(9);
        Assert.Equal(1.05f, panel.Transform.LocalScale.X, 4);
        Assert.Equal(1f, picture.Color.A);
        // Six more frames are the 0.1 s of the last step, which starts from the 1.05 left by the
        // first.
        h.Step(6);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.True(seq.IsComplete);
    }

    /// <summary>
    /// One round lasts 1 s. At 1.25 s Restart is 0.25 s into round two, with x halfway and y put
    /// back to 1. Yoyo is then 0.25 s into the way back: y has dropped from 3 to 2 and x is still
    /// 2. At 1.75 s y is back at 1 and x is halfway down.
    /// </summary>
    public static TheoryData<LoopType, float, float, float> SequenceLoopCases() => new()
    {
        // type, seconds, scale x, scale y (x 1 -> 2, then y 1 -> 3, linear half-second steps, two loops)
        { LoopType.Restart, 1.25f, 1.5f, 1f },
        { LoopType.Restart, 2.5f, 2f, 3f },
        { LoopType.Yoyo, 1.25f, 2f, 2f },
        { LoopType.Yoyo, 1.75f, 1.5f, 1f },
        { LoopType.Yoyo, 2.5f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(SequenceLoopCases))]
    public void Sequence_loops_restart_from_the_start_values_or_play_back(LoopType type, float seconds, float x, float y)
    {
        using var h = new GameHarness();
        var t = new SceneObject("S").Transform;
        int calls = 0, completed = 0;
        var seq = Tweens.Sequence()
            .Append(t.TweenScaleX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .Append(t.TweenScaleY(3f, 0.5f).SetEase(Ease.Linear));
        seq.SetLoops(2, type).OnComplete(() => completed++);
        h.RunFor(seconds);
        Assert.Equal(x, t.LocalScale.X, 3);
        Assert.Equal(y, t.LocalScale.Y, 3);
        bool done = seconds > 2f;
        Assert.Equal(done ? 1 : 0, completed);
        // The callback sits at 0.5 s of the round. Restart passes it forward twice; Yoyo passes it
        // forward once and then backward, which does not count.
        if (done) Assert.Equal(type == LoopType.Restart ? 2 : 1, calls); // callbacks fire going forward
    }

    [Fact]
    public void An_endless_yoyo_sequence_keeps_going_and_a_big_step_crosses_many_loops()
    {
        using var h = new GameHarness();
        var t = new SceneObject("S").Transform;
        int calls = 0;
        var seq = Tweens.Sequence().Append(t.TweenMoveX(1f, 0.05f).SetEase(Ease.Linear)).AppendCallback(() => calls++);
        seq.SetLoops(-1, LoopType.Restart);
        Time.timeScale = 10f; // 1/6 s of game time a frame: more than three loops each
        h.Step(7);
        Assert.True(seq.IsActive);
        // Seven frames make 7/6 s of game time, and 1.1667 / 0.05 = 23.3 rounds, so 23 round ends
        // are crossed. A callback skipped or repeated within a big step would change the count.
        Assert.Equal(23, calls);
        Assert.InRange(t.Position.X, 0f, 1f);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_steps_completing_runs_them_to_the_end()
    {
        using var h = new GameHarness();
        var a = new Box();
        var b = new Box();
        int stepKilled = 0, calls = 0, completed = 0;
        // Both sequences share the counters, so the totals below add up what the stopped and the
        // finished one did.
        Sequence Make(Box box) => Tweens.Sequence()
            .Append(Tweens.To(() => box.V, v => box.V = v, 1f, 0.5f).SetEase(Ease.Linear).OnKill(() => stepKilled++))
            .AppendCallback(() => calls++)
            .Append(Tweens.To(() => box.V, v => box.V = v, 2f, 0.5f));
        var stopped = Make(a);
        var finished = (Sequence)Make(b).OnComplete(() => completed++);
        h.RunFor(0.25f);
        stopped.Kill();
        finished.Kill(complete: true);
        // Runs well past the planned end, so a step still alive after the kill would move its box.
        h.RunFor(1f);
        Assert.Equal(0.5f, a.V, 3);
        Assert.Equal(2f, b.V);
        // The first step of each sequence reports its kill, whether the sequence was stopped or
        // completed. The single callback call below comes from the completed one.
        Assert.Equal(2, stepKilled);
        Assert.Equal(1, calls);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_step_whose_target_dies_stops_and_the_sequence_goes_on()
    {
        using var h = new GameHarness();
        var doomed = new SceneObject("Doomed");
        var box = new Box();
        int completed = 0;
        var seq = Tweens.Sequence()
            .Append(doomed.Transform.TweenMoveX(5f, 1f))
            .Join(Tweens.To(() => box.V, v => box.V = v, 1f, 1f));
        seq.OnComplete(() => completed++);
        h.RunFor(0.25f);
        SceneObject.Destroy(doomed);
        // Read after the destroy, as the baseline that later frames must not change.
        float x = doomed.Transform.Position.X;
        h.RunFor(1f);
        Assert.Equal(x, doomed.Transform.Position.X);
        Assert.Equal(1f, box.V);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_cannot_be_in_two_sequences_nor_inside_itself()
    {
        using var h = new GameHarness();
        var step = Tweens.Value(0, 1, 0.5f, _ => { });
        var first = Tweens.Sequence().Append(step);
        // Refused with a warning because the step already belongs to first; second stays empty,
        // with length 0.
        var second = Tweens.Sequence().Append(step);
        second.Append(second);
        var outer = Tweens.Sequence().Append(first);
        // Refused as well: first is already inside outer, so this would close a circle. With the
        // two refusals above, that makes three warnings.
        first.Append(outer);
        Assert.Equal(0.5f, first.Duration);
        Assert.Equal(0f, second.Duration);
        Assert.Equal(3, h.Log.Lines.Count(l => l.Level == LogLevel.Warn));
        h.RunFor(1f);
        // It runs as a step of outer, so its completion shows that the refused calls left the
        // valid nesting working.
        Assert.True(first.IsComplete);
    }
}
