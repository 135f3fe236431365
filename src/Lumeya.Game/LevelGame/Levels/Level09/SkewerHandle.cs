using System.Collections;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level09;

/// <summary>
/// The skewer. Pieces stack upward on it, each raising the next stacking point by its own height; a full
/// skewer waits for its last piece to land, is carried away with its pieces, and an empty one glides back
/// from the spawn point, until the fifth full one, which stays away.
/// </summary>
public class SkewerHandle : Behaviour
{
    public const float LeaveDelay = 0.5f;
    public const float LeaveTime = 0.2f;
    public const float ReturnTime = 0.5f;
    /// <summary>After this many full skewers no empty one comes back.</summary>
    public const int LastSkewer = 4;

    /// <summary>The pieces on the current skewer.</summary>
    public List<SceneObject> dragObjects = new();
    public int maxObjectInSkewer = 4;
    /// <summary>Skewers filled so far.</summary>
    public int timeDoneSkewer;
    /// <summary>The current skewer is full and leaving.</summary>
    public bool isFull;
    /// <summary>The first stacking point.</summary>
    public Transform? defaultTransformForFruit;
    /// <summary>The next stacking point.</summary>
    public Vector3 currentTransformForFruit;
    /// <summary>Where a full skewer goes.</summary>
    public Transform? targetToMove;
    /// <summary>Where the empty skewer reappears.</summary>
    public Transform? targetToSpawn;
    /// <summary>The skewer's working place.</summary>
    public Transform? defaultSkewerTrans;
    /// <summary>Played as a full skewer is carried away; none for silence.</summary>
    public AudioClip? leaveSound;

    Tween? move;

    protected override void Awake()
    {
        dragObjects.Clear();
        currentTransformForFruit = FirstStackingPoint();
        timeDoneSkewer = 0;
        isFull = false;
    }

    Vector3 FirstStackingPoint() => defaultTransformForFruit != null ? defaultTransformForFruit.Position : Transform.Position;

    /// <summary>Threads a piece onto the skewer: its marker becomes its stacking point; the last one sends the skewer away.</summary>
    public void AddDragObjectToList(DragObject dragObj)
    {
        dragObjects.Add(dragObj.SceneObject);
        dragObj.Transform.SetParent(Transform, true);
        if (dragObj.targetTrans != null) dragObj.targetTrans.Position = currentTransformForFruit;
        var picture = dragObj.Picture;
        if (picture != null) currentTransformForFruit.Y += picture.Bounds.Extents.Y * 2;
        if (dragObjects.Count >= maxObjectInSkewer)
        {
            timeDoneSkewer++;
            isFull = true;
            StartRoutine(WaintToMove(dragObj));
        }
    }

    /// <summary>Once the filling piece has landed (a chime) and a short pause has passed, carries the skewer away.</summary>
    public IEnumerator WaintToMove(DragObject dragObj)
    {
        yield return Wait.Until(() => !dragObj.isTweening);
        SoundHandle.Current?.PlayCompleteSound();
        yield return Wait.Seconds(LeaveDelay);
        if (leaveSound != null) SoundHandle.Current?.PlaySFX(leaveSound);
        move?.Kill();
        var to = targetToMove != null ? targetToMove.Position : Transform.Position;
        move = Transform.TweenMove(to, LeaveTime).OnComplete(Arrived);
    }

    void Arrived()
    {
        ClearListObject();
        isFull = false;
        if (timeDoneSkewer > LastSkewer) return;
        if (targetToSpawn != null) Transform.Position = targetToSpawn.Position;
        currentTransformForFruit = FirstStackingPoint();
        if (defaultSkewerTrans != null) move = Transform.TweenMove(defaultSkewerTrans.Position, ReturnTime);
    }

    /// <summary>Destroys the pieces on the skewer and empties the list.</summary>
    public void ClearListObject()
    {
        foreach (var piece in dragObjects)
            if (piece != null) SceneObject.Destroy(piece);
        dragObjects.Clear();
    }

    protected override void OnDestroy() => move?.Kill();
}
