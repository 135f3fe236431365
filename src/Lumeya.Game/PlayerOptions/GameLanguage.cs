namespace Lumeya.Game.PlayerOptions;

/// <summary>The languages the game's texts are shown in; Vietnamese is the game's own.</summary>
public enum GameLanguage
{
    Vietnamese,
    English,
}
