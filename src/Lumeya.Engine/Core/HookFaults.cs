namespace Lumeya.Engine.Core;

/// <summary>
/// What an exception thrown by a component's hook does. By default (headless runs and tests) the strict
/// form holds: the exceptions the engine catches where it calls listeners and hooks are logged in full every
/// time, and those it does not (Awake, OnEnable, OnDisable, Start) end the frame and reach the host. A window
/// host sets <see cref="Contain"/>: then every hook exception is logged once, with its component and scene,
/// and the frame goes on.
/// </summary>
public static class HookFaults
{
    static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public static bool Contain { get; set; }

    /// <summary>Logs an exception from <paramref name="hook"/> of <paramref name="component"/> (either may be unknown).</summary>
    public static void Report(Component? component, string? hook, Exception e)
    {
        if (!Contain)
        {
            Log.Write(LogLevel.Error, e.ToString());
            return;
        }
        var type = component?.GetType().Name ?? e.TargetSite?.DeclaringType?.Name ?? "unknown component";
        var obj = component?.SceneObject;
        var scene = (obj?.Scene ?? SceneManager.ActiveScene).Name;
        hook ??= e.TargetSite?.Name ?? "a callback";
        if (!reported.Add(type + "\n" + hook + "\n" + scene)) return;
        var on = obj == null ? "" : $" on \"{obj.Name}\"";
        Log.Write(LogLevel.Error, $"{type}{on} in scene \"{scene}\" failed in {hook} (reported once, the game goes on): {e}");
    }

    internal static void Reset()
    {
        reported.Clear();
        Contain = false;
    }
}
