/*
 * Adapts a sprite batch to the interface the font system draws through, so glyphs join the
 * caller's batch.
 */
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumeya.Desktop.Rendering;

/// <summary>Hands the font system's glyph quads to a sprite batch.</summary>
internal sealed class GlyphBatch : IFontStashRenderer
{
    readonly SpriteBatch batch;

    public GlyphBatch(SpriteBatch batch) { this.batch = batch; }

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    /// <summary>
    /// The zero origin makes a glyph turn about its top-left corner. The batch must be between
    /// Begin and End.
    /// </summary>
    public void Draw(Texture2D texture, XnaVector2 pos, XnaRectangle? src, XnaColor color, float rotation, XnaVector2 scale, float depth) =>
        batch.Draw(texture, pos, src, color, rotation, XnaVector2.Zero, scale, SpriteEffects.None, depth);
}
