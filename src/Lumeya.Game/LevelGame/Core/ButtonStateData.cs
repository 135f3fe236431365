namespace Lumeya.Game.LevelGame.Core;

/// <summary>The record of the level unlock file: one unlock flag per catalogue index.</summary>
public sealed class ButtonStateData
{
    public List<bool> buttonStates = new();
}
