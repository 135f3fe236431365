/*
 * Makes a new level 13 entry on each call, tying its number and time limit to the scene template
 * and the pictures under Level13Template.Art.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level13;

/// <summary>The catalogue record of level 13.</summary>
public static class Level13Record
{
    public const int MaxTime = 90;

    public static DataLevel Create() => new()
    {
        level = 13,
        levelBackground = Art.Get(Level13Template.Art + "background"),
        levelIcon = Art.Get(Level13Template.Art + "thumbnail"),
        levelPrefab = Level13Template.Template,
        maxTime = MaxTime,
    };
}
