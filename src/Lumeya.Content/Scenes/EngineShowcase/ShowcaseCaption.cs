using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Content.Scenes.EngineShowcase;

/// <summary>A line of text across the top of the screen, drawn over the world.</summary>
public sealed class ShowcaseCaption : Behaviour
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 64;
    public Color Color { get; set; } = Color.FromHex("#3B3350");

    protected override void OnEnable() => RenderSystem.AppendOverlay += Append;
    protected override void OnDisable() => RenderSystem.AppendOverlay -= Append;

    void Append(DrawList list)
    {
        // laid out on a 1920 × 1080 reference, scaled to the screen
        float k = Screen.Height / 1080f;
        var size = new Vector2(1600, 140);
        ref var it = ref list.Add();
        it.Kind = DrawKind.Text;
        it.Text = Text;
        it.FontSize = FontSize;
        it.Align = TextAlign.MiddleCenter;
        it.Wrap = true;
        it.RichText = true;
        it.Color = Color;
        it.RectSize = size;
        it.Transform = Matrix3x2.CreateScale(size * k) * Matrix3x2.CreateTranslation(Screen.Width / 2f - size.X * k / 2, Screen.Height - 190 * k);
    }
}
