using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Levels.Level01;

/// <summary>Counts solved rows and raises "EndWinLevel" when the last one is solved.</summary>
public class Lv1EndHandle : Behaviour
{
    public static Lv1EndHandle? Instance;

    public List<DragObjectLv1Manager> listDragLv1 = new();
    /// <summary>Rows solved so far.</summary>
    public int count;

    protected override void Awake()
    {
        if (Instance == null || !Instance.IsAlive) Instance = this;
    }

    public void CheckLevelEnd()
    {
        count++;
        if (count == listDragLv1.Count) EventManager.FireEvent(EventManager.EndWinLevel);
    }

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref Instance, this);
}
