/*
 * Supplies the catalogue's entry for level 19, pairing its time limit with the artwork and scene
 * template of Level19Template; every Create call returns a new record.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level19;

/// <summary>The catalogue record of level 19.</summary>
public static class Level19Record
{
    public const int MaxTime = 60;

    public static DataLevel Create() => new()
    {
        level = 19,
        levelBackground = Art.Get(Level19Template.Art + "background"),
        levelIcon = Art.Get(Level19Template.Art + "thumbnail"),
        levelPrefab = Level19Template.Template,
        maxTime = MaxTime,
    };
}
