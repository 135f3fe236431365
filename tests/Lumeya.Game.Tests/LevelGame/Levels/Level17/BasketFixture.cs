using System.Numerics;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level17;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level17;

/// <summary>
/// The shared managers (with the real sound facade), a camera, a bare HUD and a registry; a 1 x 1 basket at
/// <see cref="BasketAt"/> holding hidden 1 x 1 products (every third one a level deeper, in a "Bag"), product
/// i belonging on a place at (-7 + 1.5i, -4) and drop points at (-7 + 1.5j, 0).
/// </summary>
public sealed class BasketFixture : LevelFixture
{
    public static readonly Vector2 BasketAt = new(0, 3);
    /// <summary>Where products come out: below the basket.</summary>
    public static readonly Vector2 OutAt = BasketAt - new Vector2(0, 2);

    public BasketClickHandler Basket { get; private set; } = null!;
    public DragObjectManager Manager { get; private set; } = null!;
    public GamePlayUIController Hud { get; private set; } = null!;
    public List<DragObjectLv17> Products { get; } = new();

    public BasketFixture(int products, int dropPoints = 10, int perTap = 5, int taps = 4, int seed = 1) : base(seed)
    {
        Build(scene =>
        {
            SharedObjects.AddManagers(scene);
            Hud = AddHud();
            Manager = new SceneObject("Manager").AddComponent<DragObjectManager>();
            var list = new SceneObject("Products");
            var bag = new SceneObject("Bag", list.Transform);
            for (int i = 0; i < products; i++)
            {
                var o = Block($"Product{i}", At(BasketAt), 3, (i % 3 == 2 ? bag : list).Transform);
                var product = o.AddComponent(new DragObjectLv17 { snappingDis = 0.5f, placeSound = Lumeya.Content.Assets.Sounds.Get("chime") });
                o.SetActive(false);
                Products.Add(product);
                Register(Manager, product, SceneObject.Create($"Place{i}", At(PlaceOf(i))).Transform);
            }
            var basket = SceneObject.Create("Basket", At(BasketAt));
            basket.AddComponent(new BoxCollider2D { Size = Vector2.One });
            Basket = new BasketClickHandler { productList = list, numberToRaise = perTap, maxRaisingAttempts = taps };
            for (int j = 0; j < dropPoints; j++)
                Basket.dropPoints.Add(SceneObject.Create($"Drop{j}", At(DropOf(j))).Transform);
            basket.AddComponent(Basket);
        });
        H.Sounds.Clear();
    }

    public static Vector2 PlaceOf(int i) => new(-7 + 1.5f * i, -4);
    public static Vector2 DropOf(int j) => new(-7 + 1.5f * j, 0);
    public static Vector3 At(Vector2 v) => new(v, 0);

    /// <summary>Taps the basket and waits until everything it threw out has landed.</summary>
    public void TapAndLand()
    {
        H.Tap(BasketAt);
        H.RunFor(1.6f);
    }

    /// <summary>Drags product i from where it rests to <paramref name="to"/> and lets go.</summary>
    public void DropAt(int i, Vector2 to) => H.Drag(XY(Products[i].Transform.Position), to, 10);

    public List<int> Shown() => Products.Select((p, i) => (p, i)).Where(x => x.p.SceneObject.ActiveSelf).Select(x => x.i).ToList();

    public List<string> SoundNames() => H.Sounds.Select(s => s.ClipName).ToList();
}
