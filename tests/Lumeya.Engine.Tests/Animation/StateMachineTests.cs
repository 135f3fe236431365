/*
 * Checks the StateMachine component on a small door with five states, moved by triggers, a timer
 * and a flag. Build wires the machine inside a scene load and records callbacks in the door's log,
 * so the tests can check the order of events as well as the current state. Requests such as
 * SetTrigger only mark something; the tests step a frame before they look for the new state. The
 * last test checks that unknown names lead to warnings and leave the machine as it was.
 */
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Animation;

public class StateMachineTests
{
    sealed class Door
    {
        public readonly List<string> Log = new();
        public StateMachine Machine = null!;
    }

    /// <summary>Closed --Open--> Opening (0.5 s) --> Opened --Close--> Closed; any --Break--> Broken; Opened --(locked)--> Locked.</summary>
    static Door Build(GameHarness h)
    {
        // The door is created outside the builder because the callbacks below write to its log
        // while the scene is still loading.
        var d = new Door();
        h.LoadScene(_ =>
        {
            var m = new SceneObject("Door").AddComponent<StateMachine>();
            m.AddState("Closed", () => d.Log.Add("enter Closed"));
            m.AddState("Opening", () => d.Log.Add("enter Opening"), duration: 0.5f).OnExit = () => d.Log.Add("exit Opening");
            m.AddState("Opened");
            m.AddState("Locked");
            m.AddState("Broken");
            m.AddTransition("Closed", "Opening").OnTrigger("Open");
            m.AddTransition("Opening", "Opened").AfterDuration();
            m.AddTransition("Opened", "Closed").OnTrigger("Close");
            m.AddTransition("Opened", "Locked").WhenBool("locked");
            m.AddTransition(StateMachine.AnyState, "Broken").OnTrigger("Break");
            // Subscribed before the machine enters its first state, so the log also holds "entered
            // Closed". The state's own enter action runs before this event.
            m.StateEntered += s => d.Log.Add("entered " + s);
            d.Machine = m;
        });
        return d;
    }

    [Fact]
    public void Triggers_timers_and_flags_move_between_states()
    {
        using var h = new GameHarness();
        var d = Build(h);
        Assert.Equal("Closed", d.Machine.CurrentState);
        Assert.Equal(new[] { "enter Closed", "entered Closed" }, d.Log);

        d.Machine.SetTrigger("Open");
        h.Step();
        Assert.True(d.Machine.IsInState("Opening"));
        Assert.False(d.Machine.IsTriggerSet("Open")); // used up
        // 0.4 s stays short of the 0.5 s duration and the next 0.2 s passes it, so the check does
        // not depend on the exact frame of the change.
        h.RunFor(0.4f);
        Assert.True(d.Machine.IsInState("Opening"));
        h.RunFor(0.2f);
        Assert.True(d.Machine.IsInState("Opened"));
        Assert.Contains("exit Opening", d.Log);

        d.Machine.SetBool("locked", true);
        Assert.True(d.Machine.GetBool("locked"));
        h.Step();
        Assert.True(d.Machine.IsInState("Locked"));

        d.Machine.SetTrigger("Break");
        h.Step();
        Assert.True(d.Machine.IsInState("Broken"));
        d.Machine.SetTrigger("Break"); // from any state, a trigger may re-enter the current one
        // Clearing after SetTrigger proves that the re-entry happens during the step; a change
        // made at once would be wiped here. Broken has no enter action, so only the event is
        // logged.
        d.Log.Clear();
        h.Step();
        Assert.Equal(new[] { "entered Broken" }, d.Log);
    }

    [Fact]
    public void Trigger_set_in_an_update_acts_in_the_same_frame_and_reset_cancels_it()
    {
        using var h = new GameHarness();
        var d = Build(h);
        d.Machine.SetTrigger("Open");
        // No frame runs between set and reset, so the machine never gets to act on the trigger.
        d.Machine.ResetTrigger("Open");
        h.Step();
        Assert.True(d.Machine.IsInState("Closed"));

        // The setter is added after the machine on the same object, yet its trigger must work in
        // the same frame, so transitions have to be judged after this Update.
        var setter = d.Machine.SceneObject.AddComponent<TriggerInUpdate>();
        setter.Machine = d.Machine;
        h.Step();
        Assert.Equal(Time.frameCount, setter.SetAtFrame);
        Assert.True(d.Machine.IsInState("Opening"));
    }

    sealed class TriggerInUpdate : Behaviour
    {
        public StateMachine Machine = null!;
        public int SetAtFrame;
        protected override void Update()
        {
            // Zero means "not set yet". This works because frameCount is already above 0 when the
            // first Update runs.
            if (SetAtFrame != 0) return;
            SetAtFrame = Time.frameCount;
            Machine.SetTrigger("Open");
        }
    }

    [Fact]
    public void Unknown_names_warn_and_change_nothing()
    {
        using var h = new GameHarness();
        var d = Build(h);
        d.Machine.SetTrigger("Jump");
        d.Machine.ResetTrigger("Jump");
        d.Machine.SetBool("open", true);
        d.Machine.Play("Flying");
        h.Step();
        Assert.Equal("Closed", d.Machine.CurrentState);
        Assert.False(d.Machine.GetBool("open"));
        // One warning for each of the four calls above. GetBool has also been asked for an unknown
        // name by now and must not add a fifth.
        Assert.Equal(4, h.Log.Lines.Count(l => l.Level == LogLevel.Warn));
    }
}
