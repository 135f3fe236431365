using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>The pointer as the UI sees it; one instance is reused for every event of the pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }
    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    /// <summary>0 is the primary button (or the first touch).</summary>
    public int Button { get; set; }
    /// <summary>A drag has begun for the current press.</summary>
    public bool Dragging { get; set; }
    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool Used { get; private set; }
    /// <summary>The object that received the press (and gets the release and the click).</summary>
    public SceneObject? PointerPress { get; set; }
    /// <summary>The object that receives drag events for the current press.</summary>
    public SceneObject? PointerDrag { get; set; }
    /// <summary>The top-most pointer target under the pointer this frame.</summary>
    public SceneObject? PointerEnter { get; set; }
    /// <summary>The top-most pointer target hit by the press.</summary>
    public SceneObject? PressHit { get; set; }
    /// <summary>Clicks in a row on one object, each within <see cref="UIInput.MultiClickTime"/> of the last.</summary>
    public int ClickCount { get; set; }
    /// <summary>Real time of the last click.</summary>
    public float ClickTime { get; set; }
    /// <summary>Whether the current press may still end in a click.</summary>
    public bool EligibleForClick { get; set; }

    public bool IsPointerMoving => Delta != Vector2.Zero;

    public void Use() => Used = true;
    internal void ResetUsed() => Used = false;
}
