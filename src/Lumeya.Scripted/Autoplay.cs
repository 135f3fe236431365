using Lumeya.Content;
using Lumeya.Content.Levels;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Input;
using Lumeya.Game.LevelGame.Core;
using EngineInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Scripted;

/// <summary>The scripted player run from the command line (--autoplay LIST): plays levels from the menu and prints one line a level.</summary>
public static class Autoplay
{
    public const int AllWon = 0;
    public const int NotAllWon = 1;
    public const int BadList = 2;
    /// <summary>Where every run of the scripted player starts.</summary>
    public const string StartScene = GameManager.MenuScene;

    /// <summary>Plays the listed levels ("all" or numbers) headless; returns the process exit code.</summary>
    public static int Run(string list, bool byKeys = false) => Run(list, Console.Out, Console.Error, byKeys);

    /// <summary>
    /// Plays the listed levels from the level menu on the engine as the caller prepared it (headless, its data
    /// folder chosen), printing one line a level to <paramref name="output"/>: 0 when every level was won,
    /// 1 otherwise, 2 for a bad list.
    /// </summary>
    public static int Run(string list, TextWriter output, TextWriter error, bool byKeys = false)
    {
        if (DressUp.DressUpAutoplay.IsDressUp(list)) return DressUp.DressUpAutoplay.Run(output, DressUp.DressUpAutoplay.IsFaceCareOnly(list), byKeys);
        var pointer = new SimulatedPointer();
        var session = new AutoplaySession(pointer, () => Runtime.Frame(HeadlessHost.FrameTime));
        session.Hand.ByKeys = byKeys;
        if (!TryStart(list, session, error, out var levels)) return BadList;
        if (levels.Count == 0)
        {
            output.WriteLine("autoplay: no levels to play");
            return NotAllWon;
        }
        var results = session.PlayFromMenu(levels, r => output.WriteLine(r.Line));
        return ExitCode(results);
    }

    /// <summary>
    /// Checks the list, registers the scenes, points the game's input at the session's pointer and opens the
    /// menu. False (with the reason on <paramref name="error"/>) for a bad list; nothing is started then.
    /// </summary>
    public static bool TryStart(string list, AutoplaySession session, TextWriter error, out List<DataLevel> levels)
    {
        if (!TryParse(list, LevelCatalogue.Shared, out levels, out var problem))
        {
            error.WriteLine("autoplay: " + problem);
            return false;
        }
        GameScenes.RegisterAll();
        EngineInput.Source = session.Hand.Pointer;
        // a player by keys has the keyboard option on
        if (session.Hand.ByKeys) Lumeya.Game.PlayerOptions.GameOptions.Keyboard = true;
        SceneManager.LoadNow(StartScene);
        return true;
    }

    /// <summary>0 when every level of a non-empty run was won, else 1.</summary>
    public static int ExitCode(IReadOnlyList<LevelResult> results) =>
        results.Count > 0 && results.All(r => r.Outcome == LevelOutcome.Won) ? AllWon : NotAllWon;

    /// <summary>"all", or level numbers separated by commas; every number must be a level of the catalogue.</summary>
    internal static bool TryParse(string list, ListLevelSO catalogue, out List<DataLevel> levels, out string problem)
    {
        levels = new List<DataLevel>();
        problem = "";
        var text = list.Trim();
        if (text.Equals("all", StringComparison.OrdinalIgnoreCase))
        {
            levels.AddRange(catalogue.l_DataLevel);
            return true;
        }
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var record = int.TryParse(part, out int n) ? catalogue.l_DataLevel.Find(r => r.level == n) : null;
            if (record == null)
            {
                problem = $"unknown level '{part}' (levels: all, or numbers of {LevelNumbers(catalogue)})";
                return false;
            }
            levels.Add(record);
        }
        if (levels.Count == 0) { problem = "no levels named (all, or numbers)"; return false; }
        return true;
    }

    static string LevelNumbers(ListLevelSO catalogue) =>
        catalogue.l_DataLevel.Count == 0 ? "none yet" : string.Join(", ", catalogue.l_DataLevel.Select(r => r.level));
}
