/*
 * Ties level 8's number, pictures and time limit to the template whose Build method makes its
 * scene.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level08;

/// <summary>The catalogue record of level 8.</summary>
public static class Level08Record
{
    /// <summary>
    /// A whole number, widened implicitly to the floating-point type of maxTime when Create assigns
    /// it.
    /// </summary>
    public const int MaxTime = 50;

    public static DataLevel Create() => new()
    {
        level = 8,
        levelBackground = Art.Get(Level08Template.Art + "background"),
        levelIcon = Art.Get(Level08Template.Art + "thumbnail"),
        levelPrefab = Level08Template.Template,
        maxTime = MaxTime,
    };
}
