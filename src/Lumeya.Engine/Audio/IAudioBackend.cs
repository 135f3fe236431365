namespace Lumeya.Engine.Audio;

/// <summary>Plays clips on the machine's sound device (or nowhere, when there is none).</summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPaused(int voice, bool paused);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame to recycle finished voices.</summary>
    void Update();
}
