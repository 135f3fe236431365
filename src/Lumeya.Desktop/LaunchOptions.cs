using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Reflection;
using Lumeya.Scripted;

namespace Lumeya.Desktop;

/// <summary>What the command line asks for. <see cref="TryParse"/> checks every value before anything starts.</summary>
public sealed class LaunchOptions
{
    public string? Game { get; private set; }
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    /// <summary>How a window run keeps time: real time unless --fast.</summary>
    public Hosting.FramePacing Pacing { get; private set; } = Hosting.FramePacing.RealTime;
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>Where saved photos go; null for the user's pictures folder.</summary>
    public string? PicturesDir { get; private set; }
    public bool Offline { get; private set; }
    public int? Seed { get; private set; }
    public bool Mute { get; private set; }
    public string? AdSpec { get; private set; }
    public string? Autoplay { get; private set; }
    /// <summary>The scripted player acts by keys alone (--by keys) rather than through the pointer.</summary>
    public bool ByKeys { get; private set; }
    /// <summary>The scripted player plays with a virtual game controller (--by controller) in place of the mouse.</summary>
    public bool ByController { get; private set; }
    string? by;
    /// <summary>The size the window opens at (the screen of a headless run); null for 1280 x 720.</summary>
    public (int Width, int Height)? Window { get; private set; }
    /// <summary>The data folder was made for this run only and goes when it ends.</summary>
    public bool DataDirIsTemporary { get; private set; }

    /// <summary>Help or the version was asked for; it has been printed and nothing should run.</summary>
    public bool HelpShown { get; private set; }


    static readonly Option<string> GameOption = new("--game") { Description = "Start a game directly: levels or dressup", HelpName = "levels|dressup" };
    static readonly Option<string> SceneOption = new("--scene") { Description = "Start at a scene by name", HelpName = "NAME" };
    static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window, sound or GPU, in fixed 1/60 s frames" };
    static readonly Option<bool> FastOption = new("--fast") { Description = "In the window: fixed 1/60 s frames as fast as the machine allows, drawing only saved frames and one in ten" };
    static readonly Option<int?> FramesOption = new("--frames") { Description = "Stop after N frames", HelpName = "N", CustomParser = WholeNumber };
    static readonly Option<string> ScreenshotOption = new("--screenshot") { Description = "With --frames: save the last frame as a PNG, then exit; with --autoplay: save the win screen (dressup: the frame the photo is taken in)", HelpName = "PATH" };
    static readonly Option<string> DataDirOption = new("--data-dir") { Description = "Keep settings, progress, cache and log in DIR", HelpName = "DIR" };
    static readonly Option<string> PicturesDirOption = new("--pictures-dir") { Description = "Save photos in DIR instead of the pictures folder", HelpName = "DIR" };
    static readonly Option<bool> OfflineOption = new("--offline") { Description = "Behave as if there were no network" };
    static readonly Option<int?> SeedOption = new("--seed") { Description = "Seed of the random source", HelpName = "N", CustomParser = WholeNumber };
    static readonly Option<bool> MuteOption = new("--mute") { Description = "Play every sound at zero volume" };
    static readonly Option<string> AdsOption = new("--ads") { Description = "How adverts behave in this run", HelpName = "SPEC" };
    static readonly Option<string> WindowOption = new("--window") { Description = "Open the window at this size, for example 1500x600 (headless: the screen size)", HelpName = "WxH" };
    static readonly Option<string> AutoplayOption = new("--autoplay") { Description = "Play levels with the scripted player (all, or a list) and exit", HelpName = "LIST" };
    static readonly Option<string> ByOption = new("--by") { Description = "With --autoplay: play through the pointer (the default), by keys alone, or (in the window) with a virtual game controller", HelpName = "pointer|keys|controller" };


    /// <summary>
    /// Static fields are initialised in textual order and BuildRoot reads the option fields, so
    /// this must stay below them; above them it would collect nulls.
    /// </summary>
    static readonly RootCommand Root = BuildRoot();

