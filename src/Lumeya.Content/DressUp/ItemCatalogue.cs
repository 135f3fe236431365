/*
 * Builds the dress, makeup and ring stages as nested tables and hands them to StageItems. A row
 * carries only an id, a style and its starting lock; its category supplies folders, slot and part
 * templates, in which "{id}" or "{n}" marks the place the row fills. Dress categories go through
 * DressCategory, which derives their folders from the name, while makeup and ring spell theirs
 * out. Install runs as the module initializer and reads the three static fields, which forces the
 * tables to be built then, and passes their Items in the order makeup, dress, ring, not the order
 * of declaration.
 */
using Lumeya.Content.DressUp.Characters;
using Lumeya.Game.DressUp.Common;
using System.Runtime.CompilerServices;

namespace Lumeya.Content.DressUp;

/// <summary>
/// Every item of the makeup, ring and dress stages, one row each, by category. Item counts, lock-table
/// offsets, the locks an item starts with, icon and art paths, outfit slots and carousel pages all follow
/// from this table: adding an item is one row here and its files.
/// </summary>
public static class ItemCatalogue
{
    /// <summary>
    /// Keeps a table line down to what differs between items. The id doubles as a file name
    /// wherever a template holds "{id}", so renaming one means renaming its pictures as well. The
    /// style is free text here: words in the dress stage, a colour code or nothing in the makeup
    /// and ring stages. Rows are held in arrays, so a row put in the middle moves the index of each
    /// later one in its category; adding at the end of a category leaves the indices before it as
    /// they were.
    /// </summary>
    static ItemRow Item(string id, string style, bool locked) => new(id, style, locked);

    /// <summary>One picture per item, the file named by its id.</summary>
    static ItemPart[] One(string folder, string name, string anchor, int order) => [new(name, folder + "{id}", anchor, order)];

    /// <summary>
    /// Paths are joined by plain concatenation, so each folder constant has to end in a slash;
    /// without it "DressUp/Dress" and "Veil/" would run together. DressIcons works out as
    /// "DressUp/Dress/Icons/" and is the one icon folder of the whole dress stage, whereas the
    /// pictures get a folder per category. The category prefix in the ids, as in veil_01 and
    /// shoes_01, is what tells items of different categories apart there.
    /// </summary>
    const string Dress = "DressUp/Dress/", DressIcons = Dress + "Icons/";

    /// <summary>
    /// The name is also the folder, and it is used twice: as the category's own folder and as the
    /// argument of parts, which is called once here to make the templates. "Veil" gives
    /// "DressUp/Dress/Veil/", and BackAndFront turns that into "DressUp/Dress/Veil/{id}_back" and
    /// "DressUp/Dress/Veil/{id}_front". Changing a name therefore moves where its art is looked
    /// for. The slot is given separately because the two need not match: "Gown" fills
    /// OutfitSlot.Dress. FirstDrawn is 1 for these categories because row 0 is the figure's own
    /// item, whose files are the bride's and not in this folder.
    /// </summary>
    static ItemCategory DressCategory(string name, int slot, Func<string, ItemPart[]> parts, ItemRow[] items) =>
        new(name, slot, Dress + name + "/", DressIcons, parts(Dress + name + "/"), items) { FirstDrawn = 1 };

    /// <summary>
    /// Returns a function and not the parts themselves, since the folder is not known until
    /// DressCategory has put it together from the category's name. The name given here is the
    /// part's, not the file's. For jewellery the part is "necklace", yet the template becomes
    /// "DressUp/Dress/Jewellery/{id}", so jewellery_03 is drawn from
    /// "DressUp/Dress/Jewellery/jewellery_03". The braces are ordinary text, as One uses no
    /// interpolated string; putting a $ before it would make the compiler look for a variable
    /// called id.
    /// </summary>
    static Func<string, ItemPart[]> Picture(string name, string anchor, int order) => folder => One(folder, name, anchor, order);

    /// <summary>Back and front pictures of a two-part item (hair, veil): files "id_back" and "id_front".</summary>
    static Func<string, ItemPart[]> BackAndFront(string anchor, int back, int front) =>
        folder => [new("back", folder + "{id}_back", anchor, back), new("front", folder + "{id}_front", anchor, front)];

