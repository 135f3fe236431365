using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.TestKit;

namespace Lumeya.Engine.Tests.UI;

/// <summary>A 1280x720 harness with one screen canvas (1920x1080 units, 2/3 px per unit, origin at the centre).</summary>
internal static class UITestScene
{
    public const float Scale = 2f / 3f;

    public static Canvas Build(GameHarness h, Action<Canvas> build)
    {
        Canvas? canvas = null;
        h.LoadScene(_ =>
        {
            canvas = UIFactory.Canvas();
            build(canvas);
        });
        h.Step();
        return canvas!;
    }

    /// <summary>A canvas point (centre origin) in screen pixels.</summary>
    public static Vector2 ToScreen(Vector2 canvasPoint) => (canvasPoint + new Vector2(960, 540)) * Scale;
    public static Vector2 ToScreen(float x, float y) => ToScreen(new Vector2(x, y));

    public static void Tap(GameHarness h, Vector2 canvasPoint) => h.TapScreen(ToScreen(canvasPoint));

    /// <summary>Press at one canvas point, move to another in <paramref name="frames"/> steps, release.</summary>
    public static void Drag(GameHarness h, Vector2 from, Vector2 to, int frames = 10)
    {
        h.PressScreen(ToScreen(from));
        h.DragToScreen(ToScreen(to), frames);
        h.Release();
    }
}
