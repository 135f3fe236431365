using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level07;

/// <summary>
/// Carries the food along the belt: each item rides its anchor until it is picked up, and the anchor that
/// runs off the right edge comes back on the left with its item. A picked item never rides again.
/// </summary>
public class FoodsMove : Behaviour
{
    /// <summary>An anchor that passes this x comes back on the left.</summary>
    public const float RecycleX = 10f;

    /// <summary>The live carrier.</summary>
    public static FoodsMove? Instance;

    /// <summary>World units per second.</summary>
    public float speed = 2f;
    /// <summary>Gap to the first anchor for an anchor that comes back.</summary>
    public float spacing = 2f;
    /// <summary>The items, parallel to <see cref="transOnConveyor"/>.</summary>
    public List<DragObject> carts = new();
    /// <summary>Per item: still riding the belt.</summary>
    public List<bool> slotsStatus = new();
    /// <summary>The anchors moving along the belt, left to right.</summary>
    public List<Transform> transOnConveyor = new();

    protected override void Awake()
    {
        if (Instance == null || !Instance.IsAlive) Instance = this;
        slotsStatus.Clear();
        for (int i = 0; i < carts.Count; i++) slotsStatus.Add(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (LevelMotion.Halted) return; // paused, or standing under a result panel
        if (carts.Count > 0) MoveFoods();
    }

    public void MoveFoods()
    {
        float step = speed * Time.deltaTime;
        for (int i = 0; i < transOnConveyor.Count; i++)
        {
            var anchor = transOnConveyor[i];
            var p = anchor.Position;
            p.X += step;
            anchor.Position = p;
        }
        int n = Math.Min(carts.Count, Math.Min(slotsStatus.Count, transOnConveyor.Count));
        for (int i = 0; i < n; i++)
            if (slotsStatus[i] && Rides(carts[i])) carts[i].Transform.Position = transOnConveyor[i].Position;
        if (transOnConveyor.Count > 0 && transOnConveyor[^1].Position.X > RecycleX) ResetCartPosition();
    }

    /// <summary>Brings the right-most anchor, and its item if it still rides, round to the left end.</summary>
    public void ResetCartPosition()
    {
        int last = transOnConveyor.Count - 1;
        var anchor = transOnConveyor[last];
        float x = transOnConveyor[0].Position.X - spacing;
        anchor.Position = new Vector3(x, anchor.Position.Y, 0);
        transOnConveyor.RemoveAt(last);
        transOnConveyor.Insert(0, anchor);

        // the items keep step with their anchors, so the lists stay parallel
        if (carts.Count != last + 1 || slotsStatus.Count != last + 1) return;
        var cart = carts[last];
        bool riding = slotsStatus[last];
        if (riding && Rides(cart)) cart.Transform.Position = new Vector3(x, cart.Transform.Position.Y, 0);
        carts.RemoveAt(last);
        carts.Insert(0, cart);
        slotsStatus.RemoveAt(last);
        slotsStatus.Insert(0, riding);
    }

    /// <summary>Takes an item off the belt for good; it stays wherever it is put.</summary>
    public void RemoveCart(DragObject dragObj)
    {
        int i = carts.IndexOf(dragObj);
        if (i >= 0 && i < slotsStatus.Count) slotsStatus[i] = false;
    }

    static bool Rides(DragObject cart) => cart != null && cart.IsAlive;
}
