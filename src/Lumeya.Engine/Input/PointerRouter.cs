namespace Lumeya.Engine.Input;

/// <summary>Routes pointer presses, drags and releases to the behaviours of the area under the pointer.</summary>
internal static class PointerRouter
{
    internal static void Reset() { }
    internal static void Process() { }
}
