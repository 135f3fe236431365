using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level01;

namespace Lumeya.Game.LevelGame.Levels.Level10;

/// <summary>
/// A piece of the swap grid: follows the finger freely, pushing the piece of any slot it passes into the
/// slot it came from. A piece that comes to rest in its own slot locks: <see cref="BaseDragObject.canDrag"/>
/// goes false and it can be neither dragged nor pushed again.
/// </summary>
public class DragObjectLv10 : DragObjectLv1
{
    /// <summary>Drawing order while carried, so the piece passes in front of the others.</summary>
    public const int CarryOrder = 2;
    public const float LockPunch = 0.15f;
    public const float LockPunchTime = 0.35f;

    /// <summary>The anchor of this piece's correct slot.</summary>
    public Transform? exactPosition;
    public DragObjectLv10Manager? dragObjectLv11Manager;

    PictureRenderer? picture;
    int restOrder;

    protected override void Start()
    {
        dragObjectLv11Manager = dragObjectLv1Manager as DragObjectLv10Manager;
        picture = GetComponent<PictureRenderer>();
        if (picture != null) restOrder = picture.SortingOrder;
    }

    public bool IsLocked => !canDrag;

    public override void OnDragging()
    {
        draging = true;
        if (PanelShown) return;
        if (!TryGetPointerWorld(out var w)) return;
        if (picture != null) picture.SortingOrder = CarryOrder;
        Transform.Position = new Vector3(w.X, w.Y, Transform.Position.Z);
        var grid = dragObjectLv11Manager;
        if (grid == null || !grid.IsAlive) return;
        targetIndex = grid.GetNearestTargetIndex(Transform, currentIndex);
        grid.SwapPosition(Transform, targetIndex, snappingDis, currentIndex);
    }

    public override void OnDragEnd()
    {
        if ((uint)currentIndex < (uint)l_targetTrans.Count)
        {
            var anchor = l_targetTrans[currentIndex];
            DragObjectLv1Manager.MoveTo(Transform, anchor);
            if (anchor == exactPosition) Lock();
        }
        if (picture != null) picture.SortingOrder = restOrder;
        var grid = dragObjectLv11Manager;
        if (grid != null && grid.IsAlive && grid.IsEndLevel())
        {
            Log.Info("IsEndLevel");
            EventManager.FireEvent(EventManager.EndWinLevel);
        }
        draging = false;
    }

    /// <summary>Fixes the piece in its slot for good, with a little bounce and a chime.</summary>
    public void Lock()
    {
        if (!canDrag) return;
        canDrag = false;
        Transform.TweenPunchScale(new Vector3(LockPunch, LockPunch, 0), LockPunchTime, 6, 0.5f);
        SoundHandle.Current?.PlayCompleteSound();
    }
}
