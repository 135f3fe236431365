/*
 * Shared colour constants for the scene builders, set once when the class initialises; a caller
 * wanting another opacity derives its own value, as Popups does with Veil at alpha 0.3.
 */
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Scenes.Common;

/// <summary>The game's colours.</summary>
public static class Palette
{
    public static readonly Color Cream = Color.FromHex("#FFF6E9");
    public static readonly Color Peach = Color.FromHex("#FFC9A8");
    public static readonly Color Coral = Color.FromHex("#FF7A6B");
    public static readonly Color Rose = Color.FromHex("#F25C8A");
    public static readonly Color Lilac = Color.FromHex("#B79CF2");
    public static readonly Color Sky = Color.FromHex("#7CC8F2");
    public static readonly Color Mint = Color.FromHex("#7FD9B5");
    public static readonly Color Leaf = Color.FromHex("#5BB15B");
    public static readonly Color Butter = Color.FromHex("#FFD45C");
    public static readonly Color Cocoa = Color.FromHex("#7A4E3A");
    /// <summary>
    /// UiKit.Text falls back to this when no colour is passed, so changing it recolours those
    /// labels too.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#3B3350");
    /// <summary>The dim veil behind modal panels.</summary>
    public static readonly Color Veil = new(0.16f, 0.12f, 0.22f, 0.55f);
}
