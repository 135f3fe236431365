/*
 * Hands the catalogue a new DataLevel on each Create call, taking the art folder and the scene
 * template from Level18Template so that both stay defined there.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level18;

/// <summary>The catalogue record of level 18.</summary>
public static class Level18Record
{
    public const int MaxTime = 150;

    public static DataLevel Create() => new()
    {
        level = 18,
        levelBackground = Art.Get(Level18Template.Art + "background"),
        levelIcon = Art.Get(Level18Template.Art + "thumbnail"),
        levelPrefab = Level18Template.Template,
        maxTime = MaxTime,
    };
}
