using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Hosting;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;

namespace Lumeya.TestKit;

/// <summary>
/// Runs scenes without a window for tests: fixed 1/60 s frames, a simulated pointer whose events enter at
/// the next frame's input phase, captured log lines and sound requests, a private data folder.
/// </summary>
public sealed class GameHarness : IDisposable
{
    readonly bool ownsDataDir;

    public HeadlessHost Host { get; }
    public SimulatedPointer Pointer => Host.Pointer;
    public CapturedLog Log { get; } = new();
    public List<SoundRequest> Sounds { get; } = new();
    public string DataDir { get; }
    public string PicturesDir => Path.Combine(DataDir, "Pictures");

    public GameHarness(int seed = 1, string? dataDir = null)
    {
        ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "lumeya-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed, DataDir);
        // photos stay in the test's own folder
        PicturesFolder.Set(PicturesDir);
        Engine.Core.Log.AddSink(Log);
        AudioSystem.Played += Sounds.Add;
    }

    /// <summary>
    /// Adds a simulated game controller to the pointer's input (plugged in unless said otherwise): from the next
    /// frame the game reads both, as it reads a real mouse and controller.
    /// </summary>
    public SimulatedController AddController(bool connected = true)
    {
        var pad = new SimulatedController(connected);
        Engine.Input.Input.Source = new ControllerInput(Pointer, pad);
        return pad;
    }

    /// <summary>Builds a registered scene now, replacing the current one.</summary>
    public Scene Load(string scene) => SceneManager.LoadNow(scene);

    /// <summary>Builds an ad-hoc scene from code.</summary>
    public Scene LoadScene(Action<Scene> build, string name = "Test")
    {
        SceneManager.Register(name, build);
        return SceneManager.LoadNow(name);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.Step((int)MathF.Round(seconds / HeadlessHost.FrameTime));

    /// <summary>Steps until the condition holds; throws when the limit of game seconds passes first.</summary>
    public void RunUntil(Func<bool> condition, float limitSeconds = 10f, string? what = null)
    {
        if (!Host.RunUntil(condition, limitSeconds))
            throw new TimeoutException($"not reached within {limitSeconds} s: {what ?? "condition"}");
    }

    // Pointer helpers that step frames. World points use the main camera.
    public void Press(Vector2 world) { Pointer.Press(world); Step(); }
    public void PressScreen(Vector2 screen) { Pointer.PressScreen(screen); Step(); }
    public void Release() { Pointer.Release(); Step(); }

    /// <summary>Moves the held pointer to <paramref name="world"/> in straight steps, one per frame.</summary>
    public void DragTo(Vector2 world, int frames = 10) => DragToScreen(SimulatedPointer.WorldToScreen(world), frames);

    public void DragToScreen(Vector2 screen, int frames = 10)
    {
        var from = Pointer.ScreenPosition;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            Pointer.MoveScreen(Vector2.Lerp(from, screen, i / (float)frames));
            Step();
        }
    }

    public void Drag(Vector2 fromWorld, Vector2 toWorld, int frames = 10)
    {
        Press(fromWorld);
        DragTo(toWorld, frames);
        Release();
    }

    public void Tap(Vector2 world) { Press(world); Release(); }
    public void TapScreen(Vector2 screen) { PressScreen(screen); Release(); }

    public void Dispose()
    {
        AudioSystem.Played -= Sounds.Add;
        Engine.Core.Log.RemoveSink(Log);
        Runtime.Reset();
        if (ownsDataDir)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
