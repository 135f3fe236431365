using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.LevelGame.Levels.Level06;

namespace Lumeya.Content.Levels.Level06;

/// <summary>
/// Level 6: a bakery counter with five pastry boxes of three (three on top, two below) and twelve pastries,
/// three of each of four kinds, spread over the boxes at random with three slots left free. Filling four
/// boxes with one kind each wins.
/// </summary>
public static class Level06Template
{
    public const string Art = "Levels/Level06/";
    /// <summary>The pastries, by kind: <see cref="ItemType.One"/> is the first.</summary>
    public static readonly string[] Kinds = { "cupcake", "donut", "macaron", "croissant" };
    public const int PerKind = 3;
    /// <summary>Box centres: three boxes on the top row, two below, clear of the top bar and the banner.</summary>
    public static readonly Vector2[] BoxCentres =
    {
        new(-5.6f, 1.5f), new(0f, 1.5f), new(5.6f, 1.5f),
        new(-2.8f, -2.3f), new(2.8f, -2.3f),
    };
    public const int SlotsPerBox = 3;
    public const float SlotSpacing = 1.3f;
    /// <summary>The boxes' trigger areas: the three slots and a little more; boxes stand wider apart than a pastry.</summary>
    public static readonly Vector2 BoxArea = new(4.0f, 1.5f);
    public static readonly Vector2 ItemArea = new(1f, 1f);
    /// <summary>A drop lands when the pastry is within half a slot of the free slot.</summary>
    public const float SnappingDis = 0.6f;
    public const int BackgroundOrder = -10;
    public const int BoxOrder = -8;
    public const int SlotMarkOrder = -6;
    public const int ItemOrder = 0;

    public static readonly Template Template = new("Level06", Build);

    static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("Level06", parent);
        var background = new SceneObject("Background", root.Transform);
        background.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "background"), SortingOrder = BackgroundOrder });
        var manager = root.AddComponent<DragObjectManager>();

        var boxes = new List<Lv6OneBoxHandle>();
        for (int b = 0; b < BoxCentres.Length; b++) boxes.Add(Box(root, b));

        var start = StartLayout(BoxCentres.Length);
        var made = new int[Kinds.Length];
        for (int b = 0; b < boxes.Count; b++)
        {
            var box = boxes[b];
            for (int s = 0; s < SlotsPerBox; s++)
            {
                int kind = start[b * SlotsPerBox + s];
                if (kind < 0) continue;
                var slot = box.targetInSquare[s];
                var item = Item(root, kind, made[kind]++, slot.Position);
                item.currentlv6OneBoxHandle = box;
                box.itemsInSquare.Add(item.SceneObject);
                box.targetStates[s] = true;
                box.currentItems++;
                manager.l_dragObjects.Add(item);
                manager.targetTransform.Add(slot);
            }
        }
        return root;
    }

    static Lv6OneBoxHandle Box(SceneObject root, int index)
    {
        var centre = BoxCentres[index];
        var boxObject = SceneObject.Create($"Box_{index + 1}", new Vector3(centre, 0), root.Transform);
        var picture = SceneObject.Create($"box_{index + 1}", new Vector3(centre, 0), boxObject.Transform);
        picture.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "box"), SortingOrder = BoxOrder });
        boxObject.AddComponent(new BoxCollider2D { Size = BoxArea, IsTrigger = true });
        var box = boxObject.AddComponent<Lv6OneBoxHandle>();
        box.picture = picture.Transform;
        for (int s = 0; s < SlotsPerBox; s++)
        {
            var at = new Vector3(centre.X + (s - 1) * SlotSpacing, centre.Y, 0);
            var slot = SceneObject.Create($"Slot_{index + 1}_{s + 1}", at, boxObject.Transform);
            var mark = SceneObject.Create("slot_mark", at, slot.Transform);
            mark.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + "slot_mark"), SortingOrder = SlotMarkOrder });
            box.targetInSquare.Add(slot.Transform);
            box.targetStates.Add(false);
        }
        return box;
    }

    static DragObjectLv6 Item(SceneObject root, int kind, int number, Vector3 at)
    {
        var item = SceneObject.Create($"{Kinds[kind]}_{number + 1}", at, root.Transform);
        item.AddComponent(new PictureRenderer { Sprite = Assets.Art.Get(Art + Kinds[kind]), SortingOrder = ItemOrder });
        item.AddComponent(new BoxCollider2D { Size = ItemArea });
        return item.AddComponent(new DragObjectLv6 { itemType = (ItemType)kind, snappingDis = SnappingDis });
    }

    /// <summary>
    /// The kind in each slot (box by box, -1 free): every pastry once, in a random order that leaves no box
    /// already holding three of a kind (such a box would never be checked, so it could never freeze).
    /// </summary>
    internal static int[] StartLayout(int boxCount)
    {
        var slots = new int[boxCount * SlotsPerBox];
        do
        {
            for (int i = 0; i < slots.Length; i++) slots[i] = i < Kinds.Length * PerKind ? i / PerKind : -1;
            LevelBuild.Shuffle(slots);
        } while (HasFullBoxOfOneKind(slots));
        return slots;
    }

    static bool HasFullBoxOfOneKind(int[] slots)
    {
        for (int b = 0; b < slots.Length; b += SlotsPerBox)
            if (slots[b] >= 0 && slots[b] == slots[b + 1] && slots[b] == slots[b + 2]) return true;
        return false;
    }
}
