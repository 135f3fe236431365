/*
 * Keeps the backend handles of one main voice and of overlapping one-shots, so that volume and
 * mute also reach sounds already started. Play replaces the main voice, while PlayOneShot adds to
 * a list; Stop, Pause and UnPause touch the main voice only. Setting Volume or Mute resends the
 * gain to both kinds through Refresh, and destruction stops them all.
 */
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Audio;

/// <summary>Plays a clip (looping or not) and one-shots, with volume and mute.</summary>
public class AudioSource : Behaviour
{
    /// <summary>
    /// Zero means no voice; the handle stays non-zero after a clip ends by itself, so IsPlaying
    /// also asks the backend.
    /// </summary>
    int voice;
    bool paused;
    float volume = 1f;
    bool mute;
    /// <summary>
    /// The scale is kept so later volume changes hold the proportion: a 0.5 shot sounds at 0.4
    /// under volume 0.8, and at 0.2 under 0.4.
    /// </summary>
    readonly List<(int voice, float scale)> oneShots = new();

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Refresh(); }
    }

    /// <summary>True while the main clip is sounding (a muted clip still counts as playing).</summary>
    public bool IsPlaying => voice != 0 && AudioSystem.Backend.IsPlaying(voice);

    /// <summary>
    /// Muting leaves the volume field alone, so unmuting brings the old level back.
    /// </summary>
    float Gain => AudioSystem.Gain(mute ? 0f : volume);

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        if (voice != 0) AudioSystem.Backend.Stop(voice);
        _ = Clip.Samples; // a clip not made yet is made here, not while the backend holds its mix
        voice = AudioSystem.Backend.Play(Clip, Gain, Loop);
        paused = false;
        // Reports the set volume, not Gain, so listeners see it even when muted.
        AudioSystem.Notify(Clip, volume, Loop, false);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        _ = clip.Samples;
        int v = AudioSystem.Backend.Play(clip, Gain * volumeScale, false);
        // Ended shots are dropped only here, which keeps the list from growing with every shot.
        oneShots.RemoveAll(static o => !AudioSystem.Backend.IsPlaying(o.voice));
        oneShots.Add((v, volumeScale));
        AudioSystem.Notify(clip, volume * volumeScale, false, true);
    }

    public void Stop()
    {
        if (voice != 0) AudioSystem.Backend.Stop(voice);
        voice = 0;
        paused = false;
    }

    public void Pause()
    {
        if (voice == 0 || paused) return;
        paused = true;
        AudioSystem.Backend.SetPaused(voice, true);
    }

    public void UnPause()
    {
        if (voice == 0 || !paused) return;
        paused = false;
        AudioSystem.Backend.SetPaused(voice, false);
    }

    void Refresh()
    {
        if (voice != 0) AudioSystem.Backend.SetVolume(voice, Gain);
        foreach (var (v, s) in oneShots) AudioSystem.Backend.SetVolume(v, Gain * s);
    }

    protected override void OnDestroy()
    {
        Stop();
        foreach (var (v, _) in oneShots) AudioSystem.Backend.Stop(v);
        oneShots.Clear();
    }
}
