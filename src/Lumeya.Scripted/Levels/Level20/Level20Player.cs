using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level20;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level20;

/// <summary>
/// Makes each cake whole in turn: taps the plate's rim to bring the cake forward, then grabs each piece by
/// its topping and drags it round the cake's centre until the topping stands straight above the centre
/// (where the plate's arrow is), then waits for the whole cake to show and the zoom to settle.
/// </summary>
public sealed class Level20Player : LevelPlayer
{
    /// <summary>Degrees the finger sweeps a frame while turning a piece.</summary>
    const float SweepPerFrame = 4f;
    /// <summary>A piece within this many degrees of upright is left to click in.</summary>
    const float Close = 2.5f;
    const int TriesPerPiece = 4;
    const int StillFrames = 3;

    public override int Level => 20;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures("cake_").Count > 0, 5f);
        var plates = new List<string>();
        foreach (var p in Sight.Pictures("cake_"))
            if (p.SceneObject.Name.EndsWith("_plate", StringComparison.Ordinal)) plates.Add(p.SceneObject.Name);
        plates.Sort(StringComparer.Ordinal);

        foreach (var plateName in plates)
        {
            string prefix = plateName[..^"plate".Length];
            if (Sight.Picture(prefix + "whole") != null) continue;
            var plate = Sight.Picture(plateName);
            if (plate == null) continue;

            // the rim below the cake: the cake's press area and no piece
            var b = plate.Bounds;
            yield return hand.Tap(Sight.Center(plate) - new Vector2(0, b.Size.Y * 0.47f));
            yield return HoldsStill(hand, plateName);

            for (int k = 0; Sight.Picture(prefix + "ring_" + k) != null; k++)
            {
                for (int attempt = 0; attempt < TriesPerPiece; attempt++)
                {
                    var ring = Sight.Picture(prefix + "ring_" + k);
                    var mark = Sight.Picture(prefix + "mark_" + k);
                    if (ring == null || mark == null) break;
                    var centre = Sight.Center(ring);
                    var grab = Sight.Center(mark);
                    float from = Degrees(grab - centre);
                    float turn = Wrap(90f - from);
                    if (MathF.Abs(turn) <= Close && attempt > 0) break;
                    yield return TurnAround(hand, centre, grab, turn);
                    yield return hand.Wait(0.3f);
                }
            }
            yield return hand.WaitUntil(() => Sight.Picture(prefix + "whole") != null, 5f);
            yield return hand.Wait(0.5f);
            yield return HoldsStill(hand, plateName);
        }
    }

    /// <summary>
    /// Presses at <paramref name="grab"/> and sweeps round <paramref name="centre"/> by <paramref name="degrees"/>; by
    /// keys, grips the piece there with Enter and turns it with the arrows (Up and Down a big step, Left and Right a
    /// small one, counter-clockwise first), then lets go with Enter.
    /// </summary>
    static IEnumerator TurnAround(Hand hand, Vector2 centre, Vector2 grab, float degrees)
    {
        if (hand.ByKeys)
        {
            yield return hand.Press(grab);
            if (!KeyPieces.IsTurning) yield break;
            int big = (int)(degrees / KeyPieces.BigTurnStep);
            int small = (int)MathF.Round((degrees - big * KeyPieces.BigTurnStep) / KeyPieces.TurnStep);
            for (int i = 0; i < Math.Abs(big); i++) yield return hand.Key(big > 0 ? Key.Up : Key.Down);
            for (int i = 0; i < Math.Abs(small); i++) yield return hand.Key(small > 0 ? Key.Left : Key.Right);
            yield return hand.WaitUntil(() => !KeyPieces.IsMoving, 5f);
            yield return hand.Release();
            yield break;
        }
        var arm = grab - centre;
        float r = arm.Length();
        float start = MathF.Atan2(arm.Y, arm.X);
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(degrees) / SweepPerFrame));
        yield return hand.Press(grab);
        for (int i = 1; i <= steps; i++)
        {
            float a = start + degrees * (MathF.PI / 180f) * i / steps;
            hand.Pointer.Move(centre + r * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            yield return null;
        }
        yield return hand.Release();
    }

    /// <summary>Waits until the plate's drawn box has stopped changing (the zoom has ended).</summary>
    static IEnumerator HoldsStill(Hand hand, string plateName)
    {
        Bounds last = default;
        int still = 0;
        float end = Engine.Core.Time.time + 3f;
        while (still < StillFrames && Engine.Core.Time.time < end)
        {
            yield return null;
            var p = Sight.Picture(plateName);
            if (p == null) yield break;
            still = p.Bounds == last ? still + 1 : 0;
            last = p.Bounds;
        }
    }

    static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);

    /// <summary>An angle in degrees brought into (-180, 180].</summary>
    static float Wrap(float d)
    {
        d %= 360f;
        if (d > 180f) d -= 360f;
        if (d <= -180f) d += 360f;
        return d;
    }
}
