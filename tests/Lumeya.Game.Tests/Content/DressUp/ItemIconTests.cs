/*
 * Draws shipped icons to pixels through IconPixels and judges them as pictures: the items of a
 * category must look different, and an icon's frame must not cut its art. The first test takes its
 * cases from PanelCategories as text, which Icons splits to find the category again. The second
 * scans the art folder instead, so it also covers icons that no item names.
 */
using Xunit;
using System.Text.RegularExpressions;
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp;

namespace Lumeya.Game.Tests.Content.DressUp;

public class ItemIconTests
{
    public static TheoryData<string> PanelCategories()
    {
        var data = new TheoryData<string>();
        // A stage added here must be added to Icons too, which takes every name but makeup's for
        // the ring stage.
        foreach (var stage in new[] { ItemCatalogue.MakeupStage, ItemCatalogue.RingStage })
            foreach (var c in stage.Categories.Where(c => c.IconFolder != null)) data.Add(stage.Name + " " + c.Name);
        return data;
    }

    static IReadOnlyList<string> Icons(string category)
    {
        // Only the first two words are read, so neither a stage nor a category name may contain a
        // space.
        var (stage, name) = (category.Split(' ')[0], category.Split(' ')[1]);
        var c = (stage == ItemCatalogue.MakeupStage.Name ? ItemCatalogue.MakeupStage : ItemCatalogue.RingStage).Categories.Single(c => c.Name == name);
        return Enumerable.Range(0, c.Count).Select(i => c.Icon(i)!).ToList();
    }

    [Theory]
    [MemberData(nameof(PanelCategories))]
    public void No_two_item_buttons_of_a_category_look_alike_at_button_size(string category)
        => IconPixels.AssertAllDiffer(category, Icons(category), least: 2);

    [Fact]
    public void No_icon_is_cut_at_its_edge()
    {
        // Each path is cut down to the form IconPixels takes: relative to the art root, with
        // forward slashes and without the four characters of ".svg".
        var icons = Directory.EnumerateFiles(Path.Combine(Art.Root, "DressUp"), "*.svg", SearchOption.AllDirectories)
            .Where(f => f.Contains($"{Path.DirectorySeparatorChar}Icons{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(Art.Root, f)[..^4].Replace(Path.DirectorySeparatorChar, '/'))
            .OrderBy(p => p, StringComparer.Ordinal).ToList();
        Assert.NotEmpty(icons);
        var cut = new List<string>();
        foreach (var icon in icons)
        {
            // drawn without its frame's clip, an icon whose art reaches past the frame shows what the clip hides
            var svg = IconPixels.Read(icon);
            var (shown, w, h, _) = IconPixels.Draw(icon);
            var whole = IconPixels.Rasterize(Regex.Replace(svg, @" clip-path=""url\(#[^)]*\)""", ""), w, h);
            int hidden = 0;
            // Index 3 is the first pixel's alpha and each pixel has four bytes. A pixel counts as
            // hidden only when the clip takes more than 40 of 255 from its alpha, so slight
            // differences along a soft edge pass.
            for (int k = 3; k < shown.Length; k += 4) if (whole[k] - shown[k] > 40) hidden++;
            if (hidden > 0 && !FillsItsFrame(shown, w, h)) cut.Add($"{icon} ({hidden} pixels hidden)");
        }
        Assert.True(cut.Count == 0, "cut at the edge: " + string.Join(", ", cut));
    }

    /// <summary>A close-up that fills its frame: drawn on most of the frame's rim (the largest circle in the picture).</summary>
    static bool FillsItsFrame(byte[] px, int w, int h)
    {
        int rim = 0, drawn = 0;
        float cx = w / 2f, cy = h / 2f, outer = MathF.Min(w, h) / 2f;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy, r = MathF.Sqrt(dx * dx + dy * dy);
            // Only a thin band inside the largest circle is sampled: in a 100 pixel square, radii
            // from 43 to 46.5, measured to pixel centres.
            if (r > outer * 0.93f || r < outer * 0.86f) continue;
            rim++;
            if (px[(y * w + x) * 4 + 3] > 40) drawn++;
        }
        return drawn >= rim / 2;
    }
}
