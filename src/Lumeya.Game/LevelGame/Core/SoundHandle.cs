using Lumeya.Engine.Audio;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// The level game's one sound facade: music, effects, the loops of a level (running water, bubbling soup) and the
/// haptic switch. The music starts once, before the first frame; muting and unmuting never restart it. A level's
/// loop belongs to that level: it stops (fading out) when any other scene loads.
/// </summary>
public class SoundHandle : Singleton<SoundHandle>
{
    // ----- Audio Source -----
    public AudioSource? audioMusicBg;
    public AudioSource? audioMusicFx;
    public AudioSource? audioWaterLoop;

    // ----- Audio Clip -----
    public AudioClip? backgroundMusic;
    public AudioClip? SoundWin;
    public AudioClip? SoundLose;
    public AudioClip? buttonSoundEffect;
    public AudioClip? shakeSound;
    public AudioClip? completeSound;
    public AudioClip? waterFlow;
    public AudioClip? knifeSharpening;
    public AudioClip? knifeBlocked;
    public AudioClip? knifeChoppingSound;
    public AudioClip? commentTextSound;
    public AudioClip? supermarketSound;
    public AudioClip? ohtNoSound;
    public AudioClip? curtainSound;
    public AudioClip? turnOnSound;
    public AudioClip? boilingSound;
    public AudioClip? milkStrawSound;
    public AudioClip? eatingSound;

    // ----- Others -----
    public bool isHapticEnabled;
    /// <summary>Animal calls by kind: 0 chicken, 1 duck, 2 dog, 3 cat, 4 rabbit, 5 frog, 6 cow.</summary>
    public List<AudioClip?> L_audioClips = new();

    Action<Scene>? stopLoopOnLoad;

    protected override void Start()
    {
        if (_instance != this) return; // a duplicate about to go
        PlayBackgroundMusic();
        stopLoopOnLoad = _ => StopWaterLoop();
        SceneManager.SceneLoaded += stopLoopOnLoad;
    }

    protected override void OnDestroy()
    {
        if (stopLoopOnLoad != null) SceneManager.SceneLoaded -= stopLoopOnLoad;
        stopLoopOnLoad = null;
    }

    public void PlayBackgroundMusic()
    {
        if (audioMusicBg == null) return;
        audioMusicBg.Clip = backgroundMusic;
        audioMusicBg.Play();
    }

    public void MuteBackgroundMusic()
    {
        if (audioMusicBg == null) return;
        audioMusicBg.Clip = backgroundMusic; // the clip it already holds: the track goes on
        audioMusicBg.Mute = true;
    }

    public void UnmuteBackgroundMusic()
    {
        if (audioMusicBg != null) audioMusicBg.Mute = false;
    }

    public void PlaySFX(AudioClip? clip) => audioMusicFx?.PlayOneShot(clip);
    public void PlaySoundWin() => PlaySFX(SoundWin);
    public void PlaySoundLose() => PlaySFX(SoundLose);
    public void PlayButtonSoundEffect() => PlaySFX(buttonSoundEffect);
    public void PlayShakeSound() => PlaySFX(shakeSound);
    public void PlayCurtainSound() => PlaySFX(curtainSound);
    public void PlayCompleteSound() => PlaySFX(completeSound);
    public void PlayKnifeSharpening() => PlaySFX(knifeSharpening);
    public void PlayKnifeBlocked() => PlaySFX(knifeBlocked);
    public void PlayKnifeChopped() => PlaySFX(knifeChoppingSound);
    public void PlayCommentText() => PlaySFX(commentTextSound);
    public void PlaySupermarketOpen() => PlaySFX(supermarketSound);
    public void PlayFallItem() => PlaySFX(ohtNoSound);
    public void PlayTurnOnButton() => PlaySFX(turnOnSound);
    /// <summary>The soup's bubbling: a loop on the loop source, like the water.</summary>
    public void PlayBoilingSound() => PlayLoop(boilingSound);
    public void PlayMilkStrawSound() => PlaySFX(milkStrawSound);
    public void PlayEatingSound() => PlaySFX(eatingSound);

    public void PlayWaterLoop() => PlayLoop(waterFlow);

    void PlayLoop(AudioClip? clip)
    {
        if (audioWaterLoop == null || clip == null) return;
        audioWaterLoop.Clip = clip;
        audioWaterLoop.Loop = true;
        audioWaterLoop.Play();
    }

    public void StopWaterLoop() => audioWaterLoop?.Stop();

    /// <summary>One short vibration when the switch is on.</summary>
    public void VibrateIfEnabled()
    {
        if (isHapticEnabled) Vibration.Vibrate();
    }

    /// <summary>The live facade, or the one a scene being built holds (before its creation hook ran).</summary>
    public static SoundHandle? Current => Live ?? Find.ObjectOfType<SoundHandle>();
}
