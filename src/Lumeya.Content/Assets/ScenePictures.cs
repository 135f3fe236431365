using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Assets;

/// <summary>
/// The pictures each scene of the dress-up section shows, closed panels included, as <see cref="Art.EntryOf"/> lines
/// in the order they matter: what the first frame draws first, then the rest. The list ships with the game
/// (ScenePictures.txt, kept up to date by a test), so the loader can have a scene's pictures made before the scene
/// is built, even on a first visit with nothing in the cache.
/// </summary>
public static class ScenePictures
{
    const string ResourceName = "ScenePictures.txt";
    static Dictionary<string, string[]>? lists;

    /// <summary>The shipped list of a scene (empty for a scene not on it).</summary>
    public static IReadOnlyList<string> Of(string scene) =>
        (lists ??= Read()).TryGetValue(scene, out var entries) ? entries : Array.Empty<string>();

    /// <summary>
    /// Starts making the pictures of <paramref name="scene"/> in the background (the window then uploads them between
    /// frames). Headless, where pictures are not drawn, nothing is made.
    /// </summary>
    public static void PrepareFor(string scene)
    {
        if (Art.Rasterizer == null) return;
        var entries = Of(scene);
        var pictures = new List<Texture>(entries.Count);
        foreach (var e in entries) pictures.Add(Art.Entry(e));
        PicturePreparer.Ahead(pictures);
    }

    /// <summary>
    /// Every picture the active scene holds worth making ahead, as <see cref="Art.EntryOf"/> lines: those shown and those its
    /// paint layers read, then the hidden ones of its interface (closed panels and their item cards, which a tap opens). Hidden pictures of the scene
    /// itself (a character's other outfits, shown only once chosen) are left to be made when first shown.
    /// </summary>
    public static List<string> HeldByActiveScene()
    {
        var shown = new List<string>();
        var panels = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var hidden = new List<Texture?>();
        void Add(Texture? t, List<string> into)
        {
            if (t != null && Art.EntryOf(t) is { } e && seen.Add(e)) into.Add(e);
        }
        foreach (var r in Find.ObjectsOfType<PictureRenderer>(includeInactive: true))
            if (r.IsActiveAndEnabled) Add(r.Sprite?.Texture, shown);
        foreach (var i in Find.ObjectsOfType<Image>(includeInactive: true))
            if (i.IsActiveAndEnabled) Add(i.Sprite?.Texture, shown);
            else hidden.Add(i.Sprite?.Texture);
        // what each paint layer reads as the player paints: the look it checks the canvas against, its start and its stamp
        foreach (var layer in Find.ObjectsOfType<Lumeya.Game.DressUp.Common.DrawnFinal>(includeInactive: true))
        {
            Add(layer.coverTex, shown);
            Add(layer.currentTex, shown);
            Add(layer.muc, shown);
        }
        foreach (var t in hidden) Add(t, panels);
        shown.AddRange(panels);
        return shown;
    }

    /// <summary>The text of the list for <paramref name="scenes"/> (a scene name, a tab character and an entry on each line).</summary>
    public static string Format(IEnumerable<(string Scene, IReadOnlyList<string> Entries)> scenes) =>
        string.Concat(scenes.SelectMany(s => s.Entries.Select(e => $"{s.Scene}\t{e}\n")));

    static Dictionary<string, string[]> Read()
    {
        using var stream = typeof(ScenePictures).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return new();
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    internal static Dictionary<string, string[]> Parse(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t'))
            .Where(p => p.Length == 2)
            .GroupBy(p => p[0], StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(p => p[1]).ToArray(), StringComparer.Ordinal);
}
