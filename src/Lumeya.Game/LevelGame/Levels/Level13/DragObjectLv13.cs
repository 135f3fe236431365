using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level13;

/// <summary>
/// A piece of food in the fridge level: spoiled food goes into the bin, fresh food onto its place in the
/// clean fridge. Carried far in front of everything; dropped close to its target it slides there while
/// shrinking away, and is reported placed when the landing ends.
/// </summary>
public class DragObjectLv13 : DragObject
{
    public enum DragType
    {
        TrashFood = 0,
        ArrangeFood = 1,
    }

    /// <summary>How far in front a carried piece draws.</summary>
    public const int LiftOrder = 100;
    public const float VisualPopTime = 0.4f;

    public DragType dragType;
    public float shrinkDuration = 0.3f;
    /// <summary>Shown at the place once a fresh piece has landed; may be absent.</summary>
    public SceneObject? targetVisual;
    /// <summary>The drawing order before the piece was picked up.</summary>
    public int originalSortingOrder;

    PictureRenderer? sprite;
    Tween? turn;

    protected override void Awake() => sprite = Picture;

    public override void OnMouseDownHandler()
    {
        // a landing piece is already on its way; it takes no second pick-up
        if (!isDragEnable || InputBlocked || isTweening) return;
        RecordGrabOffset();
        turn?.Kill();
        turn = Transform.TweenRotate(zDefault, MoveTime);
        if (sprite != null)
        {
            originalSortingOrder = sprite.SortingOrder;
            sprite.SortingOrder = originalSortingOrder + LiftOrder;
        }
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isTweening) return;
        draging = false;
        if (!CheckSnapping(targetTrans)) return;
        if (dragType == DragType.TrashFood) HandleTrashSnap();
        else HandleArrangeSnap();
    }

    public void HandleTrashSnap() => Land(() =>
    {
        Report();
        var cloth = Find.ObjectOfType<CleaningCloth>();
        if (cloth != null) cloth.TryEnableCleaning();
    });

    public void HandleArrangeSnap() => Land(() =>
    {
        if (targetVisual != null && targetVisual.IsAlive)
        {
            targetVisual.SetActive(true);
            targetVisual.Transform.LocalScale = Vector3.Zero;
            targetVisual.Transform.TweenScale(1f, VisualPopTime).SetEase(Ease.OutBack);
        }
        Report();
    });

    /// <summary>Slides onto the target while shrinking to nothing; then hides the piece, restores its order and runs <paramref name="landed"/>.</summary>
    void Land(Action landed)
    {
        if (targetTrans == null) return;
        isTweening = true;
        var landing = Tweens.Sequence();
        landing.Append(Transform.TweenMove(targetTrans.Position, shrinkDuration).SetEase(Ease.InOutQuad));
        landing.Join(Transform.TweenScale(0f, shrinkDuration).SetEase(Ease.InBack));
        landing.SetTarget(Transform);
        landing.OnComplete(() =>
        {
            isTweening = false;
            SceneObject.SetActive(false);
            if (sprite != null) sprite.SortingOrder = originalSortingOrder;
            landed();
        });
    }

    void Report()
    {
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }
}
