/*
 * Checks the static event bus: call order, removal of subscriptions, a listener that throws, and
 * what a duplicate or destroyed bus component does to the list. Subscriptions are static and
 * outlive a test, so each test begins with ClearForTests. The first two tests use the bus with no
 * component in a scene, while the last runs two components inside a GameHarness and steps it to
 * let creation and destruction take effect.
 */
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Core;

public class EventManagerTests
{
    /// <summary>
    /// Each instance is a separate delegate target, so two listeners with the same method stay
    /// distinct on removal. Sharing one log between them makes the call order visible.
    /// </summary>
    sealed class Listener
    {
        public readonly List<string> log;
        public readonly string id;
        public Listener(List<string> log, string id) { this.log = log; this.id = id; }
        public void On(object[] _) => log.Add(id);
    }

    [Fact]
    public void Listeners_run_in_registration_order_and_double_subscriptions_count_twice()
    {
        EventManager.ClearForTests();
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        EventManager.StartListening("E", a.On);
        EventManager.StartListening("E", b.On);
        EventManager.StartListening("E", a.On);
        EventManager.FireEvent("E");
        Assert.Equal(new[] { "a", "b", "a" }, log);

        log.Clear();
        EventManager.StopListening("E", new Listener(log, "other").On); // not present: nothing changes
        EventManager.StopListening("E", a.On);                         // removes the last occurrence
        EventManager.FireEvent("E");
        Assert.Equal(new[] { "a", "b" }, log);

        log.Clear();
        EventManager.StopListening("E", a.On);
        EventManager.StopListening("E", b.On);
        // By now "E" has lost its last listener and the other two names never had one. Raising
        // them must do nothing, with or without arguments.
        EventManager.FireEvent("E");
        EventManager.FireEvent("nobody");
        EventManager.FireEvent(EventManager.OnclickMenuButton, new object());
        Assert.Empty(log);
    }

    [Fact]
    public void A_failing_listener_ends_the_raise_and_reaches_the_raiser()
    {
        EventManager.ClearForTests();
        var log = new List<string>();
        // The thrower is registered first, so the empty log proves that the raise stopped there
        // and did not go on to "after".
        EventManager.StartListening("E", _ => throw new InvalidOperationException("boom"));
        EventManager.StartListening("E", new Listener(log, "after").On);
        Assert.Throws<InvalidOperationException>(() => EventManager.FireEvent("E"));
        Assert.Empty(log);
        EventManager.ClearForTests();
    }

    [Fact]
    public void A_duplicate_bus_removes_itself_and_leaves_the_subscriptions_only_the_live_bus_end_clears_them()
    {
        EventManager.ClearForTests();
        using var h = new GameHarness();
        var first = new SceneObject("EventManager").AddComponent<EventManager>();
        EventManager.StartListening("E", _ => { });
        var second = new SceneObject("EventManager2").AddComponent<EventManager>();
        h.Step();
        Assert.False(second.IsAlive);
        Assert.Equal(1, EventManager.ListenerCount("E"));
        Assert.Same(first, EventManager.Instance);
        // Ending the registered bus drops the count from 1 to 0. The duplicate's end above had to
        // leave it at 1, or live listeners would be lost whenever a second bus appeared.
        SceneObject.Destroy(first.SceneObject);
        h.Step();
        Assert.Equal(0, EventManager.ListenerCount("E"));
    }
}