    /// <summary>What --version prints: the program's informational version (its number and the commit it was built from).</summary>
    public static string Version { get; } =
        typeof(LaunchOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(LaunchOptions).Assembly.GetName().Version?.ToString() ?? "";

    /// <summary>Reads a whole number, saying in plain words what was wrong with anything else.</summary>
    static int? WholeNumber(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        var name = (result.Parent as OptionResult)?.Option.Name ?? "the option";
        if (System.Numerics.BigInteger.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var big))
            result.AddError(big > 0 ? $"{name} {text} is too large (at most {int.MaxValue})" : $"{name} {text} is too small (at least {int.MinValue})");
        else
            result.AddError($"{name} needs a whole number, not '{text}'");
        return null;
    }

    static RootCommand BuildRoot()
    {
        var root = new RootCommand("Lumeya: tidy-up puzzles and a wedding dress-up");
        foreach (var o in new Option[] { GameOption, SceneOption, HeadlessOption, FastOption, FramesOption, ScreenshotOption, DataDirOption,
                     PicturesDirOption, OfflineOption, SeedOption, MuteOption, AdsOption, AutoplayOption, ByOption, WindowOption })
            root.Options.Add(o);
        return root;
    }

    /// <summary>Parses and checks the arguments. On failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        var r = Root.Parse(args);
        // help, or the version alone: printed by the parser, and nothing runs
        if (r.Action is HelpAction || (r.Errors.Count == 0 && r.Action != null))
        {
            r.Invoke();
            options.HelpShown = true;
            return true;
        }
        if (r.Errors.Count > 0)
        {
            error = string.Join(Environment.NewLine, r.Errors.Select(e => e.Message));
            return false;
        }
        var o = options;
        o.Game = r.GetValue(GameOption);
        o.Scene = r.GetValue(SceneOption);
        o.Headless = r.GetValue(HeadlessOption);
        if (r.GetValue(FastOption)) o.Pacing = Hosting.FramePacing.Fast;
        o.Frames = r.GetValue(FramesOption);
        o.Screenshot = r.GetValue(ScreenshotOption);
        o.DataDir = r.GetValue(DataDirOption);
        o.PicturesDir = r.GetValue(PicturesDirOption);
        o.Offline = r.GetValue(OfflineOption);
        o.Seed = r.GetValue(SeedOption);
        o.Mute = r.GetValue(MuteOption);
        o.AdSpec = r.GetValue(AdsOption);
        o.Autoplay = r.GetValue(AutoplayOption);
        o.by = r.GetValue(ByOption);
        o.ByKeys = o.by == "keys";
        o.ByController = o.by == "controller";
        if (r.GetValue(WindowOption) is string size)
        {
            if (!TryParseSize(size, out var w, out var h))
            {
                error = $"--window needs a size like 1280x720 (each side {MinWindowSide} to {MaxWindowSide}), not '{size}'";
                return false;
            }
            o.Window = (w, h);
        }

