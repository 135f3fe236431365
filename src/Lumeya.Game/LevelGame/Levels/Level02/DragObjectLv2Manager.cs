using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level02;

/// <summary>The balloon registry: a placed balloon also drops back to drawing order 0.</summary>
public class DragObjectLv2Manager : DragObjectManager
{
    public override void RemoveDragObjectInGO(DragObject dummyBase)
    {
        if (l_dragObjects.Contains(dummyBase))
        {
            var picture = dummyBase.Picture;
            if (picture != null) picture.SortingOrder = 0;
        }
        base.RemoveDragObjectInGO(dummyBase);
    }
}
