/*
 * Makes a new level 14 entry on each call, with the street facade that covers the shop at the
 * start serving as the level background too.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level14;

/// <summary>The catalogue record of level 14.</summary>
public static class Level14Record
{
    public const float MaxTime = 240;

    public static DataLevel Create() => new()
    {
        level = 14,
        levelBackground = Art.Get(Level14Template.Art + "facade"),
        levelIcon = Art.Get(Level14Template.Art + "thumbnail"),
        levelPrefab = Level14Template.Template,
        maxTime = MaxTime,
    };
}
