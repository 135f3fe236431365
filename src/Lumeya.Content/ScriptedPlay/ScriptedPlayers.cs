namespace Lumeya.Content.ScriptedPlay;

/// <summary>The scripted player of each level, by level number. Each level's folder adds its own at start.</summary>
public static class ScriptedPlayers
{
    static readonly SortedDictionary<int, LevelPlayer> players = new();

    public static void Add(LevelPlayer player)
    {
        lock (players) players[player.Level] = player;
    }

    public static void Remove(int level)
    {
        lock (players) players.Remove(level);
    }

    public static LevelPlayer? Get(int level)
    {
        lock (players) return players.TryGetValue(level, out var p) ? p : null;
    }

    public static IReadOnlyList<int> Levels
    {
        get { lock (players) return players.Keys.ToList(); }
    }
}
