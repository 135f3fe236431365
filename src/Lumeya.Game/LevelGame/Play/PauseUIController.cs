/*
 * Adds resume, restart and home buttons to the settings panel that the HUD opens when it pauses.
 * Only ResumeBtn lifts the pause; the other two leave by loading the menu or the level again.
 */
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>The pause panel: resume, restart and home next to the settings switches.</summary>
public class PauseUIController : SettingHandle
{
    public const string BackHomeLog = "Back Home";

    public Button? btnHome;
    public Button? btnResume;
    public Button? btnRestart;

    protected override void Awake()
    {
        // The buttons below are added to the setup of SettingHandle, so its own Awake has to run
        // as well.
        base.Awake();
        btnHome?.OnClick.AddListener(BackHomeBtn);
        btnResume?.OnClick.AddListener(ResumeBtn);
        btnRestart?.OnClick.AddListener(RestartBtn);
    }

    /// <summary>Back to the menu; progress is not saved from here.</summary>
    public void BackHomeBtn()
    {
        Log.Info(BackHomeLog);
        var sound = SoundHandle.Live;
        sound?.PlayButtonSoundEffect();
        sound?.StopWaterLoop();
        SceneManager.LoadScene(GameManager.MenuScene);
    }

    public void ResumeBtn()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        SceneObject.SetActive(false);
        // Hiding the panel is not enough: while isPause is set, the HUD blocks input again on each
        // update. Resume clears both flags.
        GamePlayUIController.Instance?.Resume();
    }

    public void RestartBtn()
    {
        var sound = SoundHandle.Live;
        sound?.PlayButtonSoundEffect();
        sound?.StopWaterLoop();
        var gm = GameManager.Live;
        gm?.LoadLevel(gm.m_dataLevel);
    }
}
