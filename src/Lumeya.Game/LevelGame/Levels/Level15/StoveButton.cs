using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level15;

/// <summary>The stove's knob: every press clicks and tries to light the stove it belongs to.</summary>
public class StoveButton : Behaviour, IKeyClickable
{
    public StoveController? stove;

    protected override void Start() => stove = GetComponentInParent<StoveController>();

    protected override void OnMouseDown()
    {
        if (stove == null || !stove.IsAlive) return;
        stove.TurnOnStove();
        SoundHandle.Current?.PlayTurnOnButton();
    }
}
