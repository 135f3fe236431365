using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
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

    /// <summary>The running turn of the piece; a new turn takes over from the last one where it stands.</summary>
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
        TurnTo(zDefault);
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
                ForgetIfDropped();
                OnMouseUpHandler();
            }
            return;
        }
        if (draging) OnMouseDragHandler();
    }

    public void SetNewlySpawned()
    {
        isNewlySpawned = true;
        MarkCarried();
    }

    public override bool IsCarried => base.IsCarried || isNewlySpawned;

    public override void LetGo()
    {
        isNewlySpawned = false;
        base.LetGo();
    }

    /// <summary>-1 or +1 with equal chance, for a left-or-right tilt.</summary>
    public int RandomDirection() => Rng.Range(0, 2) == 1 ? -1 : 1;

    /// <summary>True when the piece is strictly nearer than <see cref="BaseDragObject.snappingDis"/> to the target (3D distance); never while it is let go.</summary>
    public bool CheckSnapping([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? targetPos) =>
        !LettingGo && targetPos != null && Vector3.Distance(Transform.Position, targetPos.Position) < snappingDis;

    /// <summary>Turns the piece to <paramref name="z"/>, stopping any turn still running.</summary>
    protected void TurnTo(float z, float time = MoveTime)
    {
        turn?.Kill();
        turn = Transform.TweenRotate(z, time);
    }

    /// <summary>Stops the running turn where it stands.</summary>
    protected void StopTurn() => turn?.Kill();

    /// <summary>A drop away from the place: tilt to <see cref="zRotate"/> on a random side, shake and (when on) buzz.</summary>
    protected void MissedDrop(float time = MoveTime, bool vibrate = true)
    {
        TurnTo(zRotate * RandomDirection(), time);
        ShakeFeedback(vibrate);
    }

    /// <summary>The shake sound of a refused drop, and one buzz when <paramref name="vibrate"/> and vibration is on.</summary>
    protected static void ShakeFeedback(bool vibrate = true)
    {
        var sound = SoundHandle.Current;
        if (sound == null) return;
        sound.PlayShakeSound();
        if (vibrate) sound.VibrateIfEnabled();
    }

    /// <summary>
    /// Pop up to <paramref name="zoomScale"/>, back to 1, then glide onto <paramref name="place"/>;
    /// <paramref name="landed"/> runs when the glide ends; the timeline dies with the piece. <see cref="isTweening"/> is set meanwhile, so the
    /// piece's handlers can ignore it and it cannot land twice; clearing it is up to <paramref name="landed"/>.
    /// </summary>
    protected Sequence PopAndGlide(Transform place, float zoomScale, float zoomDuration, float glideTime, Action landed)
    {
        isTweening = true;
        var chain = Tweens.Sequence();
        chain.Append(Transform.TweenScale(zoomScale, zoomDuration))
            .Append(Transform.TweenScale(1f, zoomDuration))
            .Append(Transform.TweenMove(place.Position, glideTime));
        chain.SetTarget(this).OnComplete(landed);
        return chain;
    }

    /// <summary>The highest drawing order among the pieces registered with the level's manager (0 without one).</summary>
    protected static int HighestRegisteredOrder()
    {
        var manager = DragObjectManager.instance;
        return manager != null && manager.IsAlive ? manager.HighestSortingOrder() : 0;
    }

    protected void SetOrder(int order)
    {
        var picture = Picture;
        if (picture != null) picture.SortingOrder = order;
    }
}
