using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level02;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level02;

/// <summary>
/// Pumps the balloon on the nozzle until it stops growing, carries it to the faint place of the same
/// shape, and goes on until no balloon is left on the nozzle.
/// </summary>
public sealed class Level02Player : LevelPlayer
{
    /// <summary>Time for a pump stroke to blow the balloon up before looking at it again.</summary>
    const float StrokeSeconds = 0.25f;
    /// <summary>Time for a placed balloon to glide onto its place.</summary>
    const float GlideSeconds = 0.6f;
    /// <summary>A balloon whose knot is this close to the nozzle's tip sits on the nozzle.</summary>
    const float OnNozzle = 0.3f;
    const int MaxStrokes = 12;
    const int MaxBalloons = 12;
    const float DragStep = 0.2f;

    public override int Level => 2;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture("pump_body") != null && BalloonOnNozzle() != null, 5f);
        for (int n = 0; n < MaxBalloons; n++)
        {
            var balloon = BalloonOnNozzle();
            var pump = Sight.Picture("pump_body");
            if (balloon == null || pump == null) yield break;
            float width = balloon.Bounds.Size.X;
            for (int stroke = 0; stroke < MaxStrokes; stroke++)
            {
                yield return hand.Tap(Sight.Center(pump));
                yield return hand.Wait(StrokeSeconds);
                float now = balloon.Bounds.Size.X;
                if (now <= width + 0.001f) break; // full: a stroke no longer blows it up
                width = now;
            }
            var place = Sight.Picture("place_" + balloon.SceneObject.Name["balloon_".Length..]);
            if (place == null) yield break;
            yield return hand.Drag(Sight.Center(balloon), Sight.Center(place), DragStep);
            yield return hand.Wait(GlideSeconds);
        }
    }

    /// <summary>The drawn balloon whose knot (the bottom middle of its picture) is at the nozzle's tip.</summary>
    static PictureRenderer? BalloonOnNozzle()
    {
        var nozzle = Sight.Picture("pump_nozzle");
        if (nozzle == null) return null;
        var b = nozzle.Bounds;
        var tip = new Vector2(b.Center.X, b.Max.Y);
        foreach (var balloon in Sight.Pictures("balloon_"))
        {
            var c = balloon.Bounds;
            if (Vector2.Distance(new Vector2(c.Center.X, c.Min.Y), tip) < OnNozzle) return balloon;
        }
        return null;
    }
}
