/*
 * Builds the scene for the drag tests and exposes its manager, HUD, pieces and targets. The
 * constructor hands Build a callback that creates the objects and registers each piece with its
 * target, so the properties are filled only once that callback has run. Pieces and Targets share
 * the index of the constructor's pairs.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Play;
using Lumeya.Game.Tests.LevelGame.Levels;
using System.Numerics;

namespace Lumeya.Game.Tests.LevelGame.Drag;

/// <summary>A camera (half-height 5, 72 px a unit), a bare HUD, a registry and 1 x 1 pieces, each with a target.</summary>
public sealed class DragFixture : LevelFixture
{
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObject> Pieces { get; } = new();
    public List<Transform> Targets { get; } = new();
    /// <summary>What <see cref="DragObjectManager.isEndLevel"/> read while "EndWinLevel" was being raised.</summary>
    public bool? EndLevelSeenDuringRaise { get; private set; }

    public DragFixture(float snappingDis, params (Vector3 start, Vector3 target)[] pieces)
    {
        // Subscribed before the scene exists, which works because the lambda looks up Manager only
        // when the event is raised.
        EventManager.StartListening(EventManager.EndWinLevel, _ => EndLevelSeenDuringRaise = Manager.isEndLevel);
        Build(_ =>
        {
            Hud = AddHud();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < pieces.Length; i++)
            {
                var target = SceneObject.Create($"Target{i}", pieces[i].target);
                var piece = Piece($"Piece{i}", pieces[i].start);
                piece.snappingDis = snappingDis;
                Pieces.Add(piece);
                Targets.Add(target.Transform);
                Register(Manager, piece, target.Transform);
            }
        });
    }

    public static DragObject Piece(string name, Vector3 at, int order = 0) => Block(name, at, order).AddComponent<DragObject>();

    protected override void ResetStatics()
    {
        // This state is static, so a balloon callback set by one test would otherwise still be in
        // place for the next.
        Until.ResetForProcess();
        DragObject.RequestNextBalloon = null;
    }
}
