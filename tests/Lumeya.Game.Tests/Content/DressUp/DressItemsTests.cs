/*
 * Checks the dress-up items that DressItems hangs on the bride and the art files they are drawn
 * from. One test adds the items to a real rig and compares its groups with the DressItems tables;
 * the others work on the files alone, without a harness. Read and Draw pass art paths on to
 * IconPixels, for the SVG text and for the rendered pixels with their viewBox. The generator's
 * output is compared with the shipped text, so a change in the generator needs the files written
 * again.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.DressUp.Dress;
using Lumeya.DressArt;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.TestKit;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

public class DressItemsTests
{
    static string Read(string artPath) => IconPixels.Read(artPath);
    static (byte[] Pixels, int Width, int Height, float[] Box) Draw(string artPath, int? size = null) => IconPixels.Draw(artPath, size);

    [Fact]
    public void Every_category_gets_its_items_in_order_on_the_bride_hidden_behind_the_default_and_drawn_from_shipped_files()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        var bride = Characters.Bride(null, Vector3.Zero, 1f, BrideLook.Dressed);
        DressItems.AddTo(bride);
        for (int g = 0; g < DressItems.CategoryCount; g++)
        {
            var children = bride.Group(g).Transform.Children;
            // Count includes the default at child 0, so a category with Count 5 has four added
            // alternatives, numbered 1 to 4.
            Assert.Equal(DressItems.Count(g), children.Count);
            Assert.True(children[0].SceneObject.ActiveSelf);
            for (int i = 1; i < children.Count; i++)
            {
                Assert.Equal(DressItems.AlternativeName(g, i), children[i].SceneObject.Name);
                Assert.False(children[i].SceneObject.ActiveSelf);
            }
        }
        // the makeup groups are left alone
        Assert.Equal(1, bride.Group(OutfitSlot.Eyes).Transform.ChildCount);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
        foreach (var (picture, _) in bride.Pictures) Assert.NotEqual("missing", picture.Sprite!.Texture.Name);
    }

    [Fact]
    public void The_shipped_dress_art_is_what_the_generator_draws()
    {
        // File existence is tested before Read, so a missing file is listed as stale instead of
        // ending the test with an exception.
        var stale = DressArtFiles.Files(Read)
            .Where(f => !File.Exists(Path.Combine(Art.Root, f.Path + ".svg")) || Read(f.Path) != f.Svg)
            .Select(f => f.Path).ToList();
        Assert.True(stale.Count == 0, "run tools/Lumeya.DressArt: " + string.Join(", ", stale));
        // One icon is generated per item, defaults included, so the icon files must number the sum
        // of the category counts.
        Assert.Equal(Enumerable.Range(0, DressItems.CategoryCount).Sum(DressItems.Count), DressArtFiles.Files(Read).Count(f => f.Path.Contains("/Icons/", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_drawn_dress_covers_the_body_from_the_bust_to_below_the_hips()
    {
        // Starts at 1 because item 0 is the default the bride is built with.
        for (int i = 1; i < DressItems.Count(OutfitSlot.Dress); i++)
        {
            string path = DressItems.Parts(OutfitSlot.Dress, i)[0].Art;
            var (px, w, h, box) = Draw(path);
            // the slip under the dress runs from y -450 (x ±56) to -250 (x ±68); every point of it must be hidden
            for (float y = -444; y <= -256; y += 12)
            for (float t = -1; t <= 1.001f; t += 0.125f)
            {
                // At y -444 the half-width is 54 + 2/196 × 12, about 54.1, and at the last row, y
                // -264, about 65.1. Sixteen rows of 17 points give 272 samples for each dress.
                float x = t * (54 + (y + 446) / 196 * 12); // within two units of the slip's edge
                // Maps a viewBox point to a pixel: subtract the box's origin, divide by its size,
                // multiply by the picture's size in pixels.
                int col = (int)((x - box[0]) / box[2] * w), row = (int)((y - box[1]) / box[3] * h);
                Assert.True(col >= 0 && col < w && row >= 0 && row < h, $"dress {i}: ({x}, {y}) outside the picture");
                // Each pixel takes four bytes and the last is its alpha; 230 of 255 asks for about
                // 90 percent opacity.
                Assert.True(px[(row * w + col) * 4 + 3] >= 230, $"dress {i} leaves the body showing at ({x}, {y})");
            }
        }
    }

    [Fact]
    public void No_two_item_buttons_of_a_category_look_alike_at_button_size()
    {
        for (int g = 0; g < DressItems.CategoryCount; g++)
        {
            // The lambda captures this copy, which belongs to one pass, and not the loop variable,
            // which all passes share.
            int category = g;
            IconPixels.AssertAllDiffer(DressItems.Folder(g), Enumerable.Range(0, DressItems.Count(g)).Select(i => DressItems.IconPath(category, i)).ToList());
        }
    }
}
