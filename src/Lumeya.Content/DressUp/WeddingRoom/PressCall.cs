using Lumeya.Engine.Core;

namespace Lumeya.Content.DressUp.WeddingRoom;

/// <summary>Calls an action when the player presses the object's touch area.</summary>
public sealed class PressCall : Behaviour
{
    public Action? pressed;

    protected override void OnMouseDown() => pressed?.Invoke();
}
