using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Lumeya.Desktop.Rendering;

/// <summary>One sprite batch draw: a texture region placed, turned, scaled and tinted (premultiplied) in y-down pixels.</summary>
internal readonly record struct BatchQuad(Texture2D Texture, XnaVector2 Position, XnaRectangle Source, XnaColor Color,
    float Rotation, XnaVector2 Origin, XnaVector2 Scale)
{
    public void Draw(SpriteBatch batch) =>
        batch.Draw(Texture, Position, Source, Color, Rotation, Origin, Scale, SpriteEffects.None, 0);
}
