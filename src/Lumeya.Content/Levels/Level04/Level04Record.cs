/*
 * Create gathers what the catalogue holds for level 4 into a new DataLevel, taking the art folder
 * and scene template from Level04Template.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level04;

/// <summary>The catalogue record of level 4.</summary>
public static class Level04Record
{
    public const int MaxTime = 45;

    /// <summary>
    /// The number 4 equals Level04Player.Level; keep the two equal.
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 4,
        levelBackground = Art.Get(Level04Template.Art + "background"),
        levelIcon = Art.Get(Level04Template.Art + "thumbnail"),
        levelPrefab = Level04Template.Template,
        maxTime = MaxTime,
    };
}
