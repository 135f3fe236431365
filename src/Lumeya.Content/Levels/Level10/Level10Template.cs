using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Levels.Level10;
using Lumeya.Game.LevelGame.Play;

namespace Lumeya.Content.Levels.Level10;

/// <summary>
/// Level 10: a playroom shelf of nine cubbies, each showing the outline of the toy that lives there, and
/// the toys all in the wrong cubbies. Dragging a toy over a cubby swaps the toy there into the cubby left
/// behind; a toy that reaches its own cubby stays put. Every toy home wins.
/// </summary>
public static class Level10Template
{
    public const string Tip = "Kéo đồ chơi vào ô có hình giống nó. Đồ chơi về đúng chỗ sẽ đứng yên.";

    public const string Art = "Levels/Level10/";
    public const int Columns = 3;
    /// <summary>Cubby centres in world units (the shelf picture is 990 x 720 px, cubbies 290 x 200 px, boards 30 px).</summary>
    public static readonly float[] ColumnX = { -3.2f, 0f, 3.2f };
    public static readonly float[] RowY = { 2.05f, -0.25f, -2.55f };
    public static readonly Vector3 ShelfPosition = new(0f, -0.25f, 0f);
    /// <summary>Toys stand on the cubby floor: their pictures' centres sit this far below the cubby centre.</summary>
    public const float StandDrop = 0.17f;
    /// <summary>Where a cubby's picture label hangs, from the cubby centre: its top left corner.</summary>
    public static readonly Vector3 TagOffset = new(-1.05f, 0.6f, 0f);
    /// <summary>A swap happens once the carried toy is well inside another cubby.</summary>
    public const float SnappingDis = 0.8f;
    public const int BackgroundOrder = -10;
    public const int ShelfOrder = -8;
    public const int PlaceOrder = -5;
    public const int TagOrder = -4;
    public const int ToyOrder = 0;

    /// <summary>The toys by their own cubby, row by row from the top left.</summary>
    public static readonly string[] Toys =
    {
        "toy_ball", "toy_duck", "toy_block",
        "toy_car", "toy_star", "toy_drum",
        "toy_rocket", "toy_bear", "toy_stacker",
    };

    public static readonly Template Template = new("Level10", Build);

    public static Vector3 CubbyCentre(int slot) => new(ColumnX[slot % Columns], RowY[slot / Columns], 0f);

    public static Vector3 SlotPosition(int slot) => CubbyCentre(slot) - new Vector3(0f, StandDrop, 0f);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level10", parent);
        Picture(root.Transform, "Background", Vector3.Zero, "background", BackgroundOrder);
        Picture(root.Transform, "Shelf", ShelfPosition, "shelf", ShelfOrder);

        var shelf = new SceneObject("ToyShelf", root.Transform);
        var grid = new DragObjectLv10Manager { swapSound = Sounds.Get("swoosh") };
        for (int slot = 0; slot < Toys.Length; slot++)
        {
            var anchor = SceneObject.Create($"Slot_{slot}", SlotPosition(slot), shelf.Transform);
            Picture(anchor.Transform, "place_" + Toys[slot], SlotPosition(slot), "place_" + Toys[slot], PlaceOrder);
            Picture(anchor.Transform, "tag_" + Toys[slot], CubbyCentre(slot) + TagOffset, "tag_" + Toys[slot], TagOrder);
            grid.l_targetTrans.Add(anchor.Transform);
        }

        var start = Derangement(Toys.Length);
        for (int k = 0; k < Toys.Length; k++)
        {
            var toy = Picture(shelf.Transform, Toys[k], SlotPosition(start[k]), Toys[k], ToyOrder);
            var size = Assets.Art.Get(Art + Toys[k]).WorldSize;
            toy.AddComponent(new BoxCollider2D { Size = size * 0.9f });
            grid.AddPiece(toy, start[k], SnappingDis, grid.l_targetTrans[k]);
        }
        shelf.AddComponent(grid);
        root.AddComponent(new LevelTip { text = Tip });
        return root;
    }

    static SceneObject Picture(Transform parent, string name, Vector3 at, string art, int order) =>
        LevelBuild.Picture(parent.SceneObject, name, Art + art, at, order);

    /// <summary>Starting slots: a random order in which no toy starts in its own cubby.</summary>
    internal static int[] Derangement(int n)
    {
        int[] order;
        bool fixedPoint;
        do
        {
            order = LevelBuild.Shuffled(n);
            fixedPoint = false;
            for (int i = 0; i < n; i++) fixedPoint |= order[i] == i;
        } while (n > 1 && fixedPoint);
        return order;
    }
}
