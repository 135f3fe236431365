namespace Lumeya.Engine.Rendering;

/// <summary>Draws a finished draw list (the desktop host's sprite batch, or nothing when headless).</summary>
public interface IRenderBackend
{
    void Render(DrawList list);
    /// <summary>Draws a list into a texture's pixels (camera render targets). Headless backends may leave it.</summary>
    void RenderToTexture(DrawList list, Texture target);
}
