using Lumeya.Engine.Core;

namespace Lumeya.Engine.UI;

/// <summary>
/// Marks a panel that the back key closes as its close button would. While the keyboard is on
/// (<see cref="KeyboardFocus.Enabled"/>), a back press taps the close button of the top-most open panel so
/// marked whose button a tap could work, and the press goes no further (<see cref="Input.Input.UseBack"/>).
/// </summary>
public sealed class BackClose : Behaviour
{
    /// <summary>The panel's close button (or the way out of it).</summary>
    public Selectable? CloseButton { get; set; }

    internal bool CanClose => IsActiveAndEnabled && CloseButton is { IsAlive: true } b && b.IsInteractable();
}
