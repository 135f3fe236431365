/*
 * Checks that GameScenes.StartScene falls back to the showcase while a game's own scene is
 * unregistered, and returns that scene once it exists.
 */
using Lumeya.Content;
using Lumeya.Engine.Core;
using Lumeya.TestKit;

namespace Lumeya.Desktop.Tests;

[Collection(EngineStateCollection.Name)]
public sealed class GameScenesTests
{
    [Theory]
    [InlineData(null, "Launcher")]
    [InlineData("levels", "StartupLoader")]
    [InlineData("dressup", "1.Home")]
    public void EachGameStartsAtItsSceneOrTheShowcaseWhileItIsMissing(string? game, string start)
    {
        using var h = new GameHarness();
        GameScenes.RegisterAll();
        Assert.True(SceneManager.Exists(GameScenes.ShowcaseScene));
        var expected = SceneManager.Exists(start) ? start : GameScenes.ShowcaseScene;
        Assert.Equal(expected, GameScenes.StartScene(game));

        // Registering an empty scene under the name makes it exist, whichever way the first check
        // went.
        SceneManager.Register(start, _ => { });
        Assert.Equal(start, GameScenes.StartScene(game));
    }
}
