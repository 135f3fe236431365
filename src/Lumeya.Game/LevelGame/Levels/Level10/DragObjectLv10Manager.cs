using Lumeya.Engine.Audio;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level01;

namespace Lumeya.Game.LevelGame.Levels.Level10;

/// <summary>
/// The slots and pieces of the swap grid. A piece passing over a slot pushes its occupant into the slot it
/// came from, unless the occupant is locked; an occupant pushed into its own slot locks at once.
/// </summary>
public class DragObjectLv10Manager : DragObjectLv1Manager
{
    /// <summary>Played when a piece is pushed aside.</summary>
    public AudioClip? swapSound;

    /// <summary>Scene building: adds the next piece, starting on <paramref name="startSlot"/>, whose own slot is <paramref name="exactPosition"/>.</summary>
    public DragObjectLv10 AddPiece(SceneObject piece, int startSlot, float snappingDis, Transform exactPosition)
    {
        var drag = piece.AddComponent(new DragObjectLv10
        {
            currentIndex = startSlot,
            snappingDis = snappingDis,
            l_targetTrans = l_targetTrans,
            dragObjectLv1Manager = this,
            exactPosition = exactPosition,
        });
        l_dragObjectLv1.Add(drag);
        l_gameObjectTrans.Add(piece.Transform);
        return drag;
    }

    public override void SwapPosition(Transform objectTrans, int targetIndex, float snappingDis, int currentIndex)
    {
        if (targetIndex < 0 || !CheckSnapping(objectTrans, targetIndex, snappingDis)) return;
        if ((uint)currentIndex >= (uint)l_targetTrans.Count) return;
        int k = startIndexOfGO.IndexOf(targetIndex);
        int j = l_gameObjectTrans.IndexOf(objectTrans);
        if (k < 0 || j < 0 || k >= l_gameObjectTrans.Count || j >= startIndexOfGO.Count) return;
        var occupant = k < l_dragObjectLv1.Count ? l_dragObjectLv1[k] : null;
        if (occupant != null && !occupant.canDrag) return;

        var slot = l_targetTrans[currentIndex];
        MoveTo(l_gameObjectTrans[k], slot);
        if (occupant != null) occupant.currentIndex = currentIndex;
        startIndexOfGO[k] = currentIndex;
        if (j < l_dragObjectLv1.Count) l_dragObjectLv1[j].currentIndex = targetIndex;
        startIndexOfGO[j] = targetIndex;
        SoundHandle.Current?.PlaySFX(swapSound);

        if (occupant is DragObjectLv10 piece && slot == piece.exactPosition) piece.Lock();
    }

    /// <summary>True when no piece is left free to move (an empty grid counts as ended).</summary>
    public bool IsEndLevel()
    {
        foreach (var piece in l_dragObjectLv1)
            if (piece != null && piece.IsAlive && piece.canDrag) return false;
        return true;
    }
}