    /// <summary>
    /// The dress stage: veil, hair flower, hairstyle, earrings, jewellery, dress, shoes and bouquet. Item 0 of
    /// each is the figure's own (its files are the bride's); the others are generated on the same skeleton.
    /// </summary>
    public static readonly ItemStage DressStage = new("dress", 100, 8,
    [
        DressCategory("Veil", OutfitSlot.Veil, BackAndFront("crown", RigOrder.VeilBack, RigOrder.VeilFront), new[]
        {
            Item("veil_00", "the figure's own", false),
            Item("veil_01", "shoulder length, something blue, a comb of roses", true),
            Item("veil_02", "cathedral, to the floor and wide", false),
            Item("veil_03", "elbow length, blush pink", true),
            Item("veil_04", "fingertip, narrow and lilac", false),
            Item("veil_05", "waltz, cream with golden dots", true),
            Item("veil_06", "two tiers edged in ribbon", false),
            Item("veil_07", "floor length, sky ribbon", true),
        }),
        DressCategory("Flower", OutfitSlot.HairFlower, Picture("flower", "hair_side", RigOrder.Flower), new[]
        {
            Item("flower_00", "the figure's own", false),
            Item("flower_01", "a big red rose with leaves", true),
            Item("flower_02", "three daisies", false),
            Item("flower_03", "a white lily", true),
            Item("flower_04", "a pink peony", false),
            Item("flower_05", "forget-me-nots", true),
            Item("flower_06", "a lilac orchid", false),
            Item("flower_07", "a satin bow", true),
            Item("flower_08", "a cherry blossom sprig", false),
            Item("flower_09", "a butterfly", true),
            Item("flower_10", "a spray of pearls and crystals", false),
            Item("flower_11", "a sunny marigold", true),
        }),
        DressCategory("Hair", OutfitSlot.Hairstyle, BackAndFront("head", RigOrder.HairBack, RigOrder.HairFront), new[]
        {
            Item("hair_00", "the figure's own", false),
            Item("hair_01", "pulled back, top bun, dark brown", true),
            Item("hair_02", "side-swept, wavy, blonde", false),
            Item("hair_03", "centre part, chignon, chestnut", true),
            Item("hair_04", "curly fringe, curls, auburn", false),
            Item("hair_05", "bangs, bob, black", true),
            Item("hair_06", "centre part, braid, strawberry blonde", false),
            Item("hair_07", "side-swept, ponytail, dark brown", true),
            Item("hair_08", "centre part, long, black", false),
            Item("hair_09", "pulled back, twin buns, blonde", true),
            Item("hair_10", "side-swept, crown braid, chestnut", false),
            Item("hair_11", "side-swept, pixie, auburn", true),
            Item("hair_12", "bangs, wavy, strawberry blonde", true),
        }),
        DressCategory("Earrings", OutfitSlot.Earrings, Picture("earrings", "head", RigOrder.Earrings), new[]
        {
            Item("earrings_00", "the figure's own", false),
            Item("earrings_01", "gold hoop", true),
            Item("earrings_02", "pink heart drop", false),
            Item("earrings_03", "crystal chandelier", true),
            Item("earrings_04", "star studs", false),
            Item("earrings_05", "sky teardrop", true),
            Item("earrings_06", "big pearl stud", false),
            Item("earrings_07", "rose flower studs", true),
            Item("earrings_08", "lilac tassel", false),
            Item("earrings_09", "mint gem in a gold frame", true),
            Item("earrings_10", "gold crescent moon", false),
            Item("earrings_11", "a strand of three pearls", true),
        }),
        DressCategory("Jewellery", OutfitSlot.Jewellery, Picture("necklace", "neck", RigOrder.Jewellery), new[]
        {
            Item("jewellery_00", "the figure's own", false),
            Item("jewellery_01", "gold chain with a ruby in a gold halo", true),
            Item("jewellery_02", "ribbon choker with a rose", false),
            Item("jewellery_03", "a collar of crystals", true),
            Item("jewellery_04", "two strands of pearls", false),
            Item("jewellery_05", "lilac drop on a silver chain", true),
            Item("jewellery_06", "gold butterfly", false),
            Item("jewellery_07", "emerald drop with side stones", true),
            Item("jewellery_08", "coral beads", true),
            Item("jewellery_09", "lace choker with a pearl drop", true),
        }),
        DressCategory("Gown", OutfitSlot.Dress, Picture("dress", "waist", RigOrder.Dress), new[]
        {
            Item("gown_00", "the figure's own", false),
            Item("gown_01", "ball, straight, white, sparkles", true),
            Item("gown_02", "mermaid, sweetheart, ivory, lace", false),
            Item("gown_03", "tea, straps, rose, dots", true),
            Item("gown_04", "empire, halter, lilac, stars", false),
            Item("gown_05", "knee, sweetheart, white, ruffle", true),
            Item("gown_06", "tiered, straight, champagne, pearls", false),
            Item("gown_07", "high-low, one shoulder, sky, sparkles", true),
            Item("gown_08", "ball, illusion, blush, flowers", false),
            Item("gown_09", "a-line, straps, mint, leaves", true),
            Item("gown_10", "mermaid, straight, rose, pearls", false),
            Item("gown_11", "ball, sweetheart, champagne, ruffle", true),
            Item("gown_12", "empire, illusion, sky, lace", false),
            Item("gown_13", "tea, halter, peach, flowers", true),
            Item("gown_14", "tiered, sweetheart, mint, dots", false),
            Item("gown_15", "knee, straps, lilac, stars", true),
        }),
        DressCategory("Shoes", OutfitSlot.Shoes, Picture("shoes", "feet", RigOrder.Shoes), new[]
        {
            Item("shoes_00", "the figure's own", false),
            Item("shoes_01", "pumps with a gem", true),
            Item("shoes_02", "ribbons crossing up the ankle", false),
            Item("shoes_03", "sprinkled with crystals", true),
            Item("shoes_04", "a bow", false),
            Item("shoes_05", "a strap of pearls", true),
            Item("shoes_06", "a heart", false),
            Item("shoes_07", "a star", true),
        }),
        DressCategory("Bouquet", OutfitSlot.Bouquet, Picture("bouquet", "hand_r", RigOrder.Bouquet), new[]
        {
            Item("bouquet_00", "the figure's own", false),
            Item("bouquet_01", "a dome of red roses", true),
            Item("bouquet_02", "a cascade of white roses and ivy", false),
            Item("bouquet_03", "sunny daisies", true),
            Item("bouquet_04", "tall calla lilies", false),
            Item("bouquet_05", "lavender sprigs", true),
            Item("bouquet_06", "pink tulips", false),
            Item("bouquet_07", "blush peonies and baby's breath", true),
        }),
    ]);

