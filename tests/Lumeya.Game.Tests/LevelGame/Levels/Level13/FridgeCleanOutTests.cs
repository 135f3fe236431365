/*
 * Drives the fridge clean-out with simulated taps, drags and elapsed time, then checks the state
 * of the scene. The steps build on each other: a tap opens the fridge, throwing out the spoiled
 * food lets the cloth wipe, and letting go of the cloth once the stains have gone brings out the
 * fresh food to arrange. Each test builds its own FridgeFixture, and some skip steps by switching
 * objects on or calling components directly, to reach one rule alone. Waits add up within a test,
 * so changing one shifts the moment of the later checks.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level13;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level13.FridgeFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level13;

public class FridgeCleanOutTests
{
    [Fact]
    public void The_first_tap_swaps_the_closed_fridge_for_the_open_one_and_later_taps_do_nothing()
    {
        using var f = new FridgeFixture();
        Assert.True(f.Closed.ActiveSelf);
        Assert.False(f.Open.ActiveSelf);
        Assert.False(f.ListFood.ActiveSelf);

        f.H.Tap(Fridge);
        Assert.True(f.FridgeControl.isOpened);
        Assert.True(f.Open.ActiveSelf); // at once, not after the closed fridge has gone
        f.H.RunFor(0.2f);
        // The upper limit of 1.2 leaves room for a scale that overshoots full size on the way; the
        // lower one only rules out an opening that has not begun.
        var midway = f.Open.Transform.LocalScale.X;
        Assert.InRange(midway, 0.01f, 1.2f);
        Assert.InRange(f.OpenPicture.GetComponent<PictureRenderer>()!.Color.A, 0.01f, 0.99f);
        f.H.Tap(Fridge); // during the opening
        f.H.RunFor(0.3f);

        Assert.False(f.Closed.ActiveSelf);
        Assert.Equal(Vector3.One, f.Open.Transform.LocalScale);
        foreach (var p in f.Open.GetComponentsInChildren<PictureRenderer>())
            Assert.Equal(1f, p.Color.A);
        Assert.All(f.Visuals, v => Assert.False(v.ActiveSelf));
    }

    [Fact]
    public void Without_its_open_fridge_the_tap_opens_nothing()
    {
        using var f = new FridgeFixture();
        // Cleared after the build, so only the controller loses its reference. The tap still sets
        // isOpened, but the closed fridge must stay in place at full size instead of vanishing
        // with nothing behind it.
        f.FridgeControl.fridgeOpenContainer = null;
        f.H.Tap(Fridge);
        f.H.RunFor(0.6f);
        Assert.True(f.FridgeControl.isOpened);
        Assert.True(f.Closed.ActiveSelf);
        Assert.Equal(Vector3.One, f.Closed.Transform.LocalScale);
        Assert.False(f.Open.ActiveSelf);
    }

    [Fact]
    public void Food_is_carried_far_in_front_a_miss_stays_put_and_a_hit_shrinks_into_the_bin()
    {
        using var f = new FridgeFixture();
        f.OpenFridge();
        var piece = f.Trash[0];
        var picture = piece.Picture!;

        f.H.Press(XY(piece.Transform.Position));
        Assert.True(piece.draging);
        Assert.Equal(FoodOrder + DragObjectLv13.LiftOrder, picture.SortingOrder);
        // (2, 0) is about 3.6 from the bin at (5, -2), far beyond the snap distance of 0.5, so
        // this drop is a miss.
        f.H.DragTo(new Vector2(2, 0), 20);
        f.H.Release();
        f.H.RunFor(0.6f);
        Assert.Equal(new Vector3(2, 0, 0), piece.Transform.Position);
        // 20 is the zDefault that the fixture gives each piece, the tilt it rests at after a miss.
        Assert.Equal(20, piece.Transform.EulerZ, 2);
        Assert.False(piece.draging);
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.Equal(2, f.Trash.Count(t => f.Manager.l_dragObjects.Contains(t)));

        // An offset of (0.3, 0.3) is about 0.42 from the bin, inside the snap distance of 0.5. The
        // piece must then end on the exact bin position, not where it was dropped.
        f.Carry(piece, BinAt + new Vector2(0.3f, 0.3f));
        f.H.RunFor(0.2f);
        Assert.True(piece.SceneObject.ActiveSelf); // still shrinking
        f.H.RunFor(0.15f);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(BinAt, 0), piece.Transform.Position);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalScale);
        Assert.DoesNotContain(piece, f.Manager.l_dragObjects);
        Assert.False(f.Cloth.canClean); // one spoiled piece is still in the fridge

        f.Carry(f.Trash[1], BinAt);
        f.H.RunFor(0.4f);
        Assert.True(f.Cloth.canClean);
        Assert.Equal(0, f.Wins); // the fresh food is still to arrange
    }

    /// <summary>
    /// Starts with no spoiled food and a single fresh piece, so that one landing completes the
    /// level. A second pick-up that got through could land the piece again and report the win
    /// twice, which the counts of wins and log lines would show.
    /// </summary>
    [Fact]
    public void A_landing_piece_takes_no_second_pick_up_so_the_last_one_wins_once()
    {
        using var f = new FridgeFixture(trash: 0, fresh: 1);
        var piece = f.Fresh[0];
        // Switched on by hand, because the cleaning that normally brings out the fresh food is
        // skipped here.
        f.Controller.listFood!.SetActive(true);
        f.H.Step();
        var place = XY(piece.targetTrans!.Position);
        f.Carry(piece, place + new Vector2(0.2f, 0));
        f.H.Step(3);
        f.H.Tap(XY(piece.Transform.Position)); // grab it again mid-landing
        f.H.RunFor(0.8f);

        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.Equal(FoodOrder, piece.Picture!.SortingOrder);
        // ActiveSelf reads the picture's own flag, so this holds whatever the state of its parent
        // Places.
        Assert.True(f.Visuals[0].ActiveSelf);
        Assert.Equal(Vector3.One, f.Visuals[0].Transform.LocalScale);
    }

    [Fact]
    public void The_cloth_wipes_nothing_while_spoiled_food_is_left_and_always_glides_home()
    {
        // One spoiled piece stays in the fridge, so canClean is still off while the cloth passes
        // over both stains. Their full alpha shows that no fade was even started.
        using var f = new FridgeFixture(trash: 1);
        f.OpenFridge();
        f.WipeAllStains();
        f.H.Release();
        f.H.RunFor(1f);

        Assert.All(f.Stains, s => Assert.True(s.SceneObject.ActiveSelf));
        Assert.All(f.Stains, s => Assert.Equal(1f, s.GetComponent<PictureRenderer>()!.Color.A));
        Assert.Equal(2, f.Controller.stains.Count);
        // The two flags differ on purpose: the cloth's own hasReleased records that it was let go,
        // while the controller takes no notice of a release made before any wiping was allowed.
        Assert.False(f.Controller.clothReleased);
        Assert.True(f.Cloth.hasReleased);
        Assert.Equal(new Vector3(ClothAt, 0), f.Cloth.Transform.Position);
        Assert.Equal(ClothOrder, f.Cloth.Picture!.SortingOrder);
    }

    [Fact]
    public void Wiping_every_stain_then_letting_go_sends_cloth_and_bin_away_and_brings_the_fresh_food()
    {
        using var f = new FridgeFixture();
        f.OpenFridge();
        f.ThrowAllTrash();
        f.WipeAllStains();
        Assert.Equal(ClothOrder + CleaningCloth.LiftOrder, f.Cloth.Picture!.SortingOrder);
        Assert.False(f.Cloth.hasReleased);
        // Taken while the cloth is still held over the last stain, because its way out is measured
        // from where it is let go and not from its home.
        var releasedAt = f.Cloth.Transform.Position;
        f.H.RunFor(0.6f); // the last stain finishes fading under the held cloth
        Assert.True(f.Controller.allStainsCleaned);
        Assert.False(f.Controller.finished);
        f.H.Release();
        Assert.True(f.Controller.finished);
        // The exit comes in stages counted from the release: at 0.55 s cloth and bin are gone but
        // the fresh food is hidden, at 1.05 s it is shown, and at 1.6 s it has full size.
        f.H.RunFor(0.55f);

        Assert.All(f.Stains, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Equal(releasedAt + new Vector3(-5, 0, 0), f.Cloth.Transform.Position);
        Assert.Equal(new Vector3(BinAt + new Vector2(5, 0), 0), f.Bin.Transform.Position);
        Assert.False(f.ListFood.ActiveSelf);
        f.H.RunFor(0.5f);
        Assert.True(f.ListFood.ActiveSelf);
        Assert.False(f.OpenPicture.ActiveSelf);
        Assert.True(f.Places.ActiveSelf);
        f.H.RunFor(0.55f);
        Assert.Equal(Vector3.One, f.ListFood.Transform.LocalScale);

        foreach (var piece in f.Fresh) f.Carry(piece, XY(piece.targetTrans!.Position));
        f.H.RunFor(0.5f);
        Assert.Equal(1, f.Wins);
        Assert.Empty(f.Manager.l_dragObjects);
        Assert.All(f.Visuals, v => Assert.True(v.ActiveSelf));
    }

    /// <summary>
    /// Finishing takes a release that happens after the last stain has gone. An earlier release is
    /// remembered in clothReleased, but the end of the fade does not finish the cleaning by itself,
    /// so the player has to touch the cloth once more.
    /// </summary>
    [Fact]
    public void A_release_while_the_last_stain_fades_waits_for_the_next_release_and_later_ones_start_nothing()
    {
        using var f = new FridgeFixture();
        f.OpenFridge();
        f.ThrowAllTrash();
        f.WipeAllStains();
        f.H.Release(); // the last stain is still fading
        Assert.True(f.Controller.clothReleased);
        f.H.RunFor(0.6f);
        Assert.True(f.Controller.allStainsCleaned);
        Assert.False(f.Controller.finished);

        // The 0.6 s wait above also lets the cloth glide home, so a tap at ClothAt finds it. The
        // tap's own release is what finishes the cleaning, and the cloth leaves from (2, -3) to
        // (-3, -3).
        f.H.Tap(ClothAt);
        Assert.True(f.Controller.finished);
        f.H.RunFor(0.6f);
        var away = f.Cloth.Transform.Position;
        Assert.Equal(new Vector3(ClothAt + new Vector2(-5, 0), 0), away);

        f.H.Tap(XY(away)); // once finished the cloth only glides home again
        f.H.RunFor(2f);
        // Still only 5 to the right of its start, at (10, -2): a second exit would have pushed the
        // bin on to x = 15.
        Assert.Equal(new Vector3(BinAt + new Vector2(5, 0), 0), f.Bin.Transform.Position);
        Assert.Equal(new Vector3(ClothAt, 0), f.Cloth.Transform.Position);
    }

    [Fact]
    public void A_stain_wiped_twice_while_it_fades_counts_once()
    {
        using var f = new FridgeFixture(stains: 2);
        var stain = f.Stains[0];
        // Opened directly and without throwing out the food, since Clean is called on the stain
        // itself and does not pass through the cloth's canClean check.
        f.Open.SetActive(true);
        f.H.Step();
        stain.Clean();
        f.H.RunFor(0.2f);
        stain.Clean();
        f.H.RunFor(0.6f);
        // Reports a stain that has already left the list. The other stain must remain and the
        // cleaning must not count as complete.
        f.Controller.OnStainCleaned(stain);

        Assert.False(stain.SceneObject.ActiveSelf);
        Assert.Equal(new[] { f.Stains[1] }, f.Controller.stains);
        Assert.False(f.Controller.allStainsCleaned);
    }

    public enum Child { None, Plain, ShownPiece, HiddenPiece, PlainThenShownPiece }

    /// <summary>
    /// The container starts empty and gets the children named by the case. Only a DragObjectLv13
    /// that is switched on blocks the cloth; a plain child is ignored, and the last case makes sure
    /// the search goes on past it.
    /// </summary>
    [Theory]
    [InlineData(Child.None, true)]
    [InlineData(Child.Plain, true)]
    [InlineData(Child.HiddenPiece, true)]
    [InlineData(Child.ShownPiece, false)]
    [InlineData(Child.PlainThenShownPiece, false)]
    public void The_food_counts_as_cleared_when_no_spoiled_piece_is_shown(Child child, bool cleared)
    {
        using var f = new FridgeFixture(trash: 0);
        var box = f.FoodContainer.Transform;
        if (child is Child.Plain or Child.PlainThenShownPiece) SceneObject.Create("Shelf", Vector3.Zero, box);
        if (child is Child.ShownPiece or Child.HiddenPiece or Child.PlainThenShownPiece)
        {
            var piece = SceneObject.Create("Piece", Vector3.Zero, box);
            piece.AddComponent<DragObjectLv13>();
            piece.SetActive(child != Child.HiddenPiece);
        }
        // The fridge stays shut here, so the container's parent is off. A piece still counts as
        // shown by its own flag, not by whether it can be seen in the scene.
        Assert.Equal(cleared, f.Cloth.CheckAllFoodCleared());
        f.Cloth.TryEnableCleaning();
        Assert.Equal(cleared, f.Cloth.canClean);
    }

    /// <summary>
    /// An empty container does pass CheckAllFoodCleared, as the None case above shows, yet opening
    /// the fridge and wiping does not turn canClean on. With no piece to throw away, the cleaning
    /// stage therefore goes no further.
    /// </summary>
    [Fact]
    public void Without_spoiled_food_the_cloth_is_never_allowed_to_wipe()
    {
        using var f = new FridgeFixture(trash: 0);
        f.OpenFridge();
        f.WipeAllStains();
        f.H.Release();
        f.H.RunFor(1f);
        Assert.False(f.Cloth.canClean);
        Assert.Equal(2, f.Controller.stains.Count);
        Assert.False(f.ListFood.ActiveSelf);
    }
}
