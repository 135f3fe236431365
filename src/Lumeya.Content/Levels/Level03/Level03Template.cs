using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level03;

namespace Lumeya.Content.Levels.Level03;

/// <summary>
/// Level 3: a laundry room with two clotheslines and a pot full of socks. Each press on the pot pulls
/// out a sock; hanging every sock on its own peg wins.
/// </summary>
public static class Level03Template
{
    public const string Art = "Levels/Level03/";
    /// <summary>Heights of the two lines in world units.</summary>
    public static readonly float[] LineY = { 2.9f, 0.35f };
    public static readonly Vector3 PotPosition = new(0f, -2.75f, 0f);
    /// <summary>The socks' cuffs sit this far below the top of their pictures (8 px).</summary>
    public const float CuffInset = 0.08f;
    public const float SnappingDis = 1f;
    public const int BackgroundOrder = -10;
    public const int PlaceOrder = -5;
    public const int PegOrder = 1;
    public const int PotOrder = 1;
    /// <summary>The socks over the pot's rim, behind its body.</summary>
    public const int SockTopOrder = 0;
    public const int PotSockTops = 3;

    /// <summary>Each sock with its peg: x on the line and which line (0 top, 1 bottom).</summary>
    public static readonly (string name, float x, int line)[] Socks =
    {
        ("sock_ankle", -6f, 0), ("sock_long", -2f, 0), ("sock_heart", 2f, 0), ("sock_wool", 6f, 0),
        ("sock_stripe", -6f, 1), ("sock_baby", -2f, 1), ("sock_toe", 2f, 1), ("sock_argyle", 6f, 1),
    };

    public static readonly Template Template = new("Level03", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level03", parent);
        Picture(root, "Background", Vector3.Zero, "background", BackgroundOrder);

        var manager = new DragObjectManager();
        var socks = new List<SceneObject>();
        var places = new List<Transform>();
        foreach (var (name, x, line) in Socks)
        {
            var size = Assets.Art.Get(Art + name).WorldSize;
            var at = new Vector3(x, LineY[line] + CuffInset - size.Y / 2, 0);
            var place = Picture(root, "place_" + name, at, "place_" + name, PlaceOrder);
            Picture(root, "peg", new Vector3(x, LineY[line], 0), "peg", PegOrder);

            var sock = Picture(root, name, PotPosition, name, DragObject.RestOrder);
            sock.AddComponent(new BoxCollider2D { Size = size });
            var piece = sock.AddComponent(new DragObject { snappingDis = SnappingDis });
            socks.Add(sock);
            places.Add(place.Transform);
            manager.l_dragObjects.Add(piece);
            manager.targetTransform.Add(place.Transform);
        }

        var pot = Picture(root, "pot", PotPosition, "pot", PotOrder);
        pot.AddComponent(new BoxCollider2D { Size = Assets.Art.Get(Art + "pot").WorldSize * new Vector2(0.85f, 0.8f) });
        var tops = new List<SceneObject>();
        for (int i = 1; i <= PotSockTops; i++) tops.Add(Picture(pot, "pot_sock_" + i, PotPosition, "pot_sock_" + i, SockTopOrder));
        pot.AddComponent(new SocksSpawnController
        {
            l_socks = socks,
            l_sockTops = tops,
            targetTransform = places,
            pullSound = Sounds.Get("pop"),
        });
        root.AddComponent(manager);
        return root;
    }

    static SceneObject Picture(SceneObject parent, string name, Vector3 at, string art, int order) =>
        LevelBuild.Picture(parent, name, Art + art, at, order);
}
