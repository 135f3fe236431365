using System.Collections.Concurrent;

namespace Lumeya.Game.DressUp.Album;

/// <summary>
/// The album's work off the frame loop: listing the folder (and clearing the cache of photos that went),
/// thumbnails and full-size photos, on a few worker threads. Results wait in a queue the frame loop takes
/// from; a job of an older <see cref="Generation"/> (the album was closed or reopened) is dropped unread.
/// </summary>
public sealed class AlbumLoader
{
    public enum Kind { Listing, Thumbnail, Full }

    /// <summary>A finished job: a listing, or a picture of photo <see cref="Index"/> (null when it could not be read).</summary>
    public readonly record struct Result(Kind Kind, int Generation, int Index, AlbumPhoto? Photo, Texture? Picture, AlbumListing? Listing, string? Error);

    readonly ConcurrentQueue<(int generation, Func<Result> job)> jobs = new();
    readonly ConcurrentQueue<(int generation, Func<Result> job)> urgent = new();
    readonly ConcurrentQueue<Result> results = new();
    readonly int workers;
    int running, generation;

    public AlbumLoader(AlbumThumbnails cache, int workers = 0)
    {
        Cache = cache;
        // half the cores, at most four: more fill the grid sooner but take the frame loop's and the drawing's time
        this.workers = workers > 0 ? workers : Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    }

    public AlbumThumbnails Cache { get; }

    public int Generation => Volatile.Read(ref generation);

    /// <summary>Drops every job not started yet and every result not taken; later results of them are ignored.</summary>
    public void Cancel()
    {
        Interlocked.Increment(ref generation);
        jobs.Clear();
        urgent.Clear();
        results.Clear();
    }

    /// <summary>Lists the folder, newest first, and removes cached thumbnails of photos no longer in it.</summary>
    public void List(string folder) => Queue(false, g =>
    {
        var listing = AlbumPhotos.List(folder);
        if (!listing.Unreadable) Cache.RemoveStale(listing.Photos);
        return new Result(Kind.Listing, g, -1, null, null, listing, listing.Error);
    });

    public void Thumbnail(int index, AlbumPhoto photo) => Queue(false, g => Picture(Kind.Thumbnail, g, index, photo, () => Cache.Get(photo, out _)));

    /// <summary>The photo at full size, ahead of any thumbnail still waiting.</summary>
    public void Full(int index, AlbumPhoto photo) => Queue(true, g => Picture(Kind.Full, g, index, photo, () => AlbumThumbnails.ReadPooled(photo.Path, data => Png.Decode(data, photo.Name))));

    static Result Picture(Kind kind, int g, int index, AlbumPhoto photo, Func<Texture> make)
    {
        try { return new Result(kind, g, index, photo, make(), null, null); }
        catch (Exception e) // a worker never throws: the photo shows as broken
        {
            return new Result(kind, g, index, photo, null, null, e.Message);
        }
    }

    /// <summary>Takes the next finished job of the current generation.</summary>
    public bool TryTake(out Result result)
    {
        while (results.TryDequeue(out result))
            if (result.Generation == Generation) return true;
        return false;
    }

    /// <summary>Whether any job is queued or running.</summary>
    public bool Busy => Volatile.Read(ref running) > 0 || !jobs.IsEmpty || !urgent.IsEmpty;

    void Queue(bool first, Func<int, Result> job)
    {
        int g = Generation;
        (first ? urgent : jobs).Enqueue((g, () => job(g)));
        if (Interlocked.Increment(ref running) <= workers) _ = Task.Run(Drain);
        else Interlocked.Decrement(ref running);
    }

    void Drain()
    {
        while (true)
        {
            while (urgent.TryDequeue(out var item) || jobs.TryDequeue(out item))
            {
                if (item.generation != Generation) continue;
                var result = item.job();
                if (result.Generation == Generation) results.Enqueue(result);
            }
            Interlocked.Decrement(ref running);
            if (urgent.IsEmpty && jobs.IsEmpty) return;
            // a job came while this worker was leaving: stay for it unless enough others are running
            if (Interlocked.Increment(ref running) > workers) { Interlocked.Decrement(ref running); return; }
        }
    }
}
