using System.Numerics;

namespace Lumeya.Engine.Rendering;

/// <summary>
/// One thing for the backend to draw, in screen pixels (origin bottom-left, y up).
/// <see cref="Transform"/> maps the unit quad (0..1, y up) onto the screen.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture? Texture;
    /// <summary>Source region in texels (bottom-left origin).</summary>
    public RectF Source;
    public Matrix3x2 Transform;
    public Color Color;
    /// <summary>Text: the string (rich-text tags already parsed into runs by the backend).</summary>
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public bool RichText;
    public bool Wrap;
    /// <summary>Text: the layout rectangle's size in pixels before <see cref="Transform"/> (the quad is scaled by it).</summary>
    public Vector2 RectSize;
    /// <summary>Clip rectangle in screen pixels; width 0 means none.</summary>
    public RectF Clip;
    /// <summary>0 draws the whole quad; 1..4 leave out the unit quad's corner (0,0), (1,0), (1,1) or (0,1)
    /// and draw the triangle of the other three (radial fills).</summary>
    public byte CutCorner;
    internal int order;
    internal float z;
    internal long creation;
}
