using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Content.Levels;

/// <summary>The scaffolding the placement levels build their pieces with.</summary>
internal static class LevelBuild
{
    /// <summary>0 to count - 1 in a random order: a start spot for each piece, no two alike.</summary>
    internal static int[] Shuffled(int count) => Shuffle(Enumerable.Range(0, count).ToArray());

    /// <summary>Puts <paramref name="items"/> in a random order, in place, and returns them.</summary>
    internal static T[] Shuffle<T>(T[] items)
    {
        for (int i = items.Length - 1; i > 0; i--)
        {
            int j = Rng.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
        return items;
    }

    /// <summary>An object under <paramref name="parent"/> showing the art at <paramref name="artPath"/>.</summary>
    internal static SceneObject Picture(SceneObject parent, string name, string artPath, Vector3 at, int order) =>
        Picture(parent, name, Assets.Art.Get(artPath), at, order);

    /// <summary>An object under <paramref name="parent"/> showing <paramref name="sprite"/>.</summary>
    internal static SceneObject Picture(SceneObject parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var o = SceneObject.Create(name, at, parent.Transform);
        o.AddComponent(new PictureRenderer { Sprite = sprite, SortingOrder = order });
        return o;
    }

    /// <summary>
    /// Makes <paramref name="piece"/> draggable: a touch area the size of its picture and
    /// <paramref name="drag"/>, listed with <paramref name="manager"/> against <paramref name="place"/>.
    /// </summary>
    internal static T AddPiece<T>(DragObjectManager manager, SceneObject piece, T drag, Transform place) where T : DragObject
    {
        piece.AddComponent(new BoxCollider2D { Size = piece.GetComponent<PictureRenderer>()!.Sprite!.WorldSize });
        piece.AddComponent(drag);
        manager.l_dragObjects.Add(drag);
        manager.targetTransform.Add(place);
        return drag;
    }
}
