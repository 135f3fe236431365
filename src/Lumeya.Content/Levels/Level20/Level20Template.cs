using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Levels.Level20;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level20;

/// <summary>
/// Level 20: two party cakes on plates, each cut into a centre and two rings that are turned out of place.
/// Each piece carries a stripe of jam and a topping; turning every piece so its stripe points at the
/// plate's arrow (straight up) makes the cake whole. Tapping a cake brings it forward.
/// </summary>
public static class Level20Template
{
    public const string Art = "Levels/Level20/";
    public const string Tip = "Chạm vào một chiếc bánh, rồi xoay từng vòng bánh cho dải mứt chỉ thẳng lên mũi tên trên đĩa.";
    public static readonly string[] CakeNames = { "A", "B" };
    public static readonly Vector3[] CakeAt = { new(-4.2f, -0.5f, 0), new(4.2f, -0.5f, 0) };
    public static readonly Vector3 ZoomTarget = new(0, -0.3f, 0);
    public const float ZoomScale = 1.4f;
    /// <summary>Outer radius of each piece, centre first, in world units.</summary>
    public static readonly float[] PieceRadius = { 0.85f, 1.6f, 2.3f };
    /// <summary>How far from the centre each piece's topping sits: the middle of its band.</summary>
    public static readonly float[] MarkRadius = { 0.425f, 1.225f, 1.95f };
    public const float PlateRadius = 2.62f;
    /// <summary>Pieces start at least this far from their angle either way.</summary>
    public const float MinStartOffset = 40f;
    public const int PieceLayer = 8;
    public const int BackgroundOrder = -10;
    public const int PlateOrder = -5;
    /// <summary>The outer ring draws lowest, the centre on top; toppings above every piece.</summary>
    public const int PieceOrder = 1;
    public const int MarkOrder = 5;
    public const int WholeOrder = 6;
    /// <summary>The cake's press area lies above its pieces, so a tap anywhere on a cake reaches its zoom.</summary>
    public const int PressOrder = 20;

    public static readonly Template Template = new("Level20", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level20", parent);
        LevelBuild.Picture(root, "Background", Art + "background", Vector3.Zero, BackgroundOrder);

        var zooms = new CakeZoomHandler[CakeNames.Length];
        for (int c = 0; c < CakeNames.Length; c++) zooms[c] = Cake(root, CakeNames[c], CakeAt[c]);
        zooms[0].otherCake = zooms[1].SceneObject;
        zooms[1].otherCake = zooms[0].SceneObject;

        root.AddComponent(new CakeManager { rotatableLayer = LayerMask.GetMask(PieceLayer) });
        root.AddComponent<LevelCompleteChecker>();
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    static CakeZoomHandler Cake(SceneObject root, string name, Vector3 at)
    {
        string prefix = $"cake_{name}_";
        var cake = SceneObject.Create("Cake" + name, at, root.Transform);
        cake.AddComponent(new PictureRenderer { SortingOrder = PressOrder });
        cake.AddComponent(new CircleCollider2D { Radius = PlateRadius });
        Picture(cake, prefix + "plate", at, PlateOrder);

        var target = SceneObject.Create(prefix + "target", at, cake.Transform);
        var parts = new RotatablePart[PieceRadius.Length];
        for (int k = 0; k < PieceRadius.Length; k++)
        {
            var piece = Picture(cake, prefix + "ring_" + k, at, PieceOrder + PieceRadius.Length - 1 - k);
            piece.Layer = PieceLayer;
            piece.AddComponent(new CircleCollider2D { Radius = PieceRadius[k] });
            var mark = Picture(piece, prefix + "mark_" + k, at + new Vector3(0, MarkRadius[k], 0), MarkOrder);
            piece.Transform.EulerZ = StartAngle();
            parts[k] = piece.AddComponent(new RotatablePart { targetTransform = target.Transform, grip = mark.Transform });
        }
        var whole = Picture(cake, prefix + "whole", at, WholeOrder);
        whole.SetActive(false); // never drawn before the cake is solved, not even on the first frame
        cake.AddComponent(new CakeRotatorManager { rotatableParts = parts, fullCakeImage = whole });
        return cake.AddComponent(new CakeZoomHandler { zoomScale = ZoomScale, zoomTargetPosition = ZoomTarget });
    }

    /// <summary>An angle well away from upright, so no piece starts in place.</summary>
    static float StartAngle() => Rng.Range(MinStartOffset, 360f - MinStartOffset);

    static SceneObject Picture(SceneObject parent, string name, Vector3 at, int order) =>
        LevelBuild.Picture(parent, name, Art + name, at, order);
}
