/*
 * Plays face care with key presses on the loaded stage and reads back the ring, the carried tool
 * and the stage's flags. The helpers build on one another: Key taps and steps, RingTo tabs until
 * the ring is on a target, Take and TurnTo press Enter there, and TabTo brings a carried tool to a
 * named place. A tool has to be taken before TabTo is of use, and its page of the list turned to
 * before that. The keyboard option and the flags on Until are static, so Dispose resets both.
 */
using System.Numerics;
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Xunit;
using EngineInput = Lumeya.Engine.Input.Input;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using Lumeya.Game.PlayerOptions;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>Face-care tools worked by keys on the real stage: the ring, taking a tool, places, strokes and Escape.</summary>
public sealed class KeyToolsTests : IDisposable
{
    readonly GameHarness h = new();
    readonly RuaMatController stage;

    public KeyToolsTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
        DressUpScenes.EnterDirectly(RuaMatScene.Name);
        // The option is set before the load, so the stage starts up with keys already in use.
        GameOptions.Keyboard = true;
        h.Load(RuaMatScene.Name);
        h.Step(2);
        stage = RuaMatController.instance!;
        // Buttons move on the screen while the list snaps, so no rectangle is read before it
        // rests.
        h.RunUntil(() => ScrollSnapRect.instance is { IsSnapping: false }, 3f, "the list at rest");
    }

    public void Dispose()
    {
        GameOptions.ResetForTests();
        Until.ResetForProcess();
        h.Dispose();
    }

    void Key(Key key)
    {
        // The steps after the tap let the key be handled before the caller reads the ring or the
        // tool.
        h.Pointer.TapKey(key);
        h.Step(2);
    }

    /// <summary>
    /// The target counts only while KeyboardFocus is suspended. At other times this is null, and
    /// RingOn is then false for any rectangle.
    /// </summary>
    static RectF? Ring => KeyboardFocus.Suspended ? KeyboardFocus.WorldTarget : null;

    static RectF ButtonRect(int index) => Find.ByName("Tool button " + index)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Holding the target's centre is enough, so the ring may be drawn larger than the button.
    /// </summary>
    static bool RingOn(RectF r) => Ring is RectF ring && ring.Contains(r.Center);

    /// <summary>
    /// A tool that was found but is no longer alive counts as none.
    /// </summary>
    static SceneObject? Tool => Find.ObjectOfType<Dungcu>() is { IsAlive: true } t ? t.SceneObject : null;

    void RingTo(RectF target)
    {
        // The limit turns a target that is never reached into a failed assertion instead of an
        // endless loop. No key is pressed when the ring is already there.
        for (int i = 0; i < 30 && !RingOn(target); i++) Key(Engine.Input.Key.Tab);
        Assert.True(RingOn(target), "the ring does not reach it");
    }

    void Take(int button)
    {
        RingTo(ButtonRect(button));
        Key(Engine.Input.Key.Enter);
        // Carrying alone is not enough: the next key waits until KeyTools is no longer busy with
        // the last one.
        h.RunUntil(() => KeyTools.IsCarrying && !KeyTools.IsBusy, 1f, "a tool in the hand");
    }

    void TabTo(string place)
    {
        for (int i = 0; i < 20 && KeyTools.PlaceName != place; i++) Key(Engine.Input.Key.Tab);
        Assert.Equal(place, KeyTools.PlaceName);
        h.Step(3); // its touch is seen in the next physics step
    }

    void TurnTo(int page)
    {
        var list = ScrollSnapRect.instance!;
        // Pages are turned one at a time and only forwards: from page 0 to 2 takes two presses,
        // and a page already passed is left as it is. Each press waits for the list to settle,
        // because the ring is then sought again by screen position.
        while (list.CurrentPage < page)
        {
            int next = list.CurrentPage + 1;
            RingTo(Find.ByName("PageNext")!.GetComponent<RectTransform>()!.ScreenRect);
            Key(Engine.Input.Key.Enter);
            h.RunUntil(() => list.CurrentPage == next && !list.IsSnapping, 2f, "the list turned");
        }
        h.RunFor(0.6f);
    }

    [Fact]
    public void The_ring_goes_round_the_shown_tool_buttons_and_the_stage_buttons_and_Enter_takes_a_tool_into_the_hand()
    {
        var seen = new HashSet<int>();
        bool arrow = false;
        for (int i = 0; i < 20; i++)
        {
            Key(Engine.Input.Key.Tab);
            // Buttons outside the list's view are tried as well, so a stop on a hidden tool would
            // add its number and fail the comparison below.
            for (int b = 0; b < 13; b++)
                if (RingOn(ButtonRect(b))) seen.Add(b);
            arrow |= RingOn(Find.ByName("PageNext")!.GetComponent<RectTransform>()!.ScreenRect);
        }
        // the first page's three tools, never a tool scrolled out of the list's view
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(b => b));
        Assert.True(arrow);

        Take(0);
        Assert.NotNull(Tool);
        // A carried tool counts as a pointer held down, just as in a drag with the mouse.
        Assert.False(EngineInput.PointerUp);
        // the ring follows the tool in the hand, held inside the window
        var ring = Ring!.Value;
        Assert.True(ring.Contains(EngineInput.PointerPosition));
    }

    [Fact]
    public void Escape_lets_a_carried_tool_go_back_to_its_button_and_only_Escape_held_with_nothing_carried_asks_to_quit()
    {
        Take(1);
        Assert.NotNull(Tool);
        Assert.False(stage.arrBtn[1]!.Transform.GetChild(0).SceneObject.ActiveSelf); // the icon went with the tool

        // One long press covers both halves of the rule: it sends the tool back, and though it is
        // still held for the rest of the 30 steps, it must not go on to open the quit panel. Only
        // the new press further down may do that.
        h.Pointer.HoldKey(Engine.Input.Key.Escape);
        h.Step(30);
        Assert.Null(Tool);
        Assert.False(KeyTools.IsCarrying);
        Assert.False(Until.checkShowPanel);
        Assert.True(stage.arrBtn[1]!.Transform.GetChild(0).SceneObject.ActiveSelf);
        h.Pointer.ReleaseKey(Engine.Input.Key.Escape);
        h.Step(2);

        h.Pointer.HoldKey(Engine.Input.Key.Escape);
        h.Step(30);
        Assert.True(Until.checkShowPanel);
        h.Pointer.ReleaseKey(Engine.Input.Key.Escape);
    }

    [Fact]
    public void A_patch_let_go_at_a_wrong_place_stays_off_and_one_taken_to_its_place_goes_on_there()
    {
        TurnTo(2);
        var patch = Find.ByName("Nose")!.Transform.GetChild(0).SceneObject;
        Take(7);
        TabTo("Lips");
        Assert.NotNull(Tool);
        // Enter with a tool in the hand lets it go where it is, here at the wrong place.
        Key(Engine.Input.Key.Enter);
        h.Step(3);
        Assert.Null(Tool);
        Assert.False(patch.ActiveSelf);

        // Taking the same button again also shows that the failed try gave the tool back.
        Take(7);
        // No Enter follows: arriving at the right place is enough to put the patch on.
        TabTo("Nose");
        h.Step(3);
        Assert.True(patch.ActiveSelf);
        Assert.Null(Tool); // the stage took it from the hand
        Assert.False(KeyTools.IsCarrying);
    }

    [Fact]
    public void Each_Enter_over_the_face_paints_the_next_stroke_of_the_sweep_until_the_layer_is_done()
    {
        TurnTo(1);
        var face = RuaMatScene.FaceBox(Find.ByName("face")!.GetComponent<PictureRenderer>()!);
        // The expected strokes come from the same function, margin and row height that the stage
        // names, so a change to those values moves both sides together.
        var sweep = KeyTools.Sweep(face, RuaMatScene.SweepMargin, RuaMatScene.SweepRow);
        Take(3);
        TabTo("Face");
        for (int k = 0; k < 2; k++)
        {
            Key(Engine.Input.Key.Enter);
            h.RunUntil(() => !KeyTools.IsBusy, 5f, "the stroke made");
            // The pointer is in screen pixels and the sweep in world units, so it is converted
            // first. Point 2 of a stroke is where the pointer must rest when the stroke is over.
            var end = Camera.Main!.ScreenToWorldPoint(EngineInput.KeyPointerPosition);
            Assert.Equal(sweep[k][2].X, end.X, 2);
            Assert.Equal(sweep[k][2].Y, end.Y, 2);
        }
        Assert.False(Until.checkKem1);
        int presses = 2;
        // The count starts from the two strokes already made, and the limit of three full sweeps
        // ends the loop if the layer never gets done.
        while (!Until.checkKem1 && presses < 3 * sweep.Count)
        {
            Key(Engine.Input.Key.Enter);
            h.RunUntil(() => !KeyTools.IsBusy, 5f, "the stroke made");
            presses++;
        }
        Assert.True(Until.checkKem1, "the cream layer is not done");
        Assert.True(KeyTools.IsCarrying); // still in the hand until Escape
    }

    /// <summary>The ring as drawn: the box round its bars, in screen pixels.</summary>
    static RectF DrawnRing()
    {
        var canvas = Find.ByName(KeyboardFocus.RingName)!;
        Assert.True(canvas.ActiveSelf, "no ring shows");
        RectF? box = null;
        foreach (var bar in canvas.GetComponentsInChildren<RectTransform>())
        {
            // The search returns the canvas's own rectangle too, which would be joined to the box
            // and hide the true extent of the bars.
            if (bar.SceneObject == canvas) continue;
            var r = bar.ScreenRect;
            box = box is RectF b ? RectF.FromMinMax(new Vector2(MathF.Min(b.X, r.X), MathF.Min(b.Y, r.Y)), new Vector2(MathF.Max(b.XMax, r.XMax), MathF.Max(b.YMax, r.YMax))) : r;
        }
        return box!.Value;
    }

    static void InsideTheWindow(RectF r, string what)
    {
        // A ring shrunk to almost nothing would pass the bounds check below, so it must first be
        // more than 8 pixels each way. The bounds themselves allow half a pixel for rounding.
        Assert.True(r.Width > 8 && r.Height > 8, $"{what}: the ring is {r}");
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= Screen.Width + 0.5f && r.YMax <= Screen.Height + 0.5f, $"{what}: the ring {r} leaves the window");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void At_every_interface_size_the_ring_and_a_tool_in_the_hand_stay_inside_the_window(float size)
    {
        // The constructor has already loaded the stage at the earlier scale, so it is loaded again
        // and the list waited for once more.
        Canvas.InterfaceScale = size;
        h.Load(RuaMatScene.Name);
        h.Step(2);
        h.RunUntil(() => ScrollSnapRect.instance is { IsSnapping: false }, 3f, "the list at rest");
        for (int i = 0; i < 16; i++)
        {
            Key(Engine.Input.Key.Tab);
            InsideTheWindow(DrawnRing(), $"stop {i}");
        }
        // The first loop walks the stops with an empty hand. With a tool taken, Tab goes through
        // the places on the stage instead, and there the pointer that carries the tool is checked
        // as well as the ring.
        Take(0);
        for (int i = 0; i < 10; i++)
        {
            Key(Engine.Input.Key.Tab);
            h.Step(2);
            InsideTheWindow(DrawnRing(), KeyTools.PlaceName ?? "?");
            var p = EngineInput.PointerPosition;
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X <= Screen.Width && p.Y <= Screen.Height, $"the tool at {KeyTools.PlaceName} is out of the window: {p}");
        }
    }
}
