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
    /// Shows the stored look: groups 0..13 their chosen alternative, later groups their first. A slot never
    /// chosen keeps its group as built, and so does a choice the group has no alternative for (with a warning
    /// from <paramref name="owner"/>), rather than hiding every alternative.
    /// </summary>
    public static void ShowStored(SceneObject?[] groups, List<SceneObject> scratch, string owner)
    {
        for (int i = 0; i < groups.Length; i++) ShowStored(groups[i], i, scratch, owner);
    }

    /// <summary>Shows the stored look on one group, standing for slot <paramref name="slot"/> (see the overload above).</summary>
    public static void ShowStored(SceneObject? group, int slot, List<SceneObject> scratch, string owner)
    {
        if (group is not { IsAlive: true }) return;
        Alternatives(group, scratch);
        int chosen = slot <= 13 ? NhanVat.Slot(slot) : 0;
        if (chosen < 0) return;
        if (chosen >= scratch.Count)
        {
            if (slot <= 13) Log.Warn($"{owner}: group {slot} has no alternative {chosen}; left as it is");
            return;
        }
        ShowOnly(chosen, scratch);
    }

    /// <summary>The bride has been given an outfit item (slots 0..7) in this run.</summary>
    public static bool Dressed
    {
        get
        {
            for (int slot = 0; slot <= 7; slot++) if (NhanVat.Slot(slot) >= 0) return true;
            return false;
        }
    }
}
