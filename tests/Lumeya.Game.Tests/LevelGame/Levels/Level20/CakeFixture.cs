using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Levels.Level20;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level20;

/// <summary>
/// A bare HUD, a sound facade with named clips and one <see cref="CakeManager"/>. Cake c stands at
/// <see cref="CakeAt"/>(c); its piece k is a disc of radius k + 1 drawn at order 10 - k (the inner one on
/// top), on the pieces' layer, with a target marker at angle 0. The cake's root carries the cake's manager
/// and zoom handler, and when zoomable a press area of radius 3.5 drawn above its pieces; with two cakes
/// each is the other's <c>otherCake</c>.
/// </summary>
public sealed class CakeFixture : LevelFixture
{
    public const int PieceLayer = 8;
    public const string Button = "button", Complete = "complete";
    public const float PressRadius = 3.5f;

    public GamePlayUIController Hud { get; private set; } = null!;
    public CakeManager Input { get; private set; } = null!;
    public LevelCompleteChecker Checker { get; private set; } = null!;
    public List<CakeRotatorManager> Cakes { get; } = new();
    public List<CakeZoomHandler> Zooms { get; } = new();
    public List<SceneObject> Whole { get; } = new();

    /// <param name="startAngles">For each cake, the starting angle of each piece, inner piece first.</param>
    public CakeFixture(params float[][] startAngles) : this(false, startAngles) { }

    /// <param name="zoomable">Whether the cakes get their press areas (and so zoom when pressed).</param>
    public CakeFixture(bool zoomable, params float[][] startAngles)
    {
        Build(_ =>
        {
            Hud = AddHud();
            AddSound(new SoundHandle { buttonSoundEffect = Clip(Button), completeSound = Clip(Complete) });
            Input = new SceneObject("CakeManager").AddComponent(new CakeManager { rotatableLayer = LayerMask.GetMask(PieceLayer) });
            for (int c = 0; c < startAngles.Length; c++) Cake(c, startAngles[c], zoomable);
            if (Zooms.Count == 2)
            {
                Zooms[0].otherCake = Zooms[1].SceneObject;
                Zooms[1].otherCake = Zooms[0].SceneObject;
            }
            Checker = new SceneObject("Checker").AddComponent<LevelCompleteChecker>();
        });
    }

    void Cake(int c, float[] angles, bool zoomable)
    {
        var root = SceneObject.Create($"Cake{c}", new Vector3(CakeAt(c), 0));
        if (zoomable)
        {
            root.AddComponent(new PictureRenderer { SortingOrder = 20 });
            root.AddComponent(new CircleCollider2D { Radius = PressRadius });
        }
        var parts = new RotatablePart[angles.Length];
        for (int k = 0; k < angles.Length; k++)
        {
            var marker = SceneObject.Create($"Target{c}_{k}", new Vector3(CakeAt(c), 0), root.Transform);
            var o = SceneObject.Create($"Piece{c}_{k}", new Vector3(CakeAt(c), 0), root.Transform);
            o.Layer = PieceLayer;
            o.Transform.EulerZ = angles[k];
            o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = 10 - k });
            o.AddComponent(new CircleCollider2D { Radius = k + 1 });
            parts[k] = o.AddComponent(new RotatablePart { targetTransform = marker.Transform });
        }
        var whole = SceneObject.Create($"Whole{c}", new Vector3(CakeAt(c), 0), root.Transform);
        whole.AddComponent(new PictureRenderer { Sprite = Square });
        Whole.Add(whole);
        Cakes.Add(root.AddComponent(new CakeRotatorManager { rotatableParts = parts, fullCakeImage = whole }));
        Zooms.Add(root.AddComponent<CakeZoomHandler>());
    }

    public static Vector2 CakeAt(int c) => new(c == 0 ? -4 : 4, 0);

    public RotatablePart Part(int cake, int k) => Cakes[cake].rotatableParts[k];

    /// <summary>The point on piece k's own band (between the next inner piece and its edge) at a world angle.</summary>
    public Vector2 OnPiece(int cake, int k, float degrees)
    {
        var centre = Part(cake, k).Transform.Position;
        float r = (k + 0.5f) * Part(cake, k).Transform.LossyScale.X;
        float a = degrees * MathF.PI / 180f;
        return new Vector2(centre.X, centre.Y) + r * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>
    /// Presses piece k at <paramref name="fromDegrees"/> around its centre and sweeps the pointer by
    /// <paramref name="sweep"/> degrees in steps of at most 5 degrees; releases unless told to hold on.
    /// </summary>
    public void Turn(int cake, int k, float sweep, float fromDegrees = 0, bool release = true)
    {
        H.Press(OnPiece(cake, k, fromDegrees));
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / 5f));
        for (int i = 1; i <= steps; i++)
        {
            H.Pointer.Move(OnPiece(cake, k, fromDegrees + sweep * i / steps));
            H.Step();
        }
        if (release) H.Release();
    }
}
