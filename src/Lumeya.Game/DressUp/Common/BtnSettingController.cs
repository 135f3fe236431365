using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// The settings bar of the stage scenes: a button that folds out room, home, sound, options and more-games
/// buttons, the player options panel, and the quit confirmation while Escape is held. Opening a scene with a bar asks for an advert, except
/// in the stage select.
/// </summary>
public class BtnSettingController : Behaviour
{
    public const int NoAdvertScene = 2;

    public static BtnSettingController? instance;
    public StateMachine? animGroupBtnSetting;
    public StateMachine? animBtnSetting;
    public bool checkClickBtn;
    public Image? btnSetting;
    public Image? btnSound;
    public Sprite? spSettingChose, spSettingNo, spSoundOn, spSoundOff;
    public SceneObject? panelQuit;
    /// <summary>The player options, hidden until the options button is pressed.</summary>
    public SceneObject? panelOptions;
    /// <summary>The store's publisher identifier of the more-games address.</summary>
    public string publisherId = "";
    /// <summary>Shows the player that the more-games address could not be opened.</summary>
    public Action? cannotOpen;

    protected override void Start()
    {
        if (!SceneService.Claim(ref instance, this)) return;
        Until.indexScene = Until.SceneNumber(SceneManager.ActiveScene.Name);
        if (btnSound != null) btnSound.Sprite = Until.onSound ? spSoundOn : spSoundOff;
        if (Until.indexScene != NoAdvertScene) Until._ShowQC();
    }

    protected override void Update() => QuitPanel.WatchBackKey(panelQuit);

    public void _btnSettingClick()
    {
        SoundController.Play(SoundSource.Click);
        animBtnSetting?.SetTrigger("unbent");
        checkClickBtn = !checkClickBtn;
        animGroupBtnSetting?.SetBool("unbent", checkClickBtn);
        if (btnSetting != null) btnSetting.Sprite = checkClickBtn ? spSettingChose : spSettingNo;
    }

    public void _btnRoomClick()
    {
        SoundController.Play(SoundSource.Click);
        Until.GoTo(Until.ChonPhong);
    }

    public void _btnHomeClick()
    {
        SoundController.Play(SoundSource.Click);
        Until.GoTo(Until.Home);
    }

    public void _btnSoundClick()
    {
        SoundController.Play(SoundSource.Click);
        if (Until.onSound)
        {
            Until.onSound = false;
            if (btnSound != null) btnSound.Sprite = spSoundOff;
            SoundController.Live?._offSound();
        }
        else
        {
            Until.onSound = true;
            if (btnSound != null) btnSound.Sprite = spSoundOn;
            SoundController.Live?._onSound();
        }
    }

    public void _btnMoreGameClick()
    {
        SoundController.Play(SoundSource.Click);
        var url = MoreGamesAddress(publisherId);
        if (Application.OpenUrl(url)) return;
        Log.Warn($"Nothing here can open {url}");
        cannotOpen?.Invoke();
    }

    /// <summary>The store's search for the publisher's apps: q = "pub: " and the identifier, percent-encoded; c = apps.</summary>
    public static string MoreGamesAddress(string publisher) =>
        "market://search?q=" + Uri.EscapeDataString("pub: " + publisher) + "&c=apps";

    public void _btnOptionsClick()
    {
        SoundController.Play(SoundSource.Click);
        panelOptions?.SetActive(true);
    }

    public void _btnOptionsClose()
    {
        SoundController.Play(SoundSource.Click);
        panelOptions?.SetActive(false);
    }

    public void _btnNo() => QuitPanel.No(panelQuit);
    public void _btnYes() => QuitPanel.Yes();

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
