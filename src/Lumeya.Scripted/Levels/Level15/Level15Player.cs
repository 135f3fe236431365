using System.Collections;
using System.Numerics;
using Lumeya.Content.Levels.Level15;
using Lumeya.Scripted;

namespace Lumeya.Scripted.Levels.Level15;

/// <summary>
/// Carries each jug of soup to the pot of the same name (it pours by itself once there), puts every
/// vegetable on the faint place of the same name while the soup pours, turns the knob once both pots
/// show their soup, and waits for the soup to boil.
/// </summary>
public sealed class Level15Player : LevelPlayer
{
    /// <summary>A vegetable whose centre is this close to its place's centre is done.</summary>
    const float Placed = 0.05f;
    const float DragStep = 0.2f;
    /// <summary>Longest wait for a dropped vegetable to bounce and glide in.</summary>
    const float LandingLimit = 1.5f;
    /// <summary>Longest wait for both soups to show, and for them to boil once the stove is on.</summary>
    const float SoupLimit = 6f, BoilLimit = 8f;
    const int MaxRounds = 4;
    static readonly string[] Soups = { "tomato", "pea" };

    public override int Level => 15;

    public override IEnumerator Play(Hand hand)
    {
        yield return hand.WaitUntil(() => Sight.Picture("stove_knob") != null, 5f);

        foreach (var soup in Soups)
        {
            if (Sight.Picture("jug_" + soup) is not { } jug || Sight.Picture("pot_" + soup + "_back") is not { } pot) continue;
            yield return hand.Drag(Sight.Center(jug), Sight.Center(pot), DragStep);
        }

        for (int round = 0; round < MaxRounds; round++)
        {
            bool moved = false;
            foreach (var place in Sight.Pictures("place_"))
            {
                var name = place.SceneObject.Name["place_".Length..];
                if (Sight.Picture(name) is not { } piece) continue;
                var to = Sight.Center(place);
                if (Vector2.Distance(Sight.Center(piece), to) < Placed) continue;
                yield return hand.Drag(Sight.Center(piece), to, DragStep);
                yield return hand.WaitUntil(() => Vector2.Distance(Sight.Center(piece), to) < Placed, LandingLimit);
                moved = true;
            }
            if (!moved) break;
        }

        yield return hand.WaitUntil(BothSoupsPoured, SoupLimit);
        if (Sight.Picture("stove_knob") is { } knob) yield return hand.Tap(Sight.Center(knob));
        // the raw soup is put away once the boiled look has faded in
        yield return hand.WaitUntil(() => Soups.All(s => Sight.Picture("soup_" + s) == null), BoilLimit);
    }

    static bool BothSoupsPoured() =>
        Soups.All(s => Sight.Picture("soup_" + s) != null && Sight.Picture("jug_" + s) == null);
}
