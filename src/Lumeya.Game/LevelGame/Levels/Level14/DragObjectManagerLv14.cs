using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// The level's drag manager: a food leaves the list when it has been fed in full, and the feed
/// controller, not the manager, announces the win.
/// </summary>
public class DragObjectManagerLv14 : DragObjectManager
{
    public override void RemoveDragObjectInGO(DragObject dummyBase)
    {
        int i = l_dragObjects.IndexOf(dummyBase);
        if (i < 0) return;
        l_dragObjects.RemoveAt(i);
        var area = dummyBase.GetComponent<Collider2D>();
        if (area != null) area.Enabled = false;
        if (i < targetTransform.Count) targetTransform.RemoveAt(i);
        SceneObject.Destroy(dummyBase);
        if (l_dragObjects.Count == 0) Level14FeedController.Instance?.CheckLevelComplete();
    }
}
