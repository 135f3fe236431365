/*
 * Checks the knob, the boiling and the win of Level 15. A tap on the knob lights the stove once
 * both raw soups are active; after a delay the raw soups cross-fade to the boiled ones, and what
 * comes last, a landing or the end of the boiling, decides when the level is won. Tests reach the
 * state they need through fixture shortcuts such as PourBoth and PlaceIngredient, and measure time
 * from the tap that lit the stove.
 */
using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.LevelGame.Levels.Level15;
using Xunit;
using static Lumeya.Game.Tests.LevelGame.Levels.Level15.CookingFixture;

namespace Lumeya.Game.Tests.LevelGame.Levels.Level15;

public class StoveRulesTests
{
    [Fact]
    public void The_knob_clicks_every_time_but_lights_the_stove_only_once_both_soups_are_in()
    {
        using var f = new CookingFixture(1);
        f.Hud.inputBlocked = true; // the knob does not wait for the HUD
        var stove = f.Stove;

        f.H.Tap(KnobAt);
        // Activating the raw soup is enough to stand for a pour, because the stove judges
        // readiness by whether the soups are active.
        f.Raw[0].SetActive(true);
        f.H.Tap(KnobAt);
        f.H.RunFor(0.5f);
        Assert.Equal(2, f.Played(TurnOn));
        Assert.False(stove.isStoveOn);
        Assert.True(stove.stoveOffGroup!.ActiveSelf);
        Assert.False(stove.stoveOnGroup!.ActiveSelf);
        Assert.Null(stove.smokeInstance);
        Assert.Equal(0, f.Played(Boiling));
        Assert.Equal(1f, f.Knob.LocalScale.X); // no hint while a pot is still empty

        f.Raw[1].SetActive(true);
        f.H.RunFor(0.3f);
        Assert.True(f.Knob.LocalScale.X > 1.05f); // ready: the knob beckons
        f.H.Tap(KnobAt);
        Assert.True(stove.isStoveOn);
        Assert.False(stove.stoveOffGroup.ActiveSelf);
        Assert.True(stove.stoveOnGroup.ActiveSelf);
        Assert.Same(f.SmokePoint, stove.smokeInstance!.Transform.Parent);
        Assert.Equal(Vector3.Zero, stove.smokeInstance.Transform.LocalPosition);
        var smoke = stove.smokeInstance;

        f.H.Tap(KnobAt); // on stays on: no second boil, no second smoke
        f.H.RunFor(5f);
        // Two taps too early, the one that lit the stove and one after it: each clicks, but only
        // the third starts a boil.
        Assert.Equal(4, f.Played(TurnOn));
        Assert.Equal(1, f.Played(Boiling));
        Assert.Equal(0, f.Wins); // a vegetable is still out
        Assert.Equal(1f, f.Knob.LocalScale.X, 3);
        Assert.Same(smoke, stove.smokeInstance);
        Assert.True(smoke.IsAlive);
    }

    [Fact]
    public void A_knob_with_no_stove_above_it_does_nothing_and_plays_nothing()
    {
        using var f = new CookingFixture(0);
        var lone = SceneObject.Create("LoneKnob", new Vector3(-2, -4, 0));
        lone.AddComponent(new BoxCollider2D { Size = Vector2.One });
        lone.AddComponent<StoveButton>();
        // Both soups are in, so the missing stove is what has to keep this knob silent; the
        // fixture's own stove must not be found in its place.
        f.PourBoth();
        f.H.Step();

        f.H.Tap(new Vector2(-2, -4));
        f.H.RunFor(0.2f);

        Assert.Equal(0, f.Played(TurnOn));
        Assert.False(f.Stove.isStoveOn);
    }

