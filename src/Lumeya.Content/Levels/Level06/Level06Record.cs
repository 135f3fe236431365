/*
 * Gathers level 6's number, pictures, time limit and scene template into one catalogue entry.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level06;

/// <summary>The catalogue record of level 6.</summary>
public static class Level06Record
{
    public const float MaxTime = 90;

    /// <summary>
    /// Each call makes a new record, but levelPrefab is the one static Template, shared between
    /// them.
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 6,
        levelBackground = Art.Get(Level06Template.Art + "background"),
        levelIcon = Art.Get(Level06Template.Art + "thumbnail"),
        levelPrefab = Level06Template.Template,
        maxTime = MaxTime,
    };
}
