namespace Lumeya.Game.LevelGame.Drag;

/// <summary>A thing in a level that is tapped rather than dragged (a door, a switch, a basket): by keys, Enter taps it.</summary>
public interface IKeyClickable
{
}
