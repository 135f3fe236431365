using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Levels.Level20;

/// <summary>Counts the cakes made whole and wins the level with the last one.</summary>
public class LevelCompleteChecker : Behaviour
{
    public int totalCakes;
    public int completedCakes;
    public bool levelCompleted;

    protected override void Start() => totalCakes = Find.ObjectsOfType<CakeRotatorManager>(includeInactive: true).Count;

    public void NotifyCakeCompleted()
    {
        if (levelCompleted) return;
        completedCakes++;
        if (completedCakes < totalCakes) return;
        levelCompleted = true;
        EventManager.FireEvent(EventManager.EndWinLevel);
    }
}
