using Lumeya.Engine.Core;

namespace Lumeya.Engine.Animation;

/// <summary>
/// A small state machine on a scene object, driven by named triggers and flags. Transitions are checked
/// once a frame after the updates, routines and tweens (so a trigger set in <c>Update</c> acts in the same
/// frame); at most one transition fires per frame, the first listed that holds. The default state (the
/// first one added unless set) is entered when the machine is first enabled or first updated with states.
/// Unknown triggers, flags and states are logged as warnings and otherwise ignored.
/// </summary>
public sealed class StateMachine : Behaviour
{
    /// <summary>Source name meaning "from whatever state".</summary>
    public const string AnyState = "*";

    readonly Dictionary<string, MachineState> states = new();
    readonly List<StateTransition> transitions = new();
    readonly Dictionary<string, bool> triggers = new();
    readonly Dictionary<string, bool> bools = new();
    MachineState? current;
    string? defaultState;

    public string? CurrentState => current?.Name;
    /// <summary>Seconds of game time spent in the current state.</summary>
    public float StateTime { get; private set; }
    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? firstState : null);
        set => defaultState = value;
    }
    string? firstState;

    /// <summary>Raised after a state's enter action, with the state's name.</summary>
    public event Action<string>? StateEntered;

    public MachineState AddState(string name, Action? onEnter = null, float duration = 0f)
    {
        var s = new MachineState(name) { OnEnter = onEnter, Duration = duration };
        states[name] = s;
        firstState ??= name;
        return s;
    }

    public MachineState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>Adds a transition; <paramref name="from"/> may be <see cref="AnyState"/>.</summary>
    public StateTransition AddTransition(string from, string to)
    {
        var t = new StateTransition(this, from == AnyState ? null : from, to);
        transitions.Add(t);
        return t;
    }

    internal void DeclareTrigger(string name) => triggers.TryAdd(name, false);
    internal void DeclareBool(string name) => bools.TryAdd(name, false);

    /// <summary>Declares a flag not used by any transition (so setting it is not a mistake).</summary>
    public void AddBool(string name, bool initial = false) => bools[name] = initial;

    public bool IsInState(string name) => current != null && current.Name == name;

    public void SetTrigger(string name)
    {
        if (!triggers.ContainsKey(name)) { Log.Warn($"StateMachine on '{SceneObject?.Name}': unknown trigger '{name}'"); return; }
        triggers[name] = true;
    }

    public void ResetTrigger(string name)
    {
        if (!triggers.ContainsKey(name)) { Log.Warn($"StateMachine on '{SceneObject?.Name}': unknown trigger '{name}'"); return; }
        triggers[name] = false;
    }

    public bool IsTriggerSet(string name) => triggers.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (!bools.ContainsKey(name)) { Log.Warn($"StateMachine on '{SceneObject?.Name}': unknown flag '{name}'"); return; }
        bools[name] = value;
    }

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Enters a state at once (running its enter action again when it is the current one).</summary>
    public void Play(string state)
    {
        if (!states.TryGetValue(state, out var s)) { Log.Warn($"StateMachine on '{SceneObject?.Name}': unknown state '{state}'"); return; }
        Enter(s);
    }

    protected override void OnEnable() => EnterDefaultIfNone();

    protected override void LateUpdate()
    {
        if (current == null) { EnterDefaultIfNone(); return; }
        StateTime += Time.deltaTime;
        foreach (var t in transitions)
        {
            if (t.From != null && t.From != current.Name) continue;
            if (t.From == null && t.To == current.Name && t.Trigger == null) continue; // flags and timers never re-enter from "any state"
            if (t.Trigger != null && !triggers[t.Trigger]) continue;
            if (t.BoolName != null && bools[t.BoolName] != t.BoolValue) continue;
            if (t.WaitsForDuration && (current.Duration <= 0 || StateTime < current.Duration)) continue;
            if (t.Trigger == null && t.BoolName == null && !t.WaitsForDuration) continue; // no condition: never fires
            if (!states.TryGetValue(t.To, out var target))
            {
                Log.Warn($"StateMachine on '{SceneObject?.Name}': unknown state '{t.To}'");
                continue;
            }
            if (t.Trigger != null) triggers[t.Trigger] = false;
            Enter(target);
            return;
        }
    }

    void EnterDefaultIfNone()
    {
        if (current != null) return;
        var d = DefaultState;
        if (d != null && states.TryGetValue(d, out var s)) Enter(s);
    }

    void Enter(MachineState s)
    {
        var previous = current;
        current = s;
        StateTime = 0;
        try
        {
            previous?.OnExit?.Invoke();
            s.OnEnter?.Invoke();
        }
        catch (Exception e) { Log.Exception(e); }
        StateEntered?.Invoke(s.Name);
    }
}
