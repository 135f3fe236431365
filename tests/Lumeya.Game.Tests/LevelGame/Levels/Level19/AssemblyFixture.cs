using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level19;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level19;

/// <summary>
/// A bare HUD, a sound facade with named clips, the standard registry, a chain manager and a composite
/// controller (both empty until <c>wire</c> fills them), and 1 x 1 pieces: piece i starts at (-6, 3 - 2i)
/// drawn at order i + 1, its place is at (4, 3 - 2i).
/// </summary>
public sealed class AssemblyFixture : LevelFixture
{
    public const float Snap = 0.5f;
    public const string Shake = "shake", Complete = "complete";

    public DragObjectManager Manager { get; private set; } = null!;
    public ChainRevealManager Chains { get; private set; } = null!;
    public CompositeGroupController Composites { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public SoundHandle Sound { get; private set; } = null!;
    public List<DragObjectLv19> Pieces { get; } = new();
    public List<Transform> Places { get; } = new();

    public AssemblyFixture(int pieces, Action<AssemblyFixture>? wire = null)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Sound = AddSound(new SoundHandle
            {
                shakeSound = Clip(Shake),
                completeSound = Clip(Complete),
                isHapticEnabled = true,
            });
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            for (int i = 0; i < pieces; i++)
            {
                var place = SceneObject.Create($"Place{i}", new Vector3(4, 3 - 2 * i, 0));
                var piece = Block($"Piece{i}", Start(i), i + 1).AddComponent(new DragObjectLv19 { snappingDis = Snap });
                Pieces.Add(piece);
                Places.Add(place.Transform);
                Register(Manager, piece, place.Transform);
            }
            Chains = new SceneObject("Chains").AddComponent<ChainRevealManager>();
            Composites = new SceneObject("Composites").AddComponent<CompositeGroupController>();
            wire?.Invoke(this);
        });
    }

    public static Vector3 Start(int i) => new(-6, 3 - 2 * i, 0);

    public Vector2 Place(int i) => XY(Places[i].Position);

    /// <summary>Carries piece i from its start onto its place and lets go.</summary>
    public void DropOnPlace(int i) => H.Drag(XY(Start(i)), Place(i), 20);

    /// <summary>Drops piece i on its place and waits out the landing.</summary>
    public void Land(int i)
    {
        DropOnPlace(i);
        H.RunFor(Pieces[i].LandingTime + 0.05f);
    }

    /// <summary>A hidden object for a chain or a composite to show.</summary>
    public static SceneObject Hidden(string name, Vector3 at)
    {
        var o = SceneObject.Create(name, at);
        o.AddComponent(new PictureRenderer { Sprite = Square });
        o.SetActive(false);
        return o;
    }
}
