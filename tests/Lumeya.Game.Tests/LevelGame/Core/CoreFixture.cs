using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Core;

/// <summary>A small catalogue with a game manager and unlock handle in a menu scene, and an empty gameplay scene.</summary>
public sealed class CoreFixture : IDisposable
{
    public GameHarness H { get; }
    public ListLevelSO Catalogue { get; } = new();
    public GameManager Manager => GameManager.Instance;

    public CoreFixture(int levels = 3, string? dataDir = null, bool withTemplates = true)
    {
        EventManager.ClearForTests();
        H = new GameHarness(dataDir: dataDir);
        for (int i = 0; i < levels; i++)
        {
            int n = i + 1;
            Catalogue.l_DataLevel.Add(new DataLevel
            {
                level = n,
                maxTime = 60,
                levelPrefab = withTemplates ? new Template($"Level{n}", p => new SceneObject($"Level{n}", p)) : null,
            });
        }
        SceneManager.Register(GameManager.MenuScene, _ =>
        {
            new SceneObject("MenuUnlockLevelHandle").AddComponent<MenuUnlockLevelHandle>();
            new SceneObject("GameManager").AddComponent(new GameManager { m_listLevelSO = Catalogue });
        });
        SceneManager.Register(GameManager.GameplayScene, _ => new SceneObject("HUD"));
        H.Load(GameManager.MenuScene);
        H.Step();
    }

    public string UnlockFile => Path.Combine(H.DataDir, "MenuUnlockLevel.xml");

    public void Dispose()
    {
        H.Dispose();
        EventManager.ClearForTests();
    }
}
