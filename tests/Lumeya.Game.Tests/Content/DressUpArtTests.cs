/*
 * Checks that each dress-up picture exists as an SVG under the art root and loads at the pixel
 * size listed here, and that the preview scene shows the same backgrounds. The table is built
 * once, and the test walks it, gathering every mismatch before it asserts, so one run reports them
 * all.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.DressUpArt;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.Content;

public class DressUpArtTests
{
    // every picture the dress-up scenes load, with the pixel size the scene code lays it out at
    static readonly (string path, int width, int height)[] Pictures = Table();

    /// <summary>
    /// Sizes are width, then height. The order of the scene backgrounds matters, because the test
    /// compares them as a sequence with DressUpArtScene.Backgrounds; a new background must be added
    /// at the same place in both.
    /// </summary>
    static (string, int, int)[] Table()
    {
        var list = new List<(string, int, int)>();
        foreach (var bg in new[] { "home", "chonphong", "ruamat", "trangdiem", "nhancuoi", "vaycuoi", "chure", "phongcuoi", "loading", "thankyou" })
            list.Add(($"DressUp/Scenes/{bg}_bg", 1920, 1080));
        list.Add(("DressUp/UI/title_dressup", 900, 260));
        list.Add(("DressUp/UI/btn_play", 300, 300));
        for (int i = 1; i <= 6; i++) list.Add(($"DressUp/UI/stage_{i}", 360, 420));
        list.Add(("DressUp/UI/btn_next", 180, 180));
        list.Add(("DressUp/UI/btn_prev", 180, 180));
        foreach (var b in new[] { "btn_setting_chose", "btn_setting_no", "btn_room", "btn_home", "btn_sound_on", "btn_sound_off", "btn_more_games" })
            list.Add(($"DressUp/UI/{b}", 140, 140));
        list.Add(("DressUp/UI/setting_bar", 170, 720));
        list.Add(("DressUp/UI/loading_bar_bg", 1000, 90));
        list.Add(("DressUp/UI/loading_bar_fill", 1000, 90));
        list.Add(("DressUp/UI/quit_card", 900, 560));
        list.Add(("DressUp/UI/badge_video", 96, 96));
        list.Add(("DressUp/Effects/spark", 48, 48));
        list.Add(("DressUp/Effects/firework_star", 64, 64));
        list.Add(("DressUp/Effects/sparkle", 96, 96));
        list.Add(("DressUp/Effects/click_ring", 200, 200));
        list.Add(("DressUp/Effects/heart", 64, 64));
        list.Add(("DressUp/Effects/petal", 48, 48));
        foreach (var c in new[] { "pink", "lilac", "butter" }) list.Add(($"DressUp/Effects/balloon_{c}", 160, 260));
        list.Add(("DressUp/Effects/heart_garland", 900, 200));
        return list.ToArray();
    }

    [Fact]
    public void Every_dress_up_picture_is_shipped_with_its_size()
    {
        using var h = new GameHarness();
        var wrong = new List<string>();
        foreach (var (path, width, height) in Pictures)
        {
            // The file is looked for before Art.Get is called, and a missing one is skipped after
            // being noted, so it gives a clear entry and not a misleading size.
            if (!File.Exists(Path.Combine(Art.Root, path + ".svg"))) { wrong.Add($"{path}: missing"); continue; }
            var tex = Art.Get(path).Texture;
            if (tex.Width != width || tex.Height != height) wrong.Add($"{path}: {tex.Width}x{tex.Height}, wanted {width}x{height}");
        }
        Assert.Empty(wrong);
        // Loading can also complain through the log, which the size check would not notice, so no
        // line may start with "Art ".
        Assert.DoesNotContain(h.Log.Lines, l => l.Text.StartsWith("Art ", StringComparison.Ordinal));
        // the preview scene shows exactly the backgrounds of the table
        Assert.Equal(Pictures.Where(p => p.path.StartsWith("DressUp/Scenes/", StringComparison.Ordinal)).Select(p => p.path), DressUpArtScene.Backgrounds);
    }
}
