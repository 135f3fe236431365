using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// Carries the food along the belt to the right: each item rides its anchor until it is taken off, and an
/// anchor that passes x = 10 comes back left of the first one with its item. Stands still while paused.
/// </summary>
public class FoodsMove : Behaviour
{
    public const float RecycleX = 10f;

    public static FoodsMove? Instance;

    public float speed = 2f;
    public float spacing = 2f;
    /// <summary>The items on the belt, parallel to <see cref="transOnConveyor"/>.</summary>
    public List<DragObject> carts = new();
    /// <summary>Per item: still riding the belt.</summary>
    public List<bool> slotsStatus = new();
    /// <summary>The anchors moving along the belt, left to right.</summary>
    public List<Transform> transOnConveyor = new();

    /// <summary>The live carrier, or null.</summary>
    public static FoodsMove? Live => Instance != null && Instance.IsAlive ? Instance : null;

    protected override void Awake()
    {
        if (Live == null) Instance = this;
        slotsStatus.Clear();
        foreach (var _ in carts) slotsStatus.Add(true);
    }

    protected override void Update()
    {
        var hud = GamePlayUIController.Instance;
        if (hud != null && hud.isPause) return;
        if (carts.Count > 0) MoveFoods();
    }

    public void MoveFoods()
    {
        var step = new Vector3(speed * Time.deltaTime, 0, 0);
        foreach (var anchor in transOnConveyor) anchor.Position += step;
        int n = Math.Min(carts.Count, Math.Min(slotsStatus.Count, transOnConveyor.Count));
        for (int i = 0; i < n; i++)
            if (slotsStatus[i] && carts[i] != null && carts[i].IsAlive) carts[i].Transform.Position = transOnConveyor[i].Position;
        if (transOnConveyor.Count > 0 && transOnConveyor[^1].Position.X > RecycleX) ResetCartPosition();
    }

    /// <summary>The right-most anchor, with its item if it still rides, goes round to the left end.</summary>
    public void ResetCartPosition()
    {
        int last = transOnConveyor.Count - 1;
        var anchor = transOnConveyor[last];
        float x = transOnConveyor[0].Position.X - spacing;
        anchor.Position = new Vector3(x, anchor.Position.Y, 0);
        transOnConveyor.RemoveAt(last);
        transOnConveyor.Insert(0, anchor);
        if (carts.Count != transOnConveyor.Count || slotsStatus.Count != carts.Count) return;
        var cart = carts[last];
        bool riding = slotsStatus[last];
        if (riding && cart != null && cart.IsAlive) cart.Transform.Position = new Vector3(x, cart.Transform.Position.Y, 0);
        carts.RemoveAt(last);
        carts.Insert(0, cart!);
        slotsStatus.RemoveAt(last);
        slotsStatus.Insert(0, riding);
    }

    /// <summary>The item stops riding and stays wherever it is put.</summary>
    public void RemoveCart(DragObject dragObj)
    {
        int i = carts.IndexOf(dragObj);
        if (i >= 0 && i < slotsStatus.Count) slotsStatus[i] = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
