namespace Lumeya.Engine.UI;

/// <summary>Screen-layout input and drawing: pointer events to UI elements, then the canvases' draw items.</summary>
internal static class UISystem
{
    internal static void Reset() { }
    /// <summary>Pointer events to UI elements. Returns nothing; sets <see cref="PointerOverUI"/> for the world router.</summary>
    internal static void ProcessPointer() { }
    /// <summary>True when the pointer's press this frame was taken by a UI element that blocks the world.</summary>
    internal static bool PointerCapturedByUI { get; set; }
}
