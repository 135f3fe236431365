/*
 * Checks the knife and the peeler on the cutting board, from dull blade to last cut. The knife has
 * to be sharpened on the stone before it cuts, and a fruit that needs peeling has to be peeled
 * first, so the longer tests call WashAndPlace, then Sharpen, then carry the peeler and the knife.
 * Index 0 is the tomato, which needs no peeling, and index 1 the potato, which does; the same
 * index picks a fruit's place, slices and waste. Results show in sprites, sounds played, active
 * objects and where the tools come to rest.
 */
using System.Numerics;
using Lumeya.Engine.Rendering;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level18.SinkFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level18;

public class KnifeAndPeelerTests
{
    /// <summary>
    /// Read anew at each call, because the knife swaps its sprite as it moves; the tests compare it
    /// by reference.
    /// </summary>
    Sprite? KnifeSprite(SinkFixture f) => f.Knife.knifeRenderer!.Sprite;

    [Fact]
    public void The_dull_knife_turns_over_near_any_fruit_or_the_stone_and_is_blocked_anywhere_but_the_stone()
    {
        using var f = new SinkFixture();
        Assert.Same(Dull, KnifeSprite(f));
        f.H.Press(KnifeAt);
        f.H.DragTo(new Vector2(-3.2f, 1), 30); // a clean fruit that is not shown yet
        Assert.Same(Down, KnifeSprite(f));
        // This point is away from both fruit and stone, so the knife turns back to its dull sprite
        // in mid-drag.
        f.H.DragTo(new Vector2(0, -1), 20);
        Assert.Same(Dull, KnifeSprite(f));
        f.H.DragTo(StoneAt + new Vector2(0.3f, 0), 30);
        Assert.Same(Down, KnifeSprite(f));
        f.H.DragTo(PlaceAt[0], 30);
        f.H.Release();
        f.H.RunFor(0.3f);
        Assert.Equal(1, f.Played(Blocked));
        // A blocked knife stays where it was let go instead of gliding back to KnifeAt, and its
        // scale is back to one.
        Assert.Equal(new Vector3(PlaceAt[0], 0), f.Knife.Transform.Position);
        Assert.Equal(Vector3.One, f.Knife.Transform.LocalScale);
        Assert.False(f.Knife.isSharpened);
    }

    [Fact]
    public void Rubbing_on_the_stone_takes_two_seconds_without_input_then_the_sharp_knife_glides_back()
    {
        using var f = new SinkFixture();
        f.Carry(f.Knife, StoneAt);
        Assert.True(f.Knife.isSharpening);
        Assert.Equal(1, f.Played(Sharpening));
        f.H.RunFor(1f);
        // Rubbing moves the knife up to 0.1 above the stone; the extra 1e-4 absorbs rounding.
        Assert.InRange(f.Knife.Transform.Position.Y, StoneAt.Y, StoneAt.Y + 0.1f + 1e-4f);
        f.H.Drag(XY(f.Knife.Transform.Position), Vector2.Zero, 10); // ignored while rubbing
        Assert.True(f.Knife.isSharpening);
        // Together with the first second this makes over 2.4 s, enough for two seconds of rubbing
        // and the glide back.
        f.H.RunFor(1.4f);
        Assert.True(f.Knife.isSharpened);
        Assert.False(f.Knife.isSharpening);
        Assert.Same(Sharp, KnifeSprite(f));
        Assert.Equal(new Vector3(KnifeAt, 0), f.Knife.Transform.Position);
    }

    [Fact]
    public void The_sharp_knife_answers_a_skinned_fruit_with_the_peeler_hint_and_empty_board_with_the_button_sound()
    {
        using var f = new SinkFixture();
        f.WashAndPlace();
        f.Sharpen();
        // Washing and sharpening make sounds of their own, so the list is cleared to count only
        // what follows.
        f.H.Sounds.Clear();

        f.Carry(f.Knife, new Vector2(0, -1));
        f.H.RunFor(0.3f);
        Assert.Equal(1, f.Played(Button));
        Assert.Equal(new Vector3(0, -1, 0), f.Knife.Transform.Position);

        f.Carry(f.Knife, PlaceAt[1]);
        f.H.RunFor(0.2f);
        // The hint is a pulse of the peeler: it has grown to 1.2 at about 0.2 s and is back at 1
        // by 1.3 s.
        Assert.Equal(1.2f, f.Peeler.Transform.LocalScale.X, 2);
        f.H.RunFor(1.1f);
        Assert.Equal(1f, f.Peeler.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector3(PlaceAt[1], 0), f.Knife.Transform.Position);
        // The unpeeled potato is still shown and no chop was heard, so the knife gave the hint
        // instead of cutting.
        Assert.True(f.Clean[1].SceneObject.ActiveSelf);
        Assert.Equal(0, f.Played(Chopped));
    }

