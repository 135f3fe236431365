using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level05;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level05;

/// <summary>
/// Loads the train by eye: measures how fast the wagons roll, then again and again picks the waiting item
/// whose wagon it can reach soonest and drags it to where that wagon will be when the finger arrives.
/// Goods are named after their wagon ("fruit_apple" rides on "cart_fruit").
/// </summary>
public sealed class Level05Player : LevelPlayer
{
    const float Step = Hand.StepPerFrame;
    const float FrameTime = 1f / 60f;
    /// <summary>Frames beyond the travel: the press and the release.</summary>
    const int ExtraFrames = 2;
    /// <summary>Wagon centres the finger aims at: well inside the screen on both sides.</summary>
    const float MinAimX = -7.2f, MaxAimX = 6.2f;
    /// <summary>Aim a little above the wagon's centre, into its cargo space.</summary>
    const float AimAbove = 0.3f;
    /// <summary>An item this far below a wagon's centre still waits on the platform.</summary>
    const float WaitingBelow = 1.5f;
    /// <summary>Drags tried before giving up (nine are needed).</summary>
    const int MaxMoves = 40;

    public override int Level => 5;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Pictures("cart_").Count > 0, 5f);
        var speed = new float[1];
        yield return MeasureSpeed(speed);
        int moves = 0;
        while (moves < MaxMoves)
        {
            var waiting = Waiting();
            if (waiting.Count == 0) yield break;
            if (!TryPlan(waiting, speed[0], Step * hand.Pace, out var grab, out var aim))
            {
                yield return null; // no wagon within reach yet
                continue;
            }
            moves++;
            yield return hand.Drag(grab, aim);
            yield return hand.Wait(0.2f);
        }
    }

    /// <summary>Watches the wagons for a tenth of a second; the median of their shifts over the time is the belt speed.</summary>
    static IEnumerator MeasureSpeed(float[] speed)
    {
        var before = CartXs();
        float t0 = Time.time;
        for (int i = 0; i < 6; i++) yield return null;
        var after = CartXs();
        float dt = Time.time - t0;
        var shifts = new List<float>();
        foreach (var (name, x) in before)
            if (after.TryGetValue(name, out var x2) && MathF.Abs(x2 - x) < 2f) shifts.Add((x2 - x) / dt);
        shifts.Sort();
        speed[0] = shifts.Count > 0 ? shifts[shifts.Count / 2] : 0f;
    }

    static Dictionary<string, float> CartXs()
    {
        var xs = new Dictionary<string, float>();
        foreach (var c in Sight.Pictures("cart_")) xs[c.SceneObject.Name] = Sight.Center(c).X;
        return xs;
    }

    /// <summary>The items still on the platform, each with the wagon that takes it.</summary>
    static List<(PictureRenderer item, PictureRenderer cart)> Waiting()
    {
        var result = new List<(PictureRenderer, PictureRenderer)>();
        foreach (var cart in Sight.Pictures("cart_"))
        {
            string kind = cart.SceneObject.Name["cart_".Length..] + "_";
            float cartY = Sight.Center(cart).Y;
            foreach (var item in Sight.Pictures(kind))
                if (Sight.Center(item).Y < cartY - WaitingBelow) result.Add((item, cart));
        }
        return result;
    }

    /// <summary>The quickest drag that meets a wagon inside the screen; false when no wagon can be met now.</summary>
    static bool TryPlan(List<(PictureRenderer item, PictureRenderer cart)> waiting, float speed, float step, out Vector2 grab, out Vector2 aim)
    {
        grab = aim = default;
        float best = float.MaxValue;
        foreach (var (item, cart) in waiting)
        {
            var from = Sight.Center(item);
            var c = Sight.Center(cart);
            var to = new Vector2(c.X, c.Y + AimAbove);
            float seconds = 0;
            for (int i = 0; i < 4; i++)
            {
                seconds = (MathF.Ceiling(Vector2.Distance(from, to) / step) + ExtraFrames) * FrameTime;
                to.X = c.X + speed * seconds;
            }
            if (to.X < MinAimX || to.X > MaxAimX || seconds >= best) continue;
            best = seconds;
            grab = from;
            aim = to;
        }
        return best < float.MaxValue;
    }
}
