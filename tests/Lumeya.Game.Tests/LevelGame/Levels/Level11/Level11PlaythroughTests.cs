using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Content.Levels.Level11;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level11;
using Lumeya.Scripted;
using Lumeya.TestKit;
using Xunit;
using Xunit.Abstractions;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level11;

public class Level11PlaythroughTests : LevelPlaythrough
{
    public Level11PlaythroughTests(ITestOutputHelper output) : base(output) { }

    protected override void ResetLevelStatics() => DragObjectLv11.isCushionPlaced = false;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void The_scripted_player_sends_every_animal_home_and_wins_within_the_time_limit(int seed)
    {
        using var h = new GameHarness(seed);
        var record = Level11Record.Create();
        Assert.Equal(11, record.level);

        var result = WinTemplate(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        Assert.Equal(1, h.Log.Count("Is end level"));
        Assert.Empty(Find.ObjectsOfType<DragObjectLv11>());
        Assert.Empty(Sight.Pictures(Level11Template.PiecePrefix));
        Assert.NotNull(Sight.Picture("door_open"));
        // every home shows its animal, except the cushion the cat now lies on
        foreach (var (name, type, _, home) in Level11Template.Pieces)
        {
            var shown = Sight.Picture(Level11Template.HomePrefix + name);
            if (type == DragObjectLv11.AnimalType.None) Assert.Null(shown);
            else Assert.True(Vector2.Distance(new Vector2(home.X, home.Y), Sight.Center(shown!)) < 1e-3f, name);
        }
    }

    [Fact]
    public void From_the_menu_the_level_is_won_with_every_animal_calling_once()
    {
        using var h = new GameHarness(11);
        // a catalogue that opens with this level, unlocked; the cushion flag left over from before is cleared
        DragObjectLv11.isCushionPlaced = true;
        var record = Level11Record.Create();
        var result = WinFromMenu(h, record);
        Assert.InRange(result.Seconds, 1f, record.maxTime / 2);
        foreach (var call in new[] { "chirp", "quack", "bark", "meow" })
            Assert.Equal(1, h.Sounds.Count(s => s.ClipName == call));
        Assert.Equal(1, h.Sounds.Count(s => s.ClipName == "swoosh"));
        Assert.Contains(h.Sounds, s => s.ClipName == "win");
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_level_starts_with_the_door_shut_every_place_outlined_and_the_animals_apart_in_the_grass()
    {
        using var h = new GameHarness(3);
        LoadTemplate(h, Level11Template.Template);
        h.Step();

        var manager = DragObjectManager.instance!;
        int n = Level11Template.Pieces.Length;
        Assert.Equal(n, manager.l_dragObjects.Count);
        Assert.NotNull(Sight.Picture("door_closed"));
        Assert.Null(Sight.Picture("door_open"));
        Assert.Empty(Sight.Pictures(Level11Template.HomePrefix));
        var boxes = new List<Bounds>();
        for (int i = 0; i < n; i++)
        {
            var piece = (DragObjectLv11)manager.l_dragObjects[i];
            Assert.Same(manager.targetTransform[i], piece.targetTrans);
            Assert.Equal(Level11Template.PlacePrefix + piece.SceneObject.Name, piece.targetTrans!.SceneObject.Name);
            Assert.Equal(Level11Template.Pieces[i].type, piece.animalType);
            // places keep clear of the HUD's top bar; the animals wait below the homes, above the banner
            Assert.InRange(piece.targetTrans.SceneObject.GetComponent<PictureRenderer>()!.Bounds.Max.Y, 0f, 3.9f);
            var box = piece.Picture!.Bounds;
            Assert.InRange(box.Min.Y, -3.9f, box.Max.Y);
            Assert.True(box.Max.Y < -0.5f, piece.SceneObject.Name);
            Assert.DoesNotContain(boxes, b => b.Min.X < box.Max.X && box.Min.X < b.Max.X);
            boxes.Add(box);
        }
        // only the cushion's picture at the basket is the one the cat hides
        var tagged = manager.l_dragObjects.Cast<DragObjectLv11>().Where(p => p.targetVisual!.Tag == DragObjectLv11.CushionTag);
        Assert.Equal(DragObjectLv11.AnimalType.None, Assert.Single(tagged).animalType);
    }

    [Fact]
    public void The_house_takes_the_cushion_and_the_cat_only_with_the_door_open_and_a_piece_left_on_the_shut_door_goes_back()
    {
        using var h = new GameHarness(5);
        LoadTemplate(h, Level11Template.Template);
        h.Step();
        var manager = DragObjectManager.instance!;
        DragObjectLv11 Piece(DragObjectLv11.AnimalType type) =>
            manager.l_dragObjects.Cast<DragObjectLv11>().Single(p => p.animalType == type);
        static Vector2 XY(Vector3 v) => new(v.X, v.Y);

        // the cushion dropped on its place behind the shut door is refused and stays in sight
        var cushion = Piece(DragObjectLv11.AnimalType.None);
        var start = XY(cushion.Transform.Position);
        h.Drag(start, XY(cushion.targetTrans!.Position), 20);
        h.RunFor(0.8f);
        Assert.Contains(cushion, manager.l_dragObjects);
        Assert.True(cushion.SceneObject.ActiveSelf);
        Assert.False(DragObjectLv11.isCushionPlaced);
        // it lay on the shut door, so it went back to the grass and the door still takes the tap
        Assert.True(Vector2.Distance(start, XY(cushion.Transform.Position)) < 1e-3f);
        h.Tap(XY(Level11Template.DoorwayAt));
        Assert.NotNull(Sight.Picture("door_open"));

        // with the door open the same drop settles, and the dog left where the door stood stays put
        h.Drag(start, XY(cushion.targetTrans!.Position), 20);
        h.RunFor(0.8f);
        Assert.DoesNotContain(cushion, manager.l_dragObjects);
        Assert.True(DragObjectLv11.isCushionPlaced);
        var dog = Piece(DragObjectLv11.AnimalType.Dog);
        var doorway = XY(Level11Template.DoorwayAt) + new Vector2(0, -1f);
        h.Drag(XY(dog.Transform.Position), doorway, 20);
        h.RunFor(0.8f);
        Assert.True(Vector2.Distance(doorway, XY(dog.Transform.Position)) < 1e-3f);
    }
}
