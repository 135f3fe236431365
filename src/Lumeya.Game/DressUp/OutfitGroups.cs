using Lumeya.Engine.Core;

namespace Lumeya.Game.DressUp;

/// <summary>
/// The slot groups of the dress stage and the wedding room: each group's children are the alternatives of
/// one look slot, one shown at a time.
/// </summary>
public static class OutfitGroups
{
    /// <summary>Fills <paramref name="into"/> with a group's children, in order.</summary>
    public static void Alternatives(SceneObject group, List<SceneObject> into)
    {
        into.Clear();
        foreach (var child in group.Transform.Children) into.Add(child.SceneObject);
    }

    /// <summary>Hides every alternative of the list and shows the one at <paramref name="index"/>.</summary>
    public static void ShowOnly(int index, List<SceneObject> list)
    {
        foreach (var o in list) if (o.IsAlive) o.SetActive(false);
        if ((uint)index < (uint)list.Count) list[index].SetActive(true);
    }

    /// <summary>
    /// Shows the stored look: the outfit slots their chosen alternative, later groups their first. A slot never
    /// chosen keeps its group as built, and so does a choice the group has no alternative for (with a warning
    /// from <paramref name="owner"/>), rather than hiding every alternative.
    /// </summary>
    public static void ShowStored(SceneObject?[] groups, List<SceneObject> scratch, string owner)
    {
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i] is not { } group || !group.IsAlive) continue;
            Alternatives(group, scratch);
            int chosen = i < OutfitSlot.Count ? NhanVat.Slot(i) : 0;
            if (chosen < 0) continue;
            if (chosen >= scratch.Count)
            {
                if (i < OutfitSlot.Count) Log.Warn($"{owner}: group {i} has no alternative {chosen}; left as it is");
                continue;
            }
            ShowOnly(chosen, scratch);
        }
    }
}
