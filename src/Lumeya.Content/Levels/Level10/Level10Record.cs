/*
 * Builds the level 10 entry from its number, time limit, two pictures and the template held by
 * Level10Template.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level10;

/// <summary>The catalogue record of level 10.</summary>
public static class Level10Record
{
    public const float MaxTime = 90f;

    /// <summary>
    /// Each call makes a new record, but levelPrefab is the same static Template.
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 10,
        levelBackground = Art.Get(Level10Template.Art + "background"),
        levelIcon = Art.Get(Level10Template.Art + "thumbnail"),
        levelPrefab = Level10Template.Template,
        maxTime = MaxTime,
    };
}
