/*
 * Follows a cake from its last fitted piece to the level win. Once all pieces fit, they pop in
 * turn and give way to the whole cake, the checker counts it, and the win comes when every cake is
 * counted. With zoomable cakes, a press also enlarges one cake and hides the other until the
 * sequence ends. These steps take about two seconds, so the tests run time between solving and
 * checking.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level20;

public class CakeCompletionTests
{
    /// <summary>Clicks every piece of a cake in (each starts within 5 degrees) with a tap on it.</summary>
    static void Solve(CakeFixture f, int cake)
    {
        for (int k = 0; k < f.Cakes[cake].rotatableParts.Length; k++)
        {
            // OnPiece aims at radius k + 0.5 times the current scale, so no inner piece covers the
            // point and it still hits a zoomed cake: piece 1 at scale 1.5 is tapped at 2.25.
            f.H.Tap(f.OnPiece(cake, k, 200));
            Assert.True(f.Part(cake, k).IsCompleted);
        }
    }

    [Fact]
    public void A_solved_cake_pops_its_pieces_shows_the_whole_cake_and_only_the_last_cake_wins()
    {
        // The first cake's angles are all within the 5 degrees a tap can close; the 90 in the
        // second needs a real turn.
        using var f = new CakeFixture(new[] { 2f, -3f, 4f }, new[] { 1f, 90f });
        Assert.Equal(2, f.Checker.totalCakes);
        Assert.All(f.Whole, w => Assert.False(w.ActiveSelf));

        Solve(f, 0);
        Assert.True(f.Cakes[0].IsCompleted);
        Assert.False(f.Cakes[1].IsCompleted);
        Assert.Equal(1, f.Played(CakeFixture.Complete));
        Assert.Equal(3, f.Played(CakeFixture.Button));

        f.H.RunFor(1.1f);
        // The pops are staggered: after 1.1 s the first piece is already enlarged while the third
        // has not begun and is exactly 1.
        var scales = Enumerable.Range(0, 3).Select(k => f.Part(0, k).Transform.LocalScale.X).ToArray();
        Assert.True(scales[0] > 1.02f, $"the first piece pops first ({scales[0]})");
        Assert.Equal(1f, scales[2]);
        Assert.False(f.Whole[0].ActiveSelf);

        // At about 1.52 s the pieces are gone and the whole cake is still growing; by 2.12 s it
        // has full size.
        f.H.RunFor(0.42f);
        Assert.All(f.Cakes[0].rotatableParts, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.True(f.Whole[0].ActiveSelf);
        Assert.True(f.Whole[0].Transform.LocalScale.X < 1f);
        f.H.RunFor(0.6f);
        Assert.Equal(Vector3.One, f.Whole[0].Transform.LocalScale);
        Assert.Equal(1, f.Checker.completedCakes);
        Assert.Equal(0, f.Wins);
        Assert.False(f.Part(1, 0).IsCompleted);
        Assert.False(f.Whole[1].ActiveSelf);

        f.H.Tap(f.OnPiece(1, 0, 200));
        Assert.False(f.Cakes[1].IsCompleted);
        // Turning from 90 by -88 leaves 2 degrees, close enough to click in on release.
        f.Turn(1, 1, -88);
        Assert.True(f.Cakes[1].IsCompleted);
        f.H.RunFor(2.2f);
        Assert.True(f.Checker.levelCompleted);
        Assert.Equal(1, f.Wins);
        Assert.Equal(2, f.Played(CakeFixture.Complete));

        // Repeated calls for a finished cake must add neither a sound nor a win.
        f.Cakes[1].CheckPuzzleSolved();
        f.Checker.NotifyCakeCompleted();
        f.H.RunFor(2.2f);
        Assert.Equal(1, f.Wins);
        Assert.Equal(2, f.Played(CakeFixture.Complete));
    }

    [Fact]
    public void Tapping_a_cake_zooms_it_in_and_hides_the_other_until_the_cake_is_solved()
    {
        using var f = new CakeFixture(true, new[] { 2f, -3f }, new[] { 1f });
        var cake = f.Zooms[0].Transform;
        var other = f.Zooms[1].SceneObject;

        // The point is 1.5 + 1.2 = 2.7 above the centre, beyond the outer piece (radius 2) but
        // inside the press area (3.5).
        f.H.Tap(f.OnPiece(0, 1, 90) + new Vector2(0, 1.2f));
        f.H.RunFor(0.4f);
        Assert.True(f.Zooms[0].IsZoomed);
        Assert.Equal(Vector3.Zero, cake.Position);
        Assert.Equal(new Vector3(1.5f), cake.LocalScale);
        Assert.False(other.ActiveSelf);

        // Zoomed by 1.5, the pieces reach 3 and the press area 5.25, so 3.2 hits only the press
        // area and must not undo the zoom.
        f.H.Tap(new Vector2(3.2f, 0));
        f.H.RunFor(0.4f);
        Assert.Equal(Vector3.Zero, cake.Position);
        Assert.Equal(new Vector3(1.5f), cake.LocalScale);

        Solve(f, 0);
        f.H.RunFor(2.5f);
        Assert.False(f.Zooms[0].IsZoomed);
        Assert.Equal(new Vector3(CakeFixture.CakeAt(0), 0), cake.Position);
        Assert.Equal(Vector3.One, cake.LocalScale);
        Assert.True(other.ActiveSelf);
        Assert.Equal(Vector3.One, other.Transform.LocalScale);

        // A solved cake no longer zooms, so the other one stays in view.
        f.H.Tap(CakeFixture.CakeAt(0));
        f.H.RunFor(0.4f);
        Assert.False(f.Zooms[0].IsZoomed);
        Assert.True(other.ActiveSelf);
    }

    [Fact]
    public void Solving_the_second_cake_first_undoes_its_own_zoom_and_brings_the_first_back()
    {
        using var f = new CakeFixture(true, new[] { 2f }, new[] { 1f, -2f });
        var cake = f.Zooms[1].Transform;
        // At 3.2 above the centre the tap misses the pieces (radius 2) and lands inside the press
        // area (3.5).
        f.H.Tap(CakeFixture.CakeAt(1) + new Vector2(0, 3.2f));
        f.H.RunFor(0.4f);
        Assert.True(f.Zooms[1].IsZoomed);
        Assert.False(f.Zooms[0].SceneObject.ActiveSelf);

        Solve(f, 1);
        f.H.RunFor(2.5f);

        Assert.Equal(new Vector3(CakeFixture.CakeAt(1), 0), cake.Position);
        Assert.Equal(Vector3.One, cake.LocalScale);
        Assert.True(f.Zooms[0].SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, f.Zooms[0].Transform.LocalScale);
        Solve(f, 0);
        f.H.RunFor(2.5f);
        // The win depends on how many cakes are solved, not on their order.
        Assert.Equal(1, f.Wins);
    }
}
