using System.Numerics;
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.MenuGame;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Menus;
using Lumeya.Game.Tests.LevelGame.Core;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Menus;

/// <summary>
/// The real "MenuGame" scene over a small catalogue of its own: a boot scene leaves a game manager holding
/// the fixture catalogue, which the menu then shows. Progress can be seeded before the menu opens.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    public GameHarness H { get; }
    public ListLevelSO Catalogue { get; }
    public MenuGameScene.Parts Menu { get; private set; } = null!;

    /// <param name="seed">Runs after the managers exist and before the menu opens (stored progress, tickets).</param>
    public MenuFixture(int levels = 4, string? dataDir = null, Action<MenuFixture>? seed = null)
    {
        EventManager.ClearForTests();
        MenuUnlockLevelHandle.CatalogueSource = null;
        GameManager.MenuRefresh = null;
        H = new GameHarness(dataDir: dataDir);
        Catalogue = CoreFixture.NewCatalogue(levels);
        CoreFixture.RegisterManagers("Boot", Catalogue);
        SceneCatalog.RegisterAll();
        SceneManager.Register(GameManager.GameplayScene, _ => new SceneObject("HUD"));
        H.Load("Boot");
        H.Step();
        seed?.Invoke(this);
        OpenMenu();
    }

    public void OpenMenu()
    {
        H.Load(MenuGameScene.Name);
        Menu = MenuGameScene.Last!;
        H.Step(3);
    }

    public GameManager Manager => GameManager.Instance;
    public SceneObject Tile(int index) => Menu.Menu.l_buttonsLevel[index];
    public static Vector2 CentreOf(Component c) => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
    public void Tap(Component c) => H.TapScreen(CentreOf(c));
    public void TapTile(int index) => Tap(Tile(index).Transform);
    public bool DialogOpen => Menu.Dialog.SceneObject.ActiveSelf;

    /// <summary>Stores progress as a finished game would: the unlock file and the level keys.</summary>
    public void Store(bool[] unlocked, (bool pass, int stars)[] progress)
    {
        for (int i = 0; i < progress.Length; i++)
        {
            Catalogue.l_DataLevel[i].isPass = progress[i].pass;
            Catalogue.l_DataLevel[i].stars = progress[i].stars;
        }
        MenuUnlockLevelHandle.SaveButtonStates(unlocked.ToList());
        Manager.SaveLevelStates();
    }

    public void SetTickets(int n) => Manager.NumberTickets = n;

    public void Dispose()
    {
        H.Dispose();
        EventManager.ClearForTests();
        MenuUnlockLevelHandle.CatalogueSource = null;
        GameManager.MenuRefresh = null;
        Application.ForceOffline = false;
    }
}
