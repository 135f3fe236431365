/*
 * Assembles level 17's DataLevel from its time limit, two pictures under the template's Art
 * prefix, and the static Template that holds the scene's build method.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level17;

/// <summary>The catalogue record of level 17.</summary>
public static class Level17Record
{
    public const float MaxTime = 75f;

    /// <summary>
    /// Nothing is cached here: a second call looks the art up again.
    /// </summary>
    public static DataLevel Create() => new()
    {
        level = 17,
        levelBackground = Art.Get(Level17Template.Art + "background"),
        levelIcon = Art.Get(Level17Template.Art + "thumbnail"),
        levelPrefab = Level17Template.Template,
        maxTime = MaxTime,
    };
}
