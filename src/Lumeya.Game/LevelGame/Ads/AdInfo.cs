namespace Lumeya.Game.LevelGame.Ads;

/// <summary>What the ad service tells about the advert an event is about.</summary>
public sealed record AdInfo(string AdUnitId, string NetworkName);
