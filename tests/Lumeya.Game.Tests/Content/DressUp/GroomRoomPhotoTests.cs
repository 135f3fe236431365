/*
 * Tests the groom stage and the wedding room as loaded scenes: pressing a groom, taking and saving
 * a photo, and rebuilding the stored look. Most tests call Open, which prepares a direct start,
 * loads the scene and gives each sound source a clip. Tests of the room's look load the scene
 * themselves, because they alter the slot groups before the first step lets the room read them.
 * Choices live in static fields of NhanVat and the preview flag in Until, so the constructor and
 * Dispose both reset that state.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Groom;
using Lumeya.Game.DressUp.WeddingRoom;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>The real groom stage and wedding room: choosing a groom, the look the room shows, and the photo.</summary>
public class GroomRoomPhotoTests : IDisposable
{
    readonly GameHarness h = new();

    public GroomRoomPhotoTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    /// <summary>
    /// EnterDirectly comes before the load because it sets the state the scene starts from. The
    /// clips are replaced after two steps, when the sources exist; 44100 samples at 44100 per
    /// second make one second, enough for IsPlaying to be seen.
    /// </summary>
    void Open(string scene)
    {
        Lumeya.Content.DressUp.Common.DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.Step(2);
        // a second of sound behind every source, whatever the sound bank holds
        foreach (var s in SoundController.Live!.SourceAudio) s!.Clip = new Lumeya.Engine.Audio.AudioClip("test", new float[44100], 44100, 1);
    }

    /// <summary>
    /// Single throws unless exactly one picker has the id, so a missing or doubled groom fails at
    /// once.
    /// </summary>
    static MouseDown Picker(int id) => Find.ObjectsOfType<MouseDown>().Single(m => m.id == id);

    void TapGroom(int id)
    {
        var at = Picker(id).Transform.Position;
        // The picker's position is raised by 4 units to give the point tapped.
        h.Tap(new Vector2(at.X, at.Y + 4f));
        h.Step();
    }

    static string Pose(int groom)
    {
        var m = Picker(groom).GetComponent<StateMachine>()!;
        // SingleOrDefault throws when two pose flags are set together, so each call also checks
        // that the poses exclude one another. "none" means no flag is set.
        return new[] { ChuReController.Chosen, ChuReController.Left, ChuReController.Right }.SingleOrDefault(m.GetBool) ?? "none";
    }

    static int Order(int groom) => Picker(groom).GetComponent<IDrawingOrder>()!.DrawingOrder;

    static bool Playing(SoundSource source) => SoundController.Live!.Source(source)!.IsPlaying;

    /// <summary>
    /// The digits are hour, minute, second, month, day and year. In the first case 00:30:05 gives
    /// 123005, followed by 12182026; in the second, 15 hours become 03.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 18, 0, 30, 5, "Lumeya_12300512182026.png")]
    [InlineData(2026, 12, 18, 15, 7, 9, "Lumeya_03070912182026.png")]
    [InlineData(2026, 1, 2, 12, 0, 0, "Lumeya_12000001022026.png")]
    public void The_photo_is_named_on_the_12_hour_clock_without_a_mark(int y, int mo, int d, int hh, int mi, int s, string name) =>
        Assert.Equal(name, SaveImageFile.FileName(new DateTime(y, mo, d, hh, mi, s)));

    [Fact]
    public void Pressing_a_groom_chooses_him_in_front_turns_the_others_by_the_table_and_says_one_line()
    {
        Open("7.Chu Re");
        // choosing 1 after 2 resets everyone first
        foreach (int chosen in new[] { 2, 1, 0 })
        {
            // Silences the line spoken for the previous groom, so the count below sees just what
            // this tap started.
            foreach (var s in SoundController.Live!.SourceAudio) s!.Stop();
            TapGroom(chosen);
            Assert.Equal(chosen, NhanVat.chure);
            for (int g = 0; g < 3; g++)
            {
                // The table is indexed by the chosen groom and then by the one looking, and holds
                // the pose name. The same name must be both the flag that is set and the state the
                // machine is in.
                Assert.Equal(ChuReController.TurnTable[chosen, g], Pose(g));
                Assert.Equal(g == chosen ? 1 : 0, Order(g));
                Assert.Equal(ChuReController.TurnTable[chosen, g], Picker(g).GetComponent<StateMachine>()!.CurrentState);
            }
            Assert.Equal(1, Enumerable.Range(0, SoundController.GroomVoiceCount).Select(SoundController.GroomVoice).Count(Playing));
        }
        // The last pass chose groom 0. These literal names check the table's own content, which
        // the loop takes as given.
        Assert.Equal(new[] { "phai0", "trai0" }, new[] { Pose(1), Pose(2) });
    }

    [Fact]
    public void While_the_preview_is_up_the_grooms_ignore_presses_and_closing_it_writes_nothing_and_frees_them()
    {
        Open("7.Chu Re");
        var taker = Find.ObjectOfType<takeScreenShort>()!;
        var saver = Find.ObjectOfType<SaveImageFile>()!;
        var buttons = Find.ByName("Canvas")!;
        Assert.False(taker.Frame!.ActiveSelf);

        taker.onMouseDown();
        // Kept so that the second capture can be told apart from the first.
        var first = taker.Photo!;
        Assert.True(Until.checkShowPanel);
        Assert.False(buttons.ActiveSelf);
        Assert.True(taker.Frame.ActiveSelf);
        Assert.True(saver.picShow!.ActiveSelf);
        Assert.Equal((Screen.Width, Screen.Height), (first.Width, first.Height));
        Assert.True(Playing(SoundSource.Shutter));

        // a second capture replaces the preview and the picture to save
        taker.onMouseDown();
        Assert.NotSame(first, taker.Photo);
        Assert.Same(taker.Photo, saver.tex);
        Assert.Same(taker.Photo, saver.pic!.Sprite!.Texture);

        h.Step(30);
        TapGroom(2);
        // The tap on groom 2 left the choice at 0. The same tap after closing gives 2, so it was
        // the preview that blocked it.
        Assert.Equal(0, NhanVat.chure);
        Assert.Equal("none", Pose(2));

        h.TapScreen(Lumeya.Scripted.Sight.ScreenCenter(Lumeya.Scripted.Sight.Button("BtnClose")!));
        Assert.False(Until.checkShowPanel);
        Assert.True(buttons.ActiveSelf);
        Assert.False(taker.Frame.ActiveSelf);
        Assert.Null(saver.pic.Sprite);
        // Passes when the folder is missing or empty. Directory.Exists is tested first because
        // listing a missing folder throws.
        Assert.False(Directory.Exists(h.PicturesDir) && Directory.EnumerateFileSystemEntries(h.PicturesDir).Any());
        TapGroom(2);
        Assert.Equal(2, NhanVat.chure);
    }

    [Fact]
    public void Saving_writes_the_png_into_a_new_pictures_folder_asks_for_the_scan_and_the_viewer_and_leaves_the_bar_as_it_was()
    {
        Open("8.PhongCuoi");
        var taker = Find.ObjectOfType<takeScreenShort>()!;
        var saver = Find.ObjectOfType<SaveImageFile>()!;
        // A fixed clock makes the file name predictable: 15:07:09 on 18 December becomes
        // 03070912182026.
        saver.now = () => new DateTime(2026, 12, 18, 15, 7, 9);
        var bar = BtnSettingController.instance!;
        bool unfolded = bar.checkClickBtn;
        taker.onMouseDown();
        // One marked, half-transparent pixel shows that the file holds this photo, alpha included.
        // It is compared with the photo's own pixel later, so rounding on storage affects both
        // sides alike.
        taker.Photo!.SetPixel(3, 2, new Color(0.2f, 0.6f, 1f, 0.5f));
        taker.Photo.Apply();
        Assert.False(Directory.Exists(h.PicturesDir));

        saver._btnSave();
        var path = Path.Combine(h.PicturesDir, "Lumeya_03070912182026.png");
        Assert.Equal(path, saver.savedPath);
        var png = Png.Decode(File.ReadAllBytes(path));
        Assert.Equal((taker.rt!.Width, taker.rt.Height), (png.Width, png.Height));
        Assert.Equal(taker.Photo.GetPixel(3, 2), png.GetPixel(3, 2));
        // Comparing the whole sequence fixes the order, scan before view, and allows one request
        // of each.
        Assert.Equal(new[] { "scan " + path, "view " + path }, h.Host.Services.Requests.Where(r => r.StartsWith("scan") || r.StartsWith("view")));
        Assert.False(Until.checkShowPanel);
        Assert.False(taker.Frame!.ActiveSelf);
        Assert.Equal(unfolded, bar.checkClickBtn);
        // No temporary file may be left beside the finished picture.
        Assert.Empty(Directory.GetFiles(h.PicturesDir, "*.tmp"));

        // saving again keeps the last photo and writes it again under the time of the save
        saver.now = () => new DateTime(2026, 12, 18, 15, 7, 10);
        // The preview is closed by now, so this relies on the saver still holding the picture. One
        // second later on the clock gives a second file name.
        Assert.True(saver.savePic());
        Assert.True(File.Exists(Path.Combine(h.PicturesDir, "Lumeya_03071012182026.png")));
    }

    [Fact]
    public void A_photo_that_cannot_be_written_is_logged_and_said_in_the_preview_which_stays_up()
    {
        Open("8.PhongCuoi");
        var taker = Find.ObjectOfType<takeScreenShort>()!;
        var saver = Find.ObjectOfType<SaveImageFile>()!;
        saver._btnSave(); // nothing taken yet: nothing happens
        Assert.Null(saver.savedPath);

        taker.onMouseDown();
        // The full disk lasts for this one save; leaving the using statement ends it, which lets
        // the retry below succeed.
        using (new FullDisk(100)) saver._btnSave();
        Assert.Null(saver.savedPath);
        Assert.Contains(h.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Photo not saved to " + h.PicturesDir));
        Assert.True(Until.checkShowPanel);
        Assert.True(taker.Frame!.ActiveSelf);
        Assert.DoesNotContain(h.Host.Services.Requests, r => r.StartsWith("scan") || r.StartsWith("view"));
        // GetFiles throws on a missing folder, so this also shows that the folder was made and
        // that no partial file stayed in it.
        Assert.Empty(Directory.GetFiles(h.PicturesDir));
        var message = Find.ByName("PhotoNotSaved")!;
        Assert.True(message.ActiveInHierarchy);
        Assert.Equal(PhotoBooth.CannotSave, message.GetComponentInChildren<Label>()!.Text);
        Assert.NotNull(saver.saveError);

        // No new photo is taken: the retry writes the one still in the preview, then closes it and
        // clears the error.
        saver._btnSave(); // the disk has room again
        Assert.NotNull(saver.savedPath);
        Assert.False(Until.checkShowPanel);
        Assert.False(message.ActiveSelf);
        Assert.Null(saver.saveError);
    }

    [Fact]
    public void The_wedding_fireworks_go_up_in_front_of_the_room_and_behind_the_couple()
    {
        Open("8.PhongCuoi");
        h.RunFor(0.3f);
        var sparks = Find.ObjectsOfType<PictureRenderer>().Where(p => p.SceneObject.Name == "Spark").ToList();
        Assert.NotEmpty(sparks);
        var room = Find.ObjectOfType<PhongCuoiController>()!;
        // Slot group 0 lies somewhere inside the bride, so climbing to the topmost parent reaches
        // her whole figure and not just one slot.
        var brideRoot = room.arrObj[0]!.Transform;
        while (brideRoot.Parent != null) brideRoot = brideRoot.Parent;
        // Gathers the bride's renderers and those of the grooms now active. The grooms not chosen
        // are hidden and would distort the comparison.
        var couple = brideRoot.SceneObject.GetComponentsInChildren<PictureRenderer>()
            .Concat(room.arrChure.Where(g => g != null && g.ActiveInHierarchy).SelectMany(g => g!.GetComponentsInChildren<PictureRenderer>()))
            .ToHashSet();
        var scenery = Find.ObjectsOfType<PictureRenderer>().Where(p => !couple.Contains(p) && p.SceneObject.Name != "Spark" && p.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(scenery);
        // Single throws unless all sparks share one sorting order, so the comparisons below need
        // just one number.
        int order = sparks.Select(s => s.SortingOrder).Distinct().Single();
        // An equal order counts as a failure too, since it would not put the firework clearly in
        // front.
        var over = scenery.Where(p => p.SortingOrder >= order).Select(p => $"{p.SceneObject.Name} {p.SortingOrder}");
        Assert.True(!over.Any(), "a firework drawn behind " + string.Join(", ", over));
        Assert.True(couple.Where(p => p.IsActiveAndEnabled).Min(p => p.SortingOrder) > order, "a firework drawn over the couple");
    }

    /// <summary>
    /// Fills the group with hidden extras until it has at least count children, then returns all of
    /// them. A group built with 3 and asked for 5 gains "Extra 3" and "Extra 4"; one built with 6
    /// comes back with 6.
    /// </summary>
    SceneObject[] Alternatives(int group, int count)
    {
        var room = Find.ObjectOfType<PhongCuoiController>()!;
        var g = room.arrObj[group]!;
        while (g.Transform.ChildCount < count) new SceneObject("Extra " + g.Transform.ChildCount, g.Transform).SetActive(false);
        return Enumerable.Range(0, g.Transform.ChildCount).Select(i => g.Transform.GetChild(i).SceneObject).ToArray();
    }

    static bool[] Shown(SceneObject[] alternatives) => alternatives.Select(a => a.ActiveSelf).ToArray();

    /// <summary>Only alternative <paramref name="k"/> of the group shown.</summary>
    static bool[] Only(SceneObject[] alternatives, int k) => alternatives.Select((_, i) => i == k).ToArray();

    /// <summary>Cuts a group of the room down to its first <paramref name="count"/> alternatives before the room starts.</summary>
    SceneObject[] Trimmed(int group, int count)
    {
        var all = Alternatives(group, count);
        foreach (var extra in all.Skip(count))
        {
            // Detaching first takes the object out of the group's child count at once, whenever
            // the destruction itself takes effect.
            extra.Transform.SetParent(null, false);
            SceneObject.Destroy(extra);
        }
        return all.Take(count).ToArray();
    }

    [Fact]
    public void With_nothing_chosen_the_room_shows_hairstyle_3_and_the_first_of_the_others_and_its_sounds_run_while_it_is_open()
    {
        // Set before EnterDirectly, and the third groom is expected to show, so a direct start has
        // to keep this choice.
        NhanVat.chure = 2;
        Lumeya.Content.DressUp.Common.DressUpScenes.EnterDirectly("8.PhongCuoi");
        h.Load("8.PhongCuoi");
        // Runs between the load and the first step, so the room finds the changed groups when it
        // starts. Five hairstyles make sure index 3 exists.
        var hair = Alternatives(2, 5);
        var dress = Alternatives(5, 3);
        // The wrong dress is shown on purpose, so the expected result can come only from the
        // room's own choice.
        dress[0].SetActive(false);
        dress[2].SetActive(true);
        var lipstick = Alternatives(13, 0);
        h.Step(2);

        Assert.Equal(Only(hair, 3), Shown(hair));
        Assert.Equal(Only(dress, 0), Shown(dress));
        Assert.Equal(Only(lipstick, 0), Shown(lipstick));
        var room = Find.ObjectOfType<PhongCuoiController>()!;
        Assert.Equal(new[] { false, false, true }, room.arrChure.Select(g => g!.ActiveSelf));
        Assert.True(Playing(SoundSource.WeddingMusic));
        Assert.True(Playing(SoundSource.WeddingRoom));
        Assert.False(Playing(SoundSource.StageMusic));

        room._nvClick();
        Assert.True(h.Log.Contains("_nvClick"));

        // Loading another scene has to stop both of the room's sounds.
        h.Load("7.Chu Re");
        h.Step();
        Assert.False(Playing(SoundSource.WeddingRoom));
        Assert.False(Playing(SoundSource.WeddingMusic));
    }

    [Fact]
    public void A_hairstyle_group_with_fewer_than_four_alternatives_keeps_the_one_it_shows()
    {
        Lumeya.Content.DressUp.Common.DressUpScenes.EnterDirectly("8.PhongCuoi");
        h.Load("8.PhongCuoi");
        // With a single hairstyle the default index 3 does not exist, and the one already shown
        // has to stay.
        var hair = Trimmed(2, 1);
        h.Step(2);
        Assert.Equal(new[] { true }, Shown(hair));
    }

    [Fact]
    public void The_stored_look_shows_each_chosen_alternative_and_leaves_slots_never_chosen_as_built()
    {
        // Marks the stored look as changed, so the room uses the numbers below in place of its
        // defaults. Slots not given a number, such as the dress, must stay as built.
        NhanVat.change = true;
        NhanVat.toc = 1;
        NhanVat.son = 0;
        NhanVat.bongtai = 7; // more than the group holds: left as built
        Lumeya.Content.DressUp.Common.DressUpScenes.EnterDirectly("8.PhongCuoi");
        h.Load("8.PhongCuoi");
        var hair = Alternatives(2, 3);
        var dress = Alternatives(5, 2);
        dress[1].SetActive(true); // as built: two shown
        var lipstick = Alternatives(13, 2);
        // With two earrings and a stored choice of 7, the first must stay shown and the second
        // hidden.
        var earrings = Trimmed(3, 2);
        h.Step(2);

        Assert.Equal(Only(hair, 1), Shown(hair));
        // Both dresses are still shown, which proves the room did not touch the slot: applying any
        // single choice would have hidden one.
        Assert.Equal(new[] { true, true }, Shown(dress).Take(2));
        Assert.Equal(Only(lipstick, 0), Shown(lipstick));
        Assert.Equal(new[] { true, false }, Shown(earrings));
    }
}
