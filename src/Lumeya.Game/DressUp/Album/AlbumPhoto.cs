namespace Lumeya.Game.DressUp.Album;

/// <summary>One photo of the album: its file, and the size and last-write time that tell a changed file.</summary>
public sealed record AlbumPhoto(string Path, DateTime LastWriteUtc, long Length)
{
    public string Name => System.IO.Path.GetFileName(Path);
}
