using System.Numerics;
using Lumeya.Engine.UI;

namespace Lumeya.Engine.Tests.UI;

/// <summary>A 400x800 viewport at the canvas centre over a 400x2000 content anchored at its top.</summary>
internal static class ScrollFixture
{
    public static ScrollView Vertical(Canvas c, out RectTransform content, MovementType movement = MovementType.Elastic)
    {
        var view = UIFactory.Element("View", c, Vector2.Zero, new(400, 800));
        view.SceneObject.AddComponent<Image>();
        content = UIFactory.Element("Content", view, new(0, 1), new(1, 1), Vector2.Zero, new(0, 2000), new(0.5f, 1));
        var s = view.SceneObject.AddComponent<ScrollView>();
        s.Content = content;
        s.Horizontal = false;
        s.MovementType = movement;
        return s;
    }
}
