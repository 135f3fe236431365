using Lumeya.Content.Assets;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels.Level09;

/// <summary>The catalogue record of level 9.</summary>
public static class Level09Record
{
    /// <summary>Twenty pieces and five skewers.</summary>
    public const float MaxTime = 105f;

    public static DataLevel Create() => new()
    {
        level = 9,
        levelBackground = Art.Get(Level09Template.Art + "background"),
        levelIcon = Art.Get(Level09Template.Art + "thumbnail"),
        levelPrefab = Level09Template.Template,
        maxTime = MaxTime,
    };
}
