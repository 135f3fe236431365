/*
 * Checks two probe components that report through the log: one names the object that was clicked,
 * the other reports trigger contacts and the sleep state of its body. Each test builds a small
 * scene by hand, drives it with taps or by moving an object, and reads the log lines.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Levels.Level06;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level06;

public class DiagnosticsTests
{
    [Theory]
    [InlineData("IgnoreClick", true)]
    [InlineData("Untagged", false)]
    public void The_click_probe_names_the_first_clickable_hit_past_ignored_ones(string frontTag, bool named)
    {
        using var h = new GameHarness();
        h.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            new SceneObject("Probe").AddComponent<ClickManager>();
            // Glass stands at z = 1 in front of Lid at z = 2 and has no ClickableObject. Tagged
            // IgnoreClick it is passed over and Lid is named; with the other tag it stops the
            // search and nothing is named.
            var front = SceneObject.Create("Glass", new Vector3(0, 0, 1));
            front.Tag = frontTag;
            front.AddComponent<BoxVolume>();
            var back = SceneObject.Create("Lid", new Vector3(0, 0, 2));
            back.AddComponent<BoxVolume>();
            back.AddComponent<ClickableObject>();
        });
        h.Step();

        h.Tap(Vector2.Zero);
        h.Tap(new Vector2(3, 0)); // nothing there

        Assert.Equal(named ? 1 : 0, h.Log.Count("Nhấp vào: Lid"));
        Assert.DoesNotContain(h.Log.Lines, l => l.Text == "Nhấp vào: Glass");
    }

    [Fact]
    public void The_trigger_probe_logs_contacts_and_whether_its_body_sleeps()
    {
        using var h = new GameHarness();
        SceneObject visitor = null!;
        h.LoadScene(_ =>
        {
            var probe = new SceneObject("Probe");
            probe.AddComponent(new BoxCollider2D { Size = Vector2.One, IsTrigger = true });
            probe.AddComponent<Body2D>();
            probe.AddComponent<TestTrigger>();
            visitor = SceneObject.Create("Visitor", new Vector3(5, 0, 0));
            visitor.AddComponent(new BoxCollider2D { Size = Vector2.One });
        });
        // The body gets a second without contact to fall asleep before the visitor arrives, so
        // both sleep states appear in the log.
        h.RunFor(1f);
        Assert.True(h.Log.Contains("Rigidbody sleeping: True"));

        visitor.Transform.Position = Vector3.Zero;
        h.RunFor(0.1f);
        visitor.Transform.Position = new Vector3(5, 0, 0);
        h.RunFor(0.1f);

        // Stay can repeat while the objects overlap. Distinct keeps the first of each text in
        // order, so the comparison checks the sequence Enter, Stay, Exit and not how often each
        // occurred.
        var contacts = h.Log.Lines.Select(l => l.Text).Where(t => t.Contains("Trigger: ")).Distinct();
        Assert.Equal(new[] { "Enter Trigger: Visitor", "Stay Trigger: Visitor", "Exit Trigger: Visitor" }, contacts);
        Assert.True(h.Log.Contains("Rigidbody sleeping: False"));
    }
}
