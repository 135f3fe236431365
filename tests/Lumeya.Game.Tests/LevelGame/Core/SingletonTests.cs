/*
 * Checks the singleton behaviour through GameManager: access creates a missing instance, and a
 * later scene copy gives way to the first.
 */
using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Core;

public class SingletonTests
{
    [Fact]
    public void Instance_without_a_scene_copy_creates_a_persistent_object_named_after_the_type()
    {
        using var f = new CoreFixture();
        SceneObject.Destroy(GameManager.Instance.SceneObject);
        // Destruction takes effect in a step; after it the getter has no live instance to return
        // and must create one.
        f.H.Step();
        var created = GameManager.Instance;
        Assert.Equal("GameManager", created.SceneObject.Name);
        Assert.Equal(SceneManager.PersistentScene, created.SceneObject.Scene);
    }

    [Fact]
    public void A_second_scene_copy_destroys_itself_and_leaves_the_first_untouched()
    {
        using var f = new CoreFixture();
        var first = f.Manager;
        first.UpdateTicketValue(-30);
        SceneManager.LoadScene(GameManager.MenuScene); // brings another copy along
        f.H.Step(2);
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(70, first.m_numberTickets);
        Assert.Single(Find.ObjectsOfType<GameManager>());
        // A copy that stayed subscribed would make this 2, and one win would be handled twice.
        Assert.Equal(1, EventManager.ListenerCount(EventManager.EndWinLevel));
    }
}
