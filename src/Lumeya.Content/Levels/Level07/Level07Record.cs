/*
 * Builds the catalogue entry of level 7 from its time limit and what Level07Template supplies.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level07;

/// <summary>The catalogue record of level 7.</summary>
public static class Level07Record
{
    public const float MaxTime = 90f;

    /// <summary>
    /// Both picture paths start with Level07Template.Art, the prefix the scene builder also uses,
    /// so they follow it if it changes.
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 7,
        levelBackground = Art.Get(Level07Template.Art + "background"),
        levelIcon = Art.Get(Level07Template.Art + "thumbnail"),
        levelPrefab = Level07Template.Template,
        maxTime = MaxTime,
    };
}
