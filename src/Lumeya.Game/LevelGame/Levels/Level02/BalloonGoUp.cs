namespace Lumeya.Game.LevelGame.Levels.Level02;

/// <summary>A marker a balloon scene may carry; it has no behaviour.</summary>
public class BalloonGoUp : Behaviour
{
}
