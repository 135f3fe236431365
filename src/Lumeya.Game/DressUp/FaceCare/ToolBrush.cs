using Lumeya.Game.DressUp.Common;
namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// How a tool paints one layer while it is held: the layer's index, the rule and radius it sets (unset: the
/// layer keeps what an earlier tool gave it), and whether the brush is the tool's wiping point or the tool itself.
/// </summary>
public readonly record struct ToolBrush(int Layer, DrawnFinal.MODE? Rule = null, int? Radius = null, bool AtWiper = false)
{
    /// <summary>Gives <paramref name="layer"/> this brush, held by <paramref name="tool"/> or by its <paramref name="wiper"/> (the tool without one).</summary>
    public void HandTo(DrawnFinal? layer, Transform tool, Transform? wiper)
    {
        if (layer == null || !layer.IsAlive) return;
        layer.pen = AtWiper ? wiper ?? tool : tool;
        if (Rule is { } rule) layer.mode = rule;
        if (Radius is { } r) layer.R = r;
    }
}
