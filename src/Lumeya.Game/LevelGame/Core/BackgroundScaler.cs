namespace Lumeya.Game.LevelGame.Core;

/// <summary>Two stacked background layers that fill the camera view and cross-fade between levels.</summary>
public class BackgroundScaler : Behaviour
{
    public void TransitionToBackground(Sprite? newSprite) { }
}
