using System.Numerics;

namespace Lumeya.Engine.Input;

/// <summary>What an input source reports at the poll: the raw state of mouse, touches and keys.</summary>
public sealed class InputSnapshot
{
    public Vector2 MousePosition;
    /// <summary>Held state of mouse buttons 0 (primary), 1, 2.</summary>
    public readonly bool[] MouseButtons = new bool[3];
    public float ScrollDelta;
    /// <summary>Fingers down, by id, with their positions. Empty on machines without a touch screen.</summary>
    public readonly List<(int id, Vector2 position)> Fingers = new();
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>Whether the device has a touch screen; without one, touch 0 is made from the primary button.</summary>
    public bool HasTouchScreen;

    public void CopyFrom(InputSnapshot o)
    {
        MousePosition = o.MousePosition;
        Array.Copy(o.MouseButtons, MouseButtons, 3);
        ScrollDelta = o.ScrollDelta;
        Fingers.Clear();
        for (int i = 0; i < o.Fingers.Count; i++) Fingers.Add(o.Fingers[i]);
        KeysHeld.Clear();
        foreach (var k in o.KeysHeld) KeysHeld.Add(k); // struct enumerator: no allocation
        HasTouchScreen = o.HasTouchScreen;
    }
}
