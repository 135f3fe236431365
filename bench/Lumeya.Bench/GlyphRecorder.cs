/*
 * Stands in for a sprite batch while text is laid out, so each glyph lands as a BatchQuad in a
 * list the caller owns.
 */
using FontStashSharp.Interfaces;
using Lumeya.Desktop.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumeya.Bench;

/// <summary>Keeps the glyph quads the font system would draw, instead of drawing them.</summary>
internal sealed class GlyphRecorder : IFontStashRenderer
{
    readonly List<BatchQuad> quads;

    public GlyphRecorder(GraphicsDevice device, List<BatchQuad> quads)
    {
        GraphicsDevice = device;
        this.quads = quads;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>
    /// A null source means the whole texture, and depth is dropped because list order alone decides
    /// what covers what.
    /// </summary>
    public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth) =>
        quads.Add(new BatchQuad(texture, pos, src ?? texture.Bounds, color, rotation, XnaVector2.Zero, scale));
}
