/*
 * Fills a new DataLevel for level 20 whenever Create is called, drawing the art folder and
 * template from Level20Template and the time limit from MaxTime.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level20;

/// <summary>The catalogue record of level 20.</summary>
public static class Level20Record
{
    public const float MaxTime = 90;

    public static DataLevel Create() => new()
    {
        level = 20,
        levelBackground = Art.Get(Level20Template.Art + "background"),
        levelIcon = Art.Get(Level20Template.Art + "thumbnail"),
        levelPrefab = Level20Template.Template,
        maxTime = MaxTime,
    };
}
