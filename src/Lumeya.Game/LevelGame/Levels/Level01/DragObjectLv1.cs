using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level01;

/// <summary>
/// A piece of a sorting row: slides sideways along its row, pushing the piece of any slot it passes
/// into the slot it came from, and settles into its own slot when let go.
/// </summary>
public class DragObjectLv1 : BaseDragObject
{
    /// <summary>The slot the piece occupies now (its starting slot in the scene).</summary>
    public int currentIndex;
    /// <summary>The nearest other slot at the last drag step.</summary>
    public int targetIndex;
    /// <summary>The row's slot anchors, by slot number.</summary>
    public List<Transform> l_targetTrans = new();
    public DragObjectLv1Manager? dragObjectLv1Manager;

    public override void OnDragStart() { }

    public override void OnDragging()
    {
        draging = true;
        if (PanelShown) return;
        if (!TryGetPointerWorld(out var w)) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(w.X, p.Y, p.Z);
        var row = dragObjectLv1Manager;
        if (row == null || !row.IsAlive) return;
        targetIndex = row.GetNearestTargetIndex(Transform, currentIndex);
        row.SwapPosition(Transform, targetIndex, snappingDis, currentIndex);
    }

    public override void OnDragEnd()
    {
        if ((uint)currentIndex < (uint)l_targetTrans.Count)
            DragObjectLv1Manager.MoveTo(Transform, l_targetTrans[currentIndex]);
        var row = dragObjectLv1Manager;
        if (row != null && row.IsAlive && row.IsSorted())
        {
            Log.Info("Complete Level");
            row.DestroyAllDragObjects();
        }
        draging = false;
    }
}
