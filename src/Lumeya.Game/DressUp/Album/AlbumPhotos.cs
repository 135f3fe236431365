using Lumeya.Game.DressUp.Common;
namespace Lumeya.Game.DressUp.Album;

/// <summary>
/// The game's own photos in the pictures folder: files named as the photo panel names them
/// ("Lumeya_" ... ".png"), nothing else of the folder. Newest first by the file's last-write time, since the
/// name's 12-hour clock cannot order a day.
/// </summary>
public static class AlbumPhotos
{
    public const string Extension = ".png";

    public static bool IsOwnPhoto(string fileName) =>
        fileName.Length > SaveImageFile.FilePrefix.Length + Extension.Length
        && fileName.StartsWith(SaveImageFile.FilePrefix, StringComparison.Ordinal)
        && fileName.EndsWith(Extension, StringComparison.Ordinal);

    /// <summary>Lists the folder. A folder not made yet is an empty album; one that cannot be read says why.</summary>
    public static AlbumListing List(string folder)
    {
        var photos = new List<AlbumPhoto>();
        try
        {
            var dir = new DirectoryInfo(folder);
            if (!dir.Exists)
                return File.Exists(folder) ? new AlbumListing(photos, $"{folder} is a file, not a folder") : new AlbumListing(photos, null);
            foreach (var f in dir.EnumerateFiles(SaveImageFile.FilePrefix + "*", SearchOption.TopDirectoryOnly))
                if (IsOwnPhoto(f.Name)) photos.Add(new AlbumPhoto(f.FullName, f.LastWriteTimeUtc, f.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException)
        {
            return new AlbumListing(Array.Empty<AlbumPhoto>(), e.Message);
        }
        photos.Sort(static (a, b) =>
        {
            int c = b.LastWriteUtc.CompareTo(a.LastWriteUtc);
            return c != 0 ? c : string.CompareOrdinal(b.Name, a.Name);
        });
        return new AlbumListing(photos, null);
    }
}
