namespace Lumeya.Game.LevelGame.Levels;

/// <summary>Pictures of what a container still holds: the share of them shown follows the share of pieces left in it.</summary>
public static class ContentsShown
{
    /// <summary>Shows the first pictures, as many as <paramref name="left"/> of <paramref name="total"/> pieces make of them (rounded up); none once empty.</summary>
    public static void Update(List<SceneObject> pictures, int left, int total)
    {
        int count = pictures.Count;
        int shown = total <= 0 || left <= 0 ? 0 : Math.Min(count, (left * count + total - 1) / total);
        for (int i = 0; i < count; i++) pictures[i]?.SetActive(i < shown);
    }
}
