using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level06;

/// <summary>
/// An item of a box. Dropped onto the free slot another box offers it, it glides in and moves to that box;
/// dropped anywhere else with no offer it glides back to its own slot (<see cref="DragObject.targetTrans"/>);
/// dropped over an offering box but too far from the slot, it stays where it fell. Dropped over another
/// box that offers it nothing (full, or its slot still taken by an item on its way out or in), the box
/// shakes its head before the item goes home, so the return is never silent.
/// </summary>
public class DragObjectLv6 : DragObject
{
    /// <summary>An item in a slot.</summary>
    public const int DroppedOrder = 1;
    /// <summary>An item left loose over a box draws over the items in its slots.</summary>
    public const int LooseOrder = 2;
    /// <summary>A carried item draws over loose ones.</summary>
    public const int CarriedOrder = 3;

    /// <summary>The free slot of another box the item would go to, or none.</summary>
    public Transform? secondTarget;
    /// <summary>The box the item is in.</summary>
    public Lv6OneBoxHandle? currentlv6OneBoxHandle;
    /// <summary>The box the item is hovering over, or none.</summary>
    public Lv6OneBoxHandle? secondLv6SquareHandle;
    public ItemType itemType;

    /// <summary>The box whose area the item is in now, offering or not.</summary>
    internal Lv6OneBoxHandle? boxUnder;
    /// <summary>The slot the item is gliding into and its box, booked until it lands.</summary>
    internal Transform? arrivingSlot;
    internal Lv6OneBoxHandle? arrivingBox;

    Tween? glide;

    public override void OnMouseDownHandler()
    {
        base.OnMouseDownHandler();
        if (draging) SetOrder(CarriedOrder);
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable) return;
        SetOrder(DroppedOrder);
        var slot = secondTarget;
        var box = secondLv6SquareHandle;
        if (slot != null && box != null && box.IsAlive && !box.HasItemInSquare(SceneObject))
        {
            if (!CheckSnapping(slot))
            {
                SetOrder(LooseOrder);
                return;
            }
            Glide(slot).OnComplete(() => MoveIn(slot, box));
            arrivingSlot = slot;
            arrivingBox = box;
            box.arriving.Add(this);
            return;
        }
        var refusing = boxUnder;
        if (refusing != null && refusing.IsAlive && refusing != currentlv6OneBoxHandle) refusing.Refuse();
        if (targetTrans != null) Glide(targetTrans);
        secondTarget = null;
    }

    /// <summary>Items follow the finger through the drag entry only.</summary>
    protected override void Update() { }

    protected override void OnDestroy()
    {
        glide?.Kill();
        CancelArrival();
    }

    /// <summary>True when the item is on its way into <paramref name="slot"/>.</summary>
    internal bool IsArrivingAt(Transform slot) => arrivingSlot == slot;

    void CancelArrival()
    {
        if (arrivingBox != null) arrivingBox.arriving.Remove(this);
        arrivingSlot = null;
        arrivingBox = null;
    }

    /// <summary>The glide into <paramref name="slot"/> of <paramref name="box"/> has ended: the item changes boxes.</summary>
    void MoveIn(Transform slot, Lv6OneBoxHandle box)
    {
        CancelArrival();
        Log.Info("Target is " + targetTrans?.Name);
        SetStateForSquare(slot, box);
        if (box.CheckItemTypeInSquare()) box.RemoveAllDragObjectInItem();
        else Log.Info("Not done this square");
    }

    /// <summary>Moves the item's books from its box and slot to <paramref name="box"/> and <paramref name="slot"/>.</summary>
    void SetStateForSquare(Transform slot, Lv6OneBoxHandle box)
    {
        box.currentItems++;
        box.itemsInSquare.Add(SceneObject);
        box.SetSlotState(slot, true);

        var old = currentlv6OneBoxHandle;
        if (old != null && old.IsAlive)
        {
            old.currentItems--;
            old.SetSlotState(targetTrans, false);
            old.isFull = false;
            old.itemsInSquare.Remove(SceneObject);
        }
        targetTrans = slot;
        currentlv6OneBoxHandle = box;
    }

    /// <summary>Glides onto the slot at the item's own depth, in place of any glide still running.</summary>
    Tween Glide(Transform slot)
    {
        glide?.Kill();
        CancelArrival();
        var p = slot.Position;
        glide = Transform.TweenMove(new Vector3(p.X, p.Y, Transform.Position.Z), MoveTime);
        return glide;
    }
}
