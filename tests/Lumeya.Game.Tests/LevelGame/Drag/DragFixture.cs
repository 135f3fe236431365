using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Drag;

/// <summary>A camera (half-height 5, 72 px a unit), a bare HUD, a registry and 1 x 1 pieces, each with a target.</summary>
public sealed class DragFixture : IDisposable
{
    public GameHarness H { get; }
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObject> Pieces { get; } = new();
    public List<Transform> Targets { get; } = new();
    public int Wins { get; private set; }
    /// <summary>What <see cref="DragObjectManager.isEndLevel"/> read while "EndWinLevel" was being raised.</summary>
    public bool? EndLevelSeenDuringRaise { get; private set; }

    static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));

    public DragFixture(float snappingDis, params (Vector3 start, Vector3 target)[] pieces)
    {
        EventManager.ClearForTests();
        Until.ResetForProcess();
        DragObject.RequestNextBalloon = null;
        H = new GameHarness();
        EventManager.StartListening(EventManager.EndWinLevel, _ =>
        {
            Wins++;
            EndLevelSeenDuringRaise = Manager.isEndLevel;
        });
        H.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            Hud = new SceneObject("HUD").AddComponent<GamePlayUIController>();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < pieces.Length; i++)
            {
                var target = SceneObject.Create($"Target{i}", pieces[i].target);
                var piece = Piece($"Piece{i}", pieces[i].start);
                piece.snappingDis = snappingDis;
                Pieces.Add(piece);
                Targets.Add(target.Transform);
                Manager.l_dragObjects.Add(piece);
                Manager.targetTransform.Add(target.Transform);
            }
        });
        H.Step();
    }

    public static DragObject Piece(string name, Vector3 at, int order = 0)
    {
        var o = SceneObject.Create(name, at);
        o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = order });
        o.AddComponent(new BoxCollider2D { Size = Vector2.One });
        return o.AddComponent<DragObject>();
    }

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public void Dispose()
    {
        H.Dispose();
        EventManager.ClearForTests();
        Until.ResetForProcess();
        DragObject.RequestNextBalloon = null;
    }
}
