using Lumeya.Engine.Audio;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level17;

/// <summary>
/// A product thrown out of the basket. Carried to its place it swells, settles and glides on; dropped
/// anywhere else it tilts with a wobble and stays where it fell. It cannot be caught while it flies out
/// or glides home.
/// </summary>
public class DragObjectLv17 : DragObject
{
    public const float TiltTime = 0.5f;
    public const float FlightTime = 1f;
    /// <summary>One full turn of the spin while flying out.</summary>
    public const float TurnTime = 0.5f;

    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    /// <summary>The drawing order the product had when it was last pressed.</summary>
    public int defaultSortingOrder;
    /// <summary>Played once the product has landed on its place; none for silence.</summary>
    public AudioClip? placeSound;

    public bool HasBeenPlaced { get; private set; }

    Tween? flight;
    Tween? spin;
    Sequence? landing;

    public override void OnMouseDownHandler()
    {
        if (!isDragEnable || InputBlocked || isTweening) return;
        RecordGrabOffset();
        defaultSortingOrder = Picture?.SortingOrder ?? 0;
        SetOrder(GetHighestSortingOrder() + 1);
        TurnTo(zDefault);
        draging = true;
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isTweening) return;
        if (CheckSnapping(targetTrans)) Land(targetTrans!);
        else MissedDrop(TiltTime);
        SetOrder(defaultSortingOrder);
        draging = false;
    }

    /// <summary>The highest drawing order among the pictures of the pieces still registered with the manager (at least 0).</summary>
    public int GetHighestSortingOrder() => HighestRegisteredOrder();

    /// <summary>
    /// Shows the product at <paramref name="from"/> and sends it to <paramref name="to"/> in a second,
    /// spinning a turn every half second until it arrives.
    /// </summary>
    public void FlyOut(Vector3 from, Vector3 to)
    {
        SceneObject.SetActive(true);
        Transform.Position = from;
        flight?.Kill();
        spin?.Kill();
        float z = Transform.EulerZ;
        var t = Transform;
        spin = Tweens.Value(z, z + 360f, TurnTime, v => t.EulerZ = v).SetLoops(-1, LoopType.Restart).SetTarget(t);
        isTweening = true;
        flight = Transform.TweenMove(to, FlightTime).SetEase(Ease.OutQuad).OnComplete(Arrived);
    }

    void Arrived()
    {
        spin?.Kill();
        isTweening = false;
    }

    /// <summary>Swell, settle, then glide onto the place; the product counts as placed when the glide ends.</summary>
    void Land(Transform place) => landing = PopAndGlide(place, zoomScale, zoomDuration, MoveTime, Placed);

    void Placed()
    {
        if (!IsAlive) return;
        HasBeenPlaced = true;
        if (placeSound != null) SoundHandle.Current?.PlaySFX(placeSound);
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }

    protected override void OnDestroy()
    {
        StopTurn();
        flight?.Kill();
        spin?.Kill();
        landing?.Kill();
    }
}
