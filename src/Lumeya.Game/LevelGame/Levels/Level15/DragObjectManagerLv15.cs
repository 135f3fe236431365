using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level15;

/// <summary>
/// The cooking level's registry: it is done only when every ingredient and soup is in and the stove is
/// on, so the win comes either with the last placement or when the soup has boiled.
/// </summary>
public class DragObjectManagerLv15 : DragObjectManager
{
    public StoveController? stoveController;

    public override bool CheckAllSnapped() =>
        l_dragObjects.Count == 0 && stoveController != null && stoveController.IsAlive && stoveController.isStoveOn;

    /// <summary>Ends the level if it is done; the win is raised once however often this is asked.</summary>
    public void ForceCheckEndLevel()
    {
        if (!CheckAllSnapped()) return;
        Log.Info("Is end level (Lv15)");
        stoveController!.StopSmokeEffect();
        if (!isEndLevel) EventManager.FireEvent(EventManager.EndWinLevel);
        isEndLevel = true;
    }
}
