namespace Lumeya.Engine.Animation;

/// <summary>One named state of a <see cref="StateMachine"/>: what to do on entering and leaving it, and how long it lasts.</summary>
public sealed class MachineState
{
    public string Name { get; }
    /// <summary>Runs each time the state is entered (start tweens, show parts).</summary>
    public Action? OnEnter { get; set; }
    /// <summary>Runs each time the state is left.</summary>
    public Action? OnExit { get; set; }
    /// <summary>Seconds after which transitions marked <see cref="StateTransition.AfterDuration"/> may fire; 0 or less: none.</summary>
    public float Duration { get; set; }

    internal MachineState(string name) { Name = name; }
}
