using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level03;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level03;

/// <summary>
/// A camera, a bare HUD, a registry and a 2 x 2 pot at <see cref="PotAt"/> holding 1 x 1 socks; sock i
/// belongs on a place at (-6 + 3i, 3).
/// </summary>
public sealed class PotFixture : LevelFixture
{
    public static readonly Vector3 PotAt = new(0, -2, 0);

    public SocksSpawnController Pot { get; private set; } = null!;
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<SceneObject> Socks { get; } = new();
    public List<Transform> Places { get; } = new();

    public PotFixture(int socks, int seed = 1, float snappingDis = 0.5f) : base(seed)
    {
        Build(_ =>
        {
            Hud = AddHud();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            var pot = SceneObject.Create("Pot", PotAt);
            pot.AddComponent(new PictureRenderer { Sprite = Square, SortingOrder = 1 });
            pot.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
            Pot = pot.AddComponent<SocksSpawnController>();
            for (int i = 0; i < socks; i++)
            {
                var place = SceneObject.Create($"Place{i}", PlaceOf(i)).Transform;
                var sock = Block($"Sock{i}", new Vector3(-8, 4, 0));
                var piece = sock.AddComponent(new DragObject { snappingDis = snappingDis });
                Socks.Add(sock);
                Places.Add(place);
                Pot.l_socks.Add(sock);
                Pot.targetTransform.Add(place);
                Register(Manager, piece, place);
            }
        });
    }

    public static Vector3 PlaceOf(int i) => new(-6 + 3 * i, 3, 0);

    /// <summary>Presses the pot at an offset from its centre and returns the sock that came out.</summary>
    public SceneObject PressPot(Vector2 offset = default)
    {
        // ToList fixes the set before the press. A lazy query would run afterwards and already
        // include the new sock.
        var before = Socks.Where(s => s.ActiveSelf).ToList();
        H.Press(XY(PotAt) + offset);
        // Single throws unless exactly one sock came out, so a press that misses the pot or draws
        // two fails here. The pointer is still down, and the caller has to release it.
        return Socks.Single(s => s.ActiveSelf && !before.Contains(s));
    }

    /// <summary>Presses the pot, carries the sock that came out to its own place, lets go and lets it land.</summary>
    public SceneObject HangNext()
    {
        var sock = PressPot();
        // The sock is looked up by index because the order in which socks leave the pot need not
        // be the order of the list.
        H.DragTo(XY(PlaceOf(Socks.IndexOf(sock))), 30);
        H.Release();
        // Gives the glide time to finish, so callers see the sock already on its place.
        H.RunFor(0.6f);
        return sock;
    }

    protected override void ResetStatics() => SocksSpawnController.instance = null;
}
