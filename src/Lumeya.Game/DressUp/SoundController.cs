using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;

namespace Lumeya.Game.DressUp;

/// <summary>
/// The dress-up section's sound player. The first one created survives scene loads; later ones remove
/// themselves. Either way it applies the section's sound switch to its own sources when created.
/// Sources: 0 stage music, 1 home and wedding music, 2 click, 3 foam/cream/brush, 4 and 15 tool pick-ups,
/// 5 eyebrow brush, 6 tweezers, 7 mask timer, 8 wedding room, 9..12 groom voices, 13 shutter, 14 sparkle.
/// </summary>
public class SoundController : Behaviour
{
    public const int SourceCount = 16;
    static readonly int[] toolGroup = { 3, 4, 5, 6, 8, 15 };

    public static SoundController? instance;
    public AudioSource?[] SourceAudio = new AudioSource?[SourceCount];

    /// <summary>The surviving sound player, or null while none is alive.</summary>
    public static SoundController? Live => instance != null && instance.IsAlive ? instance : null;

    protected override void Awake()
    {
        if (Live == null)
        {
            instance = this;
            SceneObject.DontDestroyOnLoad(SceneObject);
        }
        else SceneObject.Destroy(SceneObject);
        if (Until.onSound) _onSound();
        else _offSound();
    }

    AudioSource? Source(int index) => (uint)index < (uint)SourceAudio.Length ? SourceAudio[index] : null;

    public void _playAudio(int index)
    {
        if (!Until.onSound) return;
        var s = Source(index);
        if (s == null) return;
        if (index == 2 || index == 14)
        {
            s.Stop();
            s.Play();
        }
        else if (!s.IsPlaying) s.Play();
    }

    public void _stopAudio(int index) => Source(index)?.Stop();

    public void _stopAllAudioDungcu()
    {
        foreach (int i in toolGroup) _stopAudio(i);
    }

    public void _playMusicBgr(float volum)
    {
        if (!Until.onSound) return;
        _playAudio(0);
        var s = Source(0);
        if (s != null) s.Volume = Math.Clamp(volum, 0f, 1f);
    }

    public void _onSound()
    {
        foreach (var s in SourceAudio) if (s != null) s.Mute = false;
        _playAudio(0);
    }

    /// <summary>Stops every source (leaving the section).</summary>
    public void StopAll()
    {
        for (int i = 0; i < SourceAudio.Length; i++) _stopAudio(i);
    }

    public void _offSound()
    {
        foreach (var s in SourceAudio) if (s != null) s.Mute = true;
    }

    // Shortcuts for the scenes: a request with no live player is dropped.
    public static void Play(int index) => Live?._playAudio(index);
    public static void Stop(int index) => Live?._stopAudio(index);
    public static void StopTools() => Live?._stopAllAudioDungcu();
    public static void StopEverything() => Live?.StopAll();
}
