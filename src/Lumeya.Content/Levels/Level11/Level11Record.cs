/*
 * Ties level 11's number and time limit to its pictures and to the scene template in
 * Level11Template.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level11;

/// <summary>The catalogue record of level 11.</summary>
public static class Level11Record
{
    public const float MaxTime = 60f;

    /// <summary>
    /// Art paths extend the template's folder prefix, giving "Levels/Level11/background" for
    /// example.
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 11,
        levelBackground = Art.Get(Level11Template.Art + "background"),
        levelIcon = Art.Get(Level11Template.Art + "thumbnail"),
        levelPrefab = Level11Template.Template,
        maxTime = MaxTime,
    };
}
