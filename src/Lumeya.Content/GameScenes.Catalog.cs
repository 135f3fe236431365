using Lumeya.Content.Scenes;

namespace Lumeya.Content;

public static partial class GameScenes
{
    // The level game's and the dress-up section's scenes add themselves to the scene catalogue.
    static partial void RegisterLevelGame() => SceneCatalog.RegisterAll();
}
