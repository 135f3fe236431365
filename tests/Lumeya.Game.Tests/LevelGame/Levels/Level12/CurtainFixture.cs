/*
 * Builds a small curtain level in memory and leaves it one frame old, so that each test only has
 * to move the pointer and read the results. The constructor clears the static EventManager,
 * creates the harness, subscribes the win counter and then builds the scene inside the load
 * callback. Tests drive the game through H and check Pieces, Places, Curtain, Zipper, Wins and the
 * sounds counted by Played. Since events are held statically, a test must dispose the fixture,
 * which clears the listeners again.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level12;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level12;

/// <summary>
/// A bare HUD, a sound facade with named clips, the standard registry, 1 x 1 pieces at drawing order 1
/// (piece i starts at (-6, 3 - 2i), its place is at (4, 3 - 2i)) and a curtain whose pull handle sits at (-2, -4).
/// </summary>
public sealed class CurtainFixture : IDisposable
{
    public const float Snap = 0.5f;
    public const int StartOrder = 1;
    public const string Shake = "shake", Complete = "complete", CurtainSound = "curtain";
    public static readonly Vector2 HandleAt = new(-2, -4);
    public static readonly Vector3 ZipperEnd = new(-2, -4.5f, 0);
    public static readonly Vector3 CurtainEnd = new(12, 0, 0);

    public GameHarness H { get; }
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public SoundHandle Sound { get; private set; } = null!;
    public Transform Curtain { get; private set; } = null!;
    public Transform Zipper { get; private set; } = null!;
    /// <summary>
    /// Pieces and Places are filled in the same loop, so index i in one belongs to index i in the
    /// other, and to the same index in the manager's two lists.
    /// </summary>
    public List<DragObjectLv12> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();
    public int Wins { get; private set; }

    static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));

    /// <param name="behindCurtain">One entry a piece: whether it is tagged "RequiresCurtain".</param>
    public CurtainFixture(params bool[] behindCurtain)
    {
        // Must come before the win counter is subscribed, because clearing afterwards would drop
        // that listener and leave Wins at 0.
        EventManager.ClearForTests();
        H = new GameHarness();
        EventManager.StartListening(EventManager.EndWinLevel, _ => Wins++);
        H.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            Hud = new SceneObject("HUD").AddComponent<GamePlayUIController>();
            var sound = new SceneObject("Sound");
            Sound = sound.AddComponent(new SoundHandle
            {
                audioMusicFx = new SceneObject("Effects", sound.Transform).AddComponent<AudioSource>(),
                shakeSound = Clip(Shake),
                completeSound = Clip(Complete),
                curtainSound = Clip(CurtainSound),
                isHapticEnabled = true,
            });
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            // Rows are 2 units apart, so the 1 x 1 colliders never overlap: piece 0 starts at (-6,
            // 3) and piece 1 at (-6, 1).
            for (int i = 0; i < behindCurtain.Length; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                var o = SceneObject.Create($"Piece{i}", Start(i));
                if (behindCurtain[i]) o.Tag = DragObjectLv12.RequiresCurtainTag;
                o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = StartOrder });
                o.AddComponent(new BoxCollider2D { Size = Vector2.One });
                var piece = o.AddComponent(new DragObjectLv12 { snappingDis = Snap });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                Manager.l_dragObjects.Add(piece);
                Manager.targetTransform.Add(place.Transform);
            }
            Curtain = SceneObject.Create("Curtain", new Vector3(4, 0, 0)).Transform;
            Zipper = SceneObject.Create("Zipper", new Vector3(HandleAt, 0)).Transform;
            var handle = SceneObject.Create("Handle", new Vector3(HandleAt, 0));
            handle.AddComponent(new BoxCollider2D { Size = Vector2.One });
            // The zipper is a different object from the handle, so moving it down to ZipperEnd
            // leaves the handle's collider at HandleAt, where tests can tap again.
            handle.AddComponent(new CurtainPullHandler
            {
                curtain = Curtain,
                curtainZipper = Zipper,
                curtainTargetPosition = CurtainEnd,
                zipperTargetPosition = ZipperEnd,
            });
        });
        H.Step();
    }

    /// <summary>
    /// Played finds a clip by this name, so each clip needs its own.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new float[10]);

    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public Vector2 Place(int i) => XY(Places[i].Position);

    public int Played(string clip) => H.Sounds.Count(s => s.ClipName == clip);

    /// <summary>The z rotation in (-180, 180].</summary>
    public static float Angle(Transform t) => ((t.EulerZ % 360) + 540) % 360 - 180;

    public void Dispose()
    {
        // Listeners are cleared last, so the static EventManager keeps no reference to this
        // fixture's counter once the test is over.
        H.Dispose();
        EventManager.ClearForTests();
    }
}
