namespace Lumeya.Game.LevelGame.Play;

/// <summary>The countdown text "mm:ss", kept per whole second so the per-frame step does not allocate.</summary>
public static class TimerFormat
{
    const int Cached = 100 * 60;
    static readonly string?[] cache = new string?[Cached];

    /// <summary>Minutes and seconds zero-padded to two digits; minutes above 99 print with more digits.</summary>
    public static string Format(int minutes, int seconds)
    {
        int key = minutes * 60 + seconds;
        if (minutes < 0 || seconds < 0 || seconds >= 60 || key >= Cached) return string.Format("{0:00}:{1:00}", minutes, seconds);
        return cache[key] ??= string.Format("{0:00}:{1:00}", minutes, seconds);
    }

    /// <summary>Makes the texts of every second up to <paramref name="longest"/> seconds now, so a running countdown makes none.</summary>
    public static void Prepare(float longest)
    {
        int last = Math.Min(Cached - 1, (int)MathF.Ceiling(longest));
        for (int key = 0; key <= last; key++) cache[key] ??= string.Format("{0:00}:{1:00}", key / 60, key % 60);
    }

    /// <summary>The text for a remaining time in seconds.</summary>
    public static string Format(float remaining) =>
        Format((int)MathF.Floor(remaining / 60f), (int)MathF.Floor(remaining % 60f));
}
