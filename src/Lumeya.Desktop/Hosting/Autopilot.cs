using Lumeya.Content;
using Lumeya.Engine.Input;
using Lumeya.Scripted;
using Lumeya.Scripted.DressUp;

namespace Lumeya.Desktop.Hosting;

/// <summary>
/// The scripted player in a window: the road of the listed levels advances one step before each frame, the
/// game reads its simulated pointer, and the win screen is saved as a PNG when a path was given. With a
/// controller the game reads a virtual game controller instead, whose stick and A the player's hand steers.
/// </summary>
internal sealed class Autopilot
{
    readonly SimulatedPointer pointer = new();
    readonly ScriptRunner runner = new(null);
    readonly List<LevelResult> results = new();
    readonly List<Task<bool>> shots = new();
    readonly AutoplaySession session;
    readonly string list;
    readonly string? screenshotPath;
    readonly bool byKeys;
    readonly bool withController;
    readonly SimulatedController pad = new(name: "virtual controller");
    Input.VirtualController? virtualPad;
    bool started;
    DressUpWalk? walk;

    /// <summary>The picture to save after this frame is drawn, once; null when none is due.</summary>
    public string? ScreenshotDue { get; private set; }
    public bool Finished { get; private set; }
    /// <summary>This run walks the dress-up section rather than playing levels.</summary>
    public bool WalksDressUp => DressUpAutoplay.IsDressUp(list);
    public int ExitCode { get; private set; } = Autoplay.NotAllWon;

    public Autopilot(string list, string? screenshotPath, bool byKeys = false, bool withController = false)
    {
        this.list = list;
        this.screenshotPath = screenshotPath;
        this.byKeys = byKeys;
        this.withController = withController;
        session = new AutoplaySession(pointer, null);
        session.Hand.ByKeys = byKeys;
        if (screenshotPath != null) session.AtWinScreen = () => ScreenshotDue ??= screenshotPath;
    }

    /// <summary>Runs before each engine frame: opens the menu on the first, then moves the road on by one frame.</summary>
    public void BeforeFrame()
    {
        // hold the player's hand until the window has saved the screen it was asked to save
        if (Finished || ScreenshotDue != null) return;
        if (!started && DressUpAutoplay.IsDressUp(list))
        {
            started = true;
            walk = DressUpAutoplay.Start(pointer, Console.WriteLine, DressUpAutoplay.IsFaceCareOnly(list), byKeys);
            if (screenshotPath != null)
            {
                // the screen of the frame the photo is taken in is saved at the path; face care's moments beside it
                walk.Wedding.AtPhoto = () => ScreenshotDue ??= screenshotPath;
                walk.Snapshot = moment => ScreenshotDue ??= MomentPath(screenshotPath, moment);
            }
            runner.Begin(walk.Walk());
        }
        if (!started)
        {
            started = true;
            if (!Autoplay.TryStart(list, session, Console.Error, out var levels)) { Finish(Autoplay.BadList); return; }
            var road = session.Road(levels, r => { results.Add(r); Console.WriteLine(r.Line); });
            if (withController && !PlugController()) return;
            runner.Begin(withController ? new StickDriver(pointer, pad).Drive(road) : road);
        }
        if (!runner.Tick()) Finish(walk != null ? DressUpAutoplay.ExitCode(walk) : Autoplay.ExitCode(results));
        virtualPad?.Mirror(pad.Read());
    }

    /// <summary>The game reads a virtual controller (the mouse stays still); false, said on the console, when there is none.</summary>
    bool PlugController()
    {
        virtualPad = Input.VirtualController.TryAttach(out var problem);
        if (virtualPad == null)
        {
            Console.Error.WriteLine("lumeya: no controller to play with: " + problem);
            Finish(Autoplay.NotAllWon);
            return false;
        }
        Engine.Input.Input.Source = new ControllerInput(new SimulatedPointer(), new Input.GamePadSource());
        return true;
    }

    static string MomentPath(string path, string moment) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-" + moment + Path.GetExtension(path));

    /// <summary>Hands over the due screenshot path (the window saves the frame it has just drawn).</summary>
    public string? TakeScreenshot()
    {
        var path = ScreenshotDue;
        ScreenshotDue = null;
        return path;
    }

    public void Saving(Task<bool> shot) => shots.Add(shot);

    /// <summary>The exit code once the saved pictures are written: 1 also when a picture asked for was not saved.</summary>
    public int Result()
    {
        // the walk ends with the game closing itself, possibly before its script saw the last frame
        bool saved = shots.All(s => s.GetAwaiter().GetResult());
        if (walk != null) return saved ? DressUpAutoplay.ExitCode(walk) : Autoplay.NotAllWon;
        if (screenshotPath != null && shots.Count == 0 && ExitCode == Autoplay.AllWon)
        {
            Console.Error.WriteLine($"lumeya: no win screen to save to {screenshotPath}");
            return Autoplay.NotAllWon;
        }
        return saved ? ExitCode : Autoplay.NotAllWon;
    }

    void Finish(int code)
    {
        ExitCode = code;
        Finished = true;
        virtualPad?.Dispose();
        virtualPad = null;
    }
}
