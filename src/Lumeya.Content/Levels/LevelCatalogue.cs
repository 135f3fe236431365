using Lumeya.Content.Levels.Level01;
using Lumeya.Content.Levels.Level02;
using Lumeya.Content.Levels.Level03;
using Lumeya.Content.Levels.Level04;
using Lumeya.Content.Levels.Level05;
using Lumeya.Content.Levels.Level06;
using Lumeya.Content.Levels.Level07;
using Lumeya.Content.Levels.Level08;
using Lumeya.Content.Levels.Level09;
using Lumeya.Content.Levels.Level10;
using Lumeya.Content.Levels.Level11;
using Lumeya.Content.Levels.Level12;
using Lumeya.Content.Levels.Level13;
using Lumeya.Content.Levels.Level14;
using Lumeya.Content.Levels.Level15;
using Lumeya.Content.Levels.Level16;
using Lumeya.Content.Levels.Level17;
using Lumeya.Content.Levels.Level18;
using Lumeya.Content.Levels.Level19;
using Lumeya.Content.Levels.Level20;
using Lumeya.Content.ScriptedPlay;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels;

/// <summary>
/// The level catalogue, append-only in level order: index i holds level i + 1, so progress stored under an
/// index never moves when levels are added. Each level comes with its scripted player. One shared asset:
/// the game manager and the menu see the same records.
/// </summary>
public static class LevelCatalogue
{
    static ListLevelSO? shared;

    /// <summary>The one catalogue of this run (made on first use; <see cref="Reset"/> makes a fresh one).</summary>
    public static ListLevelSO Shared => shared ??= Create();

    public static void Reset() => shared = null;

    public static ListLevelSO Create()
    {
        var list = new ListLevelSO();
        foreach (var (record, _) in Levels) list.l_DataLevel.Add(record());
        return list;
    }

    /// <summary>The scripted player of a level, by its number; null for a number the catalogue lacks.</summary>
    public static LevelPlayer? PlayerOf(int level) => level >= 1 && level <= Levels.Length ? Levels[level - 1].player : null;

    /// <summary>Each level in order, its record maker with its scripted player. Append only.</summary>
    static readonly (Func<DataLevel> record, LevelPlayer player)[] Levels =
    {
        (Level01Record.Create, new Level01Player()),
        (Level02Record.Create, new Level02Player()),
        (Level03Record.Create, new Level03Player()),
        (Level04Record.Create, new Level04Player()),
        (Level05Record.Create, new Level05Player()),
        (Level06Record.Create, new Level06Player()),
        (Level07Record.Create, new Level07Player()),
        (Level08Record.Create, new Level08Player()),
        (Level09Record.Create, new Level09Player()),
        (Level10Record.Create, new Level10Player()),
        (Level11Record.Create, new Level11Player()),
        (Level12Record.Create, new Level12Player()),
        (Level13Record.Create, new Level13Player()),
        (Level14Record.Create, new Level14Player()),
        (Level15Record.Create, new Level15Player()),
        (Level16Record.Create, new Level16Player()),
        (Level17Record.Create, new Level17Player()),
        (Level18Record.Create, new Level18Player()),
        (Level19Record.Create, new Level19Player()),
        (Level20Record.Create, new Level20Player()),
    };
}
