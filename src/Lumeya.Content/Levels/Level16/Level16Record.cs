/*
 * Describes level 16 as a DataLevel whose picture paths start with the template's Art prefix, so
 * "background" becomes "Levels/Level16/background".
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level16;

/// <summary>The catalogue record of level 16.</summary>
public static class Level16Record
{
    public const int MaxTime = 45;

    /// <summary>
    /// Builds a separate record per call; the Template inside is the same static instance.
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 16,
        levelBackground = Art.Get(Level16Template.Art + "background"),
        levelIcon = Art.Get(Level16Template.Art + "thumbnail"),
        levelPrefab = Level16Template.Template,
        maxTime = MaxTime,
    };
}