        error = o.Check() ?? "";
        // the scripted player starts from a fresh state and leaves the player's own progress alone
        if (error.Length == 0 && o.Autoplay != null && o.DataDir == null)
        {
            o.DataDir = Path.Combine(Path.GetTempPath(), "lumeya-autoplay-" + Guid.NewGuid().ToString("N"));
            o.DataDirIsTemporary = true;
        }
        // its photos go to a folder of their own, kept so that the photo it prints can be looked at
        if (error.Length == 0 && o.Autoplay != null && o.PicturesDir == null)
            o.PicturesDir = Path.Combine(Path.GetTempPath(), "lumeya-autoplay-pictures-" + Guid.NewGuid().ToString("N"));
        return error.Length == 0;
    }

    public const int MinWindowSide = 200, MaxWindowSide = 8192;

    /// <summary>Reads "WxH" (an x or X between two whole numbers) within the sides the window takes.</summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().Split('x', 'X');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }

    string? Check()
    {
        if (Game != null && Game != "levels" && Game != "dressup")
            return $"--game must be levels or dressup, not '{Game}'";
        if (Game != null && Scene != null) return "--game and --scene cannot be used together";
        if (Scene != null && Scene.Trim().Length == 0) return "--scene needs a scene name";
        if (Frames is <= 0) return $"--frames must be at least 1, not {Frames}";
        if (Screenshot != null)
        {
            if (Frames == null && Autoplay == null) return "--screenshot needs --frames N (the frame to save) or --autoplay";
            if (Headless) return "--screenshot needs a window; leave out --headless";
            if (Screenshot.Trim().Length == 0 || Screenshot.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                return $"--screenshot needs a file path, not '{Screenshot}'";
            if (ScreenshotProblem(Screenshot) is string problem) return problem;
        }
        if (DataDir != null && (DataDir.Trim().Length == 0 || DataDir.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            return $"--data-dir needs a folder path, not '{DataDir}'";
        if (PicturesDir != null && (PicturesDir.Trim().Length == 0 || PicturesDir.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            return $"--pictures-dir needs a folder path, not '{PicturesDir}'";
        if (PicturesDir != null && PicturesDirProblem(PicturesDir) is string picturesProblem) return picturesProblem;
        if (Autoplay != null && Autoplay.Trim().Length == 0) return "--autoplay needs a list of levels (all, or numbers)";
        if (by != null && by != "keys" && by != "pointer" && by != "controller") return $"--by must be pointer, keys or controller, not '{by}'";
        if (by != null && Autoplay == null) return "--by needs --autoplay";
        if (ByController && Lumeya.Scripted.DressUp.DressUpAutoplay.IsDressUp(Autoplay!))
            return "--by controller plays the levels; the dress-up section is played through the pointer";
        if (ByController && Headless) return "--by controller needs the window";
        if (AdSpec != null && !Lumeya.Content.Ads.AdSimulationOptions.TryParse(AdSpec, out _, out var adsError)) return "--ads: " + adsError;
        return null;
    }

    /// <summary>Why photos could never be saved in <paramref name="path"/>: it, or a folder on the way to it, is a file.</summary>
    static string? PicturesDirProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--pictures-dir needs a folder path, not '{path}'";
        }
        if (File.Exists(full)) return $"--pictures-dir needs a folder, but '{path}' is a file";
        for (var folder = Path.GetDirectoryName(full); folder != null && !Directory.Exists(folder); folder = Path.GetDirectoryName(folder))
            if (File.Exists(folder)) return $"--pictures-dir cannot hold photos at '{path}': '{folder}' is a file, not a folder";
        return null;
    }

    /// <summary>
    /// Why the picture could not be saved at <paramref name="path"/>, found before anything runs: the
    /// nearest existing folder on the way must take a new file. Null when it can be written.
    /// </summary>
    static string? ScreenshotProblem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot needs a file path, not '{path}'";
        }
        // Tested first, since the walk below looks only at the parents and would not notice that
        // the target itself is a folder.
        if (Directory.Exists(full)) return $"--screenshot needs a file path, but '{path}' is a folder";
        var folder = Path.GetDirectoryName(full);
        // Climbs to the nearest folder that exists. For /a/b/c/shot.png with only /a present it
        // tries /a/b/c, then /a/b, and stops at /a. The missing folders are not created here.
        while (folder != null && !Directory.Exists(folder))
        {
            // A file in the place of a folder blocks the path, even if a folder further up could
            // be written.
            if (File.Exists(folder)) return $"--screenshot cannot be saved at '{path}': '{folder}' is a file, not a folder";
            folder = Path.GetDirectoryName(folder);
        }
        // The parent of a root is null, so the climb ran out, as with a drive that is not there.
        if (folder == null) return $"--screenshot cannot be saved at '{path}': none of its folders exists";
        bool exists = File.Exists(full);
        try
        {
            // Opening without truncating proves write access and leaves the existing picture as it
            // is, should the run end before a new one is saved.
            if (exists) { using (File.Open(full, FileMode.Open, FileAccess.Write)) { } }
            else
            {
                // A new file is proved by making one: the random name avoids touching a real file,
                // and closing it deletes it again.
                using (new FileStream(Path.Combine(folder, ".lumeya-" + Guid.NewGuid().ToString("N")), FileMode.CreateNew,
                           FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The message follows the probe that was tried: overwriting the file or adding one to
            // the folder.
            return exists
                ? $"--screenshot cannot be saved at '{path}': the file there cannot be overwritten"
                : $"--screenshot cannot be saved at '{path}': the folder '{folder}' does not take new files";
        }
        return null;
    }
}
