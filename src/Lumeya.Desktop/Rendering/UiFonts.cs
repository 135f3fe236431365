using FontStashSharp;
using Lumeya.Engine.Core;
using SkiaSharp;

namespace Lumeya.Desktop.Rendering;

/// <summary>
/// The one UI font, found among the system's fonts: a rounded sans family when one is installed, else the
/// default sans, and only a family that covers Vietnamese. Bold and italic faces are used when the family
/// has them.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    static readonly string[] RoundedFamilies = { "Nunito", "Varela Round", "Quicksand", "M PLUS Rounded 1c", "Comfortaa" };
    const string VietnameseSample = "ăâđêôơưắằẳẵặếềểễệốồổỗộớờởỡợứừửữựĐƠƯ";

    public string Family { get; }
    public FontSystem Regular { get; }
    public FontSystem? Bold { get; }
    public FontSystem? Italic { get; }
    public FontSystem? BoldItalic { get; }

    UiFonts(string family, FontSystem regular, FontSystem? bold, FontSystem? italic, FontSystem? boldItalic)
    {
        Family = family;
        Regular = regular;
        Bold = bold;
        Italic = italic;
        BoldItalic = boldItalic;
    }

    /// <summary>The font for a style, falling back to the nearest face the family has.</summary>
    public FontSystem For(bool bold, bool italic, out bool fakeBold)
    {
        fakeBold = false;
        if (bold && italic && BoldItalic != null) return BoldItalic;
        if (bold && Bold != null) return Bold;
        if (italic && Italic != null) return Italic;
        fakeBold = bold;
        return Regular;
    }

    /// <summary>The UI fonts, or null (with a warning) when the system has no usable font.</summary>
    public static UiFonts? Load()
    {
        var fm = SKFontManager.Default;
        SKTypeface? face = null;
        foreach (var family in RoundedFamilies)
        {
            face = Match(fm, family, SKFontStyle.Normal);
            if (face != null) break;
        }
        face ??= Match(fm, "sans-serif", SKFontStyle.Normal, exactFamily: false);
        face ??= fm.MatchCharacter('ệ');
        if (face == null || !CoversVietnamese(face))
        {
            Log.Warn("No system font covers Vietnamese; text is not drawn");
            return null;
        }
        var family0 = face.FamilyName;
        var regular = Make(face)!;
        var bold = Make(Match(fm, family0, SKFontStyle.Bold, wantWeight: 600));
        var italic = Make(Match(fm, family0, SKFontStyle.Italic, wantSlant: true));
        var boldItalic = Make(Match(fm, family0, SKFontStyle.BoldItalic, wantWeight: 600, wantSlant: true));
        Log.Info($"UI font: {family0}");
        return new UiFonts(family0, regular, bold, italic, boldItalic);
    }

    static SKTypeface? Match(SKFontManager fm, string family, SKFontStyle style, bool exactFamily = true, int wantWeight = 0, bool wantSlant = false)
    {
        var face = fm.MatchFamily(family, style);
        if (face == null) return null;
        // the matcher falls back to any font; keep only what was asked for
        bool ok = (!exactFamily || string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase))
                  && face.FontWeight >= wantWeight
                  && (!wantSlant || face.FontSlant != SKFontStyleSlant.Upright)
                  && CoversVietnamese(face);
        if (ok) return face;
        face.Dispose();
        return null;
    }

    static bool CoversVietnamese(SKTypeface face)
    {
        using var font = new SKFont(face);
        foreach (var g in font.GetGlyphs(VietnameseSample)) if (g == 0) return false;
        return true;
    }

    static FontSystem? Make(SKTypeface? face)
    {
        if (face == null) return null;
        using var stream = face.OpenStream(out int index);
        if (stream == null || index != 0 || !stream.HasLength) return null;
        var bytes = new byte[stream.Length];
        if (stream.Read(bytes, bytes.Length) != bytes.Length) return null;
        var fs = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        fs.AddFont(bytes);
        return fs;
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold?.Dispose();
        Italic?.Dispose();
        BoldItalic?.Dispose();
    }
}
