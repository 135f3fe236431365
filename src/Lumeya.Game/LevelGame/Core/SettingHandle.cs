using Lumeya.Engine.Audio;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.PlayerOptions;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// The settings panel: music, effects and vibration switches. The state lives in the sound facade, so it
/// lasts for the run and every panel shows it as it is when the panel is created. Its options page holds the
/// player options (<see cref="GameOptions"/>), which are kept in the settings store and apply at once.
/// </summary>
public class SettingHandle : Behaviour
{
    public const string HapticKey = "HapticEnabled";

    public static SettingHandle? Instance;

    public Sprite? BtnOnSprite;
    public Sprite? BtnOffSprite;
    public Image? soundButtonImage;
    public Image? musicButtonImage;
    public Image? hapticButtonImage;
    /// <summary>The line showing the program's version.</summary>
    public Label? versionText;

    /// <summary>The page of player options over the card, hidden until its button is pressed.</summary>
    public SceneObject? optionsPage;
    /// <summary>The options on that page.</summary>
    public OptionsPanel? options;
    /// <summary>Makes the version line in the chosen language.</summary>
    public Func<string>? versionLine;

    Sequence? closeSequence;

    protected override void Awake()
    {
        Instance = this;
        InitStateButtonCheck();
        ShowOptions();
    }

    protected override void OnEnable() => optionsPage?.SetActive(false); // a panel opens on its switches

    public void InitStateButtonCheck()
    {
        var sound = SoundHandle.Current;
        if (sound == null) return;
        if (sound.audioMusicBg != null) UpdateButtonState(musicButtonImage, sound.audioMusicBg.Volume);
        if (sound.audioMusicFx != null) UpdateButtonState(soundButtonImage, sound.audioMusicFx.Volume);
        SetPicture(hapticButtonImage, sound.isHapticEnabled);
    }

    /// <summary>Shows every option as it stands, and the version line in the chosen language.</summary>
    public void ShowOptions()
    {
        options?.Show();
        if (versionText != null && versionLine != null) versionText.Text = versionLine();
    }

    public void OpenOptions()
    {
        SoundHandle.Current?.PlayButtonSoundEffect();
        ShowOptions();
        optionsPage?.SetActive(true);
    }

    public void CloseOptions()
    {
        SoundHandle.Current?.PlayButtonSoundEffect();
        optionsPage?.SetActive(false);
    }

    /// <summary>The off picture exactly when the volume is 0.</summary>
    public void UpdateButtonState(Image? buttonImage, float volume) => SetPicture(buttonImage, volume != 0f);

    void SetPicture(Image? image, bool on)
    {
        if (image != null) image.Sprite = on ? BtnOnSprite : BtnOffSprite;
    }

    public void ToggleAudio(AudioSource? audioSource, Image? buttonImage)
    {
        if (audioSource == null) return;
        audioSource.Volume = audioSource.Volume == 0f ? 1f : 0f;
        UpdateButtonState(buttonImage, audioSource.Volume);
    }

    public void MusicButton()
    {
        var sound = SoundHandle.Current;
        if (sound == null) return;
        sound.PlayButtonSoundEffect();
        ToggleAudio(sound.audioMusicBg, musicButtonImage);
        sound.VibrateIfEnabled();
    }

    public void SoundEffectBtn()
    {
        var sound = SoundHandle.Current;
        if (sound == null) return;
        sound.PlayButtonSoundEffect(); // before the switch: turning effects off still clicks
        ToggleAudio(sound.audioMusicFx, soundButtonImage);
        sound.VibrateIfEnabled();
    }

    public void HapticBtn()
    {
        var sound = SoundHandle.Current;
        if (sound == null) return;
        sound.isHapticEnabled = !sound.isHapticEnabled;
        sound.PlayButtonSoundEffect();
        SetPicture(hapticButtonImage, sound.isHapticEnabled);
        if (sound.isHapticEnabled) Vibration.Vibrate();
    }

    public void LoadHapticSetting()
    {
        var sound = SoundHandle.Current;
        if (sound != null) sound.isHapticEnabled = SettingsStore.GetInt(HapticKey, 1) == 1;
    }

    public void OnCloseButton()
    {
        closeSequence?.Kill();
        var group = UIEffects.GroupOf(SceneObject);
        group.Interactable = false;
        group.BlocksPointer = false;
        // Input comes back when the close ends, and also when a reopen cuts it short.
        closeSequence = UIEffects.PopOut(SceneObject, group);
        closeSequence.OnKill(() =>
        {
            group.Interactable = true;
            group.BlocksPointer = true;
        });

        var sound = SoundHandle.Current;
        if (sound != null)
        {
            sound.VibrateIfEnabled();
            sound.PlayButtonSoundEffect();
        }

        GamePlayUIController.Instance?.Resume();
    }

    protected override void OnDestroy()
    {
        closeSequence?.Kill();
        SceneService.Release(ref Instance, this);
    }
}
