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
}
