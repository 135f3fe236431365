/*
 * Tests level 3, where socks are pulled one at a time out of a pot and hung on outlined places.
 * Two tests let the scripted player win, once from the template under several seeds and once by
 * way of the menu, and check the time, log, sounds and final positions. The other two load the
 * template alone: one inspects the state before the first move, the other empties the pot by hand
 * and watches it change. The pot and the drag manager are reached through static instances, which
 * are read only after the template is loaded and stepped.
 */
using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level03;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level03;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level03;

public class Level03PlaythroughTests : LevelPlaythrough
{
    public Level03PlaythroughTests(ITestOutputHelper output) : base(output) { }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_hangs_every_sock_and_wins_within_the_time_limit(int seed)
    {
        using var h = new GameHarness(seed);
        var record = Level03Record.Create();
        Assert.Equal(3, record.level);

        var result = WinTemplate(h, record);
        // Stricter than winning: the scripted player may use no more than half of the level's
        // time.
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Equal(1, h.Log.Count("All socks have been spawned"));
        Assert.Equal(1, h.Log.Count("Is end level"));
        // A sock that is hung loses its drag component, so none may be left after the win.
        Assert.Empty(Find.ObjectsOfType<DragObject>());
        foreach (var (name, _, _) in Level03Template.Socks)
            Assert.True(Vector3.Distance(Find.ByName("place_" + name)!.Transform.Position, Find.ByName(name)!.Transform.Position) < 1e-4f, name);
    }

    [Fact]
    public void From_the_menu_the_level_is_won_with_a_pop_for_every_sock()
    {
        using var h = new GameHarness(11);
        // a catalogue that opens with this level, unlocked
        var record = Level03Record.Create();
        var result = WinFromMenu(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        // One pop for each sock also rules out a sound that is missing or played twice for the
        // same sock.
        Assert.Equal(Level03Template.Socks.Length, h.Sounds.Count(s => s.ClipName == "pop"));
        Assert.Contains(h.Sounds, s => s.ClipName == "win");
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_level_starts_with_a_full_pot_every_place_outlined_and_the_socks_out_of_sight()
    {
        using var h = new GameHarness(3);
        LoadTemplate(h, Level03Template.Template);
        h.Step();

        var pot = SocksSpawnController.instance!;
        var manager = DragObjectManager.instance!;
        int n = Level03Template.Socks.Length;
        Assert.Equal(n, pot.l_socks.Count);
        Assert.Equal(n, manager.l_dragObjects.Count);
        Assert.True(pot.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(n, Sight.Pictures("place_").Count);
        // The socks already exist and are registered with the manager, yet none is visible until
        // it is drawn from the pot.
        Assert.Empty(Sight.Pictures("sock_"));
        for (int i = 0; i < n; i++)
        {
            // The pot's list, the manager's pieces and the manager's targets share one order, so
            // index i must give a sock, its piece and its own place. The name check ties sock and
            // place together independently of that order.
            var piece = manager.l_dragObjects[i];
            Assert.Same(pot.l_socks[i], piece.SceneObject);
            Assert.Same(manager.targetTransform[i], piece.targetTrans);
            Assert.Equal("place_" + piece.SceneObject.Name, piece.targetTrans!.SceneObject.Name);
            // places keep clear of the HUD's top bar and of the pot
            var bounds = piece.targetTrans.SceneObject.GetComponent<PictureRenderer>()!.Bounds;
            Assert.InRange(bounds.Max.Y, -1.5f, 3.4f);
        }
    }

    [Fact]
    public void The_socks_over_the_rim_thin_out_as_the_pot_empties_and_the_empty_pot_leaves_the_view()
    {
        using var h = new GameHarness(4);
        LoadTemplate(h, Level03Template.Template);
        h.Step();
        var pot = SocksSpawnController.instance!;
        // Counts the visible sock tops afresh at each call, so it follows the pot as it empties.
        int Tops() => Sight.Pictures("pot_sock_").Count;
        Assert.Equal(Level03Template.PotSockTops, Tops());

        var centre = Sight.Center(Sight.Picture("pot")!);
        var shown = new List<int>();
        // Each pass presses the pot, pulls 3 units up and lets go, which has to take one sock out
        // of l_socks for the loop to end. The count is noted after the release.
        while (pot.l_socks.Count > 0)
        {
            h.Press(centre);
            h.DragTo(centre + new Vector2(0, 3f), 10);
            h.Release();
            shown.Add(Tops());
        }
        // One entry for each of eight socks drawn: with 7 or 6 left three tops show, with 5, 4 or
        // 3 left two, with 2 or 1 left one, and none once the pot is empty. A top therefore stays
        // in view as long as any sock remains.
        Assert.Equal(new[] { 3, 3, 2, 2, 2, 1, 1, 0 }, shown);

        h.RunFor(1f);
        var picture = pot.GetComponent<PictureRenderer>()!;
        Assert.False(pot.SceneObject.ActiveSelf);
        // The pot's left edge, its centre less half its width, must be at or past the right edge
        // of the view, so it was switched off only after it had slid fully out of sight.
        Assert.True(picture.Bounds.Center.X - picture.Bounds.Size.X / 2 >= Camera.Main!.ViewRect.XMax);
    }
}
