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
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Levels;

/// <summary>
/// The level catalogue, append-only in level order: index i holds level i + 1, so progress stored under an
/// index never moves when levels are added. One shared asset:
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
        foreach (var record in Levels) list.l_DataLevel.Add(record());
        return list;
    }

    /// <summary>Each level's record maker, in order. Append only.</summary>
    static readonly Func<DataLevel>[] Levels =
    {
        Level01Record.Create,
        Level02Record.Create,
        Level03Record.Create,
        Level04Record.Create,
        Level05Record.Create,
        Level06Record.Create,
        Level07Record.Create,
        Level08Record.Create,
        Level09Record.Create,
        Level10Record.Create,
        Level11Record.Create,
        Level12Record.Create,
        Level13Record.Create,
        Level14Record.Create,
        Level15Record.Create,
        Level16Record.Create,
        Level17Record.Create,
        Level18Record.Create,
        Level19Record.Create,
        Level20Record.Create,
    };
}
