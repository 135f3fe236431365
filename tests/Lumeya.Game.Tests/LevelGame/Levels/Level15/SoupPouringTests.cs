/*
 * Checks that a jug pours by coming within reach of its own pot, without being let go, and that
 * another jug's pot leaves it unmoved. The first test follows the whole course: caught in
 * mid-drag, moved to the pouring spot, then hidden as its soup appears and grows. The second
 * carries a jug to the wrong pot and expects an ordinary miss.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Levels.Level15;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level15.CookingFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level15;

public class SoupPouringTests
{
    [Fact]
    public void A_jug_carried_past_its_pot_pours_from_the_first_frame_in_reach_and_leaves_the_soup_behind()
    {
        using var f = new CookingFixture(0, 1);
        var jug = f.Jugs[0];
        var picture = jug.GetComponent<PictureRenderer>()!;
        var drag = jug.GetComponent<DragObjectLv15>()!;
        var soup = f.Raw[0];

        f.H.Press(XY(JugStart(0)));
        // Stops 3 units short of the pot at (6, 3), so the jug must still be upright.
        f.H.DragTo(new Vector2(3, 3), 12);
        Assert.Same(Upright, picture.Sprite);
        // on towards x = 10 in steps of 0.25: the first frame within 1 of the pot at x = 6 starts the pour
        float pourStart = 0;
        // At most 28 steps, from x = 3 to x = 10. Step 8 is at x = 5, exactly 1 from the pot; if
        // rounding misses it, step 9 at 5.25 catches it, hence the range below.
        for (int i = 1; i <= 28 && !jug.hasPoured; i++)
        {
            f.H.Pointer.Move(new Vector2(3 + 0.25f * i, 3));
            f.H.Step();
            pourStart = Time.time;
        }
        Assert.True(jug.hasPoured);
        float caughtAt = jug.Transform.Position.X;
        Assert.InRange(caughtAt, 5f, 5.25f);
        Assert.Same(Pouring, picture.Sprite);
        Assert.False(drag.isDragEnable);
        Assert.Equal(StartOrder + SoupPouringHandler.PouringBoost, picture.SortingOrder);

        // the finger goes on and lets go; the jug no longer follows but makes its way to the pouring spot
        f.H.DragTo(new Vector2(10, 3), 10);
        f.H.Pointer.Release();
        f.H.RunUntil(() => Time.time - pourStart >= SoupPouringHandler.MoveTime + 0.02f);
        Assert.Equal(PourSpot(0), jug.Transform.Position);
        // The jug stays listed while it pours and leaves the list only when the soup shows.
        Assert.Single(f.Manager.l_dragObjects);
        Assert.False(soup.ActiveSelf);

        f.H.RunUntil(() => soup.ActiveSelf, 3f);
        // About 2.5 s pass from the catch to the soup, which then starts faint and small and rises
        // to full size.
        Assert.InRange(Time.time - pourStart, 2.48f, 2.54f);
        Assert.True(Alpha(soup) < 0.2f);
        Assert.True(soup.Transform.LocalScale.X < 0.7f);
        Assert.False(jug.SceneObject.ActiveSelf);
        Assert.Empty(f.Manager.l_dragObjects);
        Assert.Equal(StartOrder, picture.SortingOrder);

        f.H.RunFor(SoupPouringHandler.SoupRiseTime + 0.05f);
        Assert.Equal(1f, Alpha(soup), 3);
        Assert.Equal(Vector3.One, soup.Transform.LocalScale);
        Assert.Equal(0, f.Wins); // the stove is still off
    }

    [Fact]
    public void A_jug_brought_to_the_other_pot_does_not_pour_and_is_dropped_as_a_miss()
    {
        using var f = new CookingFixture(0, 2);
        var jug = f.Jugs[0];

        // The straight path from (0, 3) to (6, 1) passes no nearer than about 1.9 to the jug's own
        // pot, outside its reach of 1. The end is 2 away, beyond the snap distance, so the drop
        // misses.
        f.H.Drag(XY(JugStart(0)), XY(Pot(1)), 30);
        f.H.RunFor(3f);

        Assert.False(jug.hasPoured);
        Assert.True(jug.SceneObject.ActiveSelf);
        Assert.Equal(Pot(1), jug.Transform.Position);
        Assert.Equal(1, f.Played(Shake));
        Assert.False(f.Raw[0].ActiveSelf);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
    }
}
