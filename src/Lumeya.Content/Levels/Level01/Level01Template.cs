using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Levels.Level01;

namespace Lumeya.Content.Levels.Level01;

/// <summary>
/// Level 1: two kitchen shelves, five jars on the top one and five books on the bottom one, each row
/// shuffled. Sorting both rows by height (either way) wins.
/// </summary>
public static class Level01Template
{
    public const string Tip = "Kéo đồ vật sang trái hoặc phải để xếp mỗi kệ từ thấp đến cao (hoặc ngược lại).";

    public const string Art = "Levels/Level01/";
    /// <summary>Shelf top edges in world units (380 and 720 px from the top of the 1000 px picture).</summary>
    public const float TopShelfY = 5f - 3.80f;
    public const float BottomShelfY = 5f - 7.20f;
    /// <summary>Slot centres: 489, 689, ... px across the 1778 px picture.</summary>
    public static readonly float[] SlotX = { -4f, -2f, 0f, 2f, 4f };
    /// <summary>A swap happens once the dragged piece is within half a slot of another slot.</summary>
    public const float SnappingDis = 1f;
    public const int BackgroundOrder = -10;
    public const int SlotMarkOrder = -5;
    public const int PieceOrder = 0;

    public static readonly Template Template = new("Level01", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level01", parent);
        var background = new SceneObject("Background", root.Transform);
        background.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "background"), SortingOrder = BackgroundOrder });

        var jars = Row(root, "JarRow", "jar_", TopShelfY);
        var books = Row(root, "BookRow", "book_", BottomShelfY);
        root.AddComponent(new Lv1EndHandle { listDragLv1 = { jars, books } });
        root.AddComponent(new Lumeya.Game.LevelGame.Play.LevelTip { text = Tip });
        return root;
    }

    static DragObjectLv1Manager Row(SceneObject root, string name, string piecePrefix, float shelfY)
    {
        var rowObject = new SceneObject(name, root.Transform);
        var row = new DragObjectLv1Manager();
        for (int slot = 0; slot < SlotX.Length; slot++)
        {
            var anchor = SceneObject.Create($"Slot_{slot}", new Vector3(SlotX[slot], shelfY, 0), rowObject.Transform);
            var mark = SceneObject.Create("slot_mark", new Vector3(SlotX[slot], shelfY, 0), anchor.Transform);
            mark.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "slot_mark"), SortingOrder = SlotMarkOrder });
            row.l_targetTrans.Add(anchor.Transform);
        }

        var start = Shuffle(SlotX.Length);
        for (int k = 0; k < SlotX.Length; k++)
        {
            string pieceName = piecePrefix + (k + 1);
            var sprite = Assets.Art.Get(Art + pieceName, 100, new Vector2(0.5f, 0f));
            var size = sprite.WorldSize;
            var piece = SceneObject.Create(pieceName, row.l_targetTrans[start[k]].Position, rowObject.Transform);
            piece.AddComponent(new PictureRenderer { Sprite = sprite, SortingOrder = PieceOrder });
            piece.AddComponent(new BoxCollider2D { Size = size, Offset = new Vector2(0, size.Y / 2) });
            row.AddPiece(piece, start[k], SnappingDis);
        }
        rowObject.AddComponent(row);
        return row;
    }

    /// <summary>Starting slots for the pieces: a random order that reads sorted in neither direction.</summary>
    internal static int[] Shuffle(int n)
    {
        int[] order;
        do order = LevelBuild.Shuffled(n);
        while (n > 1 && IsMonotone(order));
        return order;
    }

    static bool IsMonotone(int[] order)
    {
        bool up = true, down = true;
        for (int i = 1; i < order.Length; i++)
        {
            if (order[i - 1] > order[i]) up = false;
            if (order[i - 1] < order[i]) down = false;
        }
        return up || down;
    }
}
