/*
 * Plays the eighth level from its real template, by loading it directly and by way of the menu,
 * and checks how its pieces lie at the start. The winning tests let a scripted player step a
 * seeded GameHarness and then compare the scene, log and sounds with Level08Template. The starting
 * layout is read after a single step, before anything is moved, and is tested for several seeds
 * because the pieces may lie differently in each.
 */
using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level08;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level08;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level08;

public class Level08PlaythroughTests : LevelPlaythrough
{
    public Level08PlaythroughTests(ITestOutputHelper output) : base(output) { }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(2024)]
    public void The_scripted_player_hangs_every_piece_on_its_place_within_the_time_limit(int seed)
    {
        using var h = new GameHarness(seed);
        var record = Level08Record.Create();
        Assert.Equal(8, record.level);

        var result = new AutoplaySession(h.Pointer, () => h.Step()).PlayTemplate(record);
        output.WriteLine($"seed {seed}: {result.Outcome} in {result.Seconds:0.0} s");

        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Equal(1, h.Log.Count("Is end level"));
        // A hung piece loses its drag component, so any that remains was never placed.
        Assert.Empty(Find.ObjectsOfType<DragObjectLv8>());
        foreach (var (name, place) in Level08Template.Pieces)
        {
            var piece = Find.ByName(name)!.Transform;
            // The position must match the template exactly, without a tolerance, while the tilt is
            // compared to two decimals.
            Assert.Equal(place, new Vector2(piece.Position.X, piece.Position.Y));
            Assert.Equal(0, TiltFixture.Signed(piece.EulerZ), 2);
        }
    }

    [Fact]
    public void From_the_menu_the_level_is_won_with_a_chime_for_every_piece_and_no_wobble()
    {
        using var h = new GameHarness(11);
        // a catalogue that opens with this level, unlocked
        var record = Level08Record.Create();
        var result = WinFromMenu(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Equal(Level08Template.Pieces.Length, h.Sounds.Count(s => s.ClipName == "chime"));
        // A wobble anywhere in the run fails the test, even when the level is won in the end.
        Assert.DoesNotContain(h.Sounds, s => s.ClipName == "wobble");
        Assert.Contains(h.Sounds, s => s.ClipName == "win");
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void Pieces_start_askew_on_different_spots_on_the_rug_clear_of_the_hud_and_the_banner(int seed)
    {
        using var h = new GameHarness(seed);
        LoadTemplate(h, Level08Template.Template);
        h.Step();

        var starts = new HashSet<Vector2>();
        foreach (var (name, place) in Level08Template.Pieces)
        {
            var piece = Find.ByName(name)!;
            var at = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y);
            // The lookup compares floats exactly, so a piece must lie right on a listed spot and
            // not merely near it.
            Assert.Contains(at, Level08Template.StartSpots);
            // Add returns false when the spot is already in the set, so two pieces sharing one
            // start fail here.
            Assert.True(starts.Add(at));
            // The distance keeps a piece from starting on or close to its own place, where hardly
            // any carrying would be needed.
            Assert.True(Vector2.Distance(at, place) > 1.5f, name);
            Assert.InRange(TiltFixture.Signed(piece.Transform.EulerZ), -Level08Template.MaxStartTilt, Level08Template.MaxStartTilt);

            // The bounds are those of the picture as it lies, so the whole piece, and not just its
            // centre, has to stay within the screen limits.
            var lying = piece.GetComponent<PictureRenderer>()!.Bounds;
            Assert.InRange(lying.Min.X, -8.89f, 8.89f);
            Assert.InRange(lying.Max.X, -8.89f, 8.89f);
            // the banner strip takes the bottom of the middle third
            if (lying.Max.X > -3.4f && lying.Min.X < 3.4f) Assert.True(lying.Min.Y > -4.15f, name);

            // Places are found by name, "place_" followed by the piece's name, so renaming a piece
            // in the template means renaming its place as well.
            var hung = Find.ByName("place_" + name)!.GetComponent<PictureRenderer>()!.Bounds;
            Assert.InRange(hung.Max.Y, -1f, 3.6f); // below the top bar
            Assert.InRange(hung.Min.X, -8.89f, 8.89f);
            Assert.InRange(hung.Max.X, -8.89f, 8.89f);
        }
    }
}
