using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using static Lumeya.Game.LevelGame.Levels.Level18.WashFruitManager;

namespace Lumeya.Game.LevelGame.Levels.Level18;

/// <summary>
/// A piece of the sink level: the drain plug, a dirty fruit (into the basin) or a clean fruit (onto the
/// board). Grows while held and draws in front of every piece; a fruit only lands in filled water.
/// </summary>
public class DragObjectLv18 : DragObject
{
    public const string DrainCoverTag = "DrainCover";
    /// <summary>How far in front of the highest piece a held piece draws.</summary>
    public const int LiftOrder = 100;
    public const float LandMoveTime = 0.3f;

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    public bool isFruit;
    public FruitType fruitType;
    public bool isSnapped;
    public int defaultSortingOrder;

    Tween? zoom;

    public override void OnMouseDownHandler()
    {
        if (!isDragEnable || InputBlocked) return;
        RecordGrabOffset();
        var picture = Picture;
        if (picture != null)
        {
            defaultSortingOrder = picture.SortingOrder;
            picture.SortingOrder = GetHighestSortingOrder() + LiftOrder;
        }
        Zoom(zoomScale);
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isSnapped) return;
        bool miss = !CheckSnapping(targetTrans) || (isFruit && !WaterIsIn());
        if (miss)
        {
            Zoom(1f);
            SoundHandle.Current?.PlayButtonSoundEffect();
        }
        else
        {
            zoom?.Kill();
            var landing = Tweens.Sequence();
            landing.Append(Transform.TweenMove(targetTrans!.Position, LandMoveTime).SetEase(Ease.OutQuad));
            landing.Append(Transform.TweenScale(1f, zoomDuration));
            landing.SetTarget(Transform);
            landing.OnComplete(Landed);
            zoom = landing;
        }
        SetOrder(defaultSortingOrder);
        draging = false;
    }

    /// <summary>The largest drawing order among the pictures of the pieces still listed, and at least 0.</summary>
    public int GetHighestSortingOrder()
    {
        int highest = 0;
        var manager = DragObjectManager.instance;
        if (manager == null || !manager.IsAlive) return highest;
        foreach (var piece in manager.l_dragObjects)
        {
            if (piece == null || !piece.IsAlive) continue;
            var picture = piece.Picture;
            if (picture != null && picture.SortingOrder > highest) highest = picture.SortingOrder;
        }
        return highest;
    }

    void Landed()
    {
        isSnapped = true;
        SetOrder(defaultSortingOrder);
        var sink = Instance;
        bool live = sink != null && sink.IsAlive;
        if (SceneObject.CompareTag(DrainCoverTag) && live) sink!.CloseDrainCover();
        if (isFruit)
        {
            canDrag = false;
            if (live) sink!.SnapFruitToTarget(fruitType);
        }
        else
        {
            var manager = DragObjectManager.instance;
            if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
        }
        SoundHandle.Current?.PlayCompleteSound();
    }

    static bool WaterIsIn() => HasLive && Instance!.IsWaterInBasin();

    void Zoom(float scale)
    {
        zoom?.Kill();
        zoom = Transform.TweenScale(scale, zoomDuration);
    }

    protected override void OnDestroy() => zoom?.Kill();
}
