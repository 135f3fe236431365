using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level07;

/// <summary>The selector of the conveyor level: it hands its pick-up and drop to food items only.</summary>
public class DragObjectSelectorLv7 : DragObjectSelector
{
    protected override DragObject? PieceOf(SceneObject obj) => obj.GetComponent<DragObjectLv7>();
}
