using System.Globalization;

namespace Lumeya.Scripted;

/// <summary>How a scripted run of one level ended; <see cref="Seconds"/> are game seconds from the start tap to the win screen.</summary>
public readonly record struct LevelResult(int Level, LevelOutcome Outcome, float Seconds)
{
    /// <summary>The line printed for the level: "level 1: won in 12.3 s", "level 1: lost", "level 1: stuck".</summary>
    public string Line => Outcome switch
    {
        LevelOutcome.Won => string.Create(CultureInfo.InvariantCulture, $"level {Level}: won in {Seconds:0.0} s"),
        LevelOutcome.Lost => $"level {Level}: lost",
        _ => $"level {Level}: stuck",
    };
}
