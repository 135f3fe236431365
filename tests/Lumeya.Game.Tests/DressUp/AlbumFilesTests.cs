using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Album;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>The album's files: which photos it lists and in what order, and its thumbnail cache.</summary>
public sealed class AlbumFilesTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-album-" + Guid.NewGuid().ToString("N"));
    string Pictures => Path.Combine(dir, "Pictures");
    string Cache => Path.Combine(dir, "data", "cache", "album");

    public AlbumFilesTests() => Directory.CreateDirectory(Pictures);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A small photo of one colour, written with the given last-write time.</summary>
    string Photo(string name, DateTime written, byte red = 200)
    {
        var t = new Texture(64, 36);
        t.Fill(Color.FromBytes(red, 120, 160, 255));
        var path = Path.Combine(Pictures, name);
        File.WriteAllBytes(path, Png.Encode(t));
        File.SetLastWriteTimeUtc(path, written);
        return path;
    }

    static readonly DateTime Day = new(2026, 12, 18, 8, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Only_the_games_own_photos_are_listed_newest_first_by_their_write_time()
    {
        // the name's 12-hour clock says 01:00 is before 11:00; the files were written the other way round
        Photo("Lumeya_11000012182026.png", Day);
        Photo("Lumeya_01000012182026.png", Day.AddHours(6));
        Photo("Lumeya_05000012182026.png", Day.AddHours(3));
        Photo("holiday.png", Day.AddHours(9));
        Photo("Lumeya_notes.txt", Day.AddHours(9));
        Photo("lumeya_07000012182026.png", Day.AddHours(9));
        Photo("Lumeya_08000012182026.png.tmp", Day.AddHours(9));
        Photo(".Lumeya_09000012182026.png.4242.tmp", Day.AddHours(9));
        Directory.CreateDirectory(Path.Combine(Pictures, "Lumeya_10000012182026.png"));

        var listing = AlbumPhotos.List(Pictures);
        Assert.False(listing.Unreadable);
        Assert.Equal(new[] { "Lumeya_01000012182026.png", "Lumeya_05000012182026.png", "Lumeya_11000012182026.png" },
            listing.Photos.Select(p => p.Name));
    }

    [Fact]
    public void A_folder_not_made_yet_is_an_empty_album_and_one_that_cannot_be_read_says_why()
    {
        var none = AlbumPhotos.List(Path.Combine(dir, "no such folder"));
        Assert.Empty(none.Photos);
        Assert.False(none.Unreadable);

        // a file where the folder should be cannot be listed (a folder without read permission is the same case,
        // but tests may run with every permission)
        var file = Path.Combine(dir, "Pictures.png");
        File.WriteAllText(file, "not a folder");
        var bad = AlbumPhotos.List(file);
        Assert.True(bad.Unreadable);
        Assert.Empty(bad.Photos);
    }

    [Fact]
    public void A_thumbnail_is_made_into_the_cache_reused_rebuilt_when_the_photo_changes_and_removed_when_it_goes()
    {
        var cache = new AlbumThumbnails(Cache);
        var keptPath = Photo("Lumeya_01000012182026.png", Day);
        var gonePath = Photo("Lumeya_02000012182026.png", Day.AddMinutes(1));
        AlbumPhoto Listed(string path) => AlbumPhotos.List(Pictures).Photos.Single(p => p.Path == path);

        var first = cache.Get(Listed(keptPath), out bool cached);
        Assert.False(cached);
        Assert.InRange(first.GetPixel(3, 3).R * 255, 199, 201);
        cache.Get(Listed(gonePath), out _);
        Assert.Equal(2, Directory.GetFiles(Cache).Length);
        Assert.Equal(2, Directory.GetFiles(Pictures).Length); // nothing new beside the photos

        var again = cache.Get(Listed(keptPath), out cached);
        Assert.True(cached);
        Assert.Equal(first.Pixels, again.Pixels);

        // the photo is written again (another picture, a new time): the old thumbnail is not shown
        Photo("Lumeya_01000012182026.png", Day.AddHours(1), red: 40);
        var changed = cache.Get(Listed(keptPath), out cached);
        Assert.False(cached);
        Assert.InRange(changed.GetPixel(3, 3).R * 255, 39, 41);
        Assert.True(cache.Get(Listed(keptPath), out cached) != null && cached);

        File.Delete(gonePath);
        Assert.Equal(1, cache.RemoveStale(AlbumPhotos.List(Pictures).Photos));
        Assert.Equal(new[] { cache.FileOf(Listed(keptPath)) }, Directory.GetFiles(Cache));
    }

    [Fact]
    public void A_damaged_photo_fails_as_invalid_data_and_leaves_nothing_in_the_cache()
    {
        var path = Photo("Lumeya_01000012182026.png", Day);
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..40]);
        var cache = new AlbumThumbnails(Cache);
        Assert.Throws<InvalidDataException>(() => cache.Get(AlbumPhotos.List(Pictures).Photos[0], out _));
        Assert.False(Directory.Exists(Cache) && Directory.EnumerateFiles(Cache).Any());
    }
}
