using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level07;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// A food of the streaming stage: lifted off the belt for good at the first press, it lands on its place
/// on the table when dropped near it and shows its served picture; from then on each press makes a bite
/// to feed the streamer, while feeds remain.
/// </summary>
public class DragObjectLv14_Streaming : DragObject, IKeyClickable
{
    public const float LandTime = 0.5f;
    public const int BiteOrder = 200;

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    public Ease zoomEase = Ease.OutBack;
    public int dragSortingOrderBoost = 20;
    /// <summary>The belt's object, shrunk away once the last food is lifted; optional.</summary>
    public SceneObject? conveyorBelt;
    public float hideDuration = 0.5f;
    public Sprite? planCompleteSprite;
    public Sprite? bentoCompleteSprite;
    public Sprite? kimbapCompleteSprite;
    /// <summary>One bite; it carries a <see cref="FeedObjectDrag"/> and a picture.</summary>
    public Template? feedPrefab;
    public Transform? streamerMouth;
    public Level14FeedController.FeedItem? feedItemRef;
    public SceneObject? shadowObject;
    public Vector3 originalScale;
    public int originalSortingOrder;
    public bool hasSnappedToTable;
    PictureRenderer? picture;

    protected override void Awake()
    {
        picture = Picture;
        originalSortingOrder = picture?.SortingOrder ?? 0;
        originalScale = Transform.LocalScale;
    }

    public override void OnMouseDownHandler()
    {
        if (InputBlocked) return;
        if (hasSnappedToTable)
        {
            if (feedItemRef != null && feedItemRef.currentFeeds < feedItemRef.totalFeeds && feedPrefab != null && streamerMouth != null)
                CreateFeedObject();
            return;
        }
        if (!isDragEnable) return;
        SetOrder(originalSortingOrder + dragSortingOrderBoost);
        Transform.TweenScale(originalScale * zoomScale, zoomDuration).SetEase(zoomEase);
        var belt = LiveBelt;
        if (belt != null)
        {
            belt.RemoveCart(this);
            CheckAndHideConveyor();
        }
    }

    /// <summary>Shrinks the belt away once no slot carries a food any more.</summary>
    public void CheckAndHideConveyor()
    {
        var belt = LiveBelt;
        if (conveyorBelt == null || belt == null) return;
        foreach (bool riding in belt.slotsStatus)
            if (riding) return;
        if (!conveyorBelt.ActiveSelf) return;
        var beltObject = conveyorBelt;
        beltObject.Transform.TweenScale(0f, hideDuration).SetEase(Ease.OutBack).OnComplete(() => beltObject.SetActive(false));
    }

    public override void OnDragEnd()
    {
        if (picture != null) picture.SortingOrder = originalSortingOrder;
        Transform.LocalScale = originalScale;
        OnMouseUpHandler();
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        SetOrder(originalSortingOrder);
        Transform.TweenScale(originalScale, zoomDuration).SetEase(zoomEase);
        var place = targetTrans;
        if (CheckSnapping(place))
        {
            var landing = Tweens.Sequence();
            landing.Append(Transform.TweenMove(place.Position, LandTime).OnComplete(Landed));
            landing.Join(Transform.TweenRotate(place.EulerZ, LandTime));
        }
        SoundHandle.Current?.PlayShakeSound();
        draging = false;
    }

    void Landed()
    {
        ChangeToCompletedSprite();
        SoundHandle.Current?.PlayCompleteSound();
        hasSnappedToTable = true;
        isDragEnable = false;
        shadowObject?.SetActive(false);
    }

    public void CreateFeedObject()
    {
        var item = feedItemRef;
        if (item == null || feedPrefab == null) return;
        if (item.currentFeeds >= item.totalFeeds || item.currentFeeds + item.activePrefabs >= item.totalFeeds) return;
        var bite = feedPrefab.Create(Transform.Position);
        bite.Transform.EulerZ = 0;
        var drag = bite.GetComponent<FeedObjectDrag>() ?? bite.GetComponentInChildren<FeedObjectDrag>();
        if (drag != null)
        {
            drag.feedItem = item;
            drag.targetMouth = streamerMouth;
        }
        var bitePicture = bite.GetComponent<PictureRenderer>() ?? bite.GetComponentInChildren<PictureRenderer>();
        if (bitePicture != null) bitePicture.SortingOrder = BiteOrder;
        item.activePrefabs++;
    }

    /// <summary>The level's food carrier, or null (a destroyed one counts as absent).</summary>
    static FoodsMove? LiveBelt => FoodsMove.Instance != null && FoodsMove.Instance.IsAlive ? FoodsMove.Instance : null;

    public void ChangeToCompletedSprite()
    {
        if (picture == null) return;
        var served = SceneObject.Tag switch
        {
            "Plan" => planCompleteSprite,
            "Bento" => bentoCompleteSprite,
            "Kimbap" => kimbapCompleteSprite,
            _ => null,
        };
        if (served != null) picture.Sprite = served;
    }
}
