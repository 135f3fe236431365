using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>A list of listeners taking one value, run in the order they were added (see <see cref="UIEvent"/>).</summary>
public sealed class UIEvent<T>
{
    Action<T>[] listeners = Array.Empty<Action<T>>();

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = ListenerArray.Add(listeners, listener);

    public void RemoveListener(Action<T> listener) => listeners = ListenerArray.Remove(listeners, listener);

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
