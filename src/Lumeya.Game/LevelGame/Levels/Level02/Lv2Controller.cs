namespace Lumeya.Game.LevelGame.Levels.Level02;

/// <summary>A marker the level's root may carry; it has no behaviour.</summary>
public class Lv2Controller : Behaviour
{
}
