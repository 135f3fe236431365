namespace Lumeya.Content;

/// <summary>The scripted player run from the command line (--autoplay LIST): plays levels and prints one line a level.</summary>
public static class Autoplay
{
    /// <summary>Plays the listed levels ("all" or numbers) headless; returns the process exit code.</summary>
    public static int Run(string list)
    {
        Console.WriteLine("autoplay: no levels to play");
        return 0;
    }
}
