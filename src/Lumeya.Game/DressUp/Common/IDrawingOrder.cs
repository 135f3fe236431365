namespace Lumeya.Game.DressUp.Common;

/// <summary>A figure whose whole picture can be put in front of or behind its neighbours (higher in front).</summary>
public interface IDrawingOrder
{
    int DrawingOrder { get; set; }
}
