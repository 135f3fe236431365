using Lumeya.Engine.Core;

namespace Lumeya.Content.Scenes;

/// <summary>
/// Every scene the content defines, by name and build index. Scene files add themselves from a module
/// initializer; <see cref="RegisterAll"/> hands them to the scene manager (again after each engine reset).
/// </summary>
public static class SceneCatalog
{
    public const int LauncherIndex = 0;
    public const int StartupLoaderIndex = 1;
    public const int MenuGameIndex = 2;
    public const int GameplayIndex = 3;
    public const int ShowcaseIndex = 10;

    static readonly List<(string name, int index, Action<Scene> build)> scenes = new();

    public static void Add(string name, int buildIndex, Action<Scene> build)
    {
        lock (scenes)
        {
            scenes.RemoveAll(s => s.name == name);
            scenes.Add((name, buildIndex, build));
        }
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (scenes) return scenes.OrderBy(s => s.index).Select(s => s.name).ToList(); }
    }

    public static void RegisterAll()
    {
        lock (scenes)
            foreach (var (name, index, build) in scenes.OrderBy(s => s.index))
                SceneManager.Register(name, build, index);
    }
}
