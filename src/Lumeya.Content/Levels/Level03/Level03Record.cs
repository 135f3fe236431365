/*
 * Create pairs the level 3 scene template with its number, pictures and time limit, returning a
 * new DataLevel on each call.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level03;

/// <summary>The catalogue record of level 3.</summary>
public static class Level03Record
{
    public const float MaxTime = 75f;

    /// <summary>
    /// The prefix ends in a slash, so the background resolves to "Levels/Level03/background".
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 3,
        levelBackground = Art.Get(Level03Template.Art + "background"),
        levelIcon = Art.Get(Level03Template.Art + "thumbnail"),
        levelPrefab = Level03Template.Template,
        maxTime = MaxTime,
    };
}
