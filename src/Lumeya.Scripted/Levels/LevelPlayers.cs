/*
 * Maps a level number to its scripted player through a fixed table that is built once. Calls for
 * the same number return the same instance, so anything a player kept in fields would carry over
 * into its next run.
 */
using Lumeya.Scripted.Levels.Level01;
using Lumeya.Scripted.Levels.Level02;
using Lumeya.Scripted.Levels.Level03;
using Lumeya.Scripted.Levels.Level04;
using Lumeya.Scripted.Levels.Level05;
using Lumeya.Scripted.Levels.Level06;
using Lumeya.Scripted.Levels.Level07;
using Lumeya.Scripted.Levels.Level08;
using Lumeya.Scripted.Levels.Level09;
using Lumeya.Scripted.Levels.Level10;
using Lumeya.Scripted.Levels.Level11;
using Lumeya.Scripted.Levels.Level12;
using Lumeya.Scripted.Levels.Level13;
using Lumeya.Scripted.Levels.Level14;
using Lumeya.Scripted.Levels.Level15;
using Lumeya.Scripted.Levels.Level16;
using Lumeya.Scripted.Levels.Level17;
using Lumeya.Scripted.Levels.Level18;
using Lumeya.Scripted.Levels.Level19;
using Lumeya.Scripted.Levels.Level20;

namespace Lumeya.Scripted.Levels;

/// <summary>The scripted player of every level in the catalogue, in the catalogue's order.</summary>
public static class LevelPlayers
{
    /// <summary>The scripted player of a level, by its number; null for a number without one.</summary>
    public static LevelPlayer? PlayerOf(int level) => level >= 1 && level <= Players.Length ? Players[level - 1] : null;

    /// <summary>
    /// Position alone ties a number to its player; nothing here compares it with the player's own
    /// Level. Level 14 reads index 13, while 0 and 21 fall outside the range and give null. Keep
    /// the entries in level order without gaps, since inserting or removing one shifts all that
    /// follow.
    /// </summary>
    static readonly LevelPlayer[] Players =
    {
        new Level01Player(),
        new Level02Player(),
        new Level03Player(),
        new Level04Player(),
        new Level05Player(),
        new Level06Player(),
        new Level07Player(),
        new Level08Player(),
        new Level09Player(),
        new Level10Player(),
        new Level11Player(),
        new Level12Player(),
        new Level13Player(),
        new Level14Player(),
        new Level15Player(),
        new Level16Player(),
        new Level17Player(),
        new Level18Player(),
        new Level19Player(),
        new Level20Player(),
    };
}
