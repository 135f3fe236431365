using Lumeya.Engine.Audio;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>The level game's one sound facade: music, effects, the water loop and the haptic switch.</summary>
public class SoundHandle : Singleton<SoundHandle>
{
    public bool isHapticEnabled;

    public void PlayBackgroundMusic() { }
    public void MuteBackgroundMusic() { }
    public void UnmuteBackgroundMusic() { }
    public void PlaySFX(AudioClip? clip) { }
    public void PlaySoundWin() { }
    public void PlaySoundLose() { }
    public void PlayButtonSoundEffect() { }
    public void PlayShakeSound() { }
    public void PlayCurtainSound() { }
    public void PlayCompleteSound() { }
    public void PlayKnifeSharpening() { }
    public void PlayKnifeBlocked() { }
    public void PlayKnifeChopped() { }
    public void PlayCommentText() { }
    public void PlaySupermarketOpen() { }
    public void PlayFallItem() { }
    public void PlayTurnOnButton() { }
    public void PlayBoilingSound() { }
    public void PlayMilkStrawSound() { }
    public void PlayEatingSound() { }
    public void PlayWaterLoop() { }
    public void StopWaterLoop() { }
}
