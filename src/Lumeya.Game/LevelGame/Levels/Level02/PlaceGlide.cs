using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level02;

/// <summary>The landing shared by balloons and plain placement pieces: a glide that takes the place's angle, then the wire and the registry.</summary>
internal static class PlaceGlide
{
    /// <summary>Moves the piece onto the target and turns it to the target's angle, together; <paramref name="arrived"/> runs when the move ends.</summary>
    public static void Start(DragObject piece, Transform target, Action arrived)
    {
        var seq = Tweens.Sequence();
        seq.Append(piece.Transform.TweenMove(target.Position, DragObject.MoveTime).OnComplete(arrived));
        seq.Join(piece.Transform.TweenRotate(target.EulerZ, DragObject.MoveTime));
    }

    /// <summary>Shows the piece's wire when a pump is live (only its balloons have one).</summary>
    public static void ShowWire(DragObject piece)
    {
        var pump = PumpController.instance;
        if (pump != null && pump.IsAlive) pump.ActiveWireAttachWithBalloon(piece.SceneObject);
    }

    /// <summary>Chimes and hands the placed piece to the registered drag manager.</summary>
    public static void Register(DragObject piece)
    {
        SoundHandle.Current?.PlayCompleteSound();
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(piece);
    }
}
