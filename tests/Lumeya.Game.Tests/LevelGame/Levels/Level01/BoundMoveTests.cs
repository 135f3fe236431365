/*
 * Checks that BoundMove pulls an object back into a box on each step unless canMoveOutScreen is
 * set. The position is set after a first step, so the component has started, and the next step
 * applies the limit.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Levels.Level01;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level01;

public class BoundMoveTests
{
    [Theory]
    [InlineData(false, 9f, -7f, 2.5f, -4.5f)]
    [InlineData(false, -3f, 6f, -2.5f, 4.5f)]
    [InlineData(false, 1f, 2f, 1f, 2f)]
    [InlineData(true, 9f, -7f, 9f, -7f)]
    public void An_object_is_kept_in_the_screen_box_unless_it_may_leave(bool canLeave, float x, float y, float ex, float ey)
    {
        using var h = new GameHarness();
        BoundMove bound = null!;
        h.LoadScene(_ =>
        {
            // The limits of 100 given here are not the ones that act: (9, -7) still ends at (2.5,
            // -4.5). The depth of 0.5 is left alone.
            bound = new SceneObject("Thing").AddComponent(new BoundMove { canMoveOutScreen = canLeave, minX = -100, maxX = 100, minY = -100, maxY = 100 });
        });
        h.Step();
        bound.Transform.Position = new Vector3(x, y, 0.5f);
        h.Step();
        Assert.Equal(new Vector3(ex, ey, 0.5f), bound.Transform.Position);
    }
}
