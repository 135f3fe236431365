using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level02;

namespace Lumeya.Content.Levels.Level02;

/// <summary>
/// Level 2: a party wall with five balloon places over a gift box and a floor pump on the left. Each
/// press on the pump blows up the balloon on its nozzle; a full balloon is carried to the place of its
/// shape, where it takes the place's tilt and gets tied to the box.
/// </summary>
public static class Level02Template
{
    public const string Art = "Levels/Level02/";
    public const float SnappingDis = 0.6f;
    public const float BalloonStartScale = 0.5f;
    public const int BackgroundOrder = -10;
    public const int PlaceOrder = -5;
    public const int WireOrder = -3;
    public const int HandleOrder = 0;
    public const int PumpOrder = 1;
    public const int BalloonOrder = 2;

    /// <summary>Balloon shapes, in the scene's starting order, and each one's knot point and tilt on the wall.</summary>
    public static readonly (string name, Vector2 knot, float angle)[] Places =
    {
        ("round", new(-1.6f, -0.2f), 10f),
        ("heart", new(0.6f, 0.3f), 5f),
        ("star", new(2.8f, 0.5f), 0f),
        ("long", new(5.0f, 0.3f), -5f),
        ("flower", new(7.2f, -0.2f), -10f),
    };

    /// <summary>Foot of the pump, the nozzle's foot and the nozzle tip where a balloon's knot sits.</summary>
    public static readonly Vector3 PumpFoot = new(-6.4f, -3.0f, 0);
    public static readonly Vector3 NozzleFoot = new(-4.6f, -1.6f, 0);
    public static readonly Vector3 NozzleTip = new(-4.6f, -0.92f, 0);
    /// <summary>Top of the gift box the wires are tied to; wire i ends 0.25 further right than wire i - 1.</summary>
    static readonly Vector2 BoxTop = new(2.8f, -2.25f);

    public static readonly Template Template = new("Level02", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level02", parent);
        root.AddComponent<Lv2Controller>();
        Picture(root, "Background", "background", Vector3.Zero, BackgroundOrder);

        var pump = new PumpController { ballonScaleValue = BalloonStartScale };
        var manager = new DragObjectLv2Manager();
        for (int i = 0; i < Places.Length; i++)
        {
            var (name, knot, angle) = Places[i];
            var place = Picture(root, "place_" + name, "place_" + name, new Vector3(knot, 0), PlaceOrder, bottomPivot: true);
            place.Transform.EulerZ = angle;

            var wire = Picture(root, "wire_" + name, "wire_" + name, new Vector3(WireCentre(i), 0), WireOrder);
            wire.SetActive(false);
            pump.l_wireBalloon.Add(wire);

            var balloon = Picture(root, "balloon_" + name, "balloon_" + name, NozzleTip, BalloonOrder, bottomPivot: true);
            var size = balloon.GetComponent<PictureRenderer>()!.Sprite!.WorldSize;
            // the round part, not the knot
            balloon.AddComponent(new BoxCollider2D { Size = new Vector2(size.X * 0.9f, size.Y * 0.82f), Offset = new Vector2(0, size.Y * 0.55f) });
            balloon.AddComponent<BalloonGoUp>();
            var piece = balloon.AddComponent(new DragObjectLv2 { isBalloon = true, isDragEnable = false, snappingDis = SnappingDis });
            balloon.SetActive(false);
            pump.l_balloons.Add(balloon);
            manager.l_dragObjects.Add(piece);
            manager.targetTransform.Add(place.Transform);
        }

        var body = Picture(root, "pump_body", "pump_body", PumpFoot, PumpOrder, bottomPivot: true);
        body.AddComponent(new BoxCollider2D { Size = new Vector2(1.4f, 2.8f), Offset = new Vector2(0, 1.4f) });
        var handle = Picture(body, "pump_handle", "pump_handle", PumpFoot + new Vector3(0, 1.5f, 0), HandleOrder, bottomPivot: true);
        var nozzle = Picture(root, "pump_nozzle", "pump_nozzle", NozzleFoot, PumpOrder, bottomPivot: true);
        body.AddComponent(new InflateBalloon { pumpHandle = handle.Transform, pistolGO = nozzle.Transform, pumpSound = Sounds.Get("swoosh") });

        // the adapter is part of the nozzle, so the balloon on it jerks with the nozzle
        pump.pumbAdapter = SceneObject.Create("PumpAdapter", NozzleTip, nozzle.Transform).Transform;
        new SceneObject("PumpController", root.Transform).AddComponent(pump);
        new SceneObject("DragObjectManager", root.Transform).AddComponent(manager);
        return root;
    }

    /// <summary>Where wire i is centred: the box around its knot and its end on the box, 0.3 wider and 0.1 taller each side.</summary>
    static Vector2 WireCentre(int i)
    {
        var knot = Places[i].knot;
        var end = new Vector2(BoxTop.X - 0.5f + 0.25f * i, BoxTop.Y);
        return (Vector2.Min(knot, end) + Vector2.Max(knot, end)) / 2;
    }

    static SceneObject Picture(SceneObject parent, string name, string art, Vector3 at, int order, bool bottomPivot = false) =>
        LevelBuild.Picture(parent, name, Assets.Art.Get(Art + art, 100, bottomPivot ? new Vector2(0.5f, 0f) : null), at, order);
}
