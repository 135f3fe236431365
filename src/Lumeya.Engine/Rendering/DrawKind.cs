namespace Lumeya.Engine.Rendering;

public enum DrawKind : byte
{
    /// <summary>A textured quad.</summary>
    Sprite,
    /// <summary>A flat colour quad (no texture).</summary>
    Solid,
    /// <summary>A text block laid out in a rectangle.</summary>
    Text,
}
