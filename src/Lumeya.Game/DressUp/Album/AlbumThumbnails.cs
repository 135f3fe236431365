using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Lumeya.Engine.Platform;

namespace Lumeya.Game.DressUp.Album;

/// <summary>
/// Small copies of the album's photos, kept in the data folder's cache (never beside the photos): one file a
/// photo, named after its path, holding the photo's size and last-write time, so a changed photo is made
/// again and a cached copy is used only for the file it was made from. Safe to use from worker threads.
/// </summary>
public sealed class AlbumThumbnails
{
    /// <summary>The largest thumbnail; a photo keeps its shape inside it.</summary>
    public const int MaxWidth = 384, MaxHeight = 216;
    const string Suffix = ".thumb";
    static readonly byte[] Magic = "LMTH"u8.ToArray();
    const int Format = 1, HeaderSize = 4 + 4 + 8 + 8 + 4 + 4;

    int writeFailed;

    public AlbumThumbnails(string folder) => Folder = folder;

    /// <summary>The data folder's album cache.</summary>
    public static string DefaultFolder => Path.Combine(DataFolder.Path, "cache", "album");

    public string Folder { get; }

    /// <summary>Why the first cache write failed (later ones are not tried), or null; the album logs it.</summary>
    public string? WriteFailure { get; private set; }

    /// <summary>The cache file of a photo.</summary>
    public string FileOf(AlbumPhoto photo)
    {
        var key = Path.GetFullPath(photo.Path);
        if (!OperatingSystem.IsLinux()) key = key.ToUpperInvariant(); // paths that differ in case only are one file there
        return Path.Combine(Folder, Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(key))) + Suffix);
    }

    /// <summary>
    /// The thumbnail of a photo: the cached one when it was made from this very file, else made from the photo
    /// and cached. Throws <see cref="InvalidDataException"/> for a damaged photo and <see cref="IOException"/>
    /// for one that cannot be read.
    /// </summary>
    public Texture Get(AlbumPhoto photo, out bool fromCache)
    {
        var file = FileOf(photo);
        var cached = Read(file, photo);
        fromCache = cached != null;
        if (cached != null) return cached;
        var thumb = ReadPooled(photo.Path, data => Png.DecodeReduced(data, MaxWidth, MaxHeight, photo.Name));
        Write(file, photo, thumb);
        return thumb;
    }

    /// <summary>Reads a whole file into a pooled buffer for <paramref name="use"/>, so photos read one after another make no garbage.</summary>
    public static T ReadPooled<T>(string path, Func<ReadOnlyMemory<byte>, T> use)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        long length = fs.Length;
        if (length > int.MaxValue / 2) throw new IOException($"{path} is too large for a photo");
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent((int)length);
        try
        {
            int n = fs.ReadAtLeast(buffer.AsSpan(0, (int)length), (int)length, throwOnEndOfStream: false);
            return use(buffer.AsMemory(0, n));
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(buffer); }
    }

    /// <summary>Removes the cached thumbnails of photos not in <paramref name="photos"/>; returns how many went.</summary>
    public int RemoveStale(IReadOnlyList<AlbumPhoto> photos)
    {
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in photos) keep.Add(Path.GetFileName(FileOf(p)));
        int removed = 0;
        try
        {
            if (!Directory.Exists(Folder)) return 0;
            foreach (var f in Directory.EnumerateFiles(Folder, "*" + Suffix))
            {
                if (keep.Contains(Path.GetFileName(f))) continue;
                try { File.Delete(f); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    static Texture? Read(string file, AlbumPhoto photo)
    {
        try
        {
            if (!File.Exists(file)) return null;
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> head = stackalloc byte[HeaderSize];
            if (fs.ReadAtLeast(head, HeaderSize, throwOnEndOfStream: false) < HeaderSize || !head[..4].SequenceEqual(Magic)) return null;
            var h = head[4..];
            if (BinaryPrimitives.ReadInt32LittleEndian(h) != Format) return null;
            if (BinaryPrimitives.ReadInt64LittleEndian(h[4..]) != photo.Length) return null;
            if (BinaryPrimitives.ReadInt64LittleEndian(h[12..]) != photo.LastWriteUtc.Ticks) return null;
            int w = BinaryPrimitives.ReadInt32LittleEndian(h[20..]), hh = BinaryPrimitives.ReadInt32LittleEndian(h[24..]);
            if (w <= 0 || hh <= 0 || w > MaxWidth || hh > MaxHeight) return null;
            var texture = new Texture(w, hh, photo.Name);
            using var z = new DeflateStream(fs, CompressionMode.Decompress);
            if (z.ReadAtLeast(texture.Pixels, texture.Pixels.Length, throwOnEndOfStream: false) < texture.Pixels.Length) return null;
            texture.Apply();
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException) { return null; }
    }

    void Write(string file, AlbumPhoto photo, Texture thumb)
    {
        if (Volatile.Read(ref writeFailed) != 0) return;
        try
        {
            Span<byte> head = stackalloc byte[HeaderSize];
            Magic.CopyTo(head);
            BinaryPrimitives.WriteInt32LittleEndian(head[4..], Format);
            BinaryPrimitives.WriteInt64LittleEndian(head[8..], photo.Length);
            BinaryPrimitives.WriteInt64LittleEndian(head[16..], photo.LastWriteUtc.Ticks);
            BinaryPrimitives.WriteInt32LittleEndian(head[24..], thumb.Width);
            BinaryPrimitives.WriteInt32LittleEndian(head[28..], thumb.Height);
            // a cache needs no flush to the disk: a torn file fails its header or its length and is made again
            Directory.CreateDirectory(Folder);
            var tmp = file + "." + Environment.CurrentManagedThreadId + ".tmp";
            try
            {
                using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1 << 16))
                {
                    fs.Write(head);
                    using var z = new DeflateStream(fs, CompressionLevel.Fastest);
                    z.Write(thumb.Pixels);
                }
                File.Move(tmp, file, overwrite: true);
            }
            catch
            {
                try { File.Delete(tmp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref writeFailed, 1) == 0) WriteFailure = e.Message;
        }
    }
}
