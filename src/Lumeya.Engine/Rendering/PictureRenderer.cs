using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's transform with a colour and an integer drawing order
/// (higher in front; ties: farther z first, then creation order).
/// </summary>
public class PictureRenderer : Behaviour
{
    internal int registryIndex = -1;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>The shared material, or null for the default look.</summary>
    public Material? Material { get; set; }

    internal override void EngineEnable() => RenderSystem.Add(this);
    internal override void EngineDisable() => RenderSystem.Remove(this);

    /// <summary>World-space bounds of the drawn sprite (an empty box at the object when there is no sprite).</summary>
    public Bounds Bounds
    {
        get
        {
            var pos = Transform.Position;
            if (Sprite == null) return new Bounds(pos, Vector3.Zero);
            var m = LocalToWorld();
            var a = Vector2.Transform(new Vector2(0, 0), m);
            var b = Vector2.Transform(new Vector2(1, 0), m);
            var c = Vector2.Transform(new Vector2(0, 1), m);
            var d = Vector2.Transform(new Vector2(1, 1), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Bounds.FromMinMax(new Vector3(min, pos.Z), new Vector3(max, pos.Z));
        }
    }

    /// <summary>Maps the unit quad (0..1, y up) onto the sprite's place in the world.</summary>
    internal Matrix3x2 LocalToWorld()
    {
        var s = Sprite!;
        var size = s.WorldSize;
        var quad = Matrix3x2.CreateScale(size.X, size.Y) * Matrix3x2.CreateTranslation(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y);
        if (FlipX) quad = Matrix3x2.CreateTranslation(-0.5f, 0) * Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(0.5f, 0) * quad;
        if (FlipY) quad = Matrix3x2.CreateTranslation(0, -0.5f) * Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, 0.5f) * quad;
        return quad * Transform.WorldMatrix;
    }

    /// <summary>The colour the picture is drawn with: its colour times the material's colour, opacity times "_Fade".</summary>
    public Color EffectiveColor
    {
        get
        {
            if (Material == null) return Color;
            var c = Color * Material.Color;
            return c.WithAlpha(c.A * Material.Fade);
        }
    }
}
