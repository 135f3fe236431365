/*
 * Builds a small scene for the tilting-piece tests, without the level's own template. The
 * constructor resets the global events, starts a harness, subscribes the win counter, loads the
 * scene and steps one frame, so a test receives live pieces. Pieces and places are kept in
 * parallel lists, and tests act through the harness and read the counters. Disposing it clears the
 * global events again.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level08;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level08;

/// <summary>
/// A bare HUD, the sound facade, the standard registry and 1 x 1 pieces at drawing order 1, upright at
/// <see cref="Upright"/>: piece i starts at (-6, 3 - 2i) turned 60 degrees, its place is at (4, 3 - 2i) turned 30.
/// </summary>
public sealed class TiltFixture : IDisposable
{
    /// <summary>
    /// Passed to the pieces as their snapping distance, so a drop offset by (0.3, -0.3), about 0.42
    /// away, still counts as a hit.
    /// </summary>
    public const float Snap = 0.5f;
    public const int StartOrder = 1;
    public const float StartAngle = 60f;
    /// <summary>
    /// Differs from Upright on purpose: a piece that copied its place's angle would end at 30 and
    /// not 5, and the tests can tell the two apart.
    /// </summary>
    public const float PlaceAngle = 30f;
    public const float Upright = 5f;

    public GameHarness H { get; }
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObjectLv8> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();
    public int Wins { get; private set; }

    static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));

    public TiltFixture(int pieces, int seed = 1)
    {
        // Events are global, so leftovers go first. Clearing after the subscription below would
        // remove the win counter's own listener.
        EventManager.ClearForTests();
        H = new GameHarness(seed);
        EventManager.StartListening(EventManager.EndWinLevel, _ => Wins++);
        H.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            new SceneObject("Sound").AddComponent(new SoundHandle
            {
                audioMusicFx = new SceneObject("Effects").AddComponent<AudioSource>(),
                shakeSound = Sounds.Get("wobble"),
                completeSound = Sounds.Get("chime"),
            });
            Hud = new SceneObject("HUD").AddComponent<GamePlayUIController>();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < pieces; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                place.Transform.EulerZ = PlaceAngle;
                var o = SceneObject.Create($"Piece{i}", Start(i));
                o.Transform.EulerZ = StartAngle;
                o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = StartOrder });
                o.AddComponent(new BoxCollider2D { Size = Vector2.One });
                var piece = o.AddComponent(new DragObjectLv8 { snappingDis = Snap, zDefault = Upright });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                // The piece and its place are registered in the same pass, so index i means the
                // same pair in both of the manager's lists.
                Manager.l_dragObjects.Add(piece);
                Manager.targetTransform.Add(place.Transform);
            }
        });
        H.Step();
    }

    /// <summary>
    /// Rows are two units apart: piece 0 starts at (-6, 3) and piece 1 at (-6, 1), which keeps the
    /// 1 x 1 pieces from overlapping.
    /// </summary>
    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    public static float Signed(float degrees) => ((degrees % 360) + 540) % 360 - 180;

    /// <summary>
    /// Counted anew from the harness's sound record at each read, so it is a running total since
    /// the fixture was built.
    /// </summary>
    public int Wobbles => H.Sounds.Count(s => s.ClipName == "wobble");

    public void Dispose()
    {
        H.Dispose();
        EventManager.ClearForTests();
    }
}
