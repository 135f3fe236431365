using System.Numerics;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Play;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Levels;

/// <summary>
/// What every level fixture starts from: a clean event bus, a harness that counts won levels, and a bare
/// scene holding the main camera, to which the fixture adds its own pieces. A level's static state is
/// cleared before the harness starts and again when the fixture is disposed.
/// </summary>
public abstract class LevelFixture : IDisposable
{
    public static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));

    public GameHarness H { get; }
    public int Wins { get; private set; }

    protected LevelFixture(int seed = 1)
    {
        EventManager.ClearForTests();
        ResetStatics();
        H = new GameHarness(seed);
        EventManager.StartListening(EventManager.EndWinLevel, _ => Wins++);
    }

    /// <summary>Statics a level keeps between scenes; runs before the harness starts and after it ends.</summary>
    protected virtual void ResetStatics() { }

    /// <summary>Loads the bare scene with the fixture's own objects added after the camera, then steps.</summary>
    protected void Build(Action<Scene> pieces, int frames = 1)
    {
        H.LoadScene(scene =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            pieces(scene);
        });
        H.Step(frames);
    }

    /// <summary>The gameplay HUD without its buttons and panels.</summary>
    protected static GamePlayUIController AddHud() => new SceneObject("HUD").AddComponent<GamePlayUIController>();

    /// <summary>The sound facade on "Sound", playing effects through a child source (and loops through a second one when named).</summary>
    protected static SoundHandle AddSound(SoundHandle handle, string? loop = null)
    {
        var sound = new SceneObject("Sound");
        handle.audioMusicFx = new SceneObject("Effects", sound.Transform).AddComponent<AudioSource>();
        if (loop != null) handle.audioWaterLoop = new SceneObject(loop, sound.Transform).AddComponent<AudioSource>();
        return sound.AddComponent(handle);
    }

    /// <summary>A short silent clip known by its name in <see cref="GameHarness.Sounds"/>.</summary>
    protected static AudioClip Clip(string name) => new(name, new float[10]);

    /// <summary>A square picture at a drawing order with a 1 x 1 collider: the body of most pieces.</summary>
    protected static SceneObject Block(string name, Vector3 at, int order = 0, Transform? parent = null)
    {
        var o = SceneObject.Create(name, at, parent);
        o.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = order });
        o.AddComponent(new BoxCollider2D { Size = Vector2.One });
        return o;
    }

    /// <summary>Gives a manager a piece and the place it belongs on.</summary>
    protected static void Register(DragObjectManager manager, DragObject piece, Transform place)
    {
        manager.l_dragObjects.Add(piece);
        manager.targetTransform.Add(place);
    }

    public int Played(string clip) => H.Sounds.Count(s => s.ClipName == clip);

    public static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    public static float Signed(float degrees) => ((degrees % 360) + 540) % 360 - 180;

    /// <summary>The z rotation in (-180, 180].</summary>
    public static float Angle(Transform t) => Signed(t.EulerZ);

    public void Dispose()
    {
        H.Dispose();
        EventManager.ClearForTests();
        ResetStatics();
    }
}
