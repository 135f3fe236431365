namespace Lumeya.Engine.Rendering;

/// <summary>PNG conveniences on textures.</summary>
public static class TextureExtensions
{
    /// <summary>The texture as a PNG file (8-bit RGBA).</summary>
    public static byte[] EncodeToPng(this Texture texture) => Png.Encode(texture);

    /// <summary>Copies a decoded PNG of the same size into this texture and publishes it; false when the sizes differ.</summary>
    public static bool LoadPng(this Texture texture, byte[] png)
    {
        var decoded = Png.Decode(png, texture.Name);
        if (decoded.Width != texture.Width || decoded.Height != texture.Height) return false;
        Buffer.BlockCopy(decoded.Pixels, 0, texture.Pixels, 0, decoded.Pixels.Length);
        texture.Apply();
        return true;
    }
}
