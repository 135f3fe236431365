using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>
/// A list of parameterless listeners run in the order they were added. A listener that throws is logged
/// and the rest still run; changes made while it runs take effect from the next invoke.
/// </summary>
public sealed class UIEvent
{
    Action[] listeners = Array.Empty<Action>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = ListenerArray.Add(listeners, listener);

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener) => listeners = ListenerArray.Remove(listeners, listener);

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