    /// <summary>
    /// Eyes serves the "mat" category alone, but Covers is shared by the five painted ones, and
    /// MakeupIcons by all six. That is why each id has to keep its category's prefix: longmay_0 and
    /// son_0 lie side by side as "DressUp/Makeup/Covers/longmay_0" and
    /// "DressUp/Makeup/Covers/son_0", and two rows with the same id would point at one picture.
    /// Being constants, these can be declared after DressStage without depending on the order in
    /// which static fields are initialised.
    /// </summary>
    const string Makeup = "DressUp/Makeup/", Eyes = Makeup + "Eyes/", Covers = Makeup + "Covers/", MakeupIcons = Makeup + "Icons/";
    /// <summary>
    /// The makeup stage borrows from the figure's folder for brows and lashes only. OverOwn appends
    /// the part's name and no placeholder, so each row of the category has the same lower picture:
    /// "DressUp/Characters/Bride/brows" for longmay_0 as for longmay_11. The row's cover goes one
    /// order higher, at RigOrder.Brows + 1, and hangs on "head" while the picture beneath hangs on
    /// "eyes". Both orders are thus taken by the pair, which matters when RigOrder values are
    /// changed or a part is added close by.
    /// </summary>
    const string Bride = "DressUp/Characters/Bride/";

    /// <summary>A style painted over the bride's own brows or lashes keeps them under it.</summary>
    static ItemPart[] OverOwn(string own, int order) => [new(own, Bride + own, "eyes", order), new("style", Covers + "{id}", "head", order + 1)];

