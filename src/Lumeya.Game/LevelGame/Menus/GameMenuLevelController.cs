using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.LevelGame.Menus;

/// <summary>
/// The level menu: one button per catalogue record showing locked, unlocked or passed with its stars.
/// A tap on an unlocked level starts it; a tap on a locked one opens the unlock dialog.
/// </summary>
public class GameMenuLevelController : Behaviour
{
    public const string UnlockHintFormat = "Unlock by beating level {0}";
    /// <summary>The thumbnail tint of a locked level (130/255 grey).</summary>
    public static readonly Color LockedTint = new(130f / 255f, 130f / 255f, 130f / 255f, 1f);

    public static GameMenuLevelController? Instance;
    public ListLevelSO? l_LevelSO;
    public SceneObject? rowContainer;
    public Template? buttonPrefab;
    public Template? newLevelsNoticePrefab;
    public Transform? buttonParentTransform;
    public List<SceneObject> l_buttonsLevel = new();
    public List<bool> l_LevelUnlockStates = new();
    public SceneObject? unlockLevelUI;

    Func<ListLevelSO?>? catalogueSource;
    Action? menuRefresh;

    List<DataLevel> Records => l_LevelSO?.l_DataLevel ?? new List<DataLevel>();

    protected override void Awake()
    {
        if (!Component.Alive(Instance)) Instance = this;
        if (Instance == this)
        {
            // a menu that is gone (even one dropped without its destroy hook) answers nothing
            catalogueSource = () => IsAlive ? l_LevelSO : null;
            menuRefresh = () => { if (IsAlive) LoadButtonAdsState(); };
            MenuUnlockLevelHandle.CatalogueSource = catalogueSource;
            GameManager.MenuRefresh = menuRefresh;
        }

        var records = Records;
        if (buttonPrefab != null && rowContainer != null)
        {
            foreach (var record in records)
            {
                var button = buttonPrefab.Create(rowContainer.Transform);
                var label = LevelLabel(button);
                if (label != null) label.Text = record.level.ToString();
                var image = FindDeepChild(button.Transform, "Image")?.SceneObject.GetComponent<Image>();
                if (image != null) image.Sprite = record.levelIcon;
                l_buttonsLevel.Add(button);
            }
        }
        AddComingSoonNotice();
    }

    void AddComingSoonNotice()
    {
        if (newLevelsNoticePrefab == null || buttonParentTransform == null) return;
        var notice = newLevelsNoticePrefab.Create(buttonParentTransform);
        notice.Transform.SetAsLastSibling();
    }

    protected override void Start() => LoadButtonAdsState();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (catalogueSource != null && MenuUnlockLevelHandle.CatalogueSource == catalogueSource) MenuUnlockLevelHandle.CatalogueSource = null;
        if (menuRefresh != null && GameManager.MenuRefresh == menuRefresh) GameManager.MenuRefresh = null;
    }

    static Label? LevelLabel(SceneObject button) => button.GetComponentInChildren<Label>(includeInactive: true);

    /// <summary>Shows each button's lock, thumbnail tint and pass badge from the unlock file and the catalogue.</summary>
    public void LoadButtonAdsState()
    {
        l_LevelUnlockStates = MenuUnlockLevelHandle.LoadButtonStates();
        var records = Records;
        int n = Math.Min(l_buttonsLevel.Count, Math.Min(records.Count, l_LevelUnlockStates.Count));
        for (int i = 0; i < n; i++)
        {
            var button = l_buttonsLevel[i];
            if (!button.IsAlive) continue;
            var record = records[i];
            bool unlocked = l_LevelUnlockStates[i];

            button.Transform.Find("Lock")?.SceneObject.SetActive(!unlocked);
            var image = FindDeepChild(button.Transform, "Image")?.SceneObject.GetComponent<Image>();
            if (image != null) image.Color = unlocked ? Color.White : LockedTint;

            var noStar = FindDeepChild(button.Transform, "NoStar")?.SceneObject;
            var done = FindDeepChild(button.Transform, "DoneLevel");
            if (unlocked && record.isPass)
            {
                noStar?.SetActive(false);
                done?.SceneObject.SetActive(true);
                for (int k = 1; k <= 3; k++)
                    done?.Find($"Star {k}")?.SceneObject.SetActive(k <= record.stars);
            }
            else
            {
                noStar?.SetActive(unlocked);
                done?.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>A level button was tapped: start its level, or offer to unlock it.</summary>
    public void OnClick(SceneObject gameObject)
    {
        var text = LevelLabel(gameObject)?.Text;
        if (text == null) return;
        var records = Records;
        int index = records.FindIndex(r => r.level.ToString() == text);
        if (index < 0) return;
        var record = records[index];
        SoundHandle.Live?.PlayButtonSoundEffect(); // a tile clicks like any other button
        if (index < l_LevelUnlockStates.Count && l_LevelUnlockStates[index])
        {
            var gm = GameManager.Instance;
            // the menu opens here again when the player comes back to it
            if (rowContainer != null) gm.m_menuScrollY = rowContainer.Transform.LocalPosition.Y;
            gm.LoadLevel(record);
            return;
        }

        if (unlockLevelUI == null) return;
        unlockLevelUI.SetActive(true);
        var dialog = unlockLevelUI.GetComponent<UnlockLevelHandle>();
        if (dialog == null) return;
        dialog.ShowUnlockLevelUI();
        dialog.buttonIndex = index;
        dialog.SetLevelImage(record.levelIcon);
        if (dialog.notification != null) dialog.notification.Text = string.Format(UnlockHintFormat, record.level - 1);
        Log.Info("Noti to finish prelevel or watch ads to unlock");
    }

    /// <summary>Unlocks a catalogue index, saves the unlock file and the level keys, and refreshes the buttons.</summary>
    public void UnlockNewLevel(int index)
    {
        var records = Records;
        if (index < 0 || index >= records.Count)
        {
            Log.Error($"Invalid level index: {index}");
            return;
        }
        if (l_LevelUnlockStates.Count != records.Count) l_LevelUnlockStates = MenuUnlockLevelHandle.LoadButtonStates();
        l_LevelUnlockStates[index] = true;
        records[index].isUnlock = true;
        MenuUnlockLevelHandle.SaveButtonStates(l_LevelUnlockStates);
        GameManager.Instance.SaveLevelStates();
        LoadButtonAdsState();
        Log.Info($"Button {index} unlocked!");
    }

    /// <summary>Unlocks a catalogue index for a rewarded advert; the no-advert popup when none can be shown.</summary>
    public void OnWatchAdsButtonClick(int index)
    {
        AdvertisementManager.Instance.ShowRewardedVideo(
            () =>
            {
                UnlockNewLevel(index);
                var dialog = unlockLevelUI?.GetComponent<UnlockLevelHandle>();
                if (Component.Alive(dialog)) dialog!.CloseUnlockLevelUI();
            },
            () =>
            {
                var popup = AdFailedPopup.Instance;
                if (Component.Alive(popup)) popup!.Show(AdFailedPopup.NoAdvertMessage);
            });
    }

    /// <summary>Depth-first, pre-order search of the descendants by name; the first match wins.</summary>
    public static Transform? FindDeepChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name) return child;
            var found = FindDeepChild(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
