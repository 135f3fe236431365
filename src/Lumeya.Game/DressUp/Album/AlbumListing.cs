namespace Lumeya.Game.DressUp.Album;

/// <summary>The photos found in the pictures folder, newest first, or the reason the folder could not be read.</summary>
public sealed record AlbumListing(IReadOnlyList<AlbumPhoto> Photos, string? Error)
{
    public bool Unreadable => Error != null;
}
