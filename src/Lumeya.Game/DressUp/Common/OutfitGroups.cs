using Lumeya.Engine.Core;

namespace Lumeya.Game.DressUp.Common;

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
    /// Every stage and the wedding room show the look this way: once the player has picked anything
    /// (<see cref="NhanVat.change"/>), each group, indexed by its outfit slot, shows what is stored (see
    /// <see cref="ShowStored(SceneObject?[], List{SceneObject}, string)"/>); before that every group stays as
    /// authored. Returns whether the stored look was shown.
    /// </summary>
    public static bool ShowLook(SceneObject?[] groups, List<SceneObject> scratch, string owner)
    {
        if (!NhanVat.change) return false;
        ShowStored(groups, scratch, owner);
        return true;
    }

    /// <summary>
    /// Shows the stored look: the outfit slots their chosen alternative, later groups their first. A slot never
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
        int chosen = slot < OutfitSlot.Count ? NhanVat.Slot(slot) : 0;
        if (chosen < 0) return;
        if (chosen >= scratch.Count)
        {
            if (slot < OutfitSlot.Count) Log.Warn($"{owner}: group {slot} has no alternative {chosen}; left as it is");
            return;
        }
        ShowOnly(chosen, scratch);
    }

    /// <summary>The bride has been given an outfit item (the dress stage's slots) in this run.</summary>
    public static bool Dressed
    {
        get
        {
            for (int slot = 0; slot < OutfitSlot.DressCount; slot++) if (NhanVat.Slot(slot) >= 0) return true;
            return false;
        }
    }
}
