/*
 * Plays the engine showcase inside the test process through GameHarness, without a window. One
 * test drags the piece over a pad, onto its place and off again, then taps the button; the other
 * builds a scaled scene and counts its objects. Objects are looked up through the static Find, so
 * the scene must be loaded and stepped first, and the class shares a collection with the other
 * users of the engine's process-wide state.
 */
using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.Scenes.EngineShowcase;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.TestKit;

namespace Lumeya.Desktop.Tests;

/// <summary>The showcase played headless through the simulated pointer.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class ShowcaseTests
{
    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void PadsLightUnderThePieceWhichGlidesOntoItsPlaceAndTheButtonClicks()
    {
        using var h = new GameHarness();
        GameScenes.RegisterAll();
        h.Load(GameScenes.ShowcaseScene);
        h.Step(2);
        var piece = Find.ObjectOfType<ShowcasePiece>()!;
        // Single fails when no pad, or more than one, stands at exactly the first listed position.
        var first = Find.ObjectsOfType<ShowcasePad>().Single(p => p.Transform.Position == EngineShowcase.PadPositions[0]);

        h.Press(Flat(EngineShowcase.PieceStart));
        h.DragTo(Flat(EngineShowcase.PadPositions[0]), 20);
        h.Step(3);
        Assert.True(piece.Dragging);
        Assert.True(first.IsLit, "the pad under the piece is lit");

        // About 0.72 units from the place (the root of 0.36 + 0.16), so ending at exactly
        // PlacePosition shows that the piece moved there by itself after the release.
        var nearPlace = Flat(EngineShowcase.PlacePosition) + new Vector2(-0.6f, 0.4f);
        h.DragTo(nearPlace, 20);
        h.Step(3);
        Assert.False(first.IsLit, "the pad the piece left is dark again");
        h.Release();
        h.RunUntil(() => piece.Placed, 2, "piece placed");
        Assert.Equal(EngineShowcase.PlacePosition, piece.Transform.Position);
        Assert.Contains(h.Sounds, s => s.ClipName == "chime");

        // a drop far from the place stays where it was let go
        h.Press(Flat(EngineShowcase.PlacePosition));
        h.DragTo(new Vector2(0, 3.5f), 15);
        h.Release();
        h.Step(30);
        Assert.False(piece.Placed);
        Assert.Equal(new Vector2(0, 3.5f), Flat(piece.Transform.Position), new Vector2Comparer(0.02f));

        // Counted before the tap because the list keeps earlier sounds; only the difference of one
        // belongs to the button.
        int clicks = h.Sounds.Count(s => s.ClipName == "click");
        // Starts from the centre of a 1280 x 720 screen. The offsets 200 and 400 are in units of a
        // 1080-high layout and shrink by 2/3, which gives about (773, 93).
        h.TapScreen(new Vector2(640 + 200 * 720 / 1080f, 360 - 400 * 720 / 1080f));
        Assert.Equal(clicks + 1, h.Sounds.Count(s => s.ClipName == "click"));
    }

    [Fact]
    public void ScaledShowcaseHasItsBenchmarkCounts()
    {
        using var h = new GameHarness();
        h.LoadScene(s => EngineShowcase.Build(s, 100));
        h.Step(2);
        Assert.Equal(200, Find.ObjectsOfType<ShowcasePad>().Count);
        Assert.True(RenderSystem.PictureCount >= 1000 + 200 + 3);
        // One box collider is expected beyond those of the pads: 201 for 200 pads.
        Assert.Equal(Find.ObjectsOfType<ShowcasePad>().Count, Find.ObjectsOfType<Lumeya.Engine.Physics.BoxCollider2D>().Count - 1);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance allows no finer hash: two vectors that count as equal may
        /// differ in any bit, so all must share one value.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
