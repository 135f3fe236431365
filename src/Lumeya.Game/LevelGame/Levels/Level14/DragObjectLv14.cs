/*
 * Handles one shelf item from press to release. The press stores the return position and starts
 * the swell, and dragging adds an endless wobble. OnDragEnd stops those tweens and passes to
 * OnMouseUpHandler, which tests the distance to the cart. A hit goes on to the request check in
 * HandleCorrectItem; a miss, or an item not asked for, ends in GlideBack.
 */
using Lumeya.Engine.Physics;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// A shelf item: it swells and wobbles while carried; dropped on the cart it goes in, to a place of its
/// own, when the viewers asked for it, otherwise it glides back to where it was picked up.
/// </summary>
public class DragObjectLv14 : DragObject
{
    public const float WobbleTime = 0.3f;
    public const float IntoCartTime = 0.3f;
    public const int CarryBoost = 20;
    public const string WrongItemLog = "Không phải vật phẩm yêu cầu!";
    public const string MissedCartLog = "Vui lòng kéo vào giỏ hàng!";

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    public Ease zoomEase = Ease.OutBack;
    /// <summary>The cart's marker, the drop target of every item.</summary>
    public Transform? shoppingCart;
    public float returnDuration = 0.5f;
    public Vector3 originalScale;
    public Vector3 originalPosition;
    public int originalSortingOrder;
    PictureRenderer? picture;

    protected override void Awake()
    {
        // Swell and shrink both work from this stored scale, so repeated pick-ups don't add up:
        // 0.5 swells to 0.6 and returns to 0.5.
        originalScale = Transform.LocalScale;
        picture = Picture;
        originalSortingOrder = picture?.SortingOrder ?? 0;
    }

    public override void OnMouseDownHandler()
    {
        if (!isDragEnable || InputBlocked) return;
        // Taken anew at each press, so a refused item returns to where this carry began.
        originalPosition = Transform.Position;
        SetOrder(originalSortingOrder + CarryBoost);
        Transform.TweenScale(originalScale * zoomScale, zoomDuration).SetEase(zoomEase);
    }

    public override void OnMouseDragHandler()
    {
        if (!isDragEnable) return;
        // Here isTweening means the wobble is running; without the test each drag call would start
        // another endless loop.
        if (draging && !isTweening)
        {
            isTweening = true;
            Transform.TweenRotate(zRotate * RandomDirection(), WobbleTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        base.OnMouseDragHandler();
    }

    public override void OnDragEnd()
    {
        // Must come before OnMouseUpHandler: the wobble never ends by itself, and killing later
        // would also stop the shrink and the move started there.
        Transform.KillTweens();
        isTweening = false;
        OnMouseUpHandler();
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        SetOrder(originalSortingOrder);
        Transform.TweenScale(originalScale, zoomDuration).SetEase(zoomEase);
        if (CheckSnapping(shoppingCart)) HandleCorrectItem();
        else HandleWrongItem();
        draging = false;
    }

    /// <summary>
    /// Reached by any drop on the cart, right or wrong; the request system decides here, and
    /// without one the item glides back.
    /// </summary>
    public void HandleCorrectItem()
    {
        var requests = Find.ObjectOfType<ShoppingRequestSystem>();
        if (requests != null && shoppingCart != null && requests.CheckIfCorrectItem(this))
        {
            // each item gets its own place in the cart, drawn over the ones already in
            var (spot, before) = requests.TakeCartSpot(shoppingCart);
            // Replaces the order OnMouseUpHandler has just restored: with an order of 5 and a
            // before of 2, the item draws at 7.
            SetOrder(originalSortingOrder + before);
            Transform.TweenMove(spot, IntoCartTime).SetEase(Ease.InBack).OnComplete(IntoCart);
            return;
        }
        GlideBack(() =>
        {
            SoundHandle.Current?.PlayFallItem();
            Log.Info(WrongItemLog);
        });
    }

    /// <summary>
    /// Runs when the drop missed the cart, whichever item it was.
    /// </summary>
    public void HandleWrongItem() => GlideBack(() =>
    {
        SoundHandle.Current?.PlayShakeSound();
        Log.Info(MissedCartLog);
    });

    void GlideBack(Action landed) =>
        Transform.TweenMove(originalPosition, returnDuration).SetEase(Ease.OutBack).OnComplete(() =>
        {
            draging = false;
            landed();
        });

    void IntoCart()
    {
        // With its collider off, the item in the cart can no longer be pressed.
        var area = GetComponent<Collider2D>();
        if (area != null) area.Enabled = false;
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }
}
