using Lumeya.Engine.Rendering;

namespace Lumeya.Content.DressUp.Makeup;

/// <summary>
/// The upper lids of the open eyes, in the face layer's frame: the top of each eye above the lid line that
/// every eye style draws. Eye shadow lies under the open-eye picture, so only its rim would show; a copy of it
/// kept to the lids is drawn over the eyes, so the shadow shows on open eyes as it does on closed ones.
/// </summary>
public static class OpenLids
{
    // the face layer's frame (art units, y down) and the eyes as every style draws them
    const float FrameX = -126, FrameY = -758, FrameW = 252, FrameH = 242;
    const float EyeX = 48, EyeY = -612, EyeRx = 27, EyeRy = 31;
    /// <summary>The lid line at the eye's corners and its rise to the middle.</summary>
    const float LidCorner = -621.3f, LidRise = 27.8f;
    /// <summary>Art units over which the shadow fades in above the lid line.</summary>
    const float Feather = 3f;
    /// <summary>How strongly the shadow tints the lids (the eye shows a little through it).</summary>
    const float Strength = 0.85f;

    /// <summary>How much of the shadow shows over the open eye at an art point, 0..1.</summary>
    public static float Weight(float x, float y)
    {
        float cx = x < 0 ? -EyeX : EyeX;
        float u = (x - cx) / EyeRx, v = (y - EyeY) / EyeRy;
        float inside = 1 - (u * u + v * v);
        if (inside <= 0) return 0;
        float t = (u + 1) / 2;
        float lid = LidCorner - LidRise * t * (1 - t);
        float above = (lid - y) / Feather;
        if (above <= 0) return 0;
        return MathF.Min(1, above) * MathF.Min(1, inside * 8) * Strength;
    }

    /// <summary>
    /// Writes into <paramref name="lids"/> the pixels of <paramref name="shadow"/> (a face-layer picture of the
    /// same size) kept to the lids; everywhere else it is clear. Only the eyes' rows are touched after the first call.
    /// </summary>
    public static void Keep(Texture shadow, Texture lids)
    {
        var src = shadow.Pixels;
        var dst = lids.Pixels;
        int w = lids.Width, h = lids.Height;
        // rows and columns of the eyes' box
        int x0 = Column(-EyeX - EyeRx, w), x1 = Column(EyeX + EyeRx, w);
        int y0 = Row(EyeY + 1, h), y1 = Row(EyeY - EyeRy, h);
        for (int y = Math.Max(0, y0); y <= Math.Min(h - 1, y1); y++)
        {
            float ay = FrameY + (h - y - 0.5f) * FrameH / h;
            for (int x = Math.Max(0, x0); x <= Math.Min(w - 1, x1); x++)
            {
                int i = (y * w + x) * 4;
                float k = Weight(FrameX + (x + 0.5f) * FrameW / w, ay);
                dst[i] = src[i];
                dst[i + 1] = src[i + 1];
                dst[i + 2] = src[i + 2];
                dst[i + 3] = (byte)(src[i + 3] * k + 0.5f);
            }
        }
        lids.Apply();
    }

    /// <summary>A new clear picture of <paramref name="shadow"/>'s size holding its lid part.</summary>
    public static Texture Of(Texture shadow, string name)
    {
        var lids = new Texture(shadow.Width, shadow.Height, name);
        Keep(shadow, lids);
        return lids;
    }

    static int Column(float x, int w) => (int)MathF.Floor((x - FrameX) / FrameW * w);
    static int Row(float y, int h) => h - 1 - (int)MathF.Floor((y - FrameY) / FrameH * h);
}
