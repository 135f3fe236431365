using Lumeya.Engine.Physics;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level06;

/// <summary>
/// A box of three slots. An item hovering over the box's trigger area is offered the slot it is nearest to
/// when that slot is free; a box at capacity flags itself full and offers nothing until one of its items
/// moves out. A slot an item is gliding into counts as taken, so two drops in quick succession never share
/// a slot. Three items of one kind make the box done: they freeze and leave the level's registry.
/// </summary>
public class Lv6OneBoxHandle : Behaviour
{
    /// <summary>Items in a done box; fixed whatever the capacity.</summary>
    public const int DoneCount = 3;

    /// <summary>The box's slots.</summary>
    public List<Transform> targetInSquare = new();
    /// <summary>Per slot: occupied.</summary>
    public List<bool> targetStates = new();
    /// <summary>The items now in the box.</summary>
    public List<SceneObject> itemsInSquare = new();
    /// <summary>The box refuses newcomers.</summary>
    public bool isFull;
    public int maxItems = 3;
    public int currentItems;
    /// <summary>The box's own picture, which shakes when the box refuses a drop; none: no shake.</summary>
    public Transform? picture;

    public const float RefuseShakeTime = 0.35f;
    public const float RefuseShakeStrength = 0.12f;

    // items gliding into a slot of this box, each booking its slot until it lands
    internal readonly List<DragObjectLv6> arriving = new(2);
    Tween? refusal;

    // "Second target is " lines by slot, made once
    readonly List<string> offerLines = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var item = other.GetComponent<DragObjectLv6>();
        if (item != null) item.boxUnder = this;
        if (currentItems >= maxItems)
        {
            isFull = true;
            return;
        }
        if (isFull || item == null) return;
        AttachTargetForItem(item);
        item.secondLv6SquareHandle = this;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (isFull) return;
        var item = other.GetComponent<DragObjectLv6>();
        if (item == null || HasItemInSquare(item.SceneObject)) return;
        AttachTargetForItem(item);
        // an item that came in while the box was full hovers over it all the same once a slot frees up
        item.secondLv6SquareHandle = this;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.Enabled) return;
        // a quick move can enter the next box in the same step: only this box's own offer ends here
        var item = other.GetComponent<DragObjectLv6>();
        if (item == null) return;
        if (item.secondLv6SquareHandle == this) item.secondLv6SquareHandle = null;
        if (item.boxUnder == this) item.boxUnder = null;
    }

    /// <summary>Offers the item the slot it is nearest to, or clears its offer when that slot is taken or the box is full.</summary>
    public void AttachTargetForItem(DragObjectLv6 item)
    {
        var slot = NearestTarget(item.Transform);
        int i = slot == null ? -1 : targetInSquare.IndexOf(slot);
        if (slot == null || IsOccupied(i) || isFull || IsBookedByOther(slot, item))
        {
            item.secondTarget = null;
            return;
        }
        if (item.secondTarget == slot) return; // the hover repeats every physics step: log a change only
        item.secondTarget = slot;
        Log.Info(OfferLine(i));
    }

    /// <summary>The slot nearest to the item (3D distance; a later slot wins only when strictly nearer), or null without slots.</summary>
    public Transform? NearestTarget(Transform itemTransform)
    {
        var pos = itemTransform.Position;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var slot in targetInSquare)
        {
            if (slot == null) continue;
            float d = Vector3.Distance(pos, slot.Position);
            if (best == null || d < bestDistance)
            {
                best = slot;
                bestDistance = d;
            }
        }
        return best;
    }

    public bool HasItemInSquare(SceneObject item) => itemsInSquare.Contains(item);

    /// <summary>True when the box holds exactly three items, all of the first one's kind.</summary>
    public bool CheckItemTypeInSquare()
    {
        if (itemsInSquare.Count != DoneCount) return false;
        var first = KindOf(itemsInSquare[0]);
        if (first == null) return false;
        for (int i = 1; i < itemsInSquare.Count; i++)
            if (KindOf(itemsInSquare[i]) != first) return false;
        return true;
    }

    /// <summary>Freezes the box: every item in it is placed with the level's registry.</summary>
    public void RemoveAllDragObjectInItem()
    {
        var manager = DragObjectManager.instance;
        for (int i = 0; i < itemsInSquare.Count; i++)
        {
            var drag = itemsInSquare[i].GetComponent<DragObject>();
            if (drag != null && manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(drag);
        }
        Log.Info("Done this square");
        Cheer();
    }

    /// <summary>A chime and a little bounce of the finished box's items.</summary>
    void Cheer()
    {
        SoundHandle.Current?.PlayCompleteSound();
        foreach (var item in itemsInSquare)
            if (item.IsAlive) item.Transform.TweenPunchScale(new Vector3(0.18f, 0.18f, 0), 0.45f, 6, 0.6f);
    }

    /// <summary>Marks a slot of this box occupied or free; slots of other boxes are ignored.</summary>
    internal void SetSlotState(Transform? slot, bool occupied)
    {
        int i = slot == null ? -1 : targetInSquare.IndexOf(slot);
        if (i < 0) return;
        while (targetStates.Count <= i) targetStates.Add(false);
        targetStates[i] = occupied;
    }

    bool IsOccupied(int slot) => slot < targetStates.Count && targetStates[slot];

    bool IsBookedByOther(Transform slot, DragObjectLv6 item)
    {
        foreach (var other in arriving)
            if (other != item && other.IsAlive && other.IsArrivingAt(slot)) return true;
        return false;
    }

    /// <summary>A drop over the box found no slot: the refused-drop sound and a shake of the box's picture.</summary>
    internal void Refuse()
    {
        SoundHandle.Current?.PlayShakeSound();
        if (picture == null || !picture.SceneObject.IsAlive) return;
        refusal?.Kill(complete: true);
        refusal = picture.TweenShakePosition(RefuseShakeTime, RefuseShakeStrength, 14);
    }

    static ItemType? KindOf(SceneObject item) => item.GetComponent<DragObjectLv6>()?.itemType;

    string OfferLine(int slot)
    {
        while (offerLines.Count < targetInSquare.Count) offerLines.Add("Second target is " + targetInSquare[offerLines.Count].Name);
        return offerLines[slot];
    }
}