    [Fact]
    public void The_soup_boils_after_the_delay_and_cross_fades_to_its_boiled_look()
    {
        using var f = new CookingFixture(1);
        var stove = f.Stove;
        f.PourBoth();
        f.H.Tap(KnobAt);
        float lit = Time.time;

        f.H.RunUntil(() => Time.time - lit >= stove.delayBeforeBoiling - 0.05f);
        Assert.False(f.Boiled[0].ActiveSelf);
        f.H.RunUntil(() => f.Boiled[0].ActiveSelf, 0.2f);
        Assert.True(f.Boiled[1].ActiveSelf);
        Assert.True(Alpha(f.Boiled[0]) < 0.1f);
        Assert.True(Alpha(f.Raw[1]) > 0.9f);

        // Halfway through the fade both looks are partly visible; the wide range rules out a hard
        // switch without fixing the curve.
        f.H.RunUntil(() => Time.time - lit >= stove.delayBeforeBoiling + stove.fadeDuration / 2);
        Assert.InRange(Alpha(f.Raw[0]), 0.05f, 0.95f);
        Assert.InRange(Alpha(f.Boiled[1]), 0.05f, 0.95f);

        f.H.RunUntil(() => !f.Raw[0].ActiveSelf, 0.5f);
        Assert.InRange(Time.time - lit, 3.48f, 3.54f);
        Assert.False(f.Raw[1].ActiveSelf);
        Assert.Equal(1f, Alpha(f.Boiled[0]), 3);
        Assert.Equal(1f, Alpha(f.Boiled[1]), 3);
    }

    public enum Order { AllPlacedBeforeTheKnob, LastPlacedWhileBoiling, LastPlacedAfterBoiling }

    /// <summary>
    /// The three orders lead to two ways of winning: with all pieces in first, the end of the
    /// boiling wins; otherwise the last landing does, whether or not the soup has boiled by then.
    /// </summary>
    [Theory]
    [InlineData(Order.AllPlacedBeforeTheKnob)]
    [InlineData(Order.LastPlacedWhileBoiling)]
    [InlineData(Order.LastPlacedAfterBoiling)]
    public void The_level_is_won_once_when_everything_is_in_and_the_stove_is_on(Order order)
    {
        using var f = new CookingFixture(2);
        var stove = f.Stove;
        f.PlaceIngredient(0);
        f.PourBoth();
        if (order == Order.AllPlacedBeforeTheKnob) f.PlaceIngredient(1);
        Assert.Equal(0, f.Wins);
        Assert.Equal(0, f.H.Log.Count("Is end level"));

        f.H.Tap(KnobAt);
        float lit = Time.time;
        var smoke = stove.smokeInstance!;
        float boiled = stove.delayBeforeBoiling + stove.fadeDuration;
        float wonAt = -1;
        // Steps to a time counted from the lighting, not for a length, so frames spent inside
        // PlaceIngredient are not added on top. It also notes the first step after which a win is
        // seen; -1 means none yet.
        void Until(float t)
        {
            while (Time.time - lit < t)
            {
                f.H.Step();
                if (wonAt < 0 && f.Wins > 0) wonAt = Time.time - lit;
            }
        }

        if (order == Order.LastPlacedWhileBoiling)
        {
            Until(1f);
            f.PlaceIngredient(1);
            Assert.Equal(1, f.Wins); // at once, with the landing
            Assert.Equal(1, f.H.Log.Count("Is end level"));
            Assert.True(smoke.IsAlive);
        }
        Until(boiled + 0.1f);
        if (order == Order.LastPlacedAfterBoiling)
        {
            Assert.Equal(0, f.Wins);
            Assert.Equal(0, f.H.Log.Count("Is end level (Lv15)"));
            Assert.True(smoke.IsAlive); // the smoke only goes with a finished level
            f.PlaceIngredient(1);
            Assert.Equal(1, f.H.Log.Count("Is end level"));
        }
        else
        {
            Assert.Equal(1, f.H.Log.Count("Is end level (Lv15)"));
            Until(boiled + 0.2f);
            Assert.False(smoke.IsAlive);
            Assert.Null(stove.smokeInstance);
        }
        // Only this order is timed: in the others the win comes inside PlaceIngredient, where
        // Until cannot catch its frame.
        if (order == Order.AllPlacedBeforeTheKnob) Assert.InRange(wonAt, boiled - 0.02f, boiled + 0.04f);

        f.H.RunFor(2f);
        Assert.Equal(1, f.Wins);
        Assert.True(f.Manager.isEndLevel);
    }
}
