using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>A leaf of the supermarket's doors: on the keys' ring, and Enter taps it as a touch would, which opens the doors.</summary>
public class DoorLeaf : Behaviour, IKeyClickable
{
}
