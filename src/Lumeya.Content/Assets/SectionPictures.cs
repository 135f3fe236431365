using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Assets;

/// <summary>
/// Lets pictures go that nothing shows any more: when the player leaves a scene (a scene of the dress-up section,
/// the level menu, the launcher) and when a level ends, every picture the new scene does not draw is forgotten by
/// <see cref="Art"/>, and a collection frees its pixels and, soon after, its GPU copy. A picture asked for again
/// comes back from the picture cache on disk.
/// </summary>
public static class SectionPictures
{
    static bool watching, collectionDue;

    /// <summary>Watches scene loads from now on (the engine forgets its watchers when it is reset).</summary>
    public static void Watch()
    {
        watching = collectionDue = false;
        SceneManager.SceneLoaded -= Loaded;
        SceneManager.SceneLoaded += Loaded;
        Runtime.FrameEnded -= Collect;
        Runtime.FrameEnded += Collect;
    }

    // at the end of the frame, once every other watcher of the load has let go of what it kept of the old scene
    static void Collect()
    {
        if (!collectionDue) return;
        collectionDue = false;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    static void Loaded(Scene scene)
    {
        var keep = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var r in Find.ObjectsOfType<PictureRenderer>(includeInactive: true))
            if (r.Sprite?.Texture is { } t) keep.Add(t);
        foreach (var i in Find.ObjectsOfType<Image>(includeInactive: true))
            if (i.Sprite?.Texture is { } t) keep.Add(t);
        // the first scene leaves nothing behind; the collection falls at the end of the new scene's first frame, which
        // waits anyway, and hands the memory the old scene used back to the system rather than keeping it for later
        if (watching && Art.KeepOnly(keep) > 0) collectionDue = true;
        watching = true;
    }
}
