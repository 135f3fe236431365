using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Hosting;

/// <summary>
/// Runs the game without a window: every frame advances both clocks by a fixed 1/60 s, as fast as the
/// machine allows, so a run with the same seed and the same input is the same every time.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameTime = 1f / 60f;

    public SimulatedPointer Pointer { get; } = new();
    public HeadlessHostServices Services { get; } = new();

    /// <summary>Resets the engine and sets it up headless. <paramref name="dataDir"/> is the data folder.</summary>
    public HeadlessHost(int seed, string? dataDir = null, int screenWidth = 1280, int screenHeight = 720)
    {
        Runtime.Reset();
        Application.IsHeadless = true;
        Application.Host = Services;
        if (dataDir != null) DataFolder.Set(dataDir);
        SettingsStore.Reload();
        Screen.SetSize(screenWidth, screenHeight);
        Input.Input.Source = Pointer;
        AudioSystem.Backend = new SilentAudio();
        RenderSystem.Backend = null;
        Rng.Seed(seed);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="limitSeconds"/> of game time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        int frames = (int)MathF.Ceiling(limitSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
