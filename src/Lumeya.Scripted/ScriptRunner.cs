using System.Collections;
using Lumeya.Engine.Core;

namespace Lumeya.Scripted;

/// <summary>
/// Runs a scripted routine against the frame loop: each yielded null is one frame; a yielded routine runs nested.
/// Either it steps the frames itself (<see cref="Run"/>), or the frame loop calls <see cref="Tick"/> once a frame.
/// </summary>
public sealed class ScriptRunner
{
    readonly Stack<IEnumerator> stack = new();
    readonly Action? step;

    /// <param name="step">Advances the game by one frame; null when the frame loop drives the script through <see cref="Tick"/>.</param>
    public ScriptRunner(Action? step) => this.step = step;

    /// <summary>Steps one frame.</summary>
    public void Step() => step?.Invoke();

    /// <summary>Starts <paramref name="script"/> in place of whatever ran before; <see cref="Tick"/> moves it on.</summary>
    public void Begin(IEnumerator script)
    {
        stack.Clear();
        stack.Push(script);
    }

    /// <summary>Moves the script on to its next frame; false once it has ended.</summary>
    public bool Tick() => Advance(stack);

    /// <summary>
    /// Runs <paramref name="script"/> until it ends, <paramref name="stop"/> holds, or
    /// <paramref name="limitSeconds"/> game seconds pass. True when the script ran to its end or was stopped.
    /// </summary>
    public bool Run(IEnumerator script, Func<bool>? stop, float limitSeconds)
    {
        Begin(script);
        float end = Time.time + limitSeconds;
        while (Time.time < end)
        {
            if (stop != null && stop()) return true;
            if (!Tick()) return true;
            Step();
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
            Step();
        }
        return true;
    }

    /// <summary>
    /// A routine that plays <paramref name="script"/> frame by frame inside another script, and ends with it,
    /// as soon as <paramref name="stop"/> holds, or when <paramref name="limitSeconds"/> game seconds pass.
    /// </summary>
    public static IEnumerator Until(IEnumerator script, Func<bool> stop, float limitSeconds)
    {
        var inner = new Stack<IEnumerator>();
        inner.Push(script);
        float end = Time.time + limitSeconds;
        while (Time.time < end && !stop() && Advance(inner)) yield return null;
    }

    // Moves a script on to its next frame boundary; false when it has ended.
    internal static bool Advance(Stack<IEnumerator> stack)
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
