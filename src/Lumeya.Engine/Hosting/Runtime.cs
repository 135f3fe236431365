using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Engine.Hosting;

/// <summary>
/// The frame loop. Order of one frame (fixed; tests rely on it):
/// poll input → pending Starts → fixed steps at 50 Hz (trigger hooks, FixedUpdate) → UI pointer events →
/// world pointer hooks → pending Starts → Update → routines and delayed calls → tweens → LateUpdate →
/// the controller's soft pointer placed → render → destroy what was marked → scene switch.
/// </summary>
public static class Runtime
{
    static float fixedAccumulator;

    /// <summary>Raised at the end of each frame, after the scene switch (hosts take screenshots here).</summary>
    public static event Action? FrameEnded;

    /// <summary>Clears every engine system: scenes, objects, time, input, tweens, physics, UI, audio, log sinks.</summary>
    public static void Reset()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        RoutineRunner.Reset();
        Time.Reset();
        Input.Input.Reset();
        PointerRouter.Reset();
        Physics2D.Reset();
        TweenRunner.Reset();
        UISystem.Reset();
        KeyboardFocus.Reset();
        SoftPointer.Reset();
        RenderSystem.Reset();
        Camera.Reset();
        AudioSystem.Reset();
        Vibration.Reset();
        Application.Reset();
        StorageHealth.Reset();
        HookFaults.Reset();
        FileLayer.Reset();
        Log.ClearSinks();
        fixedAccumulator = 0;
        FrameEnded = null;
    }

    /// <summary>Runs one frame. <paramref name="realDelta"/> is the real time since the last frame.</summary>
    public static void Frame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, 0.1f);
        Time.frameCount++;
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTime += realDelta;
        Time.deltaTime = realDelta * Time.timeScale;
        Time.time += Time.deltaTime;

        Input.Input.Poll();
        Lifecycle.RunPendingStarts();

        fixedAccumulator += Time.deltaTime;
        float frameDelta = Time.deltaTime;
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-6f)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            Time.inFixedStep = true;
            Time.deltaTime = Time.fixedDeltaTime;
            Physics2D.FixedStep();
            Lifecycle.RunUpdate(LifecycleFlags.FixedUpdate);
            Time.inFixedStep = false;
        }
        Time.deltaTime = frameDelta;

        UISystem.ProcessPointer();
        KeyboardFocus.Process();
        PointerRouter.Process();

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate(LifecycleFlags.Update);
        RoutineRunner.Update();
        TweenRunner.Update();
        Lifecycle.RunUpdate(LifecycleFlags.LateUpdate);
        SoftPointer.Place();

        AudioSystem.Backend.Update();
        RenderSystem.RenderFrame();

        Lifecycle.FlushDestroyed();
        SceneManager.SwitchPending();
        FrameEnded?.Invoke();
    }
}
