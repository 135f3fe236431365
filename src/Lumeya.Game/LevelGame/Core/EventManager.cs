using Lumeya.Engine.Core;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// The event bus: listeners by event name, run synchronously in registration order. The table is static,
/// so it works whether or not a bus object exists.
/// </summary>
public class EventManager : Behaviour
{
    public const string EndWinLevel = "EndWinLevel";
    public const string EndLossLevel = "EndLossLevel";
    public const string OnclickMenuButton = "OnclickMenuButton";

    static EventManager? instance;
    static readonly Dictionary<string, Action<object[]>?> eventDictionary = new(StringComparer.Ordinal);

    public static EventManager Instance
    {
        get
        {
            if (instance != null && instance.IsAlive) return instance;
            instance = Find.ObjectOfType<EventManager>();
            if (instance == null)
            {
                var go = new SceneObject("EventManager");
                instance = go.AddComponent<EventManager>();
                SceneObject.DontDestroyOnLoad(go);
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        if (instance != null && instance.IsAlive && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>The live bus object's end clears the table; a duplicate that removed itself leaves it alone.</summary>
    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        eventDictionary.Clear();
    }

    public static void StartListening(string eventName, Action<object[]> listener)
    {
        eventDictionary.TryGetValue(eventName, out var combined);
        eventDictionary[eventName] = combined + listener;
    }

    /// <summary>Removes the last registration equal to <paramref name="listener"/> (same owner and operation).</summary>
    public static void StopListening(string eventName, Action<object[]> listener)
    {
        if (!eventDictionary.TryGetValue(eventName, out var combined)) return;
        eventDictionary[eventName] = combined - listener;
    }

    /// <summary>Runs every listener of the name in order; a listener that fails ends the raise and the failure goes to the raiser.</summary>
    public static void FireEvent(string eventName, params object[] parameters)
    {
        if (eventDictionary.TryGetValue(eventName, out var combined) && combined != null)
            combined(parameters);
    }

    internal static int ListenerCount(string eventName) =>
        eventDictionary.TryGetValue(eventName, out var c) && c != null ? c.GetInvocationList().Length : 0;

    internal static void ClearForTests()
    {
        eventDictionary.Clear();
        instance = null;
    }
}
