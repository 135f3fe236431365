/*
 * Checks when the Level 12 curtain opens and how pieces answer to drops before and after that.
 * Tests build a CurtainFixture, tap the handle or drag pieces through f.H, and measure against
 * Time.time, because the pull and the landing each run in stages. The static
 * CurtainPullHandler.IsCurtainOpened joins the two halves: the handle raises it when the curtain's
 * move ends, and tagged pieces are refused until then. A piece leaves the registry only on
 * landing, and the level is won when the registry empties.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level12;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level12.CurtainFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level12;

public class CurtainRulesTests
{
    [Fact]
    public void The_curtain_opens_once_when_its_move_ends_about_one_and_a_half_seconds_after_the_first_tap()
    {
        // Raised before the fixture exists, so the check after construction shows that setting up
        // the level lowers it.
        CurtainPullHandler.IsCurtainOpened = true; // left over from an earlier play of the level
        using var f = new CurtainFixture(false);
        Assert.False(CurtainPullHandler.IsCurtainOpened);
        var curtainStart = f.Curtain.Position;
        f.Hud.inputBlocked = true; // the handle does not wait for the HUD

        f.H.Press(HandleAt);
        // Taken right after the press, so the times below count from the press and not from the
        // release.
        float tapped = Time.time;
        f.H.Release();
        f.H.RunFor(0.5f);
        // The stages run in order: the zipper is down by 0.5 s, the curtain sound comes at about 1
        // s, and the curtain arrives at about 1.5 s.
        Assert.Equal(ZipperEnd, f.Zipper.Position);
        Assert.Equal(curtainStart, f.Curtain.Position);

        f.H.Tap(HandleAt); // mid-way: no second pull
        f.H.RunUntil(() => f.Played(CurtainSound) > 0, 2f);
        Assert.InRange(Time.time - tapped, 0.98f, 1.04f);
        Assert.Equal(curtainStart, f.Curtain.Position);
        // This tap falls while the curtain is sliding, whereas the earlier one came before its
        // sound; neither may start the pull again.
        f.H.Tap(HandleAt);

        f.H.RunUntil(() => CurtainPullHandler.IsCurtainOpened, 2f);
        Assert.InRange(Time.time - tapped, 1.48f, 1.54f);
        Assert.Equal(CurtainEnd, f.Curtain.Position);
        // Longer than a whole pull of about 1.5 s, so a second one would have played its sound by
        // now.
        f.H.RunFor(2f);
        Assert.Equal(1, f.Played(CurtainSound));
        Assert.Equal(CurtainEnd, f.Curtain.Position);
    }

    [Fact]
    public void A_tagged_piece_is_refused_on_its_place_until_the_curtain_is_fully_open()
    {
        using var f = new CurtainFixture(true);
        var piece = f.Pieces[0];

        // Dropped exactly on the place, so distance cannot be the reason for the refusal.
        f.H.Drag(XY(Start(0)), f.Place(0), 20);
        f.H.RunFor(1f);
        Assert.Equal(new Vector3(f.Place(0), 0), piece.Transform.Position);
        Assert.Equal(0, Angle(piece.Transform), 2); // refused, not missed: no tilt
        Assert.Equal(1, f.Played(Shake));
        Assert.Equal(1, Vibration.RequestCount);
        // A refused piece keeps its lifted drawing order; only landing brings it back down.
        Assert.Equal(StartOrder + DragObjectLv12.SortingBoost, piece.Picture!.SortingOrder);
        Assert.Single(f.Manager.l_dragObjects);

        f.H.Tap(HandleAt);
        f.H.RunFor(1f);
        // A drag of 0.1 picks the piece up and drops it again well within the snap distance, which
        // makes the game judge it anew.
        f.H.Drag(f.Place(0), f.Place(0) + new Vector2(0.1f, 0), 2); // 1 s after the tap: still shut
        f.H.RunFor(1f);
        Assert.Equal(2, f.Played(Shake));
        Assert.Single(f.Manager.l_dragObjects);

        Assert.True(CurtainPullHandler.IsCurtainOpened);
        // The piece lies 0.1 off after the last refusal, so it is gripped there; ending 0.2 off is
        // still inside the snap distance of 0.5.
        f.H.Drag(f.Place(0) + new Vector2(0.1f, 0), f.Place(0) + new Vector2(0.2f, 0), 2);
        f.H.RunFor(1f);
        Assert.Empty(f.Manager.l_dragObjects);
        Assert.Equal(1, f.Wins);
        Assert.Equal(2, f.Played(Shake));
    }

    [Fact]
    public void An_accepted_drop_bounces_then_glides_home_and_leaves_the_registry_only_when_it_lands()
    {
        // The second piece is tagged and never moved, so one landing leaves the registry at 1 and
        // does not win.
        using var f = new CurtainFixture(false, true);
        var piece = f.Pieces[0];
        // The drag component is removed after landing, so later checks go through the scene
        // object, which remains.
        var obj = piece.SceneObject;
        var dropAt = f.Place(0) + new Vector2(0.3f, -0.2f);

        f.H.Press(XY(Start(0)));
        f.H.DragTo(dropAt, 20);
        // Release and step are done by hand so that the clock is read on the very frame that
        // handles the drop.
        f.H.Pointer.Release();
        f.H.Step();
        float dropped = Time.time;
        // The small allowance absorbs rounding in the summed frame times. The scale peaks at 0.2 s
        // and is back to 1 at 0.4 s, when the glide begins.
        f.H.RunUntil(() => Time.time - dropped >= 0.2f - 1e-4f);
        Assert.Equal(piece.zoomScale, obj.Transform.LocalScale.X, 2);
        f.H.RunUntil(() => Time.time - dropped >= 0.4f - 1e-4f);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 2);
        Assert.True(Vector2.Distance(dropAt, XY(obj.Transform.Position)) < 1e-3f); // not yet gliding

        f.H.RunUntil(() => Time.time - dropped >= 0.85f);
        // Just before the end of the glide the piece must still be registered; it leaves at about
        // 0.9 s, so the glide lasts about 0.5 s.
        Assert.Equal(2, f.Manager.l_dragObjects.Count);
        Assert.Equal(StartOrder + DragObjectLv12.SortingBoost, obj.GetComponent<PictureRenderer>()!.SortingOrder);
        f.H.RunUntil(() => f.Manager.l_dragObjects.Count == 1, 0.2f);
        Assert.InRange(Time.time - dropped, 0.88f, 0.92f);

        Assert.Equal(new Vector3(f.Place(0), 0), obj.Transform.Position);
        Assert.Equal(StartOrder, obj.GetComponent<PictureRenderer>()!.SortingOrder);
        Assert.False(obj.GetComponent<Collider2D>()!.Enabled);
        // One step lets the removal of the component take effect before it is looked up.
        f.H.Step();
        Assert.Null(obj.GetComponent<DragObject>());
        Assert.Equal((0, 1), (f.Played(Shake), f.Played(Complete)));
        Assert.Equal(0, f.Wins); // the tagged piece is still out
    }

    [Fact]
    public void Taking_hold_of_the_last_piece_while_it_lands_neither_stops_it_nor_wins_twice()
    {
        using var f = new CurtainFixture(false);
        var landed = f.Pieces[0].Transform;
        f.H.Drag(XY(Start(0)), f.Place(0) + new Vector2(0.2f, 0.2f), 20);
        // Half a second after the drop lies between the end of the bounce (0.4 s) and the landing
        // (0.9 s), so the next drag grabs a gliding piece.
        f.H.RunFor(0.5f);
        f.H.Drag(f.Place(0), f.Place(0) + new Vector2(-3, 0), 10);
        f.H.RunFor(1f);

        Assert.Equal(new Vector3(f.Place(0), 0), landed.Position);
        Assert.Equal(Vector3.One, landed.LocalScale); // no second bounce cut short
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_miss_tilts_the_piece_and_shakes_and_vibrates_only_while_vibration_is_on(bool haptic, int vibrations)
    {
        using var f = new CurtainFixture(false);
        f.Sound.isHapticEnabled = haptic;
        var piece = f.Pieces[0];
        // The place is at (4, 3), about 4.5 units away, far outside the snap distance.
        var missAt = new Vector2(0, 1);

        f.H.Drag(XY(Start(0)), missAt, 20);
        f.H.RunFor(0.6f);

        Assert.Equal(new Vector3(missAt, 0), piece.Transform.Position);
        Assert.Equal(piece.zRotate, MathF.Abs(Angle(piece.Transform)), 2);
        Assert.False(piece.draging);
        Assert.Equal(1, f.Played(Shake));
        Assert.Equal(vibrations, Vibration.RequestCount);
        Assert.Equal(StartOrder + DragObjectLv12.SortingBoost, piece.Picture!.SortingOrder);

        // taken up again it straightens out and is not lifted a second time
        f.H.Press(missAt);
        // The pointer is held still while the piece turns back, so the angle is read in the hand
        // and not after another drop.
        f.H.RunFor(0.6f);
        Assert.Equal(piece.zDefault, Angle(piece.Transform), 2);
        Assert.Equal(StartOrder + DragObjectLv12.SortingBoost, piece.Picture.SortingOrder);
        // The remembered base order must stay 1; if the lifted value were stored instead, each new
        // lift would add the boost again.
        Assert.Equal(StartOrder, piece.defaultSortingOrder);
        f.H.Release();
    }

    /// <summary>
    /// The first guard is set on the piece itself, the second on the HUD.
    /// </summary>
    public enum Guard { DragDisabled, InputBlocked }

    [Theory]
    [InlineData(Guard.DragDisabled)]
    [InlineData(Guard.InputBlocked)]
    public void A_guarded_piece_neither_lifts_nor_moves_nor_shakes(Guard guard)
    {
        using var f = new CurtainFixture(false);
        var piece = f.Pieces[0];
        if (guard == Guard.DragDisabled) piece.isDragEnable = false;
        else f.Hud.inputBlocked = true;

        f.H.Drag(XY(Start(0)), new Vector2(0, 1), 20);
        f.H.RunFor(0.6f);

        Assert.Equal(Start(0), piece.Transform.Position);
        Assert.Equal(StartOrder, piece.Picture!.SortingOrder);
        // No shake shows that letting go is ignored too, since a drop out here would otherwise
        // count as a miss.
        Assert.Equal(0, f.Played(Shake));
        Assert.Single(f.Manager.l_dragObjects);
    }
}
