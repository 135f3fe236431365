/*
 * Steps a blink component through simulated frames and checks how long its closed-eyes object
 * stays on and off, and whether the lashes object shows the opposite state. Watch builds the face,
 * steps it and returns the length of each finished spell, which three of the tests compare with
 * time ranges. The groom's test builds its own scene and counts shut frames instead, because his
 * lashes must stay visible while Watch looks for lashes that switch.
 */
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.Common;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

public class NhamMatTests
{
    const float Frame = 1f / 60f;

    sealed record Blinks(List<float> Closed, List<float> Open, bool LashesFollowed, int Frames);

    /// <summary>Runs <paramref name="seconds"/> of a blink component and measures the closed and open spells of its overlay.</summary>
    static Blinks Watch(Func<NhamMat> make, float seconds, Action<GameHarness, NhamMat>? midway = null)
    {
        using var h = new GameHarness(seed: 7);
        NhamMat blink = null!;
        SceneObject eyes = null!, lashes = null!;
        h.LoadScene(_ =>
        {
            var face = new SceneObject("Face");
            eyes = new SceneObject("Closed", face.Transform);
            lashes = new SceneObject("Lashes", face.Transform);
            var b = make();
            b.nhammat = eyes;
            b.longMi = lashes;
            blink = face.AddComponent(b);
        });
        var closed = new List<float>();
        var open = new List<float>();
        bool lashesFollowed = true, wasClosed = false;
        float spell = 0;
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            // Runs once, before the middle frame is stepped. Steps that the callback takes itself
            // are neither timed nor counted in Frames.
            if (i == frames / 2) midway?.Invoke(h, blink);
            h.Step();
            bool shut = eyes.ActiveSelf;
            if (shut == lashes.ActiveSelf) lashesFollowed = false;
            // A change of state ends a spell, which goes to the list of the state just left. The
            // spell still running when the loop stops is never added, so a blink cut off by the
            // end cannot look too short.
            if (shut != wasClosed)
            {
                (wasClosed ? closed : open).Add(spell);
                spell = 0;
                wasClosed = shut;
            }
            spell += Frame;
        }
        return new Blinks(closed, open, lashesFollowed, frames);
    }

    [Fact]
    public void The_bride_shuts_her_eyes_for_a_tenth_of_a_second_every_two_to_five_seconds_and_hides_her_lashes()
    {
        var b = Watch(() => new NhamMat { isNu = true }, 60f);
        Assert.InRange(b.Closed.Count, 60 / 5, 60 / 2);
        Assert.All(b.Closed, s => Assert.Equal(0.1f, s, 0.02f));
        // The first open spell is skipped because it starts at the scene load, not at the end of a
        // blink.
        Assert.All(b.Open.Skip(1), s => Assert.InRange(s, 2f - Frame, 5f + Frame));
        Assert.True(b.LashesFollowed);
    }

    [Fact]
    public void The_groom_blinks_alone_and_leaves_the_lashes_alone()
    {
        using var h = new GameHarness(seed: 3);
        SceneObject eyes = null!, lashes = null!;
        h.LoadScene(_ =>
        {
            eyes = new SceneObject("Closed");
            lashes = new SceneObject("Lashes");
            new SceneObject("Groom").AddComponent(new NhamMat { isNam = true, nhammat = eyes, longMi = lashes });
        });
        int shutFrames = 0;
        for (int i = 0; i < 600; i++)
        {
            h.Step();
            if (eyes.ActiveSelf) shutFrames++;
            Assert.True(lashes.ActiveSelf);
        }
        // 600 frames are 10 seconds: at least 10 / 5 = 2 blinks of 6 frames (0.1 s) and at most 10
        // / 2 = 5 blinks, with a seventh frame allowed for rounding.
        Assert.InRange(shutFrames, 2 * 6, 5 * 7);
    }

    [Fact]
    public void The_couple_runs_both_cycles_with_a_fifth_of_a_second_shut()
    {
        var b = Watch(() => new NhamMatNam(), 120f);
        // one cycle blinks at most 120 / 2.2 times; two cycles on one overlay blink more often
        Assert.True(b.Closed.Count > 55, $"{b.Closed.Count} blinks");
        // Both cycles switch the same overlay, so two shuts of 0.2 s can run together into one
        // spell of up to 0.4 s.
        Assert.All(b.Closed, s => Assert.InRange(s, 0.2f - 0.02f, 0.4f + 0.02f));
        Assert.Contains(b.Closed, s => MathF.Abs(s - 0.2f) < 0.02f);
    }

    [Fact]
    public void Hidden_mid_blink_the_character_comes_back_with_open_eyes_and_blinking_again()
    {
        var b = Watch(() => new NhamMat { isNu = true }, 40f, (h, blink) =>
        {
            h.RunUntil(() => blink.nhammat!.ActiveSelf, 6f, "a blink");
            blink.SceneObject.SetActive(false);
            h.Step(30);
            blink.SceneObject.SetActive(true);
            // Checked without a step in between, so the eyes must already be open when the
            // character is shown, not one frame later.
            Assert.False(blink.nhammat!.ActiveSelf);
            Assert.True(blink.longMi!.ActiveSelf);
        });
        Assert.True(b.Closed.Count >= 40 / 5 - 1);
        Assert.All(b.Closed, s => Assert.Equal(0.1f, s, 0.02f));
    }
}
