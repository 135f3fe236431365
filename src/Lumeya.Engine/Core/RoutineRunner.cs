/*
 * Keeps routines and delayed calls in two static lists and advances both on each Update call,
 * routines first. Start runs a body to its first unsatisfied yield at once, and Update later
 * resumes it through Step when its wait has ended. Stopping or cancelling only sets a flag, and
 * Update sweeps flagged entries after each loop, so callbacks may start or stop work while a list
 * is being walked.
 */
using System.Collections;

namespace Lumeya.Engine.Core;

/// <summary>Steps every timed routine and delayed call once a frame, after Update.</summary>
internal static class RoutineRunner
{
    sealed class Delayed
    {
        public Behaviour owner = null!;
        public Action action = null!;
        public float due;
        /// <summary>
        /// Seconds between repeats; zero or less means the call runs once.
        /// </summary>
        public float rate;
        public bool cancelled;
    }

    static readonly List<Routine> routines = new();
    static readonly List<Delayed> delayed = new();
    static int delayedCancelled;

    internal static void Reset()
    {
        routines.Clear();
        delayed.Clear();
    }

    internal static int Count => routines.Count;

    internal static Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            // A dead or inactive owner gets an already finished routine, so another routine that
            // yields it goes on without waiting.
            r.finished = true;
            return r;
        }
        // Runs to its first yield at once; its next step comes in a later frame.
        r.startFrame = Time.frameCount;
        Step(r);
        if (!r.finished) routines.Add(r);
        return r;
    }

    internal static void Stop(Routine? r)
    {
        if (r != null) r.finished = true;
    }

    internal static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < routines.Count; i++)
            if (routines[i].owner == owner) routines[i].finished = true;
    }

    internal static void Invoke(Behaviour owner, Action action, float delay, float rate)
        => delayed.Add(new Delayed { owner = owner, action = action, due = Time.time + Math.Max(0, delay), rate = rate });

    internal static void CancelInvoke(Behaviour owner, Action? action)
    {
        // Delegate equality compares target and method, so a new delegate for the same method
        // still matches.
        foreach (var d in delayed)
            if (d.owner == owner && (action == null || d.action.Equals(action))) { d.cancelled = true; delayedCancelled++; }
    }

    internal static bool IsInvoking(Behaviour owner, Action? action)
    {
        foreach (var d in delayed)
            if (!d.cancelled && d.owner == owner && (action == null || d.action.Equals(action))) return true;
        return false;
    }

    /// <summary>One frame of routines and delayed calls.</summary>
    internal static void Update()
    {
        // The count is taken up front, so routines added during this loop wait for a later frame.
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.finished) continue;
            if (!r.owner.IsAlive) { r.finished = true; continue; }
            if (r.startFrame == Time.frameCount) continue;
            if (r.waitingOn is IWait w && w.KeepWaiting) continue;
            Step(r);
        }
        routines.RemoveAll(static r => r.finished);

        int m = delayed.Count;
        for (int i = 0; i < m; i++)
        {
            var d = delayed[i];
            if (d.cancelled) continue;
            if (!d.owner.IsAlive) { d.cancelled = true; delayedCancelled++; continue; }
            if (Time.time + 1e-5f < d.due) continue;
            // Rescheduled or cancelled before the action runs, so a throw cannot repeat a one-shot
            // call. Adding to due, not to the current time, avoids drift: due 1.0 with rate 0.5,
            // reached at 1.2, becomes 1.5. After a long frame, missed repeats catch up one per
            // frame.
            if (d.rate > 0) d.due += d.rate;
            else { d.cancelled = true; delayedCancelled++; }
            try { d.action(); }
            catch (Exception e) { HookFaults.Report(d.owner, "a delayed call", e); }
        }
        if (delayedCancelled > 0)
        {
            delayed.RemoveAll(static d => d.cancelled);
            delayedCancelled = 0;
        }
    }

    static void Step(Routine r)
    {
        Wait.Return(r.waitingOn as IWait);
        r.waitingOn = null;
        while (r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                HookFaults.Report(r.owner, "a timed routine", e);
                // A throw in a nested body ends the whole routine; the outer bodies never resume.
                r.finished = true;
                return;
            }
            if (!moved)
            {
                r.stack.Pop();
                continue;
            }
            var y = top.Current;
            // The nested body starts in this same frame, and the outer one resumes in the frame
            // the nested one ends.
            if (y is IEnumerator nested) { r.stack.Push(nested); continue; }
            if (y is IWait w)
            {
                if (!w.KeepWaiting) { Wait.Return(w); continue; } // already satisfied: go on this frame
                r.waitingOn = w;
            }
            return; // null or anything else: next frame
        }
        r.finished = true;
    }
}
