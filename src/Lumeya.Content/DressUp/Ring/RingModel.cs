using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Ring;
using System.Numerics;

namespace Lumeya.Content.DressUp.Ring;

/// <summary>
/// The ring shown large in the ring stage: a band, a pattern on the band and a stone in its setting, each an
/// item of its category of <see cref="ItemCatalogue.RingStage"/>, on a cushion. Each stone object carries its
/// setting and has one child per stone colour (the gem tinted, its prongs and its shine).
/// </summary>
public sealed class RingModel
{
    const string Folder = "DressUp/Ring/";
    const float Ppu = 100;

    static ItemStage Stage => ItemCatalogue.RingStage;

    /// <summary>The stone colours, from diamond white round the wheel to onyx: the colour items' styles.</summary>
    public static readonly Color[] Colours = Stage[RingPart.Colour].Items.Select(i => Color.FromHex(i.Style)).ToArray();

    public SceneObject Root { get; }
    public SceneObject Bands { get; }
    public SceneObject Patterns { get; }
    public SceneObject StoneGroup { get; }
    public SceneObject?[] Stones { get; } = new SceneObject?[Stage.Count(RingPart.Stone)];
    /// <summary>World points of the ring's middle and of its stone.</summary>
    public Vector3 Centre { get; }
    public Vector3 Stone { get; }

    RingModel(Transform? parent, Vector3 position, float scale, int sortingBase)
    {
        Root = new SceneObject("Ring", parent);
        Root.Transform.Position = position;
        Root.Transform.LocalScale = new Vector3(scale, scale, 1);
        var cushion = new SceneObject("Cushion", Root.Transform);
        cushion.AddComponent(new PictureRenderer { Sprite = Art.Get(Folder + "cushion", 140), SortingOrder = sortingBase });
        cushion.Transform.LocalPosition = new Vector3(0, -2.2f, 0);
        Bands = Group("Bands", Stage[RingPart.Band], sortingBase);
        Patterns = Group("Patterns", Stage[RingPart.Pattern], sortingBase);
        StoneGroup = new SceneObject("Stones", Root.Transform);
        var stones = Stage[RingPart.Stone];
        var (setting, gemPart, prongs) = (stones.Parts[0], stones.Parts[1], stones.Parts[2]);
        for (int s = 0; s < stones.Count; s++)
        {
            var stone = new SceneObject("Stone " + s, StoneGroup.Transform);
            stone.AddComponent(new PictureRenderer { Sprite = Art.Get(stones.Art(s, setting), Ppu), SortingOrder = sortingBase + setting.Order });
            for (int c = 0; c < Colours.Length; c++)
            {
                var gem = Picture(stone, "Colour " + c, stones.Art(s, gemPart), sortingBase + gemPart.Order);
                gem.GetComponent<PictureRenderer>()!.Color = Colours[c];
                Picture(gem, "Prongs", stones.Art(s, prongs), sortingBase + prongs.Order);
                Picture(gem, "Shine", Folder + "stone_shine", sortingBase + prongs.Order + 1);
            }
            Stones[s] = stone;
        }
        // the art is 300 units square with the band's middle at (150, 192) and the stone at (150, 84)
        Centre = Root.Transform.TransformPoint(new Vector3(0, -(192 - 150) / 300f * 4.6f, 0));
        Stone = Root.Transform.TransformPoint(new Vector3(0, (150 - 84) / 300f * 4.6f, 0));
    }

    /// <summary>A category's items as children named by their ids, one picture each.</summary>
    SceneObject Group(string name, ItemCategory category, int sortingBase)
    {
        var g = new SceneObject(name, Root.Transform);
        var part = category.Parts[0];
        for (int i = 0; i < category.Count; i++) Picture(g, category.Items[i].Id, category.Art(i, part), sortingBase + part.Order);
        return g;
    }

    static SceneObject Picture(SceneObject parent, string name, string art, int order)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent(new PictureRenderer { Sprite = Art.Get(art, Ppu), SortingOrder = order });
        return o;
    }

    /// <summary>The ring with its middle at <paramref name="position"/>, about 4.6 units across at scale 1.</summary>
    public static RingModel Build(Transform? parent, Vector3 position, float scale, int sortingBase) => new(parent, position, scale, sortingBase);
}
