/*
 * Registers nine numbered viewing pages for the dress items and builds each on request. Pages 1 to
 * 4 set up their own camera and line up brides made by Dressed, which adds the items to a rig and
 * lets Show pick one per slot. Pages 5 and 6 lay the item icons out on a canvas instead. Pages 7
 * to 9 write a look into the shared NhanVat state and then build the real dress stage, which reads
 * it.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Content.Scenes;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;
using Figures = Lumeya.Content.DressUp.Characters.Characters;

namespace Lumeya.Content.DressUp.Dress;

/// <summary>
/// A look at the dress items, for the art's makers: "DressLookbook1" every dress, "DressLookbook2" every
/// hairstyle, "DressLookbook3" the veils and hair flowers, "DressLookbook4" whole looks with jewellery, shoes
/// and bouquets, "DressLookbook5" and "DressLookbook6" every item button, "DressLookbook7" to "DressLookbook9"
/// the dress stage opened on a stored look with a category's panel up.
/// </summary>
public static class DressLookbookScene
{
    public const string Name = "DressLookbook";
    /// <summary>
    /// Page p takes build index 60 + p, so the pages occupy 61 to 69; a higher PageCount claims
    /// further indices.
    /// </summary>
    public const int FirstBuildIndex = 61, PageCount = 9;

    /// <summary>Stored looks the stage pages open with (veil, flower, hair, earrings, jewellery, dress, shoes, bouquet) and the tab they open.</summary>
    static readonly (int[] Look, int Tab)[] stageLooks =
    {
        (new[] { 2, 4, 3, 1, 1, 8, 1, 7 }, OutfitSlot.Dress),
        (new[] { 6, 7, 9, 2, 2, 3, 6, 6 }, OutfitSlot.Hairstyle),
        (new[] { 5, 11, 4, 7, 7, 13, 2, 3 }, OutfitSlot.Veil),
    };

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init()
    {
        for (int page = 1; page <= PageCount; page++)
        {
            // The lambda below needs its own copy: a for loop has a single variable, so capturing
            // page would make every scene build with its final value, 10.
            int p = page;
            SceneCatalog.Add(Name + p, FirstBuildIndex + p - 1, scene => Build(scene, p));
        }
    }
#pragma warning restore CA2255

    /// <summary>A bride wearing the given items (category, index), placed with her feet at <paramref name="at"/>.</summary>
    public static Rig Dressed(Vector3 at, float scale, int sortingBase, params (int Category, int Index)[] items)
    {
        var bride = Figures.Bride(null, at, scale, BrideLook.Dressed, sortingBase);
        // Must run before Show, since only then does child k of a slot group stand for item k.
        DressItems.AddTo(bride);
        foreach (var (category, index) in items) Show(bride, category, index);
        return bride;
    }

    /// <summary>
    /// Leaves only child index active. An index that matches no child, such as -1, empties the
    /// slot, which the pages use to take off a veil or flower.
    /// </summary>
    static void Show(Rig bride, int category, int index)
    {
        var group = bride.Group(category).Transform;
        for (int i = 0; i < group.ChildCount; i++) group.GetChild(i).SceneObject.SetActive(i == index);
    }

    static void Build(Scene scene, int page)
    {
        if (page >= 7)
        {
            // Page 7 reads entry 0 and page 9 entry 2, so another stage page needs another entry
            // in stageLooks.
            var (look, tab) = stageLooks[page - 7];
            NhanVat.change = true;
            // The look has to be stored before the stage is built, because the stage marks the
            // worn cards from NhanVat.Slot while building. This overwrites the look held there.
            for (int slot = 0; slot < OutfitSlot.DressCount; slot++) NhanVat.SetSlot(slot, look[slot]);
            Lumeya.Content.DressUp.Dress.VayCuoiScene.Build(scene);
            new SceneObject("OpenTab").AddComponent(new TabOpener { tab = tab });
            return;
        }
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent(new Camera { BackgroundColor = Color.FromHex("#FBEFF4") });
        switch (page)
        {
            case 1:
                // Eight brides to a row: item 8 wraps to column 0 of the lower row. Each bride
                // starts 60 sorting orders after the last, so overlapping neighbours do not mix as
                // long as a figure's layers fit in that span.
                for (int i = 0; i < DressItems.Count(OutfitSlot.Dress); i++)
                    Dressed(new Vector3(-7.4f + (i % 8) * 2.1f, i < 8 ? 0.25f : -4.6f, 0), 0.55f, 100 + i * 60, (OutfitSlot.Dress, i), (OutfitSlot.Bouquet, 0), (OutfitSlot.Veil, 0));
                break;
            case 2:
                // Seven to a row, so item 9 stands in column 2 of the lower row. Veil and flower
                // are set to -1 to leave the hair uncovered.
                for (int i = 0; i < DressItems.Count(OutfitSlot.Hairstyle); i++)
                    Dressed(new Vector3(-7.2f + (i % 7) * 2.4f, i < 7 ? -0.9f : -6.2f, 0), 0.7f, 100 + i * 60, (OutfitSlot.Hairstyle, i), (OutfitSlot.Veil, -1), (OutfitSlot.HairFlower, -1));
                break;
            case 3:
                for (int i = 0; i < DressItems.Count(OutfitSlot.Veil); i++)
                    Dressed(new Vector3(-7.4f + i * 2.1f, 0.25f, 0), 0.55f, 100 + i * 60, (OutfitSlot.Veil, i), (OutfitSlot.HairFlower, -1));
                // The flower row starts at sorting order 700, which leaves the veil row above room
                // for ten brides (100 to 699).
                for (int i = 0; i < DressItems.Count(OutfitSlot.HairFlower); i++)
                    Dressed(new Vector3(-7.7f + i * 1.4f, -6.0f, 0), 0.62f, 700 + i * 60, (OutfitSlot.HairFlower, i), (OutfitSlot.Veil, -1), (OutfitSlot.Hairstyle, 3));
                break;
            case 4:
                // Dresses and hairstyles come from hand-picked lists, the rest from i: bride 2
                // wears dress 13, shoes 3, earrings 5 and hairstyle 6. The lists need an entry for
                // each i.
                for (int i = 0; i < 6; i++)
                    Dressed(new Vector3(-6.8f + i * 2.7f, -4.6f, 0), 1.0f, 100 + i * 60,
                        (OutfitSlot.Dress, new[] { 3, 5, 13, 15, 7, 9 }[i]), (OutfitSlot.Shoes, i + 1), (OutfitSlot.Bouquet, i + 1), (OutfitSlot.Earrings, i * 2 + 1),
                        (OutfitSlot.Jewellery, i + 1), (OutfitSlot.Hairstyle, new[] { 3, 1, 6, 9, 11, 2 }[i]), (OutfitSlot.Veil, -1), (OutfitSlot.HairFlower, i + 2));
                break;
            default:
            {
                var canvas = UIFactory.Canvas("Canvas");
                // Page 5 shows categories 0 to 3 and page 6 shows 4 to 7.
                int first = page == 5 ? 0 : 4;
                int row = 0;
                for (int category = first; category < first + 4; category++)
                {
                    int n = DressItems.Count(category);
                    for (int i = 0; i < n; i++)
                    {
                        // Eight cards to a line, counted on from the lines that earlier categories
                        // used. Columns 0 to 7 run from x -770 to 770, centred on the canvas.
                        int line = row + i / 8, col = i % 8;
                        var card = UIFactory.Image("Card", canvas, Art.Get("DressUp/Dress/UI/item_card"), new Vector2(-770 + col * 220 + (category % 2) * 0, 420 - line * 150), new Vector2(140, 140));
                        UIFactory.Image("Icon", card, Art.Get(DressItems.IconPath(category, i)), Vector2.Zero, new Vector2(128, 128));
                    }
                    // Rounds up to whole lines, so each category starts on a fresh one: 11 items
                    // take (11 + 7) / 8 = 2 lines.
                    row += (n + 7) / 8;
                }
                break;
            }
        }
    }
}
