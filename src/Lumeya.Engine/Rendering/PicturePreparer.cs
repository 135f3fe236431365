namespace Lumeya.Engine.Rendering;

/// <summary>
/// Makes pictures ready before they are needed. <see cref="Prepare"/> makes the pixels of every picture a draw
/// list shows that are not made yet, several at once on half the cores, before a backend reads them one by one:
/// a scene's first frame waits for its slowest picture rather than for the sum of them all; frames whose
/// pictures are all made cost one pass over the list. <see cref="Ahead"/> makes the pictures a scene holds but
/// does not show yet (closed panels) in the background, and hands them to the backend as they come
/// (<see cref="TakeReady"/>) to upload a few a frame, so opening a panel finds its pictures on the GPU.
/// </summary>
public static class PicturePreparer
{
    static readonly System.Collections.Concurrent.ConcurrentQueue<Texture> ready = new();
    static int round;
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

    /// <summary>
    /// Makes the pixels of <paramref name="pictures"/> on other threads (a new call forgets what an earlier one had
    /// left to do); each one made, or made already but not uploaded, is handed out by <see cref="TakeReady"/>.
    /// </summary>
    public static void Ahead(IEnumerable<Texture> pictures)
    {
        int mine = Interlocked.Increment(ref round);
        while (ready.TryDequeue(out _)) { }
        var todo = new List<Texture>();
        foreach (var t in pictures)
            if (!t.PixelsDropped && t.BackendVersion != t.Version) todo.Add(t);
        if (todo.Count == 0) return;
        Task.Run(() => Parallel.ForEach(todo, halfTheCores, t =>
        {
            if (Volatile.Read(ref round) != mine) return;
            t.Prepare();
            ready.Enqueue(t);
        }));
    }

    /// <summary>A picture made ahead and ready to upload, if one is waiting.</summary>
    public static bool TakeReady(out Texture picture) => ready.TryDequeue(out picture!);

    static bool Missing(Texture? t) => t is { PixelsLoaded: false, PixelsDropped: false };
}
