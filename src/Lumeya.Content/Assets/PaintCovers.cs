using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Assets;

/// <summary>
/// The finished looks of the paint layers: each cover is drawn at the size of the face layer, whatever the
/// size written in its SVG, so the canvases and covers follow the face when it is resized here.
/// </summary>
public static class PaintCovers
{
    /// <summary>The face layer the paint layers sit on, in texels (100 a world unit).</summary>
    public const int FaceLayerWidth = 504, FaceLayerHeight = 484;

    public const string Cream = "DressUp/Paint/cream";
    public const string WashFoam = "DressUp/Paint/wash_foam";
    public const string CucumberMask = "DressUp/Paint/cucumber_mask";
    public const string Moisturiser = "DressUp/Paint/moisturiser";

    /// <summary>The face-care layers in their order on the stage: cream, wash, face mask, moisturiser.</summary>
    public static readonly string[] FaceCare = { Cream, WashFoam, CucumberMask, Moisturiser };

    /// <summary>The makeup styles' covers: eyebrows, eyelashes, blush, eye shadow and lipstick, each style in turn.</summary>
    public static IEnumerable<string> Makeup => DressUp.Makeup.MakeupStyles.Covers;

    /// <summary>Every shipped cover.</summary>
    public static IEnumerable<string> All => FaceCare.Concat(Makeup);

    /// <summary>A makeup cover: a small feature of the face, opaque where it is drawn, rather than a cream over all of it.</summary>
    public static bool IsMakeup(string path) => path.StartsWith(DressUp.Makeup.MakeupStyles.Folder, StringComparison.Ordinal);

    /// <summary>The cover's real pixels at the face layer's size.</summary>
    public static Texture Load(string path) => Art.GetPixels(path, FaceLayerWidth, FaceLayerHeight);
}
