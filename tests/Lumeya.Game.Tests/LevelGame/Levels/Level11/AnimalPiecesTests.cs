/*
 * Drives the Level 11 farm pieces with a simulated pointer and clock and checks what a drop leads
 * to: a hop home, a refusal or a tilted miss. Apart from the level-loading test, each test builds
 * a FarmFixture, drags through f.H, lets game time run, then reads the piece, its home picture,
 * the registry, the sounds and the win count. The static isCushionPlaced flag links the pieces,
 * since settling the cushion raises it and the cat needs it. Times matter throughout, because many
 * checks fall in the middle of an animation.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level11;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.LevelFixture;
using static Lumeya.Game.Tests.LevelGame.Levels.Level11.FarmFixture;
using AnimalType = Lumeya.Game.LevelGame.Levels.Level11.DragObjectLv11.AnimalType;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level11;

public class AnimalPiecesTests
{
    public static TheoryData<AnimalType, string?> Calls => new()
    {
        { AnimalType.Chicken, "chirp" },
        { AnimalType.Duck, "quack" },
        { AnimalType.Dog, "bark" },
        { AnimalType.Cat, "meow" },
        { AnimalType.None, null }, // the cushion has no call
        { AnimalType.Rabbit, null }, // kinds the facade holds no clip for settle silently
        { AnimalType.Cow, null },
    };

    [Theory, MemberData(nameof(Calls))]
    public void A_piece_dropped_on_its_place_hops_there_vanishes_and_its_picture_pops_up_with_its_call(AnimalType kind, string? call)
    {
        // The dog is never moved, so the registry is not empty at the end and the win count must
        // stay at 0.
        using var f = new FarmFixture(1, kind, AnimalType.Dog);
        // A cat is refused while the flag is down, so it is raised by hand for that row; the other
        // rows start with it lowered.
        DragObjectLv11.isCushionPlaced = kind == AnimalType.Cat;
        var piece = f.Pieces[0];
        // The offset is about 0.42 long, inside the fixture's snapping distance of 0.5, so the
        // drop is accepted yet leaves a visible gap to hop across.
        var near = PlaceOf(0) + new Vector2(0.3f, -0.3f);
        f.H.Drag(StartOf(0), near, 20);

        // the hop: 0.3 s onto the place, the picture still hidden until it lands
        f.H.RunFor(0.15f);
        Assert.True(piece.SceneObject.ActiveSelf);
        Assert.False(f.Homes[0].ActiveSelf);
        Assert.False(piece.draging);
        // This brings the total to 0.35 s, just past the 0.3 s hop, so the home picture is caught
        // while still growing; the upper bound of 1.2 leaves room for an overshoot.
        f.H.RunFor(0.2f);
        Assert.Equal(new Vector3(PlaceOf(0), 0), piece.Transform.Position);
        Assert.False(piece.SceneObject.ActiveSelf);
        Assert.True(f.Homes[0].ActiveSelf);
        Assert.InRange(f.Homes[0].Transform.LocalScale.X, 0.01f, 1.2f);
        f.H.RunFor(0.3f);
        Assert.Equal(Vector3.One, f.Homes[0].Transform.LocalScale);

        var calls = f.SoundNames().Where(n => n is "chirp" or "quack" or "bark" or "meow").ToList();
        Assert.Equal(call == null ? Array.Empty<string>() : new[] { call }, calls);
        Assert.DoesNotContain("wobble", f.SoundNames());
        Assert.False(piece.IsAlive);
        Assert.False(piece.SceneObject.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(new[] { f.Pieces[1] }, f.Manager.l_dragObjects.Cast<DragObjectLv11>());
        // Settling the cushion raises the flag, and for the cat it is still up from the setup
        // above; the other kinds must leave it down.
        Assert.Equal(kind is AnimalType.None or AnimalType.Cat, DragObjectLv11.isCushionPlaced);
        Assert.Equal(0, f.Wins);
    }

    [Fact]
    public void The_cat_refuses_its_place_until_the_cushion_is_down_and_then_hides_the_loose_cushion()
    {
        // Piece 0 is the cat and piece 1 the cushion, whose home picture the fixture tags with
        // CushionTag.
        using var f = new FarmFixture(3, AnimalType.Cat, AnimalType.None);
        var cat = f.Pieces[0];
        // The counter is static, so the test compares against its value now instead of expecting
        // an absolute number.
        int vibrations = Vibration.RequestCount;

        // With no distance left to the place, a refusal can only come from the missing cushion,
        // not from a bad aim.
        f.Carry(0, PlaceOf(0)); // exactly on its place
        Assert.True(cat.IsAlive);
        Assert.True(cat.SceneObject.ActiveSelf);
        Assert.False(cat.draging);
        Assert.Equal(new Vector3(PlaceOf(0), 0), cat.Transform.Position);
        Assert.Equal(new[] { "wobble" }, f.SoundNames());
        Assert.Equal(vibrations + 1, Vibration.RequestCount);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);

        // Carrying the cushion home is what raises the flag; the waiting cat must not settle by
        // itself, hence the check for no meow.
        f.Home(1);
        Assert.True(DragObjectLv11.isCushionPlaced);
        Assert.True(f.Homes[1].ActiveSelf);
        Assert.DoesNotContain("meow", f.SoundNames());

        f.Carry(0, PlaceOf(0)); // picked up again from where it was refused
        Assert.False(cat.SceneObject.ActiveSelf);
        Assert.True(f.Homes[0].ActiveSelf);
        Assert.False(f.Homes[1].ActiveSelf);
        Assert.Equal("meow", f.SoundNames()[^1]);
        // Both pieces have now left the registry, so this second settling is the one that wins.
        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
    }

    [Fact]
    public void A_miss_tilts_the_piece_either_way_with_a_wobble_and_leaves_it_where_it_fell()
    {
        var tilts = new HashSet<float>();
        // The tilt direction varies with the seed, so several seeds are played to see both sides.
        foreach (int seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            using var f = new FarmFixture(seed, AnimalType.Dog);
            var dog = f.Pieces[0];
            // The place is at (-6, 2), more than 10 units away, so this is a clear miss.
            var miss = new Vector2(4, 0);
            f.H.Drag(StartOf(0), miss, 20);
            f.H.RunFor(0.25f);
            // After 0.25 s the turn is still under way; only after the further 0.3 s must the
            // angle equal zRotate.
            Assert.InRange(MathF.Abs(Signed(dog.Transform.EulerZ)), 1f, 9.9f);
            f.H.RunFor(0.3f);

            float tilt = Signed(dog.Transform.EulerZ);
            Assert.Equal(dog.zRotate, MathF.Abs(tilt), 3);
            tilts.Add(MathF.Sign(tilt));
            Assert.Equal(new Vector3(miss, 0), dog.Transform.Position);
            Assert.False(dog.draging);
            Assert.Equal(new[] { "wobble" }, f.SoundNames());
            Assert.Single(f.Manager.l_dragObjects);

            // picked up again it turns back upright and can still go home
            f.H.Press(miss);
            // The pointer stays down while the piece turns upright, so the angle is read before
            // the carry home begins.
            f.H.RunFor(0.5f);
            Assert.Equal(dog.zDefault, Signed(dog.Transform.EulerZ), 3);
            f.H.DragTo(PlaceOf(0), 20);
            f.H.Release();
            f.H.RunFor(0.7f);
            Assert.Equal(1, f.Wins);
        }
        // The set holds signs, not angles, so two entries mean that both -1 and 1 turned up over
        // the six seeds.
        Assert.Equal(2, tilts.Count);
    }

    [Fact]
    public void A_carried_piece_draws_above_every_registered_piece_however_high_they_were_raised()
    {
        using var f = new FarmFixture(1, AnimalType.Chicken, AnimalType.Duck, AnimalType.Dog);
        // The fixture creates each piece at drawing order 3, so that is the highest before
        // anything is lifted.
        Assert.Equal(3, f.Pieces[0].GetHighestSortingOrderAmongAllDragObjects());
        // The carried piece must go one above the highest registered order: 7 here gives 8 on the
        // first press.
        f.Pieces[2].Picture!.SortingOrder = 7;

        f.H.Press(StartOf(0));
        Assert.Equal(8, f.Pieces[0].Picture!.SortingOrder);
        Assert.True(f.Pieces[0].draging);
        f.H.Release();
        f.H.RunFor(0.6f);

        // the one just dropped now counts too
        f.H.Press(StartOf(1));
        // The first piece was released 4 units from its place, so it missed and stays registered
        // at order 8, which makes the next one 9.
        Assert.Equal(9, f.Pieces[1].Picture!.SortingOrder);
        f.H.Release();

        // a piece without a picture is skipped, and with no registry the floor is 0
        SceneObject.Destroy(f.Pieces[0].Picture!);
        // A step runs before the query so that the destroyed picture is gone; the duck's 9 then
        // beats the dog's 7.
        f.H.Step();
        Assert.Equal(9, f.Pieces[2].GetHighestSortingOrderAmongAllDragObjects());
        DragObjectManager.instance = null;
        Assert.Equal(0, f.Pieces[2].GetHighestSortingOrderAmongAllDragObjects());
    }

    [Fact]
    public void A_piece_hopping_home_cannot_be_caught_again_and_the_level_is_won_once()
    {
        using var f = new FarmFixture(1, AnimalType.Duck);
        var duck = f.Pieces[0];
        f.H.Drag(StartOf(0), PlaceOf(0) + new Vector2(0.4f, 0), 20);
        // Only a third of the 0.3 s hop has passed, so the duck is still on its way.
        f.H.RunFor(0.1f);

        // the player grabs it mid-hop and lets go near the place again
        f.H.Press(XY(duck.Transform.Position));
        Assert.False(duck.draging);
        f.H.Release();
        // This is long enough for a second hop and pop to finish, so a repeated settling would
        // show in the counts below.
        f.H.RunFor(1f);

        Assert.Equal(1, f.Wins);
        Assert.Equal(1, f.H.Log.Count("Is end level"));
        Assert.Equal(1, f.SoundNames().Count(n => n == "quack"));
    }

    [Fact]
    public void Loading_any_level_clears_the_cushion_flag()
    {
        using var f = new Lumeya.Game.Tests.LevelGame.Core.CoreFixture(levels: 2);
        DragObjectLv11.isCushionPlaced = true;
        f.Manager.LoadLevel(f.Catalogue.l_DataLevel[1]);
        Assert.False(DragObjectLv11.isCushionPlaced);

        // The second level must exist before the next load; the flag is then raised again to cover
        // loading in the other direction.
        f.H.RunUntil(() => Find.ByName("Level2") != null);
        DragObjectLv11.isCushionPlaced = true;
        f.Manager.LoadLevel(f.Catalogue.l_DataLevel[0]);
        Assert.False(DragObjectLv11.isCushionPlaced);
    }

    /// <summary>An angle in degrees read between -180 and 180.</summary>
    static float Signed(float degrees) => ((degrees % 360) + 540) % 360 - 180;
}
