using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// The dress-up section's sound player. The first one created survives scene loads; later ones remove
/// themselves. Either way it applies the section's sound switch to its own sources when created.
/// Its sources are the <see cref="SoundSource"/> slots.
/// </summary>
public class SoundController : Behaviour
{
    public const int SourceCount = 16;
    /// <summary>The groom's voices follow one another from <see cref="SoundSource.GroomVoice"/>.</summary>
    public const int GroomVoiceCount = 4;
    /// <summary>The sources that go quiet when a tool is let go.</summary>
    static readonly SoundSource[] toolGroup =
    {
        SoundSource.Foam, SoundSource.ToolPick, SoundSource.BrowBrush, SoundSource.Tweezers, SoundSource.WeddingRoom, SoundSource.SprayPick,
    };

    /// <summary>Groom voice <paramref name="k"/> (0..3).</summary>
    public static SoundSource GroomVoice(int k) => SoundSource.GroomVoice + k;

    public static SoundController? instance;
    public AudioSource?[] SourceAudio = new AudioSource?[SourceCount];

    /// <summary>The surviving sound player, or null while none is alive.</summary>
    public static SoundController? Live => SceneService.Live(instance);

    protected override void Awake()
    {
        // the section's one player lives through every scene load; a copy a later scene brings goes
        SceneService.Claim(ref instance, this, survivesLoads: true);
        if (Until.onSound) _onSound();
        else _offSound();
    }

    /// <summary>The audio source in a slot, or null.</summary>
    public AudioSource? Source(SoundSource source) => (uint)source < (uint)SourceAudio.Length ? SourceAudio[(int)source] : null;

    public void _playAudio(SoundSource index)
    {
        if (!Until.onSound) return;
        var s = Source(index);
        if (s == null) return;
        if (index is SoundSource.Click or SoundSource.Sparkle)
        {
            s.Stop();
            s.Play();
        }
        else if (!s.IsPlaying) s.Play();
    }

    public void _stopAudio(SoundSource index) => Source(index)?.Stop();

    public void _stopAllAudioDungcu()
    {
        foreach (var i in toolGroup) _stopAudio(i);
    }

    public void _playMusicBgr(float volum)
    {
        if (!Until.onSound) return;
        _playAudio(SoundSource.StageMusic);
        var s = Source(SoundSource.StageMusic);
        if (s != null) s.Volume = Math.Clamp(volum, 0f, 1f);
    }

    public void _onSound()
    {
        foreach (var s in SourceAudio) if (s != null) s.Mute = false;
        _playAudio(SoundSource.StageMusic);
    }

    /// <summary>Stops every source (leaving the section).</summary>
    public void StopAll()
    {
        foreach (var s in SourceAudio) s?.Stop();
    }

    public void _offSound()
    {
        foreach (var s in SourceAudio) if (s != null) s.Mute = true;
    }

    // Shortcuts for the scenes: a request with no live player is dropped.
    public static void Play(SoundSource source) => Live?._playAudio(source);
    public static void Stop(SoundSource source) => Live?._stopAudio(source);
    public static void StopTools() => Live?._stopAllAudioDungcu();
    public static void StopEverything() => Live?.StopAll();
}