    /// <summary>
    /// The makeup stage: eyes (whole eye pictures in the rig's eye frame), then the painted categories, whose
    /// styles are covers of the face layer's size. A category's name is its files' prefix, as the look record
    /// calls the slot. Styles are their main colour.
    /// </summary>
    public static readonly ItemStage MakeupStage = new("makeup", 100, 8,
    [
        new("mat", OutfitSlot.Eyes, Eyes, MakeupIcons, One(Eyes, "eyes", "eyes", RigOrder.Eyes), new[]
        {
            Item("mat_0", "#B9784C", false),
            Item("mat_1", "#7CC8F2", true),
            Item("mat_2", "#8FD98A", false),
            Item("mat_3", "#C7A8F5", true),
            Item("mat_4", "#B8C0D0", true),
            Item("mat_5", "#F5C04A", false),
            Item("mat_6", "#5A4A58", true),
            Item("mat_7", "#FF9CC8", false),
        }),
        new("longmay", OutfitSlot.Brows, Covers, MakeupIcons, OverOwn("brows", RigOrder.Brows), new[]
        {
            Item("longmay_0", "#7A4E3A", false),
            Item("longmay_1", "#4A2C22", true),
            Item("longmay_2", "#9C4A2A", false),
            Item("longmay_3", "#B9784C", true),
            Item("longmay_4", "#2E1E2A", true),
            Item("longmay_5", "#8B6F60", false),
            Item("longmay_6", "#6E4A6A", true),
            Item("longmay_7", "#5B3424", false),
            Item("longmay_8", "#DBB28E", false),
            Item("longmay_9", "#3B2A38", true),
            Item("longmay_10", "#7B3F2A", false),
            Item("longmay_11", "#A0785A", true),
        }),
        new("longmi", OutfitSlot.Lashes, Covers, MakeupIcons, OverOwn("lashes", RigOrder.Lashes), new[]
        {
            Item("longmi_0", "", false),
            Item("longmi_1", "#2A1E2A", true),
            Item("longmi_2", "", false),
            Item("longmi_3", "", true),
            Item("longmi_4", "", true),
            Item("longmi_5", "#8A4A2A", false),
            Item("longmi_6", "", true),
            Item("longmi_7", "", false),
        }),
        new("mahong", OutfitSlot.Blush, Covers, MakeupIcons, One(Covers, "style", "head", RigOrder.Blush), new[]
        {
            Item("mahong_0", "#FFA98A", false),
            Item("mahong_1", "#F27A9B", true),
            Item("mahong_2", "#FF7A6B", false),
            Item("mahong_3", "#F25C8A", true),
            Item("mahong_4", "#FF9E7A", false),
            Item("mahong_5", "#C8507A", true),
            Item("mahong_6", "#C99CF2", false),
            Item("mahong_7", "#FFB08A", true),
        }),
        new("phanmat", OutfitSlot.EyeShadow, Covers, MakeupIcons, One(Covers, "style", "head", RigOrder.EyeShadow), new[]
        {
            Item("phanmat_0", "#F59AB8", false),
            Item("phanmat_1", "#B79CF2", true),
            Item("phanmat_2", "#F2C14E", false),
            Item("phanmat_3", "#3B2A2A", true),
            Item("phanmat_4", "#7CC8F2", false),
            Item("phanmat_5", "#3FB8A0", true),
            Item("phanmat_6", "#FF7A6B", false),
            Item("phanmat_7", "#8E4A8A", true),
        }),
        new("son", OutfitSlot.Lipstick, Covers, MakeupIcons, One(Covers, "style", "head", RigOrder.Lipstick), new[]
        {
            Item("son_0", "#D9304A", false),
            Item("son_1", "#F26B9A", true),
            Item("son_2", "#FF6F61", false),
            Item("son_3", "#D98C7A", true),
            Item("son_4", "#9E2A5A", true),
            Item("son_5", "#8C3764", false),
            Item("son_6", "#FF9E8A", true),
            Item("son_7", "#E8456E", false),
        }),
    ]);

    /// <summary>
    /// Band, pattern and stone files share this one folder, kept apart by their prefixes. Their
    /// orders stack without gaps: band 2, pattern 3, then setting 4, gem 5 and prongs 6, so a layer
    /// put between two of them means renumbering those above. Stone templates use "{n}" where the
    /// others use "{id}", because one stone needs three differently named files: stone_3 takes
    /// setting_3, stone_3 and prongs_3. In each ring category a row's position equals the number in
    /// its id; keep the two in step when adding rows.
    /// </summary>
    const string Ring = "DressUp/Ring/", RingIcons = Ring + "Icons/";

