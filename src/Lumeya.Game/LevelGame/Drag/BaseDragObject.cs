using Lumeya.Engine.Input;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Play;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// A piece the player drags with one finger. The engine's press, drag and release reach the hooks only
/// while <see cref="canDrag"/> is set and the HUD does not block input; the grab offset is recorded at
/// the press so the piece never jumps under the finger. A piece still carried when the HUD starts blocking
/// input is let go at once as a missed drop (<see cref="LetGo"/>), so nothing stays on the pointer.
/// </summary>
public abstract class BaseDragObject : Behaviour, ILiftable
{
    /// <summary>The grab: the piece's screen position at the press (<c>dist</c>) and the pointer's offset from it (<c>posX</c>, <c>posY</c>).</summary>
    protected PointerCarry Carry => carry ??= PointerCarry.Of(this);
    PointerCarry? carry;
    public bool draging;
    /// <summary>Snapping radius in world units.</summary>
    public float snappingDis = 0.1f;
    public bool canDrag = true;

    public abstract void OnDragStart();
    public abstract void OnDragging();
    public abstract void OnDragEnd();

    /// <summary>The HUD refuses drags (paused or level ended); false while there is no HUD.</summary>
    public static bool InputBlocked
    {
        get
        {
            var hud = GamePlayUIController.instance;
            return hud != null && hud.IsAlive && hud.inputBlocked;
        }
    }

    /// <summary>A dress-up modal panel is up; held pieces stay put.</summary>
    public static bool PanelShown => Until.checkShowPanel;

    // pieces that took a press (or a spawner's hold) since the last let-go; checked when input gets blocked
    static readonly List<BaseDragObject> carried = new(4);
    // an accepted press not yet released
    bool pressHeld;
    // the held press was let go: its remaining drags and its release belong to nobody
    bool pressLetGo;
    // a let-go runs the piece's own drop, which then finds no place
    bool lettingGo;

    /// <summary>True while the piece's own drop runs as a let-go: every place check misses.</summary>
    protected bool LettingGo => lettingGo;

    /// <summary>The piece is on the pointer: a press it accepted is still held.</summary>
    public virtual bool IsCarried => pressHeld;

    /// <summary>Pieces that took a press (or a spawner's hold) and may still be on the pointer.</summary>
    internal static IReadOnlyList<BaseDragObject> Carried => carried;

    bool ILiftable.IsLifted => IsCarried && !pressLetGo;
    PictureRenderer? ILiftable.LiftedPicture => GetComponent<PictureRenderer>() ?? GetComponentInChildren<PictureRenderer>();

    protected sealed override void OnMouseDown()
    {
        if (!canDrag || InputBlocked) return;
        pressHeld = true;
        pressLetGo = false;
        MarkCarried();
        RecordGrabOffset();
        OnDragStart();
    }

    protected sealed override void OnMouseDrag()
    {
        if (canDrag && !InputBlocked && !pressLetGo) OnDragging();
    }

    protected sealed override void OnMouseUp()
    {
        pressHeld = false;
        ForgetIfDropped();
        if (pressLetGo) { pressLetGo = false; return; }
        if (canDrag && !InputBlocked) OnDragEnd();
    }

    /// <summary>Counts the piece among those to let go when input gets blocked.</summary>
    protected void MarkCarried()
    {
        if (!carried.Contains(this)) carried.Add(this);
        if (PointerInput.ClickToCarry) LiftShadow.Ensure();
    }

    /// <summary>Takes the piece off the let-go list once nothing holds it any more.</summary>
    protected void ForgetIfDropped()
    {
        if (!IsCarried) carried.Remove(this);
    }

    /// <summary>
    /// Drops the piece where it is as a miss: its own drop runs with every place check failing, and the
    /// rest of the press that held it is ignored.
    /// </summary>
    public virtual void LetGo()
    {
        if (pressHeld)
        {
            pressHeld = false;
            pressLetGo = true;
        }
        lettingGo = true;
        try { OnDragEnd(); }
        finally { lettingGo = false; }
        draging = false;
    }

    /// <summary>Lets go of every piece still on the pointer; the HUD calls it when it starts blocking input.</summary>
    public static void LetGoCarried()
    {
        while (carried.Count > 0)
        {
            var piece = carried[^1];
            carried.RemoveAt(carried.Count - 1);
            if (!piece.IsAlive || !piece.IsCarried) continue;
            piece.LetGo();
        }
    }

    /// <summary>Remembers where the piece sits on screen and where the pointer took hold of it.</summary>
    protected void RecordGrabOffset() => Carry.Hold();

    /// <summary>
    /// The world point under the pointer, less the grab offset, held where the piece's picture stays inside
    /// the camera's view (a pointer past the window's edge cannot carry the piece out of sight); false
    /// without a camera.
    /// </summary>
    protected bool TryGetPointerWorld(out Vector3 world)
    {
        var cam = Camera.Main;
        if (cam == null || !Carry.TryCarriedWorld(out world)) { world = default; return false; }
        var view = cam.ViewRect;
        var picture = GetComponent<PictureRenderer>() ?? GetComponentInChildren<PictureRenderer>();
        // the picture's reach around the piece's position, as it is drawn now
        Vector2 lo = Vector2.Zero, hi = Vector2.Zero;
        if (picture != null && picture.Sprite != null)
        {
            var b = picture.Bounds;
            var at = Transform.Position;
            lo = new Vector2(b.Min.X - at.X, b.Min.Y - at.Y);
            hi = new Vector2(b.Max.X - at.X, b.Max.Y - at.Y);
        }
        world.X = KeepInside(world.X, view.X - lo.X, view.XMax - hi.X);
        world.Y = KeepInside(world.Y, view.Y - lo.Y, view.YMax - hi.Y);
        return true;
    }

    // a piece larger than the view is centred on it
    static float KeepInside(float v, float min, float max) => min <= max ? Math.Clamp(v, min, max) : (min + max) / 2f;
}
