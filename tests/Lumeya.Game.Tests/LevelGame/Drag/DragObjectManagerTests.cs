/*
 * Checks how DragObjectManager tracks unplaced pieces, ends the level and registers its static
 * instance. The first test places three pieces by real drags and looks at the lists after a
 * removal from the middle and at the win count after the last. The second adds further managers to
 * see which one holds the instance.
 */
using Xunit;
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Drag;
using static Lumeya.Game.Tests.LevelGame.Drag.DragFixture;

namespace Lumeya.Game.Tests.LevelGame.Drag;

public class DragObjectManagerTests
{
    [Fact]
    public void Placing_pieces_keeps_the_lists_parallel_and_the_last_placement_ends_the_level_once()
    {
        using var f = new DragFixture(0.5f,
            (new Vector3(-4, 0, 0), new Vector3(-4, 3, 0)),
            (new Vector3(0, 0, 0), new Vector3(0, 3, 0)),
            (new Vector3(4, 0, 0), new Vector3(4, 3, 0)));
        Assert.Same(DragObjectManager.instance, f.Manager);
        Assert.Equal(f.Targets, f.Pieces.Select(p => p.targetTrans));

        f.H.Drag(new Vector2(0, 0), new Vector2(0, 3));
        // The middle piece went first, so index 1 must leave both lists together. Piece 2 moves
        // from index 2 to 1 and still pairs with its own target.
        Assert.Equal(new[] { f.Pieces[0], f.Pieces[2] }, f.Manager.L_DragObjects);
        Assert.Equal(new[] { f.Targets[0], f.Targets[2] }, f.Manager.targetTransform);
        Assert.Equal(1, f.Manager.GetIndexOfDragObject(f.Pieces[2]));
        Assert.Equal(-1, f.Manager.GetIndexOfDragObject(f.Pieces[1]));

        f.H.Drag(new Vector2(4, 0), new Vector2(4, 3));
        f.H.Drag(new Vector2(-4, 0), new Vector2(-4, 3));
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        // Listeners run before isEndLevel is set, so code that handles the win event still reads
        // false.
        Assert.False(f.EndLevelSeenDuringRaise);
        Assert.True(f.Manager.isEndLevel);

        // an unregistered piece placed afterwards runs the completion test again
        var stray = Piece("Stray", new Vector3(6, -3, 0));
        // The stray is in no list, so nothing is removed and its component stays. The list is
        // already empty, though, so the completion test passes again and the win is raised a
        // second time.
        f.Manager.RemoveDragObjectInGO(stray);
        Assert.Equal(2, f.Wins);
        Assert.NotNull(stray.SceneObject.GetComponent<DragObject>());
    }

    [Fact]
    public void A_manager_registers_only_when_no_live_one_is_registered()
    {
        using var f = new DragFixture(0.5f, (Vector3.Zero, Vector3.One));
        var second = new SceneObject("Second").AddComponent<DragObjectManager>();
        f.H.Step();
        Assert.Same(f.Manager, DragObjectManager.instance);

        SceneObject.Destroy(f.Manager.SceneObject);
        // Created right after the first manager is destroyed and before any step, so the instance
        // must be judged by being alive and not merely by being set. The second manager does not
        // take over later, as it had its chance while the first was live.
        var third = new SceneObject("Third").AddComponent<DragObjectManager>();
        f.H.Step();
        Assert.Same(third, DragObjectManager.instance);
        Assert.NotSame(second, DragObjectManager.instance);
    }
}
