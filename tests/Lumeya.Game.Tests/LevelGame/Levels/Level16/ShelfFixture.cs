/*
 * Builds a small scene in which Level 16 pieces can be dragged, and gives tests the means to act
 * on it and read it. The constructor clears old listeners, makes the harness, starts counting
 * wins, fills the scene inside the load callback and runs one frame; piece i, its place and its
 * drawing order share the index i. Tests then drive H, often through PlaceHome, and dispose the
 * fixture to leave no listener behind.
 */
using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level16;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level16;

/// <summary>
/// A bare HUD, a sound facade with named clips, the standard registry and 1 x 1 pieces, one a drawing order
/// given: piece i starts at (-6, 3 - 2i) and its place is at (4, 3 - 2i).
/// </summary>
public sealed class ShelfFixture : IDisposable
{
    public const float Snap = 0.5f;
    /// <summary>
    /// These names serve twice: as the clips given to the sound facade and as the keys that Played
    /// counts by.
    /// </summary>
    public const string Shake = "shake", Complete = "complete";

    public GameHarness H { get; }
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public SoundHandle Sound { get; private set; } = null!;
    /// <summary>
    /// Keeps each piece after it has landed, unlike the manager's list, so an index stays valid for
    /// the whole test.
    /// </summary>
    public List<DragObjectLv16> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();
    public int Wins { get; private set; }

    static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));

    /// <param name="orders">One entry a piece: its drawing order at the start.</param>
    public ShelfFixture(params int[] orders)
    {
        // Clearing comes before StartListening, or the fixture's own win counter would be removed
        // again.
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
                isHapticEnabled = true,
            });
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < orders.Length; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                var o = SceneObject.Create($"Piece{i}", Start(i));
                o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = orders[i] });
                o.AddComponent(new BoxCollider2D { Size = Vector2.One });
                var piece = o.AddComponent(new DragObjectLv16 { snappingDis = Snap });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                Manager.l_dragObjects.Add(piece);
                Manager.targetTransform.Add(place.Transform);
            }
        });
        H.Step();
    }

    static AudioClip Clip(string name) => new(name, new float[10]);

    /// <summary>
    /// Also sets where the pieces are built, so a test may press here without asking the piece;
    /// Start(2) is (-6, -1, 0).
    /// </summary>
    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    public Vector2 Place(int i) => XY(Places[i].Position);

    /// <summary>
    /// Goes through the scene object, whose renderer remains after landing has removed the drag
    /// component.
    /// </summary>
    public int Order(int i) => Pieces[i].SceneObject.GetComponent<PictureRenderer>()!.SortingOrder;

    public int Played(string clip) => H.Sounds.Count(s => s.ClipName == clip);

    /// <summary>Carries piece i from where it lies onto its place and lets it land.</summary>
    public void PlaceHome(int i)
    {
        // Starts from the current position, so it also works after a miss; the second of running
        // time covers the landing, which comes about 0.9 after the release.
        H.Drag(XY(Pieces[i].Transform.Position), Place(i), 20);
        H.RunFor(1f);
    }

    /// <summary>The z rotation in (-180, 180].</summary>
    public static float Angle(Transform t) => ((t.EulerZ % 360) + 540) % 360 - 180;

    public void Dispose()
    {
        H.Dispose();
        EventManager.ClearForTests();
    }
}
