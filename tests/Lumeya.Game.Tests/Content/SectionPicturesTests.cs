using Lumeya.Content;
using Lumeya.Content.Scenes;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.Content;

public class SectionPicturesTests
{
    [Fact]
    public void LeavingASceneLetsGoOfThePicturesTheNextDoesNotShowAndKeepsTheOnesItDoes()
    {
        using var h = new GameHarness();
        Art.Clear();
        SectionPictures.Watch();
        SceneManager.Register("First", _ =>
        {
            new SceneObject("Coral").AddComponent<PictureRenderer>().Sprite = Art.Get("UI/button_coral");
            var hidden = UIFactory.Image("Grey", UIFactory.Canvas("Ui"), Art.Get("UI/button_grey"), default, new(10, 10));
            hidden.SceneObject.SetActive(false);
        });
        SceneManager.Register("Second", _ =>
        {
            var panel = new SceneObject("Panel");
            panel.SetActive(false); // a closed panel still holds its pictures
            UIFactory.Image("Grey", UIFactory.Canvas("Ui"), Art.Get("UI/button_grey"), default, new(10, 10)).Transform.SetParent(panel.Transform, false);
        });
        h.Load("First");
        var coral = Art.Get("UI/button_coral").Texture;
        var grey = Art.Get("UI/button_grey").Texture;
        h.Load("Second");
        Assert.NotSame(coral, Art.Get("UI/button_coral").Texture);
        Assert.Same(grey, Art.Get("UI/button_grey").Texture);
        Art.Clear();
    }

    [Fact]
    public void A_picture_let_go_that_something_still_holds_loses_its_GPU_copy_whenever_no_scene_shows_it()
    {
        using var h = new GameHarness();
        Art.Clear();
        SectionPictures.Watch();
        Sprite? held = null; // a catalogue's background: made once, kept for the run, shown now and then
        SceneManager.Register("Plain", _ => new SceneObject("Coral").AddComponent<PictureRenderer>().Sprite = Art.Get("UI/button_coral"));
        SceneManager.Register("Shows", _ => new SceneObject("Held").AddComponent<PictureRenderer>().Sprite = held);
        held = Art.Get("UI/button_mint");
        h.Load("Plain"); // let go before it was ever drawn
        var t = held.Texture;
        foreach (var scene in new[] { "Shows", "Plain" })
        {
            h.Load(scene);
            if (scene == "Shows")
            {
                // the window draws it: uploaded, its pixels on the GPU alone
                _ = t.Pixels;
                t.BackendData = new object();
                t.DropPixels();
                Assert.True(t.PixelsDropped);
            }
        }
        Assert.Null(t.BackendData);
        Assert.False(t.PixelsDropped);
        Assert.Equal(t.PixelWidth * t.PixelHeight * 4, t.Pixels.Length); // made again when it is shown again
        Art.Clear();
    }
}

/// <summary>
/// A scene left behind is garbage: nothing the game keeps for the run (a scene's controller in a static slot,
/// a handler on a long-lived event) may hold on to its objects, or with them every picture it showed.
/// </summary>
public sealed class SceneLeftBehindTests : IDisposable
{
    readonly GameHarness h = new();

    public SceneLeftBehindTests()
    {
        Lumeya.Game.DressUp.Common.Until.ResetForProcess();
        GameScenes.RegisterAll();
        SceneManager.Register("Empty", _ => { });
    }

    public void Dispose()
    {
        Lumeya.Game.DressUp.Common.Until.ResetForProcess();
        h.Dispose();
    }

    public static TheoryData<string> Scenes() => new(SceneCatalog.Names);

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_is_collected_once_left(string scene)
    {
        var parts = Visit(scene);
        h.Load("Empty");
        h.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var alive = parts.Where(p => p.Ref.TryGetTarget(out _)).Select(p => p.Name).Distinct().ToList();
        Assert.True(alive.Count == 0, $"{scene} is still held after it was left: {string.Join(", ", alive.Take(12))}");
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    List<(WeakReference<Component> Ref, string Name)> Visit(string scene)
    {
        h.Load(scene);
        h.Step(30);
        return Find.ObjectsOfType<Component>(includeInactive: true)
            .Where(c => c.SceneObject.Scene != SceneManager.PersistentScene)
            .Select(c => (new WeakReference<Component>(c), c.GetType().Name))
            .ToList();
    }
}
