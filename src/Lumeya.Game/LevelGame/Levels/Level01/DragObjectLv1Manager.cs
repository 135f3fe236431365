using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level01;

/// <summary>
/// One sorting row: its slot anchors, its pieces in their correct order and the slot each piece holds.
/// The row is solved when the pieces stand in order, read either way.
/// </summary>
public class DragObjectLv1Manager : Behaviour
{
    public const float MoveTime = 0.5f;

    /// <summary>The row's pieces, in their correct order.</summary>
    public List<DragObjectLv1> l_dragObjectLv1 = new();
    /// <summary>The slot anchors; slot number = index.</summary>
    public List<Transform> l_targetTrans = new();
    /// <summary>The pieces' own transforms, in the order of <see cref="l_dragObjectLv1"/>.</summary>
    public List<Transform> l_gameObjectTrans = new();
    /// <summary>For each piece (same order), the slot it holds now.</summary>
    public List<int> startIndexOfGO = new();

    protected override void Start()
    {
        foreach (var piece in l_dragObjectLv1) startIndexOfGO.Add(piece.currentIndex);
    }

    /// <summary>Scene building: makes <paramref name="piece"/> the row's next piece (in correct order), starting on <paramref name="startSlot"/>.</summary>
    public DragObjectLv1 AddPiece(SceneObject piece, int startSlot, float snappingDis)
    {
        var drag = piece.AddComponent(new DragObjectLv1
        {
            currentIndex = startSlot,
            snappingDis = snappingDis,
            l_targetTrans = l_targetTrans,
            dragObjectLv1Manager = this,
        });
        l_dragObjectLv1.Add(drag);
        l_gameObjectTrans.Add(piece.Transform);
        return drag;
    }

    /// <summary>The slot nearest to the object other than <paramref name="currentIndex"/> (ties: lower slot), or -1.</summary>
    public int GetNearestTargetIndex(Transform objectTrans, int currentIndex)
    {
        var pos = objectTrans.Position;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < l_targetTrans.Count; i++)
        {
            if (i == currentIndex) continue;
            float d = Vector3.Distance(pos, l_targetTrans[i].Position);
            if (best < 0 || d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>True when the object is strictly nearer than <paramref name="snappingDis"/> to the slot's anchor (3D distance).</summary>
    public bool CheckSnapping(Transform objectTrans, int targetIndex, float snappingDis) =>
        (uint)targetIndex < (uint)l_targetTrans.Count
        && Vector3.Distance(objectTrans.Position, l_targetTrans[targetIndex].Position) < snappingDis;

    /// <summary>When the dragged object has reached the target slot, its occupant slides into the slot the object came from.</summary>
    public virtual void SwapPosition(Transform objectTrans, int targetIndex, float snappingDis, int currentIndex)
    {
        if (!CheckSnapping(objectTrans, targetIndex, snappingDis)) return;
        if ((uint)currentIndex >= (uint)l_targetTrans.Count) return;
        int k = startIndexOfGO.IndexOf(targetIndex);
        int j = l_gameObjectTrans.IndexOf(objectTrans);
        if (k < 0 || j < 0 || k >= l_gameObjectTrans.Count || j >= startIndexOfGO.Count) return;
        MoveTo(l_gameObjectTrans[k], l_targetTrans[currentIndex]);
        if (k < l_dragObjectLv1.Count) l_dragObjectLv1[k].currentIndex = currentIndex;
        startIndexOfGO[k] = currentIndex;
        if (j < l_dragObjectLv1.Count) l_dragObjectLv1[j].currentIndex = targetIndex;
        startIndexOfGO[j] = targetIndex;
    }

    /// <summary>True when the slots read in piece order run up or run down all the way.</summary>
    public bool IsSorted()
    {
        bool up = true, down = true;
        for (int i = 1; i < startIndexOfGO.Count; i++)
        {
            if (startIndexOfGO[i - 1] > startIndexOfGO[i]) up = false;
            if (startIndexOfGO[i - 1] < startIndexOfGO[i]) down = false;
        }
        return up || down;
    }

    /// <summary>Freezes the row (its pieces stay, no longer draggable) and reports it solved.</summary>
    public void DestroyAllDragObjects()
    {
        foreach (var piece in l_dragObjectLv1)
            if (piece != null && piece.IsAlive) SceneObject.Destroy(piece);
        l_dragObjectLv1.Clear();
        var end = Lv1EndHandle.Instance;
        if (end != null && end.IsAlive) end.CheckLevelEnd();
    }

    /// <summary>Slides a piece onto a slot anchor, replacing any slide it had.</summary>
    internal static void MoveTo(Transform piece, Transform anchor)
    {
        piece.KillTweens();
        piece.TweenMove(anchor.Position, MoveTime);
    }
}
