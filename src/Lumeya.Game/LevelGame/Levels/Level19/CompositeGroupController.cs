namespace Lumeya.Game.LevelGame.Levels.Level19;

/// <summary>
/// Once every piece of a group has landed, the group gives way to one finished object: it appears at
/// once (at its target position when one is given) and the group's pieces are hidden.
/// </summary>
public class CompositeGroupController : Behaviour
{
    public List<CompositeGroup> compositeGroups = new();

    [Serializable]
    public class CompositeGroup
    {
        /// <summary>A label for the scene's author.</summary>
        public string groupName = "";
        public List<DragObjectLv19?> requiredObjects = new();
        public SceneObject? replacementObject;
        public Transform? targetPosition;
        public List<SceneObject?> objectsToHide = new();
        public bool isCompleted;
    }

    protected override void Update()
    {
        foreach (var group in compositeGroups)
        {
            if (group.isCompleted || !AllObjectsSnapped(group.requiredObjects)) continue;
            ReplaceGroupObject(group);
            group.isCompleted = true;
        }
    }

    /// <summary>True when every piece of the list has landed; empty entries are ignored.</summary>
    public bool AllObjectsSnapped(List<DragObjectLv19?> requiredObjects)
    {
        foreach (var piece in requiredObjects)
            if (piece != null && !piece.HasLanded) return false;
        return true;
    }

    public void ReplaceGroupObject(CompositeGroup group)
    {
        if (group.replacementObject != null)
        {
            group.replacementObject.SetActive(true);
            if (group.targetPosition != null) group.replacementObject.Transform.Position = group.targetPosition.Position;
        }
        foreach (var o in group.objectsToHide)
            o?.SetActive(false);
    }
}
