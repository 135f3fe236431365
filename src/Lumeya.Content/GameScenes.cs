using Lumeya.Content.Scenes;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;

namespace Lumeya.Content;

/// <summary>
/// Registers every scene of the game (each scene file adds itself to the scene catalogue) and names where
/// each game starts.
/// </summary>
public static class GameScenes
{
    public const string ShowcaseScene = "EngineShowcase";

    /// <summary>The first scene of the level game.</summary>
    public static string LevelGameStart { get; set; } = "StartupLoader";
    /// <summary>The first scene of the dress-up section.</summary>
    public static string DressUpStart { get; set; } = "1.Home";
    /// <summary>The small launcher with the two games, shown when no game is named.</summary>
    public static string LauncherScene { get; set; } = "Launcher";

    public static void RegisterAll()
    {
        SceneCatalog.RegisterAll();
        Text.UiText.Install();
        // the controller's pointer: a hand whose fingertip presses
        SoftPointer.Sprite = Assets.Art.Get("UI/cursor_hand");
        SoftPointer.HotSpot = new System.Numerics.Vector2(40f / 96f, 1f - 6f / 96f);
    }

    /// <summary>
    /// The scene to open for a game name ("levels", "dressup", or null for the launcher); the showcase
    /// while that game's scenes are not registered. Call after <see cref="RegisterAll"/>.
    /// </summary>
    public static string StartScene(string? game)
    {
        var name = game switch
        {
            null or "" => LauncherScene,
            "levels" => LevelGameStart,
            "dressup" => DressUpStart,
            _ => throw new ArgumentException($"unknown game '{game}' (levels or dressup)", nameof(game)),
        };
        return SceneManager.Exists(name) ? name : ShowcaseScene;
    }
}
