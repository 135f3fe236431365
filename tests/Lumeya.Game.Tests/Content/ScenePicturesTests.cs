using Lumeya.Content;
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Common;
using Lumeya.Game.DressUp.Common;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.Content;

/// <summary>
/// The shipped list of each section scene's pictures matches what the scene holds once built, so the loader makes
/// the right ones ahead. After changing a scene, run this class with LUMEYA_WRITE_SCENE_PICTURES=1 to write the list anew.
/// </summary>
public sealed class ScenePicturesTests : IDisposable
{
    readonly GameHarness h = new();

    public ScenePicturesTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    [Fact]
    public void The_shipped_list_names_every_picture_each_section_scene_holds_shown_ones_first()
    {
        var built = new List<(string Scene, IReadOnlyList<string> Entries)>();
        foreach (var scene in Until.SceneNames)
        {
            Until.ResetForProcess();
            DressUpScenes.EnterDirectly(scene);
            h.Load(scene);
            h.Step(2); // what the scene shows once started (a stored look, an advert on arrival) counts too
            built.Add((scene, ScenePictures.HeldByActiveScene()));
        }
        if (Environment.GetEnvironmentVariable("LUMEYA_WRITE_SCENE_PICTURES") == "1")
            File.WriteAllText(Path.Combine(SourceFolder(), "src", "Lumeya.Content", "Assets", "ScenePictures.txt"), ScenePictures.Format(built));
        foreach (var (scene, entries) in built)
        {
            Assert.True(entries.Count > 0, $"{scene} holds no pictures");
            Assert.True(entries.SequenceEqual(ScenePictures.Of(scene)),
                $"the shipped list of {scene} is out of date ({ScenePictures.Of(scene).Count} entries, the scene holds {entries.Count}); " +
                "run this test with LUMEYA_WRITE_SCENE_PICTURES=1");
        }
    }

    [Fact]
    public void Each_kind_of_entry_asks_for_the_same_picture_again()
    {
        Art.Clear();
        var drawn = Art.Get("UI/button_coral").Texture;
        var real = Art.Get("UI/button_grey", realPixels: true).Texture;
        var sized = Art.GetPixels("UI/button_coral", 40, 20);
        foreach (var t in new[] { drawn, real, sized })
            Assert.Same(t, Art.Entry(Art.EntryOf(t)!));
        Assert.Equal(new[] { "UI/button_coral", "UI/button_grey|real", "UI/button_coral|40x20" }, new[] { drawn, real, sized }.Select(t => Art.EntryOf(t)));
        Assert.Null(Art.EntryOf(new Lumeya.Engine.Rendering.Texture(4, 4, "UI/button_coral")));
        Art.Clear();
    }

    static string SourceFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("the repository's folder");
    }
}
