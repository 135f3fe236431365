using System.Numerics;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level11;
using Lumeya.Game.LevelGame.Play;
using AnimalType = Lumeya.Game.LevelGame.Levels.Level11.DragObjectLv11.AnimalType;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level11;

/// <summary>
/// The shared managers (with the real sound facade), a camera, a bare HUD and a registry holding one
/// 1 x 1 piece of each kind asked for: piece i waits at (-6 + 3i, -2) and belongs on a place at
/// (-6 + 3i, 2), where its picture "home_i" shows once it settles. The cushion's picture is tagged "Cushion".
/// </summary>
public sealed class FarmFixture : LevelFixture
{
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObjectLv11> Pieces { get; } = new();
    public List<SceneObject> Homes { get; } = new();

    public FarmFixture(int seed, params AnimalType[] kinds) : base(seed)
    {
        Build(scene =>
        {
            SharedObjects.AddManagers(scene);
            Hud = AddHud();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < kinds.Length; i++)
            {
                var home = SceneObject.Create($"home_{i}", At(PlaceOf(i)));
                home.AddComponent(new PictureRenderer { Sprite = Square });
                if (kinds[i] == AnimalType.None) home.Tag = DragObjectLv11.CushionTag;
                home.SetActive(false);
                var place = SceneObject.Create($"Place{i}", At(PlaceOf(i))).Transform;
                var piece = Block($"Piece{i}", At(StartOf(i)), 3).AddComponent(new DragObjectLv11 { animalType = kinds[i], targetVisual = home, snappingDis = 0.5f });
                Pieces.Add(piece);
                Homes.Add(home);
                Register(Manager, piece, place);
            }
        });
        H.Sounds.Clear();
    }

    public static Vector2 StartOf(int i) => new(-6 + 3 * i, -2);
    public static Vector2 PlaceOf(int i) => new(-6 + 3 * i, 2);
    public static Vector3 At(Vector2 v) => new(v, 0);

    /// <summary>Carries piece i from where it lies to <paramref name="to"/>, lets go, and waits for any hop and pop.</summary>
    public void Carry(int i, Vector2 to)
    {
        H.Drag(XY(Pieces[i].Transform.Position), to, 20);
        H.RunFor(0.7f);
    }

    public void Home(int i) => Carry(i, PlaceOf(i));

    public List<string> SoundNames() => H.Sounds.Select(s => s.ClipName).ToList();

    protected override void ResetStatics() => DragObjectLv11.isCushionPlaced = false;
}
