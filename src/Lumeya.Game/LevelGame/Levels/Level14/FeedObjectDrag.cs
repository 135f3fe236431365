using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// One bite (or sip) of a food: dragged to the streamer's mouth it is eaten, dropped anywhere else it
/// is thrown away and its food can make another.
/// </summary>
public class FeedObjectDrag : Behaviour, IKeyCarried
{
    public Transform? targetMouth;
    public float snapDistance = 1f;
    public float moveDuration = 0.3f;
    public Level14FeedController.FeedItem? feedItem;
    /// <summary>Bite minus finger at the press.</summary>
    public Vector3 offset;
    public bool dragging;

    /// <summary>By keys the bite is carried to the mouth, the one place it goes.</summary>
    IReadOnlyList<Transform> IKeyCarried.KeyPlaces => targetMouth != null ? [targetMouth] : [];

    protected override void OnMouseDown()
    {
        if (BaseDragObject.InputBlocked) return;
        if (!TryGetFinger(out var finger)) return;
        var p = Transform.Position;
        // Keeps the bite from jumping to the finger: pressed at 2.5 with the bite at 3, the offset
        // is 0.5, so a finger at 4 puts it at 4.5.
        offset = new Vector3(p.X - finger.X, p.Y - finger.Y, p.Z);
        dragging = true;
    }

    protected override void OnMouseDrag()
    {
        if (!dragging || BaseDragObject.InputBlocked || !TryGetFinger(out var finger)) return;
        Transform.Position = new Vector3(finger.X + offset.X, finger.Y + offset.Y, Transform.Position.Z);
    }

    protected override void OnMouseUp()
    {
        dragging = false;
        // The distance includes Z, so a difference in depth uses up part of snapDistance.
        if (targetMouth != null && Vector3.Distance(Transform.Position, targetMouth.Position) <= snapDistance)
        {
            Transform.TweenMove(targetMouth.Position, moveDuration).SetEase(Ease.InOutQuad).OnComplete(Eaten);
            return;
        }
        // Frees the slot this bite held: with 3 feeds, 1 eaten and 2 bites out, no more can be
        // made until one is dropped.
        if (feedItem != null) feedItem.activePrefabs--;
        SceneObject.Destroy(SceneObject);
    }

    void Eaten()
    {
        var controller = Level14FeedController.Instance;
        if (feedItem != null && controller != null && controller.IsAlive) controller.OnFoodFed(feedItem);
        SceneObject.Destroy(SceneObject);
    }

    static bool TryGetFinger(out Vector3 world)
    {
        var cam = Camera.Main;
        if (cam == null) { world = default; return false; }
        world = cam.ScreenToWorldPoint(PointerInput.PointerPosition);
        return true;
    }
}
