using System.Collections;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// Owns the current level, loads it into the gameplay scene, moves on, records wins and keeps the tickets.
/// Progress lives in the settings store (per-level keys) and in the level unlock file.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    public const string MenuScene = "MenuGame";
    public const string GameplayScene = "Gameplay";
    public const string TicketsKey = "numberTickets";
    public const int StartingTickets = 100;

    public DataLevel? m_dataLevel;
    public ListLevelSO? m_listLevelSO;
    public List<bool> m_levelUnlockStates = new();
    public int m_numberTickets;
    public SceneObject? m_levelObject;
    /// <summary>Where the level menu's list stood when a level was last started from it (none before that).</summary>
    public float? m_menuScrollY;
    public bool isEndLevel;
    bool subscribed;

    /// <summary>Set by the level-11 piece class when it exists; cleared at every level load.</summary>
    public static Action? ResetLevelFlags;

    public int NumberTickets
    {
        get => m_numberTickets;
        set
        {
            m_numberTickets = value;
            SettingsStore.SetInt(TicketsKey, value);
            SettingsStore.Save();
        }
    }

    public static string UnlockedKey(int i) => $"Level_{i}_Unlocked";
    public static string PassedKey(int i) => $"Level_{i}_Passed";
    public static string StarsKey(int i) => $"Level_{i}_Stars";

    /// <summary>The stored stars of level <paramref name="i"/>, kept within 0 to 3 (a count outside is warned of).</summary>
    public static int StoredStars(int i) => SettingsStore.GetIntWithin(StarsKey(i), 0, 3, 0);

    protected override void Awake()
    {
        base.Awake();
        // absent, or a value the count cannot hold (the store warns naming the key): start from 100, stored at once
        if (SettingsStore.TryGetInt(TicketsKey, 0, int.MaxValue, out var tickets, StartingTickets)) m_numberTickets = tickets;
        else
        {
            m_numberTickets = StartingTickets;
            SettingsStore.SetInt(TicketsKey, StartingTickets);
            SettingsStore.Save();
        }
        LoadLevelStates();
    }

    protected override void Start()
    {
        if (_instance != this) return; // a duplicate about to go
        m_levelUnlockStates = MenuUnlockLevelHandle.LoadButtonStates();
        EventManager.StartListening(EventManager.EndWinLevel, UnlockNewLevel);
        SceneManager.SceneLoaded += ForgetLevelLeft;
        subscribed = true;
    }

    // a level's scene is gone once another loads: holding its root would keep the whole level and its pictures
    void ForgetLevelLeft(Scene _)
    {
        if (m_levelObject is { IsAlive: false }) m_levelObject = null;
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        EventManager.StopListening(EventManager.EndWinLevel, UnlockNewLevel);
        SceneManager.SceneLoaded -= ForgetLevelLeft;
    }

    List<DataLevel> Records => m_listLevelSO?.l_DataLevel ?? new List<DataLevel>();

    int CurrentIndex => m_dataLevel == null ? -1 : Records.IndexOf(m_dataLevel);

    public void LoadLevel(DataLevel? dataLevel)
    {
        m_dataLevel = dataLevel;
        m_levelUnlockStates = MenuUnlockLevelHandle.LoadButtonStates();
        isEndLevel = false;
        ResetLevelFlags?.Invoke();
        StartRoutine(LoadSceneAndInstantiate());
    }

    IEnumerator LoadSceneAndInstantiate()
    {
        var op = SceneManager.LoadSceneAsync(GameplayScene);
        yield return op;
        if (m_dataLevel == null || m_dataLevel.levelPrefab == null)
        {
            Log.Error("DataLevel hoặc levelPrefab bị null!");
            yield break;
        }
        m_levelObject = m_dataLevel.levelPrefab.Create();
        GamePlayUIController.instance?.LoadLevel();
    }

    public void LoadNextLevel()
    {
        int i = CurrentIndex;
        if (i < Records.Count - 1) LoadLevel(Records[i + 1]);
        else
        {
            SceneManager.LoadScene(MenuScene);
            Log.Info("Đã hết level!");
        }
    }

    public void RestartLevel() => LoadLevel(m_dataLevel);

    public void BackToMenu()
    {
        SceneManager.LoadScene(MenuScene);
        SceneObject.Destroy(m_levelObject);
    }

    public void UnlockNewLevel(object[] objs)
    {
        if (m_dataLevel == null) return;
        int i = CurrentIndex;
        m_dataLevel.isPass = true;
        m_dataLevel.stars = 3;
        UnlockAfter(i);
        MenuUnlockLevelHandle.SaveButtonStates(m_levelUnlockStates);
        SaveLevelStates();
    }

    void UnlockAfter(int i)
    {
        if (i < 0 || i >= Records.Count - 1) return;
        Records[i + 1].isUnlock = true;
        while (m_levelUnlockStates.Count <= i + 1) m_levelUnlockStates.Add(false);
        m_levelUnlockStates[i + 1] = true;
    }

    public void CompleteCurrentLevel(int starsEarned)
    {
        if (m_dataLevel == null) return;
        m_dataLevel.isPass = true;
        m_dataLevel.stars = starsEarned;
        UnlockAfter(CurrentIndex);
        MenuUnlockLevelHandle.SaveButtonStates(m_levelUnlockStates);
        SaveLevelStates();
        MenuRefresh?.Invoke();
    }

    /// <summary>Refreshes the level menu's buttons when a live menu exists (set by the menu).</summary>
    public static Action? MenuRefresh;

    /// <summary>Whether the level after the current one is unlocked (false on the last level).</summary>
    public bool CheckLevelUnlock()
    {
        int next = CurrentIndex + 1;
        return next >= 0 && next < m_levelUnlockStates.Count && next < Records.Count && m_levelUnlockStates[next];
    }

    public void SaveLevelStates()
    {
        var records = Records;
        for (int i = 0; i < records.Count; i++)
        {
            SettingsStore.SetInt(UnlockedKey(i), records[i].isUnlock ? 1 : 0);
            SettingsStore.SetInt(PassedKey(i), records[i].isPass ? 1 : 0);
            SettingsStore.SetInt(StarsKey(i), records[i].stars);
        }
        SettingsStore.Save();
    }

    public void LoadLevelStates()
    {
        var records = Records;
        for (int i = 0; i < records.Count; i++)
        {
            records[i].isUnlock = SettingsStore.GetInt(UnlockedKey(i), i == 0 ? 1 : 0) == 1;
            records[i].isPass = SettingsStore.GetInt(PassedKey(i), 0) == 1;
            records[i].stars = StoredStars(i);
        }
    }

    public void UpdateTicketValue(int numberTickets)
    {
        m_numberTickets = Math.Max(0, m_numberTickets + numberTickets);
        SettingsStore.SetInt(TicketsKey, m_numberTickets);
        SettingsStore.Save();
    }
}
