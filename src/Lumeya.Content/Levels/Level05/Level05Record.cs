/*
 * Create describes level 5 in a new DataLevel per call; the train scene itself is built only when
 * the Template it carries runs its Build delegate.
 */
using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level05;

/// <summary>The catalogue record of level 5.</summary>
public static class Level05Record
{
    public const float MaxTime = 90f;

    public static DataLevel Create() => new()
    {
        level = 5,
        levelBackground = Art.Get(Level05Template.Art + "background"),
        levelIcon = Art.Get(Level05Template.Art + "thumbnail"),
        levelPrefab = Level05Template.Template,
        maxTime = MaxTime,
    };
}
