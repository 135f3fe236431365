/*
 * Checks which piece DragObjectSelector takes when several lie under the pointer. The theory calls
 * GetTopSortingCollider directly with a prepared hit list; the other test goes through a real
 * press and release. The selector chooses by the sorting order of the picture and remembers its
 * pick in currentDragging until the release.
 */
using Xunit;
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Drag;
using static Lumeya.Game.Tests.LevelGame.Drag.DragFixture;

namespace Lumeya.Game.Tests.LevelGame.Drag;

public class DragObjectSelectorTests
{
    [Theory]
    [InlineData(new[] { 3, 5 }, 1)]
    [InlineData(new[] { 5, 3 }, 0)]
    [InlineData(new[] { 4, 4 }, 0)]            // a tie: the first reported hit
    [InlineData(new[] { -1, 2, 7 }, 2)]        // -1: an area without a picture, never chosen
    [InlineData(new[] { -1 }, -1)]
    [InlineData(new int[0], -1)]
    public void The_top_drawn_hit_with_a_picture_is_chosen(int[] orders, int expected)
    {
        using var f = new DragFixture(0.1f);
        var hits = new List<Collider2D>();
        for (int i = 0; i < orders.Length; i++)
        {
            // A negative order is this test's sign for a collider without a PictureRenderer, not a
            // real sorting order.
            if (orders[i] < 0)
            {
                var bare = new SceneObject("Bare");
                hits.Add(bare.AddComponent(new BoxCollider2D { Size = Vector2.One }));
            }
            else hits.Add(Piece($"P{i}", Vector3.Zero, orders[i]).GetComponent<Collider2D>()!);
        }
        var selector = new SceneObject("Selector").AddComponent<DragObjectSelector>();

        // With orders -1, 2, 7 the first is skipped and 7 beats 2, giving index 2. With 4, 4 the
        // second is not strictly higher, so index 0 stays. With no picture at all the result is
        // null.
        var chosen = selector.GetTopSortingCollider(hits);
        Assert.Same(expected < 0 ? null : hits[expected], chosen);
    }

    [Fact]
    public void A_press_picks_up_the_top_drawn_of_overlapping_pieces_and_the_release_drops_it()
    {
        using var f = new DragFixture(0.1f);
        var low = Piece("Low", new Vector3(0, 0, 0), 3);
        var high = Piece("High", new Vector3(0.3f, 0, 0), 5);
        low.canDrag = high.canDrag = false; // only the selector hands out the pick-up
        var selector = new SceneObject("Selector").AddComponent<DragObjectSelector>();
        f.H.Step();

        // The point x = 0.1 lies in both pieces: Low covers -0.5 to 0.5 and High covers -0.2 to
        // 0.8. Order 5 beats 3, so High is taken.
        f.H.Press(new Vector2(0.1f, 0));
        Assert.Same(high, selector.currentDragging);
        Assert.True(high.draging);
        Assert.False(low.draging);

        f.H.Release();
        Assert.Null(selector.currentDragging);
        Assert.False(high.draging);
    }
}
