using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Core;

/// <summary>A small catalogue with a game manager and unlock handle in a menu scene, and an empty gameplay scene.</summary>
public sealed class CoreFixture : IDisposable
{
    public GameHarness H { get; }
    public ListLevelSO Catalogue { get; }
    public GameManager Manager => GameManager.Instance;

    /// <param name="beforeStart">Runs on the fresh engine before the managers are created (a blocked folder).</param>
    public CoreFixture(int levels = 3, string? dataDir = null, bool withTemplates = true, Action? beforeStart = null)
    {
        EventManager.ClearForTests();
        H = new GameHarness(dataDir: dataDir);
        beforeStart?.Invoke();
        Catalogue = NewCatalogue(levels, withTemplates: withTemplates);
        RegisterManagers(GameManager.MenuScene, Catalogue);
        SceneManager.Register(GameManager.GameplayScene, _ => new SceneObject("HUD"));
        H.Load(GameManager.MenuScene);
        H.Step();
    }

    /// <summary>Levels numbered from 1, each with the time limit and, when asked, a one-object template named "Level{n}".</summary>
    public static ListLevelSO NewCatalogue(int levels, float maxTime = 60f, bool withTemplates = true)
    {
        var catalogue = new ListLevelSO();
        for (int i = 0; i < levels; i++)
        {
            int n = i + 1;
            catalogue.l_DataLevel.Add(new DataLevel
            {
                level = n,
                maxTime = maxTime,
                levelPrefab = withTemplates ? new Template($"Level{n}", p => new SceneObject($"Level{n}", p)) : null,
            });
        }
        return catalogue;
    }

    /// <summary>Registers a scene that creates the unlock handle and a game manager holding the catalogue.</summary>
    public static void RegisterManagers(string scene, ListLevelSO catalogue) =>
        SceneManager.Register(scene, _ =>
        {
            new SceneObject("MenuUnlockLevelHandle").AddComponent<MenuUnlockLevelHandle>();
            new SceneObject("GameManager").AddComponent(new GameManager { m_listLevelSO = catalogue });
        });

    public string UnlockFile => Path.Combine(H.DataDir, "MenuUnlockLevel.xml");

    public void Dispose()
    {
        H.Dispose();
        EventManager.ClearForTests();
    }
}
