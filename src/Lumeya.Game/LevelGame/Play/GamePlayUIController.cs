using System.Collections;
using Lumeya.Engine.Core;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.PlayerOptions;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>
/// The in-level HUD: counts the level's time down, ends the level as lost at zero, opens the win and loss
/// screens on the end events, and offers pause, skip, bonus time and tips. Level pieces read
/// <see cref="isPause"/> and <see cref="inputBlocked"/>.
/// </summary>
public class GamePlayUIController : Behaviour
{
    public const string TipsLog = "Tips";
    public const float ExtraTimeSeconds = 60f;
    public const float DefaultTime = 61f;

    /// <summary>The registered HUD; one of a destroyed scene counts as absent (see <see cref="Instance"/>).</summary>
    public static GamePlayUIController? instance;

    /// <summary>The registered HUD while it is alive, else null.</summary>
    public static GamePlayUIController? Instance => instance != null && instance.IsAlive ? instance : null;

    public Button? btnPause;
    public Button? skipLevel;
    public Button? bonusTimer;
    public Button? tipsBtn;
    public SceneObject? winLevelUI;
    public SceneObject? lossLevelUI;
    public SceneObject? pausePanel;
    public SceneObject? skipPanel;
    public Label? timerText;
    /// <summary>What shows the countdown (the timer text and its frame); hidden while the timer is relaxed.</summary>
    public SceneObject? timerDisplay;

    public float blinkThreshold = 10f;
    public float jumpPower = 15f;
    public float shakeStrength = 5f;
    public float scaleFactor = 1.2f;
    public float animDuration = 0.5f;

    Sequence? comboSequence;
    Vector3 originalScale = Vector3.One;
    Vector3 originalPosition;

    public bool isPause;
    bool blocked;

    /// <summary>Pieces refuse presses, drags and releases; the moment it is set, whatever is carried is let go.</summary>
    public bool inputBlocked
    {
        get => blocked;
        set
        {
            bool starts = value && !blocked;
            blocked = value;
            if (starts) BaseDragObject.LetGoCarried();
        }
    }
    float m_timer;
    bool isEndLevel;

    // The countdown waits for the level to be handed over, so a frame that runs before the game manager's
    // load routine resumes cannot see the initial 0 and end the level.
    bool levelLoaded;

    Action<object[]>? winListener, lossListener;
    Action? pauseClick, skipClick, bonusClick, tipsClick;
    int shownSeconds = -1;

    /// <summary>Seconds left on the countdown.</summary>
    public float RemainingTime => m_timer;
    public bool IsEndLevel => isEndLevel;
    public bool IsBlinking => comboSequence != null && comboSequence.IsActive;

    protected override void Awake()
    {
        if (Instance == null) instance = this;

        pauseClick = OnPauseClick;
        skipClick = OnSkipLevelBtnClick;
        bonusClick = OnBonusTimerBtnClick;
        tipsClick = OnTipsBtnClick;
        btnPause?.OnClick.AddListener(pauseClick);
        skipLevel?.OnClick.AddListener(skipClick);
        bonusTimer?.OnClick.AddListener(bonusClick);
        tipsBtn?.OnClick.AddListener(tipsClick);

        winListener = OnEndWinLevel;
        lossListener = OnEndLossLevel;
        EventManager.StartListening(EventManager.EndWinLevel, winListener);
        EventManager.StartListening(EventManager.EndLossLevel, lossListener);

        if (bonusTimer != null)
        {
            originalScale = bonusTimer.Transform.LocalScale;
            originalPosition = bonusTimer.Transform.LocalPosition;
        }
    }

    protected override void OnDestroy()
    {
        // Every HUD drops its own listeners, registered or not, so the bus never keeps a dead scene's HUD.
        if (pauseClick != null) btnPause?.OnClick.RemoveListener(pauseClick);
        if (skipClick != null) skipLevel?.OnClick.RemoveListener(skipClick);
        if (bonusClick != null) bonusTimer?.OnClick.RemoveListener(bonusClick);
        if (tipsClick != null) tipsBtn?.OnClick.RemoveListener(tipsClick);
        if (winListener != null) EventManager.StopListening(EventManager.EndWinLevel, winListener);
        if (lossListener != null) EventManager.StopListening(EventManager.EndLossLevel, lossListener);
        winListener = lossListener = null;
        StopBlinkingEffect();
        if (instance == this) instance = null;
    }

