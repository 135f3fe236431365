/*
 * Builds the catalogue entry for level 1, a new one on each Create call, handing over the shared
 * template itself so that no level objects are built here.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level01;

/// <summary>The catalogue record of level 1, unlocked from the start.</summary>
public static class Level01Record
{
    public const int MaxTime = 60;

    public static DataLevel Create() => new()
    {
        level = 1,
        isUnlock = true,
        levelBackground = Art.Get(Level01Template.Art + "background"),
        levelIcon = Art.Get(Level01Template.Art + "thumbnail"),
        levelPrefab = Level01Template.Template,
        maxTime = MaxTime,
    };
}
