namespace Lumeya.Game.LevelGame.Core;

/// <summary>The level catalogue. Index i holds level i + 1 and keys every stored progress value.</summary>
public sealed class ListLevelSO
{
    public List<DataLevel> l_DataLevel = new();
}
