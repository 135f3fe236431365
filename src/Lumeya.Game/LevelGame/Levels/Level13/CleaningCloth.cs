using Lumeya.Engine.Physics;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level13;

/// <summary>
/// The cloth: always comes back to its corner when let go, and wipes the stains it touches once the
/// spoiled food is all in the bin. Each release after that tells the controller, which finishes the
/// cleaning once every stain is gone.
/// </summary>
public class CleaningCloth : DragObject
{
    public const int LiftOrder = 10;
    public const float ReturnTime = 0.3f;

    /// <summary>The direct children carrying a <see cref="DragObjectLv13"/> are the spoiled food.</summary>
    public SceneObject? foodContainer;
    public CleaningController? cleaningController;
    /// <summary>Set once no spoiled food is left; never cleared.</summary>
    public bool canClean;
    public bool hasReleased;
    public int originalSortingOrder;
    public Vector3 initialPosition;

    PictureRenderer? sprite;
    Tween? turn, glide;

    protected override void Awake() => sprite = Picture;

    protected override void Start()
    {
        isDragEnable = true;
        if (sprite != null) originalSortingOrder = sprite.SortingOrder;
        initialPosition = Transform.Position;
    }

    public override void OnMouseDownHandler()
    {
        if (!isDragEnable || InputBlocked) return;
        RecordGrabOffset();
        glide?.Kill();
        turn?.Kill();
        turn = Transform.TweenRotate(zDefault, MoveTime);
        if (sprite != null) sprite.SortingOrder = originalSortingOrder + LiftOrder;
        draging = true;
        hasReleased = false;
    }

    public override void OnMouseUpHandler()
    {
        draging = false;
        hasReleased = true;
        if (sprite != null) sprite.SortingOrder = originalSortingOrder;
        glide = Transform.TweenMove(initialPosition, ReturnTime).SetEase(Ease.OutQuad);
        if (canClean && cleaningController != null && cleaningController.IsAlive) cleaningController.NotifyClothReleased();
    }

    /// <summary>True when no spoiled food under <see cref="foodContainer"/> is still shown (an empty or missing container counts as cleared).</summary>
    public bool CheckAllFoodCleared()
    {
        if (foodContainer == null || !foodContainer.IsAlive) return true;
        foreach (var child in foodContainer.Transform.Children)
        {
            var o = child.SceneObject;
            if (o.GetComponent<DragObjectLv13>() == null) continue;
            if (o.ActiveSelf) return false;
        }
        return true;
    }

    public void TryEnableCleaning()
    {
        if (!canClean && CheckAllFoodCleared()) canClean = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!canClean || !other.SceneObject.CompareTag(Stain.StainTag)) return;
        var stain = other.GetComponent<Stain>();
        if (stain != null) stain.Clean();
    }
}
