/*
 * Runs the album panel through whole game scenes and checks its listing, tiles, large view,
 * deletion, keyboard use, fit in the window and frame cost. Most tests write PNG files with chosen
 * write times, load a scene, press the album button, then step frames until the controller reports
 * its listing or thumbnails ready. Worker threads supply those results, so such waits are bounded
 * by real time rather than by a frame count. Options, the Until flags and the current scene are
 * static state, so each test sets its options and files before the step that reads them, and
 * Dispose clears up afterwards.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Album;
using Lumeya.Content.DressUp.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Album;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.PlayerOptions;
using Lumeya.Scripted;
using Lumeya.TestKit;
using System.Diagnostics;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>The album in the real home scene and wedding room, headless, on real files.</summary>
public sealed class AlbumPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own harness,
    /// pictures folder and request list.
    /// </summary>
    readonly GameHarness h = new();

    /// <summary>
    /// The static flags are cleared before any scene loads. The pictures folder has to be created
    /// here, because File.WriteAllBytes in Photo does not create missing directories.
    /// </summary>
    public AlbumPanelTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
        Directory.CreateDirectory(h.PicturesDir);
    }

    /// <summary>
    /// Runs after a failed test as well, so a language, interface size or keyboard option set
    /// halfway through does not reach the next one.
    /// </summary>
    public void Dispose()
    {
        Until.ResetForProcess();
        GameOptions.ResetForTests();
        h.Dispose();
    }

    /// <summary>
    /// A fixed UTC base, matching SetLastWriteTimeUtc. Tests add offsets to it, so the expected
    /// order does not depend on when or in which time zone they run.
    /// </summary>
    static readonly DateTime Day = new(2026, 12, 18, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Searches the scene again on every read. With no controller present the result is null
    /// despite the "!", and the first member access throws.
    /// </summary>
    static AlbumController Album => Find.ObjectOfType<AlbumController>()!;

    void Open(string scene)
    {
        DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.Step(2);
    }

    /// <summary>
    /// Goes through a real screen tap at the button's centre, so the button must be reachable
    /// there. A button that is not found fails with its name instead of a null reference.
    /// </summary>
    void Tap(string button)
    {
        var b = Sight.Button(button);
        Assert.True(b != null, $"no {button} to press");
        h.TapScreen(Sight.ScreenCenter(b));
    }

    /// <summary>Steps frames until the worker threads' results are in (real time, as they run beside the frames).</summary>
    void StepUntil(Func<bool> done, string what, double seconds = 10)
    {
        // The condition is tested before the first step, so one that already holds costs no frame.
        // The limit is checked between frames only: a frame that hangs is not cut short.
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException(what + " not within " + seconds + " s");
            h.Step();
        }
    }

    /// <summary>
    /// Key down and key up fall in separate frames, so code that acts on either edge sees it. The
    /// two frames have already run when an assertion follows.
    /// </summary>
    void PressKey(Key key)
    {
        h.Pointer.HoldKey(key);
        h.Step();
        h.Pointer.ReleaseKey(key);
        h.Step();
    }

    /// <summary>
    /// The write time is set after the bytes, since writing stamps the file with the present time.
    /// The returned path is what tests compare with the album's Photos.
    /// </summary>
    string Photo(string name, DateTime written, Texture? picture = null)
    {
        var path = Path.Combine(h.PicturesDir, name);
        File.WriteAllBytes(path, Png.Encode(picture ?? Picture(64, 36)));
        File.SetLastWriteTimeUtc(path, written);
        return path;
    }

    static Texture Picture(int w, int hgt)
    {
        var t = new Texture(w, hgt);
        var px = t.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            // The index counts bytes, four to a pixel. In a picture 64 wide, i = 260 is pixel 65,
            // which gives x = 1, y = 1.
            int x = i / 4 % w, y = i / 4 / w;
            // As x stays below w, x * 255 / w stays below 255 and fits a byte: x = 32 of 64 gives
            // 127.
            px[i] = (byte)(x * 255 / w); px[i + 1] = (byte)(y * 255 / hgt); px[i + 2] = (byte)((x ^ y) & 0x3F); px[i + 3] = 255;
        }
        t.Apply();
        return t;
    }

    /// <summary>
    /// Counts since the harness was made, so a test compares two readings instead of expecting
    /// zero.
    /// </summary>
    int Adverts => h.Host.Services.Requests.Count(r => r == "advert");

    [Theory]
    [InlineData("1.Home")]
    [InlineData("8.PhongCuoi")]
    public void The_album_opens_as_a_modal_panel_over_the_scene_and_an_empty_one_says_how_to_fill_it(string scene)
    {
        Open(scene);
        // Read after the scene has loaded, so that only a request made by opening the album can
        // change the count.
        int adverts = Adverts;
        Tap(AlbumPanel.ButtonName);
        StepUntil(() => Album.Listed, "the listing");
        h.Step(30);
        Assert.True(Until.checkShowPanel);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(adverts, Adverts);
        Assert.True(Album.note!.ActiveInHierarchy);
        Assert.Equal(AlbumController.EmptyText, Album.noteText!.ShownText);
        // The language changes while the note is on screen; the same text object must show the
        // translation without the album being reopened.
        GameOptions.Language = GameLanguage.English;
        Assert.Equal("Take a photo in the Groom or Wedding stage", Album.noteText.ShownText);

        // the back key, let go, closes it; it does not open the quit panel on the way
        h.Pointer.HoldKey(Key.Escape);
        h.Step(20);
        h.Pointer.ReleaseKey(Key.Escape);
        h.Step(30);
        Assert.Null(AlbumController.Open);
        Assert.False(Until.checkShowPanel);
        Assert.Null(Sight.Shown("PanelQuit"));
    }

    [Fact]
    public void A_folder_that_cannot_be_read_is_said_in_the_album()
    {
        // A plain file stands at the folder's path, so listing it as a directory fails. It is set
        // before the album opens and reads it.
        var notAFolder = Path.Combine(h.DataDir, "Pictures.png");
        File.WriteAllText(notAFolder, "a file where the folder should be");
        PicturesFolder.Set(notAFolder);
        Open("1.Home");
        Tap(AlbumPanel.ButtonName);
        // Listed also turns true when the listing fails; otherwise this wait would end in a
        // timeout.
        StepUntil(() => Album.Listed, "the listing");
        h.Step();
        Assert.True(Album.Unreadable);
        Assert.Equal(AlbumController.UnreadableText, Album.noteText!.ShownText);
        Assert.Contains(h.Log.Lines, l => l.Text.Contains("Album: the pictures folder cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Photos_show_newest_first_a_damaged_one_as_a_broken_tile_and_open_large_to_flip_open_show_and_delete()
    {
        // The leading digits in the names disagree with the write times: by name, descending, the
        // damaged photo would come first. The order asserted below can therefore only come from
        // the times.
        var oldest = Photo("Lumeya_11000012182026.png", Day);
        var damaged = Photo("Lumeya_12000012182026.png", Day.AddMinutes(30));
        // Fifty bytes keep the PNG signature and header chunk (8 + 25 bytes) but cut off what
        // follows. Rewriting the file changes its time, so the time is set again.
        File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..50]);
        File.SetLastWriteTimeUtc(damaged, Day.AddMinutes(30));
        var middle = Photo("Lumeya_01000012182026.png", Day.AddHours(1));
        var newest = Photo("Lumeya_02000012182026.png", Day.AddHours(2));
        // Has the latest time of all, yet must be absent from the list and survive the deletion.
        Photo("wallpaper.png", Day.AddHours(3));
        Open("8.PhongCuoi");
        Tap(AlbumPanel.ButtonName);
        StepUntil(() => Album.AllShown, "every tile");
        h.Step(30); // the panel pops in

        // The reference is kept across the closing and reopening below, which relies on one
        // controller serving both openings.
        var album = Album;
        Assert.Equal(new[] { newest, middle, damaged, oldest }, album.Photos.Select(p => p.Path));
        Assert.False(album.note!.ActiveSelf);
        for (int i = 0; i < 4; i++)
        {
            var tile = album.TileOf(i)!;
            var thumb = tile.Transform.Find("Thumb")!.SceneObject.GetComponent<Image>()!;
            Assert.Equal(i == 2, album.IsBroken(i));
            Assert.Equal(i == 2, tile.Transform.Find("Broken")!.SceneObject.ActiveSelf);
            Assert.Equal(i != 2, thumb.Sprite != null);
        }

        // a tap opens one large; the keys, the buttons and a swipe flip
        h.TapScreen(Sight.ScreenCenter(album.TileOf(1)!.GetComponent<RectTransform>()!));
        StepUntil(() => album.FullShown, "the full photo");
        Assert.Equal(1, album.Current);
        Assert.False(album.brokenNote!.ActiveSelf);
        PressKey(Key.Right);
        Assert.Equal(2, album.Current);
        Assert.True(album.brokenNote.ActiveSelf); // the damaged one says so
        PressKey(Key.Left);
        PressKey(Key.Left);
        Assert.Equal(0, album.Current);
        Assert.Null(Sight.Button("BtnAlbumPrev")); // nothing newer
        Tap("BtnAlbumNext");
        Assert.Equal(1, album.Current);
        var mat = Sight.ScreenCenter(album.largeFrame!);
        h.Pointer.PressScreen(mat);
        h.Step();
        // Moves 40 pixels left per frame, 400 in all, with a step after each move so the drag is
        // seen as it goes. A leftward swipe leads to the older photo, from index 1 to 2.
        for (int i = 1; i <= 10; i++) { h.Pointer.MoveScreen(mat - new Vector2(40 * i, 0)); h.Step(); }
        h.Release();
        Assert.Equal(2, album.Current);
        h.Step(20);

        Tap("BtnAlbumOpen");
        Tap("BtnAlbumFolder");
        Assert.Contains("view " + damaged, h.Host.Services.Requests);
        Assert.Contains("folder " + damaged, h.Host.Services.Requests);

        // delete asks first; "no" keeps the photo
        Tap("BtnAlbumDelete");
        h.Step(30);
        Tap("BtnDeleteNo");
        h.Step(30);
        Assert.True(File.Exists(damaged));
        Tap("BtnAlbumDelete");
        h.Step(30);
        Tap("BtnDeleteYes");
        h.Step(2);
        Assert.False(File.Exists(damaged));
        Assert.Contains("trash " + damaged, h.Host.Services.Requests); // no trash headless: removed instead
        Assert.Equal(new[] { newest, middle, oldest }, album.Photos.Select(p => p.Path));
        // Counts the tile buttons themselves, so a deleted photo whose tile stayed in the grid
        // would fail here even with the list correct.
        Assert.Equal(3, Find.ObjectsOfType<Button>().Count(b => b.SceneObject.Name.StartsWith("Photo ", StringComparison.Ordinal)));
        Assert.Equal(2, album.Current); // the next one, older, takes its place
        Assert.True(File.Exists(oldest) && File.Exists(Path.Combine(h.PicturesDir, "wallpaper.png")));

        // a photo added and one removed outside the game show at the next opening
        PressKey(Key.Escape);
        // Escape leaves only the large view; the album's own close button is still there to be
        // tapped next.
        h.Step(30);
        Tap("BtnAlbumClose");
        h.Step(30);
        File.Delete(newest);
        var added = Photo("Lumeya_03000012182026.png", Day.AddHours(5));
        Tap(AlbumPanel.ButtonName);
        StepUntil(() => album.AllShown, "every tile again");
        Assert.Equal(new[] { added, middle, oldest }, album.Photos.Select(p => p.Path));
        // Four readable photos have had thumbnails by now, including the newest, which was deleted
        // from outside. Three files mean that its cache entry went with it.
        Assert.Equal(3, Directory.GetFiles(Path.Combine(h.DataDir, "cache", "album")).Length);
    }

    [Fact]
    public void With_reduced_motion_the_album_opens_and_flips_at_once_and_the_keyboard_ring_works_it()
    {
        GameOptions.ReducedMotion = true;
        GameOptions.Keyboard = true;
        for (int i = 0; i < 3; i++) Photo($"Lumeya_0{i + 1}000012182026.png", Day.AddMinutes(i));
        Open("8.PhongCuoi");
        KeyboardFocus.Focus(Sight.Button(AlbumPanel.ButtonName));
        PressKey(Key.Enter);
        var album = AlbumController.Open!;
        Assert.NotNull(album);
        // Only the two frames of PressKey have passed, so a pop-in animation would still show a
        // scale other than one.
        Assert.Equal(Vector3.One, album.panel!.Transform.LocalScale); // no pop
        StepUntil(() => album.AllShown, "every tile");

        // the ring stays inside the album: the veil hides the room's buttons
        for (int i = 0; i < 6; i++)
        {
            PressKey(Key.Tab);
            Assert.True(KeyboardFocus.Focused!.Transform.IsChildOf(album.panel.Transform), KeyboardFocus.Focused.SceneObject.Name + " is outside the album");
        }
        KeyboardFocus.Focus(album.TileOf(1)!.GetComponent<Button>());
        PressKey(Key.Enter);
        Assert.Equal(1, album.Current);
        // the arrows move the ring while it shows; the ring's press on next flips, without a slide
        PressKey(Key.Right);
        Assert.Equal(1, album.Current);
        KeyboardFocus.Focus(Sight.Button("BtnAlbumNext"));
        PressKey(Key.Enter);
        Assert.Equal(2, album.Current);
        // Checked straight after the flip, when a slide would still have the frame away from its
        // resting place.
        Assert.Equal(Vector2.Zero, album.largeFrame!.AnchoredPosition);
        // without the keyboard option the arrows flip
        GameOptions.Keyboard = false;
        PressKey(Key.Left);
        Assert.Equal(1, album.Current);
    }

    static RectF RectOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect;

    static void Inside(RectF outer, RectF inner, string what)
    {
        // One pixel of tolerance on each side absorbs rounding from canvas scaling.
        const float slack = 1f;
        Assert.True(inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack,
            $"{what} {inner} is not inside {outer}");
    }

    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1024, 600, 150)]
    [InlineData(800, 1000, 150)]
    [InlineData(2560, 1080, 125)]
    public void The_album_and_its_large_view_fit_every_window_and_interface_size(int width, int height, int size)
    {
        Screen.SetSize(width, height);
        GameOptions.InterfaceSize = size;
        for (int i = 0; i < 5; i++) Photo($"Lumeya_0{i + 1}000012182026.png", Day.AddMinutes(i));
        Open("1.Home");
        Tap(AlbumPanel.ButtonName);
        StepUntil(() => Album.AllShown, "every tile");
        h.Step(30);
        var screen = new RectF(0, 0, width, height);
        var album = Album;
        var view = RectOf(album.scroll!);
        var card = album.panel!.Transform.Find("Card")!;
        foreach (var part in new[] { card, card.Find("Header")!, card.Find("BtnAlbumClose")! })
            Inside(screen, RectOf(part.SceneObject.GetComponent<RectTransform>()!), part.SceneObject.Name);
        var first = RectOf(album.TileOf(0)!.GetComponent<RectTransform>()!);
        for (int i = 0; i < 5; i++)
        {
            var tile = RectOf(album.TileOf(i)!.GetComponent<RectTransform>()!);
            // Only the sides are checked for every tile, since lower rows may lie beyond the
            // visible part of a scrolling grid.
            Assert.True(tile.X >= view.X - 1 && tile.XMax <= view.XMax + 1, $"tile {i} {tile} leaves the grid {view}");
        }
        Assert.True(first.YMax <= view.YMax + 1, "the first row starts under the top of the grid");

        h.TapScreen(first.Center);
        h.Step(30);
        var mat = RectOf(album.largeFrame!);
        Inside(screen, mat, "the large photo");
        // The newest photo is open, so there is no previous button to look up; the four older ones
        // guarantee a next button.
        var buttons = new[] { "BtnAlbumOpen", "BtnAlbumFolder", "BtnAlbumDelete", "BtnAlbumNext", "BtnLargeClose" }.Select(n => (n, RectOf(Sight.Button(n)!))).ToList();
        foreach (var (name, rect) in buttons)
        {
            Inside(screen, rect, name);
            Assert.False(rect.Overlaps(mat), $"{name} covers the photo");
        }
    }

    /// <summary>
    /// Milliseconds of processor time this thread has used (wall time where the system cannot say): a frame's own
    /// cost, whatever else the machine runs beside the test.
    /// </summary>
    static double ThreadMilliseconds()
    {
        // Only differences between two readings mean anything, and both must be taken on the same
        // thread.
        if (!OperatingSystem.IsLinux()) return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        clock_gettime(ThreadCpuClock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    const int ThreadCpuClock = 3;
    [System.Runtime.InteropServices.DllImport("libc")] static extern int clock_gettime(int clock, out TimeSpec time);
    /// <summary>
    /// The native call fills the fields by position, so seconds must stay first.
    /// </summary>
    struct TimeSpec { public long Seconds, Nanoseconds; }

    [Fact]
    public void A_hundred_photos_open_with_every_thumbnail_within_two_seconds_and_no_frame_over_a_sixtieth_of_a_second()
    {
        var png = Png.Encode(Picture(1280, 720));
        for (int i = 0; i < 100; i++)
        {
            // The minute and hour parts keep the names unique: i = 75 gives 04, 15 and 01, while i
            // = 15 gives 04, 15 and 00.
            var path = Path.Combine(h.PicturesDir, $"Lumeya_{i % 12 + 1:00}{i % 60:00}{i / 60:00}12182026.png");
            File.WriteAllBytes(path, png);
            File.SetLastWriteTimeUtc(path, Day.AddMinutes(i));
        }
        Open("1.Home");
        h.RunFor(3f); // the scene settles first

        double worst = 0, worstWall = 0;
        // Measures one step on the calling thread, so thumbnail work on other threads is not
        // charged to the frame. The wall time only explains a failure; it is not asserted.
        void Frame()
        {
            double cpu = ThreadMilliseconds();
            long wall = Stopwatch.GetTimestamp();
            h.Step();
            worst = Math.Max(worst, ThreadMilliseconds() - cpu);
            worstWall = Math.Max(worstWall, (Stopwatch.GetTimestamp() - wall) * 1000.0 / Stopwatch.Frequency);
        }

        h.PressScreen(Sight.ScreenCenter(Sight.Button(AlbumPanel.ButtonName)!));
        h.Pointer.Release();
        var clock = Stopwatch.StartNew();
        // Stepped directly rather than through Frame: it counts towards the two seconds but not
        // towards the worst frame.
        h.Step(); // the frame the album opens in
        while (!Album.AllShown && clock.Elapsed.TotalSeconds < 2) Frame();
        double shownIn = clock.Elapsed.TotalSeconds;
        Assert.True(Album.AllShown, $"{Album.TilesShown} of 100 thumbnails shown in 2 s");
        Assert.Equal(100, Album.Photos.Count);

        // and the grid scrolls to its end at full frame rate
        var view = Sight.ScreenCenter(Album.scroll!);
        h.Pointer.PressScreen(view);
        h.Step();
        for (int i = 1; i <= 60; i++)
        {
            h.Pointer.MoveScreen(view + new Vector2(0, 30 * i));
            Frame();
        }
        h.Pointer.Release();
        // Frames after the release are measured too, so any scrolling that carries on is held to
        // the same limit.
        for (int i = 0; i < 60; i++) Frame();
        Assert.True(Album.scroll!.VerticalNormalizedPosition < 0.5f, "the grid did not scroll");
        Assert.True(worst <= 1000.0 / 60, $"worst frame {worst:0.0} ms of processor time, {worstWall:0.0} ms of wall time (all shown in {shownIn:0.00} s)");
    }
}
