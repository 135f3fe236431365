using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.LevelGame.Levels;

/// <summary>Whether a level's moving scenery (belts, carts) stands still: while paused, and once the level is over.</summary>
public static class LevelMotion
{
    /// <summary>True while the HUD is paused or the level has ended (under the result panels); false without a HUD.</summary>
    public static bool Halted
    {
        get
        {
            var hud = GamePlayUIController.Instance;
            return hud != null && (hud.isPause || hud.IsEndLevel);
        }
    }
}
