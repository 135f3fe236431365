using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>What the UI knows of the pointer this frame.</summary>
public static class UIInput
{
    /// <summary>Screen pixels the pointer must move from the press before a drag begins (and a click is lost).</summary>
    public const float DragThreshold = 10f;
    /// <summary>Real seconds within which presses on one object count as one multi-click.</summary>
    public const float MultiClickTime = 0.3f;

    /// <summary>The pointer is over a UI element that takes pointer input.</summary>
    public static bool IsPointerOverUI { get; internal set; }

    /// <summary>The pointer's event data, as last sent to handlers.</summary>
    public static PointerEventData Current => UISystem.Data;

    /// <summary>The top-most UI element that takes pointer input at a screen point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screenPoint) => UISystem.Raycast(screenPoint);
}
