using Lumeya.Engine.Core;

namespace Lumeya.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. <see cref="Append"/> plays a step after everything before it,
/// <see cref="Join"/> together with the last appended or inserted step, <see cref="Insert"/> at a given time.
/// A tween added here is driven by the sequence only (its own delay and loops count inside the sequence;
/// looping for ever counts as one loop). Callbacks fire when the timeline passes them going forward.
/// The sequence's own timeline is linear unless SetEase is called on it. Fill a sequence in the frame it is
/// made: like any tween it starts playing, and an empty one completes on its first step.
/// <see cref="Tweens.Kill"/> finds a sequence by its own target, not by the targets of its steps.
/// </summary>
public sealed class Sequence : Tween
{
    struct Entry
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
    }

    const int MaxLoopsPerStep = 1000;

    readonly List<Entry> entries = new();
    double lastStart;
    double cursor;
    int lastLoop;
    bool atStart = true;

    internal Sequence() : base(0f) { ease = Ease.Linear; }

    public Sequence Append(Tween tween) => Add(Refresh(), tween);

    /// <summary>Plays <paramref name="tween"/> together with the step appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween, keepLastStart: true);

    public Sequence Insert(float atTime, Tween tween) => Add(Math.Max(0, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        lastStart = Refresh();
        if (float.IsFinite(seconds) && seconds > 0) duration += seconds;
        return this;
    }

    /// <summary>Shifts everything already in the sequence later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0) return this;
        Refresh();
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.Start += seconds;
            entries[i] = e;
        }
        duration += seconds;
        lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => AddCallback(Refresh(), callback);

    public Sequence InsertCallback(float atTime, Action callback) => AddCallback(Math.Max(0, atTime), callback);

    Sequence Add(double start, Tween tween, bool keepLastStart = false)
    {
        if (!CanAdd(tween))
        {
            Log.Warn("Sequence: a tween that is dead, already in a sequence, or this sequence itself cannot be added");
            return this;
        }
        tween.parent = this;
        InsertEntry(new Entry { Start = start, Tween = tween });
        if (!keepLastStart) lastStart = start;
        duration = Math.Max(duration, start + tween.delay + tween.PlayLength);
        return this;
    }

    Sequence AddCallback(double start, Action callback)
    {
        if (callback == null) return this;
        InsertEntry(new Entry { Start = start, Callback = callback });
        lastStart = start;
        duration = Math.Max(duration, start);
        return this;
    }

    bool CanAdd(Tween? tween)
    {
        if (tween == null || tween.killed || tween.parent != null) return false;
        for (Tween? s = this; s != null; s = s.parent)
            if (s == tween) return false;
        return true;
    }

    /// <summary>Keeps entries ordered by start time, equal starts in the order they were added.</summary>
    void InsertEntry(Entry e)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > e.Start) i--;
        entries.Insert(i, e);
    }

    /// <summary>Grows the timeline to cover steps changed after they were added; returns its end.</summary>
    double Refresh()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].Tween;
            if (t != null) duration = Math.Max(duration, entries[i].Start + t.delay + t.PlayLength);
        }
        return duration;
    }

    internal override void CaptureStart()
    {
        Refresh();
        cursor = 0;
        lastLoop = 0;
        atStart = true;
    }

    internal override void ApplyAt(int loop, double local)
    {
        double target = TimelinePlace(loop, local);
        bool silent = false;
        if (loop < lastLoop)
        {
            // Going back across loops (a yoyo parent): start over and replay quietly.
            RewindSteps();
            silent = true;
        }
        if (loop != lastLoop)
        {
            int first = lastLoop + 1;
            if (loop - first > MaxLoopsPerStep) first = loop - MaxLoopsPerStep;
            Move(cursor, EndOf(first - 1), silent || first != lastLoop + 1);
            for (int k = first; k < loop && !killed; k++)
            {
                BeginLoop();
                Move(cursor, EndOf(k), silent);
            }
            if (killed) return;
            BeginLoop();
            lastLoop = loop;
        }
        Move(cursor, target, silent);
    }

    void BeginLoop()
    {
        if (loopType != LoopType.Yoyo) RewindSteps();
    }

    double EndOf(int loop) => loopType == LoopType.Yoyo && (loop & 1) == 1 ? 0 : duration;

    double TimelinePlace(int loop, double local)
    {
        if (duration <= 0) return 0;
        if (ease == Ease.Linear)
        {
            double f = local / duration;
            if (loopType == LoopType.Yoyo && (loop & 1) == 1) f = 1 - f;
            return f * duration;
        }
        return Easing.Evaluate(ease, Fraction(loop, local)) * duration;
    }

    /// <summary>Moves the timeline from <paramref name="from"/> to <paramref name="to"/>, stepping what lies between in order.</summary>
    void Move(double from, double to, bool silent)
    {
        bool inclusive = atStart;
        atStart = false;
        cursor = to;
        if (to > from || (inclusive && to == from))
        {
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Start > to) break;
                if (e.Callback != null)
                {
                    if (!silent && (e.Start > from || (inclusive && e.Start == from))) Call(e.Callback);
                }
                else
                {
                    var t = e.Tween!;
                    if (t.killed) continue;
                    double end = e.Start + t.delay + t.PlayLength;
                    if (end > from || (inclusive && end >= from)) t.Goto(Math.Min(to, end) - e.Start);
                }
                if (killed) return;
            }
        }
        else if (to < from)
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                var e = entries[i];
                var t = e.Tween;
                if (t == null || t.killed || !t.started || e.Start >= from) continue;
                double end = e.Start + t.delay + t.PlayLength;
                if (end > to) t.Goto(Math.Max(0, to - e.Start));
                if (killed) return;
            }
        }
    }

    /// <summary>Puts every started step back to its start, last first, without callbacks.</summary>
    void RewindSteps()
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var t = entries[i].Tween;
            if (t != null && !t.killed) t.Rewind();
        }
        cursor = 0;
        lastLoop = 0;
        atStart = true;
    }

    internal override void Rewind()
    {
        position = 0;
        complete = false;
        if (!started || killed) return;
        RewindSteps();
    }

    internal override void KillNow()
    {
        if (killed) return;
        base.KillNow();
        for (int i = 0; i < entries.Count; i++) entries[i].Tween?.KillNow();
    }
}
