using System.Collections;

namespace Lumeya.Engine.Core;

/// <summary>A running timed routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Routine : IWait
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? waitingOn;
    internal bool finished;
    /// <summary>The frame it began in: it has already run to its first yield there.</summary>
    internal int startFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public bool IsRunning => !finished;
    public bool KeepWaiting => !finished;
}
