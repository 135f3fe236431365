using Lumeya.Engine.Core;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// One live instance per manager type for the whole run. The first copy created registers itself and
/// survives scene loads; later copies (brought by newly loaded scenes) destroy their own object.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>, new()
{
    protected static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance != null && _instance.IsAlive) return _instance;
            _instance = null;
            var found = Find.ObjectOfType<T>();
            if (found != null)
            {
                _instance = found;
                return found;
            }
            var go = new SceneObject(typeof(T).Name);
            var created = go.AddComponent<T>();
            SceneObject.DontDestroyOnLoad(go);
            return _instance ??= created; // inside a build, Awake runs later
        }
    }

    /// <summary>The registered instance if it is alive, without creating one.</summary>
    public static T? Live => _instance != null && _instance.IsAlive ? _instance : null;

    protected override void Awake()
    {
        if (_instance == null || !_instance.IsAlive)
        {
            _instance = (T)this;
            SceneObject.DontDestroyOnLoad(SceneObject);
            return;
        }
        if (_instance != this) SceneObject.Destroy(SceneObject);
    }

    /// <summary>Forgets the instance (tests start each run afresh).</summary>
    internal static void ResetForTests() => _instance = null;
}
