/*
 * Fills a DataLevel for level 15, taking both pictures from the template's art folder and passing
 * the Template itself rather than a built scene.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level15;

/// <summary>The catalogue record of level 15.</summary>
public static class Level15Record
{
    public const int MaxTime = 60;

    /// <summary>
    /// Each call makes a new record, yet all share one static Template.
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 15,
        levelBackground = Art.Get(Level15Template.Art + "background"),
        levelIcon = Art.Get(Level15Template.Art + "thumbnail"),
        levelPrefab = Level15Template.Template,
        maxTime = MaxTime,
    };
}
