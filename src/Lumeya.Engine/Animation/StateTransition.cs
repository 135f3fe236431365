namespace Lumeya.Engine.Animation;

/// <summary>
/// A move from one state (or any state) to another. It fires when all its conditions hold: its trigger is
/// set (and is then used up), its flag has the given value, and, when marked, the state's duration has passed.
/// </summary>
public sealed class StateTransition
{
    readonly StateMachine machine;

    /// <summary>The source state, or null for any state.</summary>
    public string? From { get; }
    public string To { get; }
    public string? Trigger { get; private set; }
    public string? BoolName { get; private set; }
    public bool BoolValue { get; private set; }
    public bool WaitsForDuration { get; private set; }

    internal StateTransition(StateMachine machine, string? from, string to)
    {
        this.machine = machine;
        From = from;
        To = to;
    }

    public StateTransition OnTrigger(string trigger)
    {
        Trigger = trigger;
        machine.DeclareTrigger(trigger);
        return this;
    }

    public StateTransition WhenBool(string name, bool value = true)
    {
        BoolName = name;
        BoolValue = value;
        machine.DeclareBool(name);
        return this;
    }

    /// <summary>Waits until the source state has lasted its <see cref="MachineState.Duration"/>.</summary>
    public StateTransition AfterDuration()
    {
        WaitsForDuration = true;
        return this;
    }
}
