using System.Collections;
using Lumeya.Engine.Core;

namespace Lumeya.Content.ScriptedPlay;

/// <summary>Runs a scripted routine against the frame loop: each yielded null is one frame; a yielded routine runs nested.</summary>
public sealed class ScriptRunner
{
    readonly Stack<IEnumerator> stack = new();
    readonly Action step;

    /// <param name="step">Advances the game by one frame.</param>
    public ScriptRunner(Action step) => this.step = step;

    /// <summary>Steps one frame.</summary>
    public void Step() => step();

    /// <summary>
    /// Runs <paramref name="script"/> until it ends, <paramref name="stop"/> holds, or
    /// <paramref name="limitSeconds"/> game seconds pass. True when the script ran to its end or was stopped.
    /// </summary>
    public bool Run(IEnumerator script, Func<bool>? stop, float limitSeconds)
    {
        stack.Clear();
        stack.Push(script);
        float end = Time.time + limitSeconds;
        while (Time.time < end)
        {
            if (stop != null && stop()) return true;
            if (!Advance()) return true;
            step();
        }
        return stop != null && stop();
    }

    /// <summary>Steps frames until the condition holds; false when the limit passes first.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        float end = Time.time + limitSeconds;
        while (!condition())
        {
            if (Time.time >= end) return false;
            step();
        }
        return true;
    }

    // Moves the script on to its next frame boundary; false when it has ended.
    bool Advance()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext()) { stack.Pop(); continue; }
            if (top.Current is IEnumerator nested) { stack.Push(nested); continue; }
            return true;
        }
        return false;
    }
}
