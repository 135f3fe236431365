using Lumeya.Content;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Game.DressUp.Common;
using EngineInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Scripted.DressUp;

/// <summary>The dress-up walk run from the command line (--autoplay dressup).</summary>
public static class DressUpAutoplay
{
    public const string Name = "dressup";
    /// <summary>Only home, the stage select and face care, ending once face care is done.</summary>
    public const string FaceCareName = "facecare";

    public static bool IsDressUp(string list) => IsWalk(list, Name) || IsFaceCareOnly(list);

    public static bool IsFaceCareOnly(string list) => IsWalk(list, FaceCareName);

    static bool IsWalk(string list, string name) => list.Trim().Equals(name, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Fresh section state, the scenes registered, the input on the walk's pointer, the home scene open. By keys
    /// the keyboard option is on and the walk never touches the pointer.
    /// </summary>
    public static DressUpWalk Start(SimulatedPointer pointer, Action<string> print, bool faceCareOnly = false, bool byKeys = false)
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
        EngineInput.Source = pointer;
        if (byKeys) Lumeya.Game.PlayerOptions.GameOptions.Keyboard = true;
        SceneManager.LoadNow(Until.Home);
        return new DressUpWalk(new Hand(pointer) { ByKeys = byKeys }, print) { FaceCareOnly = faceCareOnly };
    }


    /// <summary>Walks the section headless, one fixed frame at a time; 0 when it was walked to the end and the game quit.</summary>
    public static int Run(TextWriter output, bool faceCareOnly = false, bool byKeys = false)
    {
        var pointer = new SimulatedPointer();
        var walk = Start(pointer, output.WriteLine, faceCareOnly, byKeys);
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
