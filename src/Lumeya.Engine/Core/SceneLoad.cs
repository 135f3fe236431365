namespace Lumeya.Engine.Core;

/// <summary>A background scene load. It completes over later frames; a routine can yield it to wait.</summary>
public sealed class SceneLoad : IWait
{
    internal int framesLeft;
    internal readonly string sceneName;
    internal Action<SceneLoad>? completed;

    internal SceneLoad(string name, int frames)
    {
        sceneName = name;
        framesLeft = frames;
        totalFrames = Math.Max(1, frames);
    }

    readonly int totalFrames;

    public string SceneName => sceneName;
    public bool IsDone { get; internal set; }
    /// <summary>0 to 1.</summary>
    public float Progress => IsDone ? 1f : Math.Clamp(1f - (float)framesLeft / totalFrames, 0f, 0.9f);
    public bool KeepWaiting => !IsDone;

    /// <summary>Called once the new scene is in place.</summary>
    public event Action<SceneLoad>? Completed
    {
        add { if (IsDone) value?.Invoke(this); else completed += value; }
        remove => completed -= value;
    }
}
