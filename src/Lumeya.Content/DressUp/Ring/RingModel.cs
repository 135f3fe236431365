using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.DressUp.Ring;

/// <summary>
/// The ring shown large in the ring stage: a band, a pattern on the band and a stone in its setting, each from
/// eight alternatives, on a cushion. Each stone object carries its setting and has one child per stone colour
/// (the gem tinted, its prongs and its shine).
/// </summary>
public sealed class RingModel
{
    public const int PartCount = 8;
    const string Folder = "DressUp/Ring/";
    const float Ppu = 100;

    /// <summary>The ring's item panels that pick a part, in tab order, as their icons are named.</summary>
    public static readonly string[] IconParts = { "band", "pattern", "stone" };

    /// <summary>The item button picture of a part's alternative.</summary>
    public static string Icon(string part, int index) => $"{Folder}Icons/{part}_{index}";

    /// <summary>The stone colours, from diamond white round the wheel to onyx.</summary>
    public static readonly Color[] Colours =
    {
        Color.FromHex("#EAF6FF"), Color.FromHex("#E0245E"), Color.FromHex("#FF8FB8"), Color.FromHex("#FFC2D4"), Color.FromHex("#D9368B"),
        Color.FromHex("#9B59D0"), Color.FromHex("#C7A8F5"), Color.FromHex("#2F5FD0"), Color.FromHex("#6EC3F4"), Color.FromHex("#8FF0E6"),
        Color.FromHex("#1FA7A0"), Color.FromHex("#1FAF5A"), Color.FromHex("#A8F0C4"), Color.FromHex("#B5D934"), Color.FromHex("#F5E04A"),
        Color.FromHex("#F5A623"), Color.FromHex("#FF6A1F"), Color.FromHex("#FF8F7A"), Color.FromHex("#8A1830"), Color.FromHex("#E8CFA0"),
        Color.FromHex("#8B5A3C"), Color.FromHex("#9A9AAA"), Color.FromHex("#3A3440"), Color.FromHex("#4B3BA8"), Color.FromHex("#FFD9B8"),
    };

    public SceneObject Root { get; }
    public SceneObject Bands { get; }
    public SceneObject Patterns { get; }
    public SceneObject StoneGroup { get; }
    public SceneObject?[] Stones { get; } = new SceneObject?[PartCount];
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
        Bands = Group("Bands", "band_", sortingBase + 2);
        Patterns = Group("Patterns", "pattern_", sortingBase + 3);
        StoneGroup = new SceneObject("Stones", Root.Transform);
        for (int s = 0; s < PartCount; s++)
        {
            var stone = new SceneObject("Stone " + s, StoneGroup.Transform);
            stone.AddComponent(new PictureRenderer { Sprite = Art.Get($"{Folder}setting_{s}", Ppu), SortingOrder = sortingBase + 4 });
            for (int c = 0; c < Colours.Length; c++)
            {
                var gem = Picture(stone, "Colour " + c, $"stone_{s}", sortingBase + 5);
                gem.GetComponent<PictureRenderer>()!.Color = Colours[c];
                Picture(gem, "Prongs", $"prongs_{s}", sortingBase + 6);
                Picture(gem, "Shine", "stone_shine", sortingBase + 7);
            }
            Stones[s] = stone;
        }
        // the art is 300 units square with the band's middle at (150, 192) and the stone at (150, 84)
        Centre = Root.Transform.TransformPoint(new Vector3(0, -(192 - 150) / 300f * 4.6f, 0));
        Stone = Root.Transform.TransformPoint(new Vector3(0, (150 - 84) / 300f * 4.6f, 0));
    }

    SceneObject Group(string name, string prefix, int order)
    {
        var g = new SceneObject(name, Root.Transform);
        for (int i = 0; i < PartCount; i++) Picture(g, $"{prefix}{i}", prefix + i, order);
        return g;
    }

    static SceneObject Picture(SceneObject parent, string name, string art, int order)
    {
        var o = new SceneObject(name, parent.Transform);
        o.AddComponent(new PictureRenderer { Sprite = Art.Get(Folder + art, Ppu), SortingOrder = order });
        return o;
    }

    /// <summary>The ring with its middle at <paramref name="position"/>, about 4.6 units across at scale 1.</summary>
    public static RingModel Build(Transform? parent, Vector3 position, float scale, int sortingBase) => new(parent, position, scale, sortingBase);
}
