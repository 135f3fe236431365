namespace Lumeya.Engine.Core;

/// <summary>
/// Scenes registered by name with a build index. <see cref="LoadScene(string)"/> replaces the active scene
/// at the end of the frame; <see cref="LoadSceneAsync(string)"/> does the same after a few frames.
/// Objects marked with DontDestroyOnLoad live in a persistent scene that is never unloaded.
/// </summary>
public static class SceneManager
{
    sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);

    static readonly List<Entry> entries = new();
    static Scene? active;
    static Scene persistent = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    static string? pendingName;
    static readonly List<SceneLoad> loads = new();
    static Scene? building;

    /// <summary>Frames a background load takes before it switches.</summary>
    public static int BackgroundLoadFrames { get; set; } = 3;

    /// <summary>Raised after a scene has been built and its objects have awoken.</summary>
    public static event Action<Scene>? SceneLoaded;

    internal static void Reset()
    {
        // Whatever the last run left behind counts as absent from now on (static references see it dead).
        if (active != null) foreach (var r in active.roots) Lifecycle.MarkDead(r.Transform);
        foreach (var r in persistent.roots) Lifecycle.MarkDead(r.Transform);
        entries.Clear();
        active = null;
        persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        pendingName = null;
        loads.Clear();
        building = null;
        SceneLoaded = null;
    }

    /// <summary>Registers a scene builder; the build index is the order of registration unless given.</summary>
    public static void Register(string name, Action<Scene> build, int buildIndex = -1)
    {
        entries.RemoveAll(e => e.Name == name);
        entries.Add(new Entry(name, buildIndex >= 0 ? buildIndex : entries.Count, build));
    }

    public static bool Exists(string name) => entries.Exists(e => e.Name == name);
    public static int SceneCount => entries.Count;

    public static Scene ActiveScene => active ??= new Scene("Untitled", -1) { IsLoaded = true };
    public static Scene PersistentScene => persistent;

    /// <summary>Where newly created objects go: the scene being built, else the active scene.</summary>
    internal static Scene SceneForNewObjects => building ?? ActiveScene;

    public static string? NameOfBuildIndex(int index) => entries.Find(e => e.BuildIndex == index)?.Name;
    public static int BuildIndexOf(string name) => entries.Find(e => e.Name == name)?.BuildIndex ?? -1;

    /// <summary>The scene an immediate load will switch to at the end of this frame, if any.</summary>
    public static string? PendingScene => pendingName;

    public static void LoadScene(string name)
    {
        if (!Exists(name)) { Log.Error($"Scene '{name}' is not registered"); return; }
        pendingName = name;
    }

    public static void LoadScene(int buildIndex)
    {
        var n = NameOfBuildIndex(buildIndex);
        if (n == null) { Log.Error($"Scene index {buildIndex} is not registered"); return; }
        LoadScene(n);
    }

    public static SceneLoad LoadSceneAsync(string name)
    {
        var op = new SceneLoad(name, BackgroundLoadFrames);
        if (!Exists(name)) { Log.Error($"Scene '{name}' is not registered"); op.IsDone = true; return op; }
        loads.Add(op);
        return op;
    }

    public static SceneLoad LoadSceneAsync(int buildIndex) => LoadSceneAsync(NameOfBuildIndex(buildIndex) ?? $"#{buildIndex}");

    /// <summary>Builds a scene now, replacing the active one. Used by hosts at start and by the end-of-frame switch.</summary>
    public static Scene LoadNow(string name)
    {
        var entry = entries.Find(e => e.Name == name) ?? throw new ArgumentException($"Scene '{name}' is not registered");
        if (active != null) Unload(active);
        var scene = new Scene(entry.Name, entry.BuildIndex);
        active = scene;
        building = scene;
        Lifecycle.BeginBuild();
        try { entry.Build(scene); }
        catch (Exception e) { Log.Exception(e); }
        finally
        {
            building = null;
            Lifecycle.EndBuild();
        }
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    static void Unload(Scene s)
    {
        s.IsLoaded = false;
        foreach (var root in s.roots.ToArray())
        {
            if (!root.destroyRequested) Lifecycle.RequestDestroy(root);
        }
        Lifecycle.FlushDestroyed();
        s.roots.Clear();
    }

    internal static void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == persistent) return;
        root.Scene.RemoveRoot(root);
        persistent.AddRoot(root);
        SetScene(root.Transform, persistent);
    }

    static void SetScene(Transform t, Scene s)
    {
        t.SceneObject.Scene = s;
        foreach (var c in t.children) SetScene(c, s);
    }

    /// <summary>Advances background loads (called once a frame before the switch).</summary>
    internal static void AdvanceLoads()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (op.framesLeft > 0) op.framesLeft--;
            if (op.framesLeft <= 0 && pendingName == null)
            {
                loads.RemoveAt(i);
                i--;
                LoadNow(op.sceneName);
                op.IsDone = true;
                op.completed?.Invoke(op);
                return; // one switch per frame
            }
        }
    }

    /// <summary>End of frame: perform the pending immediate switch.</summary>
    internal static void SwitchPending()
    {
        if (pendingName != null)
        {
            var n = pendingName;
            pendingName = null;
            LoadNow(n);
            return;
        }
        AdvanceLoads();
    }

    /// <summary>Every loaded scene, persistent one last.</summary>
    public static IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (active != null) yield return active;
            yield return persistent;
        }
    }

    internal static void ForEachRoot(Action<SceneObject> visit)
    {
        if (active != null) for (int i = 0; i < active.roots.Count; i++) visit(active.roots[i]);
        for (int i = 0; i < persistent.roots.Count; i++) visit(persistent.roots[i]);
    }
}
