/*
 * Keeps one shared list of tweens and advances it by index on each Update. Add appends a tween,
 * Update moves the playing ones forward through Goto, and Compact then drops the killed and the
 * parented. Killing leaves the entry in the list until that point, so each query and loop tests
 * killed and parent itself. Completed tweens that were not killed stay listed and still count as
 * active.
 */
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Tweening;

/// <summary>Advances every running tween once a frame, after the routines.</summary>
internal static class TweenRunner
{
    static readonly List<Tween> tweens = new(128);

    internal static void Reset()
    {
        tweens.Clear();
        Motion.Reduced = false;
    }

    internal static void Add(Tween t)
    {
        t.createdFrame = Time.frameCount;
        tweens.Add(t);
    }

    internal static void Update()
    {
        // Tweens made while this runs (in callbacks) join the end of the list and are stepped in this pass.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent != null) continue;
            if (t.TargetDead) { t.KillNow(); continue; } // paused or kept ones too
            if (t.complete || !t.playing) continue;
            // A tween added in this frame steps by 0: added in frame 10, it first advances in
            // frame 11.
            double dt = t.createdFrame == Time.frameCount ? 0
                : t.ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            try { t.Goto(t.position + dt); }
            catch (Exception e)
            {
                Log.Exception(e);
                // Killed so that it cannot throw again next frame; the loop goes on with the
                // others.
                t.KillNow();
            }
        }
        Compact();
    }

    /// <summary>Drops killed tweens and those now driven by a sequence, in place.</summary>
    static void Compact()
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.killed || t.parent != null) continue;
            // w never passes r, so only slots already read are overwritten: A, killed, C becomes
            // A, C with w = 2, and one slot is trimmed.
            tweens[w++] = t;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }

    internal static int Kill(object target, bool complete)
    {
        // The length is taken first, so tweens added by callbacks during the kills are not
        // visited.
        int n = tweens.Count, count = 0;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent != null || !ReferenceEquals(t.Target, target)) continue;
            count++;
            t.Kill(complete);
        }
        return count;
    }

    internal static bool IsTweening(object target)
    {
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.killed && !t.complete && t.parent == null && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    internal static int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < tweens.Count; i++)
                if (!tweens[i].killed && tweens[i].parent == null) count++;
            return count;
        }
    }
}
