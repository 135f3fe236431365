using Lumeya.Game.DressUp;
using Lumeya.Game.LevelGame.Play;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Drag;

/// <summary>
/// A piece the player drags with one finger. The engine's press, drag and release reach the hooks only
/// while <see cref="canDrag"/> is set and the HUD does not block input; the grab offset is recorded at
/// the press so the piece never jumps under the finger.
/// </summary>
public abstract class BaseDragObject : Behaviour
{
    /// <summary>Screen position of the piece at the press.</summary>
    protected Vector3 dist;
    /// <summary>Pointer minus <see cref="dist"/> at the press, in screen pixels.</summary>
    protected float posX;
    protected float posY;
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

    protected sealed override void OnMouseDown()
    {
        if (!canDrag || InputBlocked) return;
        RecordGrabOffset();
        OnDragStart();
    }

    protected sealed override void OnMouseDrag()
    {
        if (canDrag && !InputBlocked) OnDragging();
    }

    protected sealed override void OnMouseUp()
    {
        if (canDrag && !InputBlocked) OnDragEnd();
    }

    /// <summary>Remembers where the piece sits on screen and where the pointer took hold of it.</summary>
    protected void RecordGrabOffset()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        dist = cam.WorldToScreenPoint(Transform.Position);
        var p = PointerInput.PointerPosition;
        posX = p.X - dist.X;
        posY = p.Y - dist.Y;
    }

    /// <summary>The world point under the pointer, less the grab offset; false without a camera.</summary>
    protected bool TryGetPointerWorld(out Vector3 world)
    {
        var cam = Camera.Main;
        if (cam == null) { world = default; return false; }
        var p = PointerInput.PointerPosition;
        world = cam.ScreenToWorldPoint(new Vector3(p.X - posX, p.Y - posY, 0));
        return true;
    }
}