    /// <summary>Starts the countdown from the current level's time limit; called once the level object exists.</summary>
    public void LoadLevel()
    {
        var gm = GameManager.Live;
        var data = gm?.m_dataLevel;
        m_timer = data != null ? data.maxTime : DefaultTime;
        TimerFormat.Prepare(m_timer);
        levelLoaded = true;
        SoundHandle.Live?.UnmuteBackgroundMusic();
        var scaler = Find.ObjectOfType<BackgroundScaler>();
        if (scaler != null && data?.levelBackground != null) scaler.TransitionToBackground(data.levelBackground);
    }

    protected override void Update()
    {
        ShowCountdown(!GameOptions.RelaxedTimer);
        if (isEndLevel || isPause)
        {
            inputBlocked = true;
            StopBlinkingEffect();
            return;
        }
        if (!levelLoaded) return;
        // with the keyboard on (or a controller), Escape pauses as the pause button does
        if (GameOptions.KeysPlay && PointerInput.BackPressed && !KeyPieces.IsCarrying && btnPause != null && btnPause.IsInteractable())
        {
            OnPauseClick();
            return;
        }
        // a relaxed level keeps its time and never runs out
        if (GameOptions.RelaxedTimer)
        {
            StopBlinkingEffect();
            return;
        }

        m_timer = Math.Max(0f, m_timer - Time.deltaTime);
        if (m_timer == 0f)
        {
            EventManager.FireEvent(EventManager.EndLossLevel);
            return;
        }

        ShowTime();

        if (m_timer <= blinkThreshold)
        {
            if (comboSequence == null || !comboSequence.IsActive) StartBlinkingEffect();
        }
        else StopBlinkingEffect();
    }

    bool countdownShown = true;

    /// <summary>Shows or hides the countdown and the bonus-time button (hidden while the timer is relaxed).</summary>
    void ShowCountdown(bool shown)
    {
        if (shown == countdownShown) return;
        countdownShown = shown;
        var pill = timerDisplay ?? timerText?.SceneObject;
        if (pill is { IsAlive: true }) pill.SetActive(shown);
        if (bonusTimer is { IsAlive: true }) bonusTimer.SceneObject.SetActive(shown);
    }

    void ShowTime()
    {
        int minutes = (int)MathF.Floor(m_timer / 60f);
        int seconds = (int)MathF.Floor(m_timer % 60f);
        int key = minutes * 60 + seconds;
        if (key == shownSeconds || timerText == null) return;
        shownSeconds = key;
        timerText.Text = TimerFormat.Format(minutes, seconds);
    }

    public void StartBlinkingEffect()
    {
        StopBlinkingEffect();
        if (bonusTimer == null) return;
        var t = bonusTimer.Transform;
        var seq = Tweens.Sequence();
        seq.Join(t.TweenPunchPosition(new Vector3(0, jumpPower, 0), animDuration, 1, 0.5f).SetEase(Ease.OutQuad))
           .Join(t.TweenShakeRotation(animDuration, shakeStrength, 10, 45f).SetEase(Ease.OutElastic))
           .Join(t.TweenPunchScale(originalScale * (scaleFactor - 1f), animDuration, 1, 0.5f).SetEase(Ease.OutBack));
        seq.SetLoops(-1, LoopType.Restart).SetTarget(t);
        comboSequence = seq;
    }

    public void StopBlinkingEffect()
    {
        if (comboSequence == null) return;
        comboSequence.Kill();
        comboSequence = null;
        if (bonusTimer == null || !bonusTimer.IsAlive) return;
        var t = bonusTimer.Transform;
        t.LocalScale = originalScale;
        t.LocalPosition = originalPosition;
        t.LocalEulerZ = 0f;
    }

    public void OnPauseClick()
    {
        var sound = SoundHandle.Live;
        sound?.PlayButtonSoundEffect();
        sound?.StopWaterLoop();
        AppearAnimation();
        isPause = true;
    }

    /// <summary>Pops the pause panel in.</summary>
    public void AppearAnimation()
    {
        if (pausePanel == null) return;
        pausePanel.SetActive(true);
        UIEffects.PopIn(pausePanel);
    }

