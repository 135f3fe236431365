/*
 * Assembles the level 12 entry, taking the art folder and scene template from Level12Template.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level12;

/// <summary>The catalogue record of level 12.</summary>
public static class Level12Record
{
    /// <summary>
    /// A whole number here; it converts implicitly when assigned to maxTime, which takes floats.
    /// </summary>
    public const int MaxTime = 50;

    public static DataLevel Create() => new()
    {
        level = 12,
        levelBackground = Art.Get(Level12Template.Art + "background"),
        levelIcon = Art.Get(Level12Template.Art + "thumbnail"),
        levelPrefab = Level12Template.Template,
        maxTime = MaxTime,
    };
}
