using Lumeya.Engine.Audio;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level07;

/// <summary>
/// A food item on the belt. Picking it up takes it off the belt for good and lifts it above the rest;
/// dropped near its place it glides and turns onto it, otherwise it lies where it fell, still lifted.
/// </summary>
public class DragObjectLv7 : DragObject
{
    /// <summary>How far a picked item is lifted in drawing order.</summary>
    public const int SortingBoost = 20;

    public int originalSortingOrder;
    bool hasSortingBoost;
    /// <summary>Played as the item settles on its place.</summary>
    public AudioClip? placeSound;

    Sequence? landing;

    /// <summary>True while the item glides onto its place.</summary>
    public bool IsLanding => landing != null && landing.IsActive;

    public override void OnMouseDownHandler()
    {
        var carrier = FoodsMove.Instance;
        if (carrier != null && carrier.IsAlive) carrier.RemoveCart(this);
        var picture = Picture;
        if (picture != null && picture.Sprite != null && !hasSortingBoost)
        {
            originalSortingOrder = picture.SortingOrder;
            picture.SortingOrder = originalSortingOrder + SortingBoost;
            hasSortingBoost = true;
        }
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        var picture = Picture;
        // the same release can arrive twice (its own entry and the selector): one landing per item
        if (!IsLanding && picture != null && picture.Sprite != null && CheckSnapping(targetTrans)) Land(targetTrans!);
        draging = false;
    }

    void Land(Transform target)
    {
        var move = Transform.TweenMove(target.Position, MoveTime);
        move.OnComplete(Landed);
        landing = Tweens.Sequence();
        landing.Append(move).Join(Transform.TweenRotate(target.EulerZ, MoveTime));
        landing.SetTarget(Transform);
    }

    void Landed()
    {
        var picture = Picture;
        if (picture != null) picture.SortingOrder = originalSortingOrder;
        hasSortingBoost = false;
        if (placeSound != null) SoundHandle.Current?.PlaySFX(placeSound);
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }

    /// <summary>Placing destroys this component after the landing has ended; any other end stops the glide.</summary>
    protected override void OnDestroy() => landing?.Kill();
}
