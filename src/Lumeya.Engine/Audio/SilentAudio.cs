/*
 * Simulates playback by the clock: each voice stores the unscaled time at which it would end, and
 * IsPlaying compares that with the present. Handles start at 1, which leaves 0 free to mean no
 * voice.
 */
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Audio;

/// <summary>A backend that plays nothing but keeps time, so "is playing" behaves as on a real device.</summary>
public sealed class SilentAudio : IAudioBackend
{
    sealed class Voice { public float endsAt; public bool loop; public bool paused; public float pausedLeft; }
    readonly Dictionary<int, Voice> voices = new();
    int next;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        voices[++next] = new Voice { endsAt = Time.unscaledTime + clip.Length, loop = loop };
        return next;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetVolume(int voice, float volume) { }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused == paused) return;
        v.paused = paused;
        // A 3 second clip paused after 1 second saves 2, and on resuming ends 2 seconds from then,
        // however long the pause.
        if (paused) v.pausedLeft = v.endsAt - Time.unscaledTime;
        else v.endsAt = Time.unscaledTime + v.pausedLeft;
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && !v.paused && (v.loop || Time.unscaledTime < v.endsAt);

    public void Update() { }
}
