namespace Lumeya.Engine.Rendering;

/// <summary>
/// A target a camera can draw into. The host's renderer fills <see cref="Texture"/> with the camera's
/// picture when <see cref="Camera.Render"/> is called; headless hosts leave it as it was.
/// </summary>
public sealed class RenderTexture
{
    public int Width { get; }
    public int Height { get; }
    public Texture Texture { get; }

    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
        Texture = new Texture(width, height, "RenderTexture");
    }
}