    /// <summary>
    /// The ring stage: band (its style the metal's colour), pattern and stone, then the stone's colours.
    /// Orders count up from the ring's cushion; a stone's setting, gem and prongs are files by its number.
    /// Colours are tints of the one gem picture (their style is the tint), so they share the stage's colour card.
    /// </summary>
    public static readonly ItemStage RingStage = new("ring", 50, 0,
    [
        new("band", -1, Ring, RingIcons, One(Ring, "band", "", 2), new[]
        {
            Item("band_0", "#FBE08A", false),
            Item("band_1", "#FAD0C2", true),
            Item("band_2", "#A9B0BE", false),
            Item("band_3", "#FBE08A", true),
            Item("band_4", "#FBE08A", false),
            Item("band_5", "#6A6478", true),
            Item("band_6", "#DCC8FA", false),
            Item("band_7", "#E6F4FF", true),
        }),
        new("pattern", -1, Ring, RingIcons, One(Ring, "pattern", "", 3), new[]
        {
            Item("pattern_0", "", false),
            Item("pattern_1", "", true),
            Item("pattern_2", "", false),
            Item("pattern_3", "", true),
            Item("pattern_4", "", false),
            Item("pattern_5", "", true),
            Item("pattern_6", "", false),
            Item("pattern_7", "", true),
        }),
        new("stone", -1, Ring, RingIcons, [new("setting", Ring + "setting_{n}", "", 4), new("gem", Ring + "stone_{n}", "", 5), new("prongs", Ring + "prongs_{n}", "", 6)], new[]
        {
            Item("stone_0", "", false),
            Item("stone_1", "", true),
            Item("stone_2", "", false),
            Item("stone_3", "", true),
            Item("stone_4", "", false),
            Item("stone_5", "", true),
            Item("stone_6", "", false),
            Item("stone_7", "", true),
        }),
        new("colour", -1, Ring, null, [], new[]
        {
            Item("colour_0", "#EAF6FF", true),
            Item("colour_1", "#E0245E", false),
            Item("colour_2", "#FF8FB8", true),
            Item("colour_3", "#FFC2D4", false),
            Item("colour_4", "#D9368B", true),
            Item("colour_5", "#9B59D0", false),
            Item("colour_6", "#C7A8F5", true),
            Item("colour_7", "#2F5FD0", false),
            Item("colour_8", "#6EC3F4", true),
            Item("colour_9", "#8FF0E6", false),
            Item("colour_10", "#1FA7A0", true),
            Item("colour_11", "#1FAF5A", false),
            Item("colour_12", "#A8F0C4", true),
            Item("colour_13", "#B5D934", false),
            Item("colour_14", "#F5E04A", true),
            Item("colour_15", "#F5A623", false),
            Item("colour_16", "#FF6A1F", true),
            Item("colour_17", "#FF8F7A", false),
            Item("colour_18", "#8A1830", true),
            Item("colour_19", "#E8CFA0", false),
            Item("colour_20", "#8B5A3C", true),
            Item("colour_21", "#9A9AAA", false),
            Item("colour_22", "#3A3440", true),
            Item("colour_23", "#4B3BA8", false),
            Item("colour_24", "#FFD9B8", true),
        }),
    ])
    {
        // Lists the ring pictures that no row or part template leads to, so a new one of that kind
        // has to be named here by hand. The colour category depends on it: with a null icon folder
        // and an empty part list, its 25 rows name no picture of their own, only tints. The entry
        // "stone_shine" lies beside the gems but is not one of them, as "stone_{n}" yields only
        // numbered names. The property is set by the initializer, after the ItemStage constructor
        // has run, so the constructor itself cannot see the list.
        Shared = [Ring + "cushion", Ring + "stone_shine", RingIcons + "card", RingIcons + "colour_gem", RingIcons + "palette"],
    };

    /// <summary>The three stages, as the game's controllers see them.</summary>
#pragma warning disable CA2255 // the game's controllers see the catalogue as soon as the content assembly loads
    [ModuleInitializer]
    internal static void Install() => StageItems.Install(MakeupStage.Items, DressStage.Items, RingStage.Items);
#pragma warning restore CA2255
}
