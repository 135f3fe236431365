namespace Lumeya.Engine.Rendering;

/// <summary>
/// Makes the pixels of every picture a draw list shows that are not made yet, several at once on half the
/// cores, before a backend reads them one by one: a scene's first frame (or a panel's first opening) waits for
/// its slowest picture rather than for the sum of them all. Frames whose pictures are all made cost one pass
/// over the list. Pictures a scene about to open will show can be made <see cref="Ahead"/>, in the background, while
/// something else is on the screen; the window then uploads them a few at a time (<see cref="TakeMadeAhead"/>).
/// </summary>
public static class PicturePreparer
{
    static readonly System.Collections.Concurrent.ConcurrentQueue<Texture> madeAhead = new();
    static CancellationTokenSource? ahead;

    /// <summary>
    /// Starts making <paramref name="pictures"/> in the background, <see cref="AheadWorkers"/> at a time, in order, leaving the
    /// frames their time; each one made waits in <see cref="TakeMadeAhead"/> for upload. A later call (or <see cref="StopAhead"/>)
    /// stops what an earlier one has not made yet.
    /// </summary>
    public static void Ahead(IReadOnlyList<Texture> pictures)
    {
        StopAhead();
        if (pictures.Count == 0) return;
        var stop = ahead = new CancellationTokenSource();
        var options = new ParallelOptions { MaxDegreeOfParallelism = AheadWorkers, CancellationToken = stop.Token };
        Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(pictures, options, t =>
                {
                    // made pixels wait for upload: no more than a few megabytes of them at once
                    while (Interlocked.Read(ref waitingBytes) > AheadWaitingBytes && !stop.IsCancellationRequested) Thread.Sleep(2);
                    if (!Missing(t) || stop.IsCancellationRequested) return;
                    t.Prepare();
                    Interlocked.Add(ref waitingBytes, (long)t.PixelWidth * t.PixelHeight * 4);
                    madeAhead.Enqueue(t);
                });
            }
            catch (OperationCanceledException) { }
        });
    }

    /// <summary>Stops making pictures ahead and forgets those made but not taken.</summary>
    public static void StopAhead()
    {
        ahead?.Cancel();
        ahead = null;
        madeAhead.Clear();
        Interlocked.Exchange(ref waitingBytes, 0);
    }

    /// <summary>A picture made ahead and not taken yet, for the window to upload.</summary>
    public static bool TakeMadeAhead(out Texture picture)
    {
        if (!madeAhead.TryDequeue(out picture!)) return false;
        Interlocked.Add(ref waitingBytes, -(long)picture.PixelWidth * picture.PixelHeight * 4);
        return true;
    }

    /// <summary>
    /// Pictures made ahead at once. The loader's two seconds are enough for one worker; more would not finish sooner by
    /// much but would keep more half-parsed pictures alive when a collection runs, and the frame waits for those.
    /// </summary>
    public static int AheadWorkers { get; set; } = 1;

    static long waitingBytes;
    const long AheadWaitingBytes = 8L << 20;

    static readonly List<Texture> due = new();
    static readonly HashSet<Texture> seen = new(ReferenceEqualityComparer.Instance);
    static readonly ParallelOptions halfTheCores = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    /// <summary>Makes the missing pixels of <paramref name="list"/>'s pictures; returns how many were made.</summary>
    public static int Prepare(DrawList list)
    {
        var items = list.Items;
        bool any = false;
        for (int i = 0; i < items.Length && !any; i++) any = Missing(items[i].Texture);
        if (!any) return 0;
        due.Clear();
        seen.Clear();
        foreach (ref readonly var it in items)
            if (Missing(it.Texture) && seen.Add(it.Texture!)) due.Add(it.Texture!);
        if (due.Count == 1) due[0].Prepare();
        else Parallel.For(0, due.Count, halfTheCores, static i => due[i].Prepare());
        int made = due.Count;
        due.Clear();
        seen.Clear();
        return made;
    }

    static bool Missing(Texture? t) => t is { PixelsLoaded: false, PixelsDropped: false };
}
