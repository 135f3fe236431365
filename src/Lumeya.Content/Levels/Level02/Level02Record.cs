/*
 * Each call to Create builds a new catalogue entry for level 2, with pictures looked up under the
 * template's art folder and the shared Template passed unbuilt.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level02;

/// <summary>The catalogue record of level 2.</summary>
public static class Level02Record
{
    public const int MaxTime = 60;

    public static DataLevel Create() => new()
    {
        level = 2,
        levelBackground = Art.Get(Level02Template.Art + "background"),
        levelIcon = Art.Get(Level02Template.Art + "thumbnail"),
        levelPrefab = Level02Template.Template,
        maxTime = MaxTime,
    };
}
