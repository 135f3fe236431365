using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Menus;

/// <summary>The level menu: one button per catalogue record with lock, pass and stars.</summary>
public class GameMenuLevelController : Behaviour
{
    public static GameMenuLevelController? Instance;
    public ListLevelSO? l_LevelSO;

    public void LoadButtonAdsState() { }
    public void UnlockNewLevel(int index) { }
    public void OnWatchAdsButtonClick(int index) { }
}
