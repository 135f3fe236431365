using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// The pieces of a level still to be placed, each with its target (two parallel lists). Placing the
/// last one writes "Is end level" and raises "EndWinLevel".
/// </summary>
public class DragObjectManager : Behaviour
{
    public static DragObjectManager? instance;

    public List<DragObject> l_dragObjects = new();
    /// <summary><c>targetTransform[i]</c> is the target of <c>l_dragObjects[i]</c>.</summary>
    public List<Transform> targetTransform = new();
    public bool isEndLevel;

    public List<DragObject> L_DragObjects => l_dragObjects;

    protected override void Start()
    {
        if (instance == null || !instance.IsAlive) instance = this;
        int n = Math.Min(l_dragObjects.Count, targetTransform.Count);
        for (int i = 0; i < n; i++)
            if (l_dragObjects[i] != null) l_dragObjects[i].targetTrans = targetTransform[i];
    }

    /// <summary>Takes a placed piece off the lists, freezes it where it lands, and ends the level when none is left.</summary>
    public virtual void RemoveDragObjectInGO(DragObject dummyBase)
    {
        int i = l_dragObjects.IndexOf(dummyBase);
        if (i >= 0)
        {
            l_dragObjects.RemoveAt(i);
            var area = dummyBase.GetComponent<Collider2D>();
            if (area != null) area.Enabled = false;
            if (i < targetTransform.Count) targetTransform.RemoveAt(i);
            SceneObject.Destroy(dummyBase);
        }
        if (CheckAllSnapped())
        {
            Log.Info("Is end level");
            EventManager.FireEvent(EventManager.EndWinLevel);
            isEndLevel = true;
        }
    }

    public virtual bool CheckAllSnapped() => l_dragObjects.Count == 0;

    public int GetIndexOfDragObject(DragObject dragObject) => l_dragObjects.IndexOf(dragObject);

    /// <summary>The highest drawing order among the pictures of the pieces still listed (at least 0), so a lifted piece can draw above them all.</summary>
    public int HighestSortingOrder()
    {
        int highest = 0;
        foreach (var piece in l_dragObjects)
        {
            if (piece == null || !piece.IsAlive) continue;
            var picture = piece.Picture;
            if (picture != null && picture.SortingOrder > highest) highest = picture.SortingOrder;
        }
        return highest;
    }

    // a scene left behind must not be kept alive through the slot
    protected override void OnDestroy() => SceneService.Release(ref instance, this);
}
