using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Game.DressUp.WeddingRoom;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>Free-drag decorations of the home scene and the wedding room: balloons and a heart garland.</summary>
public static class Decorations
{
    static readonly string[] balloons = { "balloon_pink", "balloon_lilac", "balloon_butter" };

    public static void Balloons(Vector3[] at)
    {
        for (int i = 0; i < at.Length; i++)
        {
            var art = Draggable("Balloon " + i, balloons[i % balloons.Length], at[i], 60 + i, zRotate: 8f);
            // a gentle bob of the picture so they read as floating, wherever they are dragged
            art.Transform.TweenLocalMoveY(0.18f, 1.6f + 0.3f * i).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>A heart garland strung between the couple and the title, a little smaller than its art.</summary>
    public static void Garland(Vector3 at) => Draggable("HeartGarland", "heart_garland", at, 55, zRotate: 4f, scale: 0.6f);

    /// <summary>A dragged holder with a touch area and its picture as a child; gives the picture.</summary>
    static SceneObject Draggable(string name, string art, Vector3 at, int order, float zRotate, float scale = 1f)
    {
        var o = SceneObject.Create(name, at);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var child = new SceneObject("Art", o.Transform);
        var picture = child.AddComponent(new PictureRenderer { Sprite = Art.Get("DressUp/Effects/" + art), SortingOrder = order });
        o.AddComponent(new BoxCollider2D { Size = picture.Sprite!.WorldSize * 0.8f });
        o.AddComponent(new Moving { zRotate = zRotate });
        return child;
    }
}
