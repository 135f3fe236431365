using Lumeya.Engine.Physics;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level05;

/// <summary>
/// A cart on the belt. While one of its own items is carried over its trigger area it claims the next
/// free slot for it (the item's target becomes that slot); carried off again, the slot is given back and
/// the item is home-bound once more.
/// </summary>
public class Cart : Behaviour
{
    /// <summary>Number used in log lines.</summary>
    public int id;
    /// <summary>Items that make the cart full.</summary>
    public int maxItems = 3;
    /// <summary>Items claimed by or loaded into the cart.</summary>
    public int currentItems;
    /// <summary>The items this cart accepts.</summary>
    public List<SceneObject> items = new();
    /// <summary>The cart's slots in filling order; children of the cart.</summary>
    public List<Transform> snapPoints = new();
    /// <summary>Shown once the cart is full.</summary>
    public SceneObject? doneTick;
    /// <summary>The counter on the cart.</summary>
    public Label? numberSnapped;

    protected override void Start()
    {
        doneTick?.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var obj = other.SceneObject;
        if (!items.Contains(obj)) return;
        var item = obj.GetComponent<DragObjectLv5>();
        if (item == null || !item.IsAlive || item.hasSnapped) return;
        if (currentItems < snapPoints.Count)
        {
            item.hasSnapped = true;
            item.targetTrans = snapPoints[currentItems];
            currentItems++;
            Log.Info($"Item {obj.Name} added to Cart {id} at slot {currentItems}");
        }
        else
        {
            Log.Warn($"[Cart] Not enough snapPoints assigned for cart ID {id}, currentItems: {currentItems}");
        }
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.Enabled) return;
        var obj = other.SceneObject;
        if (!items.Contains(obj)) return;
        var item = obj.GetComponent<DragObjectLv5>();
        if (item == null || !item.IsAlive) return;
        var manager = DragObjectManager.instance;
        if (manager == null || !manager.IsAlive || manager.targetTransform == null) return;
        if (!item.hasSnapped) return;

        item.hasSnapped = false;
        int i = manager.l_dragObjects.IndexOf(item);
        if (i >= 0 && i < manager.targetTransform.Count)
        {
            item.targetTrans = manager.targetTransform[i];
            currentItems = Math.Max(0, currentItems - 1);
        }
        else
        {
            Log.Warn("[Cart] dragObject not found in DragObjectManager list: " + obj.Name);
        }
    }

    /// <summary>Shows the tick with a little bounce.</summary>
    public void ShowDone()
    {
        if (doneTick == null) return;
        bool wasShown = doneTick.ActiveSelf;
        doneTick.SetActive(true);
        if (!wasShown) doneTick.Transform.TweenPunchScale(new Vector3(0.4f, 0.4f, 0), 0.4f, 6, 0.5f);
    }

    /// <summary>Shows the count of claimed and loaded items, always out of three.</summary>
    public void ShowCount()
    {
        if (numberSnapped != null) numberSnapped.Text = currentItems + "/3";
    }
}
