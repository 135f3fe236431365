namespace Lumeya.Game.LevelGame.Levels.Level01;

/// <summary>A marker a scene may put on objects whose movement range is limited.</summary>
public class ClampMoveRange : Behaviour
{
}
