/*
 * Plays one level through the hand as a chain of nested routines, steering only by the pictures
 * that Sight finds by name. Play yields the door tap, Shop, LiftFoods and Feed in turn, so a stage
 * starts only when the one before it has ended. No progress is kept in fields: the stages look
 * pictures up again as the scene changes. Waits are bounded by time and bites by a count, so a
 * missing picture ends or skips a stage instead of hanging the script.
 */
using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level14;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level14;

/// <summary>
/// Plays the stream by eye: taps the shop door, brings each item whose picture the chat shows into the
/// cart, then lifts the foods off the belt onto the outlines on the table and feeds the streamer bite by
/// bite until tapping a dish brings no more bites.
/// </summary>
public sealed class Level14Player : LevelPlayer
{
    /// <summary>
    /// Budget for Shop and for LiftFoods, each from its own start; checked only between moves, so a
    /// drag under way still finishes.
    /// </summary>
    const float DoneSeconds = 240f;
    /// <summary>A bite grows in before it can be taken.</summary>
    const float BiteAppear = 0.35f;

    public override int Level => 14;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture("door_left") != null, 5f);
        var door = Sight.Picture("door_left");
        if (door != null) yield return hand.Tap(Sight.Center(door));
        yield return hand.WaitUntil(() => Opaque("interior"), 5f);
        yield return Shop(hand);
        yield return hand.WaitUntil(() => Opaque("studio"), 10f);
        yield return LiftFoods(hand);
        yield return Feed(hand);
    }

    IEnumerator Shop(Hand hand)
    {
        float end = Time.time + DoneSeconds;
        while (Time.time < end && Sight.Picture("studio") == null)
        {
            var icons = Sight.Pictures("RequestIcon");
            var cart = Sight.Picture("cart_front");
            if (icons.Count == 0 || cart == null) { yield return null; continue; }
            var wanted = icons[0].Sprite;
            // The chat icon has the wanted sprite too, so the underscore test keeps "RequestIcon"
            // itself out; the distance test skips copies already lying at the cart.
            var item = Nearest(Sight.Pictures(""), p => p.Sprite == wanted && p.SceneObject.Name.Contains('_')
                && Vector2.Distance(Sight.Center(p), Sight.Center(cart)) > 2f, Sight.Center(cart));
            if (item == null) { yield return null; continue; }
            int before = icons.Count;
            yield return hand.Drag(Sight.Center(item), Sight.Center(cart) + new Vector2(0, 0.3f), 0.16f);
            // A shorter request list shows that the item was accepted; on a timeout the loop
            // simply looks again and retries.
            yield return hand.WaitUntil(() => Sight.Pictures("RequestIcon").Count < before, 1.5f);
        }
    }

    static IEnumerator LiftFoods(Hand hand)
    {
        float end = Time.time + DoneSeconds;
        while (Time.time < end)
        {
            var onBelt = Sight.Pictures("food_").Where(f => Sight.Center(f).Y > 1.5f).ToList();
            if (onBelt.Count == 0) yield break;
            // Leftmost food inside the reachable stretch goes first: with foods at X -8, -3 and 2
            // it takes -3, and with only -8 it waits a frame.
            var food = onBelt.Where(f => Sight.Center(f).X > -7.5f && Sight.Center(f).X < 5.5f).OrderBy(f => Sight.Center(f).X).FirstOrDefault();
            if (food == null) { yield return null; continue; }
            var kind = food.SceneObject.Name["food_".Length..];
            var place = Sight.Picture("place_" + kind);
            if (place == null) yield break;
            // the belt moves on while the finger comes down: press a little ahead
            var grab = Sight.Center(food) + new Vector2(0.04f, 0);
            yield return hand.Press(grab);
            // Measured after the press because the belt may have carried the food on. Food now at
            // (1.05, 2) and place at (3, -1) give (1.95, -3), added to the grab point, not to the
            // food's centre.
            var offset = Sight.Center(place) - Sight.Center(food);
            yield return hand.MoveTo(grab + offset, 0.16f);
            yield return hand.Release();
            yield return hand.Wait(0.6f);
        }
    }

    static IEnumerator Feed(Hand hand)
    {
        var mouth = Sight.Picture("mouth");
        if (mouth == null) yield break;
        foreach (var food in Sight.Pictures("food_").OrderBy(f => Sight.Center(f).X).ToList())
        {
            var kind = food.SceneObject.Name["food_".Length..];
            // Ten is only a cap; normally the loop ends at the first tap that shows no bite.
            for (int feed = 0; feed < 10; feed++)
            {
                yield return hand.Tap(Sight.Center(food));
                yield return hand.Wait(BiteAppear);
                var bite = Sight.Picture("bite_" + kind);
                if (bite == null) break;
                yield return hand.Drag(Sight.Center(bite), Sight.Center(mouth), 0.16f);
                yield return hand.Wait(0.4f);
            }
        }
    }

    static bool Opaque(string name)
    {
        var p = Sight.Picture(name);
        return p != null && p.Color.A >= 0.99f;
    }

    /// <summary>
    /// Returns null when nothing fits; on equal distances the earlier picture wins.
    /// </summary>
    static PictureRenderer? Nearest(List<PictureRenderer> pictures, Func<PictureRenderer, bool> fits, Vector2 to)
    {
        PictureRenderer? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in pictures)
        {
            if (!fits(p)) continue;
            float d = Vector2.Distance(Sight.Center(p), to);
            if (d < bestDistance) { best = p; bestDistance = d; }
        }
        return best;
    }
}
