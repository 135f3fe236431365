using Lumeya.Engine.Core;
using Lumeya.Engine.Input;

namespace Lumeya.Game.PlayerOptions;

/// <summary>Shows its line while a game controller is connected, and hides it as soon as none is.</summary>
public sealed class ControllerStatus : Behaviour
{
    /// <summary>The text saying a controller is connected.</summary>
    public SceneObject? line;

    protected override void OnEnable() => Show();
    protected override void Update() => Show();

    void Show()
    {
        bool connected = ControllerInput.Current is { Connected: true };
        if (line != null && line.ActiveSelf != connected) line.SetActive(connected);
    }
}
