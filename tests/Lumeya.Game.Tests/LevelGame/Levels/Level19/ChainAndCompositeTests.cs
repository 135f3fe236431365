/*
 * Covers the two managers that react to landed pieces: chain groups reveal hidden objects one
 * after another, and composite groups swap several pieces for a finished object. Groups are built
 * in the callback given to AssemblyFixture, where the pieces already exist, and kept in captured
 * locals for the checks. Both managers act after the frame in which a piece lands, so tests
 * advance further before expecting a result. To prove that a group fires once, a test hides the
 * shown object and checks that it stays hidden.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Levels.Level19;
using Xunit;
using static Lumeya.Game.LevelGame.Levels.Level19.ChainRevealManager;
using static Lumeya.Game.LevelGame.Levels.Level19.CompositeGroupController;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level19;

public class ChainAndCompositeTests
{
    [Fact]
    public void Landing_a_trigger_piece_pops_its_objects_out_one_by_one_revealDelay_apart_and_only_once()
    {
        var shown = new List<SceneObject>();
        ChainGroup group = null!;
        using var f = new AssemblyFixture(1, fx =>
        {
            for (int i = 0; i < 3; i++) shown.Add(AssemblyFixture.Hidden($"Shown{i}", new Vector3(i, -3, 0)));
            // The null sits between two real entries, so the timing below shows whether skipping
            // it costs a delay.
            group = new ChainGroup
            {
                triggerObject = fx.Pieces[0],
                revealObjects = { shown[0], null, shown[1], shown[2] },
                revealDelay = 0.5f,
            };
            fx.Chains.chainGroups.Add(group);
        });

        f.DropOnPlace(0);
        f.H.RunUntil(() => f.Pieces[0].HasLanded, 2f);
        // RunUntil stops on the landing frame itself, before the chain has noticed the landing.
        Assert.False(group.triggered);
        Assert.All(shown, o => Assert.False(o.ActiveSelf));

        // the registry has taken the piece's component: it still counts as landed
        f.H.RunUntil(() => shown[0].ActiveSelf, 0.1f);
        Assert.True(group.triggered);
        float first = Time.time;
        Assert.Equal(0f, shown[0].Transform.LocalScale.X, 2);
        Assert.False(shown[1].ActiveSelf); // the empty entry costs no wait, the delay does

        f.H.RunUntil(() => Time.time - first >= PopTime - 1e-4f);
        Assert.Equal(Vector3.One, shown[0].Transform.LocalScale);
        f.H.RunUntil(() => shown[1].ActiveSelf, 1f);
        // One delay of 0.5 s separates the first two objects. Had the null entry waited as well,
        // the second would appear at about 1.0 s, when the third is due.
        Assert.InRange(Time.time - first, 0.49f, 0.52f);
        f.H.RunUntil(() => shown[2].ActiveSelf, 1f);
        Assert.InRange(Time.time - first, 0.99f, 1.02f);

        shown[0].SetActive(false);
        f.H.RunFor(1f);
        Assert.False(shown[0].ActiveSelf); // fired once
    }

    [Fact]
    public void A_group_is_replaced_at_once_by_its_finished_object_on_the_frame_after_its_last_piece_lands()
    {
        SceneObject finished = null!, spare = null!;
        CompositeGroup group = null!;
        using var f = new AssemblyFixture(3, fx =>
        {
            finished = AssemblyFixture.Hidden("Finished", new Vector3(0, 0, 0));
            spare = AssemblyFixture.Hidden("Spare", Vector3.Zero);
            spare.SetActive(true);
            var spot = SceneObject.Create("Spot", new Vector3(2, -2, 0));
            // Null entries are skipped in both lists. The spare is hidden without being required,
            // which shows that the two lists are independent.
            group = new CompositeGroup
            {
                groupName = "pair",
                requiredObjects = { fx.Pieces[0], null, fx.Pieces[1] },
                replacementObject = finished,
                targetPosition = spot.Transform,
                objectsToHide = { fx.Pieces[0].SceneObject, null, fx.Pieces[1].SceneObject, spare },
            };
            fx.Composites.compositeGroups.Add(group);
        });

        f.Land(0);
        // Piece 2 is not in the group, so its landing must not stand in for the missing piece 1.
        f.Land(2);
        Assert.False(group.isCompleted);
        Assert.False(finished.ActiveSelf);

        f.DropOnPlace(1);
        f.H.RunUntil(() => f.Pieces[1].HasLanded, 2f);
        Assert.False(finished.ActiveSelf);
        f.H.Step();
        Assert.True(group.isCompleted);
        Assert.True(finished.ActiveSelf);
        // The finished object was created at the origin, so this position can only come from
        // targetPosition.
        Assert.Equal(new Vector3(2, -2, 0), finished.Transform.Position);
        Assert.Equal(Vector3.One, finished.Transform.LocalScale);
        Assert.False(f.Pieces[0].SceneObject.ActiveSelf);
        Assert.False(f.Pieces[1].SceneObject.ActiveSelf);
        Assert.False(spare.ActiveSelf);
        Assert.True(f.Pieces[2].SceneObject.ActiveSelf);

        finished.SetActive(false);
        f.H.RunFor(0.5f);
        Assert.False(finished.ActiveSelf); // completed once
    }

    [Fact]
    public void A_group_with_no_pieces_completes_on_the_first_frame_and_one_without_a_finished_object_only_hides()
    {
        SceneObject hidden = null!;
        CompositeGroup empty = null!;
        using var f = new AssemblyFixture(1, fx =>
        {
            hidden = AssemblyFixture.Hidden("Hide", Vector3.Zero);
            hidden.SetActive(true);
            // With nothing required, the condition is met at once, and the group completes while
            // the fixture is still being set up.
            empty = new CompositeGroup { objectsToHide = { hidden } };
            fx.Composites.compositeGroups.Add(empty);
        });

        Assert.True(empty.isCompleted);
        Assert.False(hidden.ActiveSelf);
        // A list holding only null counts as fully landed, in line with the skipped entries above.
        Assert.True(f.Composites.AllObjectsSnapped(new List<DragObjectLv19?> { null }));
    }
}