    [Fact]
    public void The_peeler_peels_only_a_placed_fruit_that_still_needs_it_and_always_goes_home()
    {
        using var f = new SinkFixture();
        f.WashAndPlace();
        var potato = f.Sink.cleanFruitsList[1];

        f.Carry(f.Peeler, PlaceAt[0]); // the tomato needs no peeling
        f.H.RunFor(0.4f);
        Assert.Equal(new Vector3(PeelerAt, 0), f.Peeler.Transform.Position);

        f.Carry(f.Peeler, PlaceAt[1]);
        f.H.RunFor(2f);
        Assert.True(potato.isPeeled);
        Assert.Same(Peeled, f.Clean[1].Picture!.Sprite);
        // The sprite change ends with the fruit fully opaque and, below, upright again, so nothing
        // of the peeling motion is left over.
        Assert.Equal(1f, f.Clean[1].Picture!.Color.A, 3);
        Assert.Equal(new Vector3(PeelerAt, 0), f.Peeler.Transform.Position);
        Assert.Equal(0f, f.Clean[1].Transform.EulerZ, 3);

        f.Carry(f.Peeler, PlaceAt[1]); // already peeled
        f.H.RunFor(0.4f);
        Assert.Equal(new Vector3(PeelerAt, 0), f.Peeler.Transform.Position);
    }

    [Fact]
    public void Cutting_every_placed_fruit_shows_slices_and_waste_and_the_last_cut_wins()
    {
        using var f = new SinkFixture();
        f.WashAndPlace();
        f.Sharpen();
        // The potato has to be peeled before its cut, or the knife would only answer with the
        // hint.
        f.Carry(f.Peeler, PlaceAt[1]);
        f.H.RunFor(2f);

        // Starting the cut from a spot other than the fruit tells the two possible return points
        // apart: the knife must end at PlaceAt[0], where it was let go, not at (3, -2), where the
        // drag began.
        var from = new Vector2(3, -2);
        f.Carry(f.Knife, from);
        f.Carry(f.Knife, PlaceAt[0]);
        Assert.Same(Down, KnifeSprite(f));
        f.H.RunFor(2.2f);
        Assert.Equal(1, f.Played(Chopped));
        Assert.True(f.Clean[0].SceneObject.ActiveSelf); // fading out
        f.H.RunFor(0.5f);
        Assert.False(f.Clean[0].SceneObject.ActiveSelf);
        Assert.True(f.Knife.slicedFruits[0]!.ActiveSelf);
        Assert.True(f.Knife.wasteObjects[0].wastes[0]!.ActiveSelf);
        Assert.False(f.Knife.slicedFruits[1]!.ActiveSelf);
        // The potato is still uncut, so one finished fruit does not win the level.
        Assert.Equal(0, f.Wins);
        f.H.RunFor(1f);
        Assert.Same(Sharp, KnifeSprite(f));
        Assert.Equal(new Vector3(PlaceAt[0], 0), f.Knife.Transform.Position); // back where it was let go

        f.Carry(f.Knife, PlaceAt[1]);
        // The first cut was followed for 3.7 s in all, so 4 s covers the second one and the win.
        f.H.RunFor(4f);
        Assert.Equal(1, f.Wins);
        Assert.Empty(f.Manager.l_dragObjects);
        Assert.Equal(1f, f.Knife.slicedFruits[1]!.GetComponent<PictureRenderer>()!.Color.A, 3);
    }

    [Fact]
    public void The_stone_counts_the_whole_blade_while_dragged_and_on_release()
    {
        using var f = new SinkFixture();
        // The blade runs sideways from 0.3 left of the knife's centre to 1.2 right of it. With the
        // centre 1 left of the stone it spans -1.3 to 0.2 and covers the stone; with the centre 2
        // left it spans -2.3 to -0.8 and falls short.
        f.Knife.bladeFrom = -0.3f;
        f.Knife.bladeTo = 1.2f;

        // the knife's centre a whole unit left of the stone, the blade's far end over it
        var bladeOver = StoneAt + new Vector2(-1f, 0.1f);
        f.H.Press(KnifeAt);
        f.H.DragTo(bladeOver, 30);
        Assert.Same(Down, KnifeSprite(f));
        f.H.DragTo(StoneAt + new Vector2(-2f, 0.1f), 10); // blade short of it
        Assert.Same(Dull, KnifeSprite(f));
        f.H.DragTo(bladeOver, 10);
        f.H.Release();
        f.H.Step();
        // The release is judged by the blade as well: with the centre a unit away, sharpening
        // starts and no blocked sound is played.
        Assert.True(f.Knife.isSharpening);
        Assert.Equal(0, f.Played(Blocked));
        f.H.RunFor(2.5f);
        Assert.True(f.Knife.isSharpened);
    }

    [Fact]
    public void The_blade_laid_on_a_fruit_cuts_it_and_the_fruit_takes_its_outline_with_it()
    {
        using var f = new SinkFixture();
        f.WashAndPlace();
        f.Sharpen();
        // The blade is widened only after Sharpen, so the preparation runs with the fixture's own
        // blade.
        f.Knife.bladeFrom = -0.3f;
        f.Knife.bladeTo = 1.2f;

        // the knife's centre well left of the fruit, its blade across it
        f.Carry(f.Knife, PlaceAt[0] + new Vector2(-0.9f, 0.1f));
        // With its centre 0.9 left of the fruit the blade spans -1.2 to 0.3, across the fruit's
        // middle, and 3.5 s lets the cut and the fade finish.
        f.H.RunFor(3.5f);
        Assert.Equal(1, f.Played(Chopped));
        Assert.False(f.Clean[0].SceneObject.ActiveSelf);
        Assert.True(f.Knife.slicedFruits[0]!.ActiveSelf);
        // The outline is the fruit's target place, which is hidden along with the fruit, while the
        // other fruit stays shown.
        Assert.False(f.Clean[0].targetTrans!.SceneObject.ActiveSelf);
        Assert.True(f.Clean[1].SceneObject.ActiveSelf);
    }
}
