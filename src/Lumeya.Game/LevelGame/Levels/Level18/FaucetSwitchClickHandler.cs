using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level18;

/// <summary>The faucet's switch: a press turns the water on or off (or shakes while the drain is open).</summary>
public class FaucetSwitchClickHandler : Behaviour, IKeyClickable
{
    protected override void OnMouseDown()
    {
        if (WashFruitManager.HasLive) WashFruitManager.Instance!.OnFaucetSwitchClicked();
    }
}
