using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Game.DressUp;
using EngineInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Content.ScriptedPlay.DressUp;

/// <summary>The dress-up walk run from the command line (--autoplay dressup).</summary>
public static class DressUpAutoplay
{
    public const string Name = "dressup";

    public static bool IsDressUp(string list) => list.Trim().Equals(Name, StringComparison.OrdinalIgnoreCase);

    /// <summary>Fresh section state, the scenes registered, the input on the walk's pointer, the home scene open.</summary>
    public static DressUpWalk Start(SimulatedPointer pointer, Action<string> print)
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
        EngineInput.Source = pointer;
        SceneManager.LoadNow(Until.Home);
        return new DressUpWalk(new Hand(pointer), print);
    }

    /// <summary>Walks the section headless, one fixed frame at a time; 0 when it was walked to the end and the game quit.</summary>
    public static int Run(TextWriter output)
    {
        var pointer = new SimulatedPointer();
        var walk = Start(pointer, output.WriteLine);
        var runner = new ScriptRunner(() => Runtime.Frame(HeadlessHost.FrameTime));
        runner.Begin(walk.Walk());
        // the farewell quits the game; a walk that stalls ends on its own scene limits
        while (runner.Tick())
        {
            runner.Step();
            if (Application.IsQuitting && walk.Walked) break;
        }
        return ExitCode(walk);
    }

    public static int ExitCode(DressUpWalk walk) => walk.Walked && Application.IsQuitting ? 0 : 1;
}
