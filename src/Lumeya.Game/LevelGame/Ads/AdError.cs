namespace Lumeya.Game.LevelGame.Ads;

/// <summary>Why the ad service could not load or show an advert.</summary>
public sealed record AdError(int Code, string Message);
