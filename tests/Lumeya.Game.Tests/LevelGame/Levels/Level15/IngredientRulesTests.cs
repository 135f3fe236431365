/*
 * Follows one vegetable through the three ends a drag can have: accepted near its place, missed,
 * or refused because a guard is set. Each test builds a CookingFixture, moves the pointer through
 * its harness and reads back position, scale, drawing order, sounds and the manager's list. A
 * piece stays on that list until it has landed, so the length of the list serves as the sign of
 * landing.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level15;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level15.CookingFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level15;

public class IngredientRulesTests
{
    [Fact]
    public void An_accepted_drop_bounces_then_glides_home_and_is_placed_only_when_it_lands()
    {
        using var f = new CookingFixture(2);
        var piece = f.Pieces[0];
        var obj = piece.SceneObject;
        // About 0.36 from the place, inside the snap distance of 0.5, yet far enough off to show
        // when the glide begins.
        var dropAt = f.Place(0) + new Vector2(0.3f, -0.2f);

        f.H.Press(XY(Start(0)));
        Assert.Equal(StartOrder + DragObjectLv15.SortingBoost, piece.Picture!.SortingOrder);
        f.H.DragTo(dropAt, 20);
        f.H.Pointer.Release();
        // A single frame sees the release, and its time is the zero point for the checks below.
        f.H.Step();
        float dropped = Time.time;
        // The 1e-4 absorbs float rounding, which could otherwise cost an extra frame. The scale
        // peaks at 0.2 s and is back to 1 at 0.4 s.
        f.H.RunUntil(() => Time.time - dropped >= 0.2f - 1e-4f);
        Assert.Equal(piece.zoomScale, obj.Transform.LocalScale.X, 2);
        f.H.RunUntil(() => Time.time - dropped >= 0.4f - 1e-4f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 2);
        Assert.True(Vector2.Distance(dropAt, XY(obj.Transform.Position)) < 1e-3f); // not yet gliding

        // taking hold of it on the way neither stops it nor lands it twice
        f.H.Drag(dropAt, dropAt + new Vector2(-3, 0), 5);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        f.H.RunUntil(() => f.Manager.l_dragObjects.Count == 1, 1f);
        // The 0.4 s bounce is followed by about 0.5 s of glide; a glide restarted by the second
        // grab would end later than 0.92.
        Assert.InRange(Time.time - dropped, 0.88f, 0.92f);

        Assert.Equal(new Vector3(f.Place(0), 0), obj.Transform.Position);
        Assert.Equal(StartOrder, obj.GetComponent<PictureRenderer>()!.SortingOrder);
        Assert.False(obj.GetComponent<Collider2D>()!.Enabled);
        f.H.RunFor(1f);
        Assert.Null(obj.GetComponent<DragObject>());
        Assert.Equal(new Vector3(f.Place(0), 0), obj.Transform.Position);
        Assert.Equal((0, 1), (f.Played(Shake), f.Played(Complete)));
        // No win yet: the other vegetable is still listed.
        Assert.Equal(0, f.Wins);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_miss_tilts_the_piece_and_shakes_and_vibrates_only_while_vibration_is_on(bool haptic, int vibrations)
    {
        using var f = new CookingFixture(1);
        f.Sound.isHapticEnabled = haptic;
        var piece = f.Pieces[0];
        var missAt = new Vector2(0, 1);

        f.H.Drag(XY(Start(0)), missAt, 20);
        f.H.RunFor(0.6f);

        Assert.Equal(new Vector3(missAt, 0), piece.Transform.Position);
        // The side of the tilt is left open, so only its size is compared.
        Assert.Equal(piece.zRotate, MathF.Abs(Angle(piece.Transform)), 2);
        Assert.False(piece.IsDragging());
        Assert.Equal(1, f.Played(Shake));
        Assert.Equal(vibrations, Vibration.RequestCount);
        // The boost outlasts a miss. The second press below must therefore not add it again, and
        // defaultSortingOrder must still be 1.
        Assert.Equal(StartOrder + DragObjectLv15.SortingBoost, piece.Picture!.SortingOrder);
        Assert.Single(f.Manager.l_dragObjects);

        // taken up again it straightens out and is not lifted a second time
        f.H.Press(missAt);
        f.H.RunFor(0.6f);
        Assert.Equal(piece.zDefault, Angle(piece.Transform), 2);
        Assert.Equal(StartOrder + DragObjectLv15.SortingBoost, piece.Picture.SortingOrder);
        Assert.Equal(StartOrder, piece.defaultSortingOrder);
        f.H.Release();
    }

    public enum Guard { DragDisabled, InputBlocked }

    [Theory]
    [InlineData(Guard.DragDisabled)]
    [InlineData(Guard.InputBlocked)]
    public void A_guarded_piece_neither_lifts_nor_moves_nor_shakes(Guard guard)
    {
        using var f = new CookingFixture(1);
        var piece = f.Pieces[0];
        if (guard == Guard.DragDisabled) piece.isDragEnable = false;
        else f.Hud.inputBlocked = true;

        // This drag ends right on the place and would land without the guard.
        f.H.Drag(XY(Start(0)), f.Place(0), 20);
        f.H.RunFor(1f);

        Assert.Equal(Start(0), piece.Transform.Position);
        Assert.Equal(StartOrder, piece.Picture!.SortingOrder);
        Assert.False(piece.hasSortingBoost);
        Assert.Equal(0, f.Played(Shake));
        Assert.Single(f.Manager.l_dragObjects);
    }
}
