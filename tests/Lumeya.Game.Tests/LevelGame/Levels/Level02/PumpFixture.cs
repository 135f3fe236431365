/*
 * Builds the smallest scene in which the balloon pump can run, and exposes its parts so that tests
 * can read them directly. The constructor hands a scene-building callback to Build, which fills
 * the public properties and the three parallel lists. Index i means the same balloon in Balloons,
 * Targets and Wires, and tests rely on that to pair them. Tests then act through the harness, with
 * PumpTimes as the shortcut for inflating.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level02;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level02;

/// <summary>
/// A pump (1 x 1 press area at <see cref="PumpAt"/>), its nozzle at <see cref="Nozzle"/>, a bare HUD and
/// 1 x 1 balloons; balloon i belongs at (2i, 3) tilted 10i degrees and has wire i.
/// </summary>
public sealed class PumpFixture : LevelFixture
{
    public static readonly Vector2 PumpAt = new(-6, -3);
    public static readonly Vector3 Nozzle = new(-4, 0, 0);
    public const float Snap = 0.5f;
    public const int BalloonOrder = 3;

    public PumpController Pump { get; private set; } = null!;
    public InflateBalloon Inflate { get; private set; } = null!;
    public DragObjectLv2Manager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public Transform Handle { get; private set; } = null!;
    public Transform Pistol { get; private set; } = null!;
    public List<SceneObject> Balloons { get; } = new();
    public List<Transform> Targets { get; } = new();
    public List<SceneObject> Wires { get; } = new();

    public PumpFixture(int balloons = 3, int seed = 1) : base(seed)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Manager = new SceneObject("Manager").AddComponent<DragObjectLv2Manager>();
            // The starting scale of 0.5 leaves five steps of a tenth before a balloon is full;
            // tests that press five times depend on it.
            var pump = new PumpController { ballonScaleValue = 0.5f, pumbAdapter = SceneObject.Create("Adapter", Nozzle).Transform };
            for (int i = 0; i < balloons; i++)
            {
                var target = SceneObject.Create($"Target{i}", new Vector3(2 * i, 3, 0));
                target.Transform.EulerZ = 10 * i;
                var wire = SceneObject.Create($"Wire{i}", new Vector3(2 * i, 2, 0));
                wire.SetActive(false);
                // Balloons are created away from the nozzle, so finding one there shows that the
                // pump moved it.
                var o = Block($"Balloon{i}", new Vector3(-8, 4, 0), BalloonOrder);
                // Dragging starts disabled and is to be enabled by pumping the balloon full, not
                // by the fixture.
                var piece = o.AddComponent(new DragObjectLv2 { isBalloon = true, isDragEnable = false, snappingDis = Snap });
                o.SetActive(false);
                Balloons.Add(o);
                Targets.Add(target.Transform);
                Wires.Add(wire);
                pump.l_balloons.Add(o);
                pump.l_wireBalloon.Add(wire);
                Register(Manager, piece, target.Transform);
            }
            // The controller is attached only after the loop has filled its lists, so it finds its
            // balloons and wires in place from the start.
            Pump = new SceneObject("Pump").AddComponent(pump);
            var body = Block("PumpBody", new Vector3(PumpAt, 0));
            Handle = SceneObject.Create("Handle", new Vector3(PumpAt.X, PumpAt.Y + 1, 0), body.Transform).Transform;
            Pistol = SceneObject.Create("Pistol", new Vector3(-4, -1, 0)).Transform;
            Inflate = body.AddComponent(new InflateBalloon { pumpHandle = Handle, pistolGO = Pistol });
        });
    }

    /// <summary>The balloon now on the nozzle.</summary>
    public SceneObject Current => Pump.currentBalloonTrans!.SceneObject;

    /// <summary>
    /// Taps the pump the given number of times and runs 0.25 s after each tap, so the presses
    /// arrive as separate ones. Zero does nothing, and five fill a new balloon: 0.5 + 5 x 0.1 =
    /// 1.0.
    /// </summary>
    public void PumpTimes(int presses)
    {
        for (int i = 0; i < presses; i++)
        {
            H.Tap(PumpAt);
            H.RunFor(0.25f);
        }
    }

    /// <summary>
    /// The hook is static and would otherwise still point to this fixture's pump when the next
    /// scene is built.
    /// </summary>
    protected override void ResetStatics() => DragObject.RequestNextBalloon = null;
}
