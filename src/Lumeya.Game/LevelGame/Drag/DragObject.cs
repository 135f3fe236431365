using Lumeya.Engine.Tweening;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// The standard piece: turns to <see cref="zDefault"/> and lifts when picked up, follows the pointer,
/// and on release snaps onto <see cref="targetTrans"/> when close enough, else stays where it fell.
/// </summary>
public class DragObject : BaseDragObject
{
    public const int HeldOrder = 2;
    public const int RestOrder = 0;
    public const float MoveTime = 0.5f;

    public float zDefault;
    /// <summary>Tilt of the miss wobble that level pieces use.</summary>
    public float zRotate = 10f;
    public Transform? targetTrans;
    public bool isDragEnable = true;
    public bool isBalloon;
    /// <summary>Set and read by level pieces while an animation of their own runs.</summary>
    public bool isTweening;
    bool isGenNewBalloon;
    bool isNewlySpawned;

    /// <summary>
    /// Asked once by a balloon piece on its first drag step to bring out the next balloon; the level with
    /// the pump sets it (the pump decides whether a balloon is waiting).
    /// </summary>
    public static Action? RequestNextBalloon;

    Tween? turn;

    public override void OnDragStart() => OnMouseDownHandler();
    public override void OnDragging() => OnMouseDragHandler();
    public override void OnDragEnd() => OnMouseUpHandler();

    /// <summary>The picture of the piece (on its object, else the first below it).</summary>
    public PictureRenderer? Picture => GetComponent<PictureRenderer>() ?? GetComponentInChildren<PictureRenderer>();

    public virtual void OnMouseDownHandler()
    {
        if (!isDragEnable || InputBlocked) return;
        RecordGrabOffset();
        turn?.Kill();
        turn = Transform.TweenRotate(zDefault, MoveTime);
        SetOrder(HeldOrder);
        draging = true;
    }

    public virtual void OnMouseDragHandler()
    {
        if (!isDragEnable || PanelShown) return;
        if (!TryGetPointerWorld(out var w)) return;
        Transform.Position = new Vector3(w.X, w.Y, Transform.Position.Z);
        if (MathF.Abs(w.X) >= 0.1f || MathF.Abs(w.Y) >= 0.1f) draging = true;
        if (isBalloon && !isGenNewBalloon)
        {
            isGenNewBalloon = true;
            RequestNextBalloon?.Invoke();
        }
    }

    public virtual void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        if (CheckSnapping(targetTrans))
        {
            Transform.TweenMove(targetTrans!.Position, MoveTime);
            SetOrder(RestOrder);
            var manager = DragObjectManager.instance;
            if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
            return;
        }
        draging = false;
    }

    /// <summary>Moves a piece that a spawner produced under a held pointer, and drops it at the release.</summary>
    protected override void Update()
    {
        if (isNewlySpawned)
        {
            OnMouseDragHandler();
            if (PointerInput.PointerUp)
            {
                isNewlySpawned = false;
                OnMouseUpHandler();
            }
            return;
        }
        if (draging) OnMouseDragHandler();
    }

    public void SetNewlySpawned() => isNewlySpawned = true;

    /// <summary>-1 or +1 with equal chance, for a left-or-right tilt.</summary>
    public int RandomDirection() => Rng.Range(0, 2) == 1 ? -1 : 1;

    /// <summary>True when the piece is strictly nearer than <see cref="BaseDragObject.snappingDis"/> to the target (3D distance).</summary>
    public bool CheckSnapping(Transform? targetPos) =>
        targetPos != null && Vector3.Distance(Transform.Position, targetPos.Position) < snappingDis;

    protected void SetOrder(int order)
    {
        var picture = Picture;
        if (picture != null) picture.SortingOrder = order;
    }
}
