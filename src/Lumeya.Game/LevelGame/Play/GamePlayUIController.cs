using Lumeya.Engine.Core;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>The in-level HUD: countdown, pause, end of level, input blocking.</summary>
public class GamePlayUIController : Behaviour
{
    public static GamePlayUIController? instance;
    public bool inputBlocked;
    public bool isPause;

    protected override void Awake()
    {
        if (instance == null || !instance.IsAlive) instance = this;
    }

    public void LoadLevel() { }
    public void AddExtraTime() { }
}
