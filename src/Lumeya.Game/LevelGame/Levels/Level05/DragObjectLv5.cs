using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level05;

/// <summary>
/// An item waiting to be loaded. Dropped while a cart holds a claim on it, it jumps onto the claimed slot
/// and rides with the cart; dropped anywhere else, it slides back home.
/// </summary>
public class DragObjectLv5 : DragObject
{
    public const float HomeTime = 0.5f;
    public const float JumpTime = 0.1f;

    /// <summary>A cart has claimed the item (while dragged) or the item is loaded.</summary>
    public bool hasSnapped;

    Tween? homeSlide;

    /// <summary>Picking the item up on its way home stops the slide, so it stays under the finger.</summary>
    public override void OnMouseDownHandler()
    {
        if (isDragEnable && !InputBlocked) StopHomeSlide();
        base.OnMouseDownHandler();
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        if (CheckTargetIsTargetList())
        {
            StopHomeSlide();
            homeSlide = Transform.TweenMove(targetTrans!.Position, HomeTime);
        }
        else if (targetTrans != null)
        {
            var slot = targetTrans;
            SetOrder(RestOrder);
            StopHomeSlide();
            Transform.TweenMove(slot.Position, JumpTime)
                .OnUpdate(() => Transform.Position = slot.Position)
                .OnComplete(() => Land(slot));
        }
        hasSnapped = false;
        draging = false;
    }

    /// <summary>True when the item's target is one of the registered manager's places (no cart holds a claim on it).</summary>
    public bool CheckTargetIsTargetList()
    {
        var manager = DragObjectManager.instance;
        return manager != null && manager.IsAlive && targetTrans != null && manager.targetTransform.Contains(targetTrans);
    }

    void Land(Transform slot)
    {
        Transform.Position = slot.Position;
        SetOrder(RestOrder); // a press during the jump must not leave the cargo lifted
        var cart = slot.SceneObject.GetComponentInParent<Cart>();
        if (cart != null)
        {
            cart.ShowCount();
            Transform.SetParent(cart.Transform);
            if (cart.currentItems >= cart.maxItems) cart.ShowDone();
        }
        hasSnapped = true;
        SoundHandle.Current?.PlayCompleteSound();
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }

    void StopHomeSlide()
    {
        if (homeSlide != null && homeSlide.IsActive) homeSlide.Kill();
        homeSlide = null;
    }
}
