
namespace Lumeya.Game.LevelGame.Levels.Level05;

/// <summary>
/// Rolls the train of carts to the right for ever: a cart that has left the screen on the right comes
/// back behind the last one. The belt stands still while the HUD is paused.
/// </summary>
public class CartMover : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed = 2f;
    /// <summary>Distance behind the last cart at which a recycled cart is put.</summary>
    public float spacing = 2f;
    /// <summary>The carts, front (right-most) cart first.</summary>
    public List<Cart> carts = new();
    /// <summary>Past this x the front cart is recycled.</summary>
    public const float RecycleX = 10f;

    readonly Queue<Cart> cartQueue = new();

    /// <summary>The carts in belt order, front first.</summary>
    public IReadOnlyCollection<Cart> Queue => cartQueue;

    protected override void Start()
    {
        foreach (var cart in carts) cartQueue.Enqueue(cart);
    }

    protected override void Update()
    {
        if (LevelMotion.Halted) return; // paused, or standing under a result panel
        MoveCarts();
    }

    public void MoveCarts()
    {
        float dx = speed * Time.deltaTime;
        foreach (var cart in cartQueue)
        {
            if (cart == null || !cart.IsAlive) continue;
            var p = cart.Transform.Position;
            cart.Transform.Position = new Vector3(p.X + dx, p.Y, p.Z);
        }
        if (cartQueue.Count > 0 && cartQueue.Peek() is { } front && front.IsAlive && front.Transform.Position.X > RecycleX)
            ResetCartPosition();
    }

    /// <summary>Takes the front cart off and puts it <see cref="spacing"/> behind the last one, at z = 0.</summary>
    public void ResetCartPosition()
    {
        if (cartQueue.Count == 0) return;
        var front = cartQueue.Dequeue();
        Cart? last = null;
        foreach (var cart in cartQueue) last = cart;
        // a belt of one cart follows itself
        float behind = last != null && last.IsAlive ? last.Transform.Position.X : front.Transform.Position.X;
        front.Transform.Position = new Vector3(behind - spacing, front.Transform.Position.Y, 0);
        cartQueue.Enqueue(front);
    }
}
