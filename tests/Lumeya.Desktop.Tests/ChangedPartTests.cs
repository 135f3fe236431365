/*
 * Checks that ChangedPart.Find compares a snapshot of the last draw list with the new one and
 * gives the rectangle to redraw, or refuses when the whole window should be drawn. One scene with
 * a large back picture, a small dot and a label is changed step by step through the local After.
 * Each step starts from the state the one before it left, so their order matters.
 */
using System.Numerics;
using Lumeya.Desktop.Rendering;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.TestKit;

namespace Lumeya.Desktop.Tests;

/// <summary>The window redraws only where a frame differs from the one drawn last.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ChangedPartTests
{
    /// <summary>
    /// Loaded on first use and then shared; the value may be null and is passed on to TextDrawer as
    /// it is.
    /// </summary>
    static readonly Lazy<UiFonts?> Fonts = new(UiFonts.Load);

    [Fact]
    public void ThePartCoversWhereAnItemWasAndIsAndTheWholeIsDrawnWhenItemsComeOrGoOrMostChanges()
    {
        using var h = new GameHarness();
        Screen.SetSize(1280, 720);
        var text = new TextDrawer(Fonts.Value);
        var tex = new Texture(10, 10, "dot");
        PictureRenderer? dot = null, back = null;
        Label? label = null;
        h.LoadScene(_ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            back = SceneObject.Create("Back", Vector3.Zero).AddComponent<PictureRenderer>();
            // At 0.5 pixels per unit the 10 pixel picture is 20 units wide, big enough for a
            // change to it to touch more than a partial redraw allows.
            back.Sprite = new Sprite(tex, new RectF(0, 0, 10, 10), new Vector2(0.5f, 0.5f), pixelsPerUnit: 0.5f);
            dot = SceneObject.Create("Dot", Vector3.Zero).AddComponent<PictureRenderer>();
            dot.Sprite = new Sprite(tex, new RectF(0, 0, 10, 10), new Vector2(0.5f, 0.5f));
            dot.SortingOrder = 1;
            label = UIFactory.Label("Score", UIFactory.Canvas("Ui"), "1", 40, new Vector2(0, 300), new(200, 60));
        });
        h.Step(2);
        var shown = new DrawListSnapshot();
        // The snapshot must be taken before the change and the step, or the frame would be
        // compared with itself. Null means that the whole window is to be drawn.
        RectF? After(Action change)
        {
            shown.Take(RenderSystem.LastFrame);
            change();
            h.Step();
            return ChangedPart.Find(shown, RenderSystem.LastFrame, text, 1280, 720, out var part) ? part : null;
        }
        // world items come first, back to front: the back, then the dot
        static RectF Dot()
        {
            var it = RenderSystem.LastFrame[1];
            // Transforms the unit square's two opposite corners; Min and Max put them in order
            // even if the transform flips an axis.
            var a = Vector2.Transform(Vector2.Zero, it.Transform);
            var b = Vector2.Transform(Vector2.One, it.Transform);
            return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
        static bool Holds(RectF outer, RectF inner) =>
            inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

        // An empty rectangle, unlike null, means that a partial redraw is possible and has nothing
        // to do.
        Assert.Equal(default(RectF), After(() => { })); // nothing changed: nothing to redraw

        var was = Dot();
        var moved = After(() => dot!.Transform.Position = new Vector3(1, 0.5f, 0));
        Assert.NotNull(moved);
        Assert.True(Holds(moved.Value, was) && Holds(moved.Value, Dot()), $"{moved} holds {was} and {Dot()}");
        // The limit is 5 percent of the window: 0.05 * 1280 * 720 = 46080 square pixels.
        Assert.True(moved.Value.Width * moved.Value.Height < 0.05f * 1280 * 720, $"{moved} is a small part");

        // a text may run past its rectangle's sides, not past its rows
        var relabelled = After(() => label!.Text = "12345");
        Assert.NotNull(relabelled);
        Assert.Equal((0f, 1280f), (relabelled.Value.X, relabelled.Value.XMax));
        Assert.InRange(relabelled.Value.Height, 40, 300);
        Assert.True(relabelled.Value.Y > 360, "the label's rows are in the upper half");

        Assert.Null(After(() => back!.Color = new Color(1, 1, 1, 0.5f))); // most of the screen
        Assert.Null(After(() => dot!.SceneObject.SetActive(false))); // an item went
        Assert.Null(After(() => dot!.SceneObject.SetActive(true)));
    }
}
