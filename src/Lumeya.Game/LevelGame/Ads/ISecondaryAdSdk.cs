namespace Lumeya.Game.LevelGame.Ads;

/// <summary>The second ad service: only ever initialised.</summary>
public interface ISecondaryAdSdk
{
    void Initialize(Action onInitialized);
}