    public void OnSkipLevelBtnClick()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        var gm = GameManager.Live;
        if (gm != null && gm.CheckLevelUnlock())
        {
            gm.LoadNextLevel();
            return;
        }
        if (skipPanel == null) return;
        skipPanel.SetActive(true);
        skipPanel.GetComponent<SkipLevelController>()?.ShowSkipLevelUI();
        isPause = true;
    }

    public void OnBonusTimerBtnClick()
    {
        SoundHandle.Live?.PlayButtonSoundEffect();
        AdvertisementManager.Instance.ShowRewardedVideo(AddExtraTime, ShowAdFailed);
    }

    /// <summary>The failure action of every rewarded-advert request made in a level.</summary>
    public static void ShowAdFailed()
    {
        var popup = AdFailedPopup.Instance;
        if (popup != null && popup.IsAlive) popup.Show(AdFailedPopup.NoAdvertMessage);
    }

    public void OnTipsBtnClick()
    {
        Log.Info(TipsLog);
        SoundHandle.Live?.PlayButtonSoundEffect();
        // so the button is never dead: the level's own hint, when its template gives one
        var tip = GameManager.Live?.m_levelObject?.GetComponentInChildren<LevelTip>();
        if (tip != null && tip.IsAlive && tip.text.Length > 0) showTip?.Invoke(tip.text);
    }

    /// <summary>Shows a hint on screen (the scene wires its toast here).</summary>
    public Action<string>? showTip;

    // The end sequence running or shown, so a second end event cannot stack a second panel on the first.
    Routine? endRoutine;
    SceneObject? endPanel;

    public void OnEndWinLevel(object[] obj)
    {
        if (endPanel != null && endPanel == winLevelUI) return;
        if (endPanel != null) // the puzzle was finished as the time ran out: the win replaces the loss
        {
            StopRoutine(endRoutine);
            lossLevelUI?.SetActive(false);
        }
        isEndLevel = true;
        var gm = GameManager.Live;
        if (gm != null)
        {
            gm.isEndLevel = true;
            gm.CompleteCurrentLevel(3);
        }
        endPanel = winLevelUI;
        endRoutine = StartRoutine(DelayToEndLevel(winLevelUI));
    }

    public void OnEndLossLevel(object[] obj)
    {
        if (endPanel != null) return;
        isEndLevel = true;
        var gm = GameManager.Live;
        if (gm != null) gm.isEndLevel = true;
        endPanel = lossLevelUI;
        endRoutine = StartRoutine(DelayToEndLevel(lossLevelUI));
    }

    /// <summary>The end sequence: input blocked, music muted, the panel after 1 s, its jingle 0.5 s later.</summary>
    public IEnumerator DelayToEndLevel(SceneObject? uiPanel)
    {
        isEndLevel = true;
        SoundHandle.Live?.MuteBackgroundMusic();
        yield return Wait.Seconds(1f);
        if (uiPanel == null || !uiPanel.IsAlive) yield break;
        uiPanel.SetActive(true);
        if (uiPanel == winLevelUI)
        {
            uiPanel.GetComponent<WinUIController>()?.ShowWinUI();
            yield return Wait.Seconds(0.5f);
            SoundHandle.Live?.PlaySoundWin();
        }
        else if (uiPanel == lossLevelUI)
        {
            uiPanel.GetComponent<LossUIController>()?.ShowLoseUI();
            yield return Wait.Seconds(0.5f);
            SoundHandle.Live?.PlaySoundLose();
        }
    }

    /// <summary>Lets the level go on once a panel over it closes: unpaused, pieces take input again.</summary>
    public void Resume()
    {
        isPause = false;
        inputBlocked = false;
    }

    /// <summary>Adds a minute and resumes, after a loss or as a bonus.</summary>
    public void AddExtraTime()
    {
        if (!IsAlive) return; // a reward that arrives after the level was left
        SoundHandle.Live?.UnmuteBackgroundMusic();
        m_timer += ExtraTimeSeconds;
        lossLevelUI?.SetActive(false);
        if (endPanel == lossLevelUI) { StopRoutine(endRoutine); endPanel = null; }
        isEndLevel = false;
        inputBlocked = false;
    }
}
