namespace Lumeya.Game.LevelGame.Ads;

/// <summary>The reward the ad service grants for a watched rewarded video.</summary>
public sealed record AdReward(string Label, int Amount);
