/*
 * Plays the face-care stage through a simulated pointer and checks the flags, layers and
 * animations that result. The constructor loads the real scene for each test case; a test then
 * turns to a tool's page, picks the tool up, carries it over a place on the face and drops it.
 * Progress is kept in static fields of Until as well as on the stage controller, so it is reset
 * before and after each case. Painted fills a layer directly where stroking it by hand would be
 * slow, and the tool must still be held for the following steps so that the stage notices.
 */
using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Physics;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>The face-care rules on the real stage: tools picked up from their buttons, layers and places reached.</summary>
public class FaceCareRulesTests : IDisposable
{
    readonly GameHarness h = new();
    readonly RuaMatController stage;

    /// <summary>
    /// The order matters: old progress is cleared first, scenes are registered before one is
    /// loaded, and EnterDirectly prepares the state of a direct start before the load. The
    /// controller instance is read last, once the scene is up and has run two frames.
    /// </summary>
    public FaceCareRulesTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
        DressUpScenes.EnterDirectly(RuaMatScene.Name);
        h.Load(RuaMatScene.Name);
        h.Step(2);
        stage = RuaMatController.instance!;
    }

    /// <summary>
    /// Until is static and outlives the test object, so it is cleared here for whichever test runs
    /// next.
    /// </summary>
    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    /// <summary>
    /// Worked out anew on each call, because turning the page moves the buttons on the screen.
    /// </summary>
    static Vector2 ButtonScreen(int index) => Find.ByName("Tool button " + index)!.GetComponent<RectTransform>()!.ScreenRect.Center;

    static Vector2 At(string name)
    {
        var p = Find.ByName(name)!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Null while no tool exists, which is how the tests see that a tool has left the hand.
    /// </summary>
    static SceneObject? Tool => Find.ObjectOfType<Dungcu>()?.SceneObject;

    /// <summary>
    /// Goes forward only: a page at or before the current one needs no tap. Each tap waits, for up
    /// to 2 s, until the list is at rest, so that the next tap meets a settled page.
    /// </summary>
    void TurnTo(int page)
    {
        var list = ScrollSnapRect.instance!;
        while (list.CurrentPage < page)
        {
            h.TapScreen(Find.ByName("PageNext")!.GetComponent<RectTransform>()!.ScreenRect.Center);
            h.RunUntil(() => !list.IsSnapping, 2f, "the list at rest");
        }
        h.RunFor(0.6f); // scrolling comes back a moment after a tool
    }

    /// <summary>Picks up a button's tool under the pointer (held until <see cref="Drop"/>).</summary>
    void PickUp(int button)
    {
        h.PressScreen(ButtonScreen(button));
        h.Step();
    }

    void CarryTo(Vector2 world)
    {
        h.DragTo(world, 12);
        h.Step(3); // the tool follows in the frame, its touch is seen in the next physics step
    }

    void Drop()
    {
        h.Release();
        h.Step();
    }

    /// <summary>Makes a paint layer match its finished look, as if painted all over.</summary>
    void Painted(int layer)
    {
        // Copies the finished pixels over the working ones, which needs both textures to be the
        // same size. Nothing is reported to the stage here; it finds the layer done in the steps
        // that follow.
        var l = stage.arrSpa[layer]!;
        l.coverTex!.Pixels.CopyTo(l.eraseTex!.Pixels, 0);
        l.eraseTex.Apply();
    }

    [Fact]
    public void The_four_layers_are_canvases_of_the_face_picture_lying_over_it()
    {
        var face = Find.ByName("face")!.GetComponent<Lumeya.Engine.Rendering.PictureRenderer>()!;
        foreach (var layer in stage.arrSpa)
        {
            Assert.Equal((face.Sprite!.Texture.Width, face.Sprite.Texture.Height), (layer!.eraseTex!.Width, layer.eraseTex.Height));
            var a = face.Bounds;
            var b = layer.GetComponent<Lumeya.Engine.Rendering.PictureRenderer>()!.Bounds;
            Assert.Equal(a.Size.X, b.Size.X, 2);
            Assert.Equal(a.Center.Y, b.Center.Y, 2);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_face_is_washed_once_per_painting_tool_that_sees_cream_and_wash_done_in_either_order(bool creamFirst)
    {
        TurnTo(1);
        var face = At("Player");
        // Each pair is a tool button and the layer it paints: button 3 with layer 0 and button 4
        // with layer 1.
        foreach (var (button, layer) in creamFirst ? new[] { (3, 0), (4, 1) } : new[] { (4, 1), (3, 0) })
        {
            PickUp(button);
            CarryTo(face);
            Painted(layer);
            h.Step(3);
            Drop();
        }
        Assert.True(Until.checkKem1 && Until.checkRuamat && Until.matsach);
        // Two tools were used but the line appears once: while the first was held, one of the two
        // flags was still missing.
        Assert.Equal(1, h.Log.Count("mat sach roi"));
        Assert.Equal(1, h.Log.Count("matsach True"));

        // the towel sees it once more, however long it is held
        PickUp(5);
        CarryTo(face);
        h.RunFor(0.5f);
        Drop();
        // The count goes from 1 to 2, although the towel was held over the face for half a second
        // of frames.
        Assert.Equal(2, h.Log.Count("mat sach roi"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mask_sets_when_both_slices_are_on_and_the_layer_is_done_whichever_comes_last(bool slicesFirst)
    {
        TurnTo(3);
        void Slices()
        {
            PickUp(11);
            CarryTo(At("EyeRight")); // the slice goes on and leaves the hand
            Assert.Null(Tool);
            Drop();
            PickUp(11);
            // The second slice stops 1.5 units below the left eye and then moves up onto it, so it
            // reaches the eye from below.
            CarryTo(At("EyeLeft") - new Vector2(0, 1.5f));
            CarryTo(At("EyeLeft"));
            Drop();
        }
        void Mask()
        {
            PickUp(10);
            CarryTo(At("Player"));
            Painted(2);
            h.Step(3);
            Drop();
        }
        if (slicesFirst) Slices(); else Mask();
        // One half alone, whichever it is, must not set the mask.
        Assert.False(Until.dapmat);
        if (slicesFirst) Mask(); else Slices();
        Assert.True(Until.dapmat);
        Assert.True(Sight(stage.dongho));

        var dualeo = stage.dualeo!.Transform;
        // The checks fall at about 4.3, 4.7 and 5.2 s after the mask sets: eyes still shut, then
        // eyes open with the slices on, then slices gone. The gaps leave room for the few frames
        // already spent in dropping the tool.
        h.RunFor(4.3f);
        Assert.True(stage.checkNhammat && stage.nhamMat!.ActiveSelf); // eyes held shut under the slices (no blink)
        h.RunFor(0.4f);
        Assert.False(stage.checkNhammat); // open at 4.5 s (free to blink again)...
        Assert.True(dualeo.GetChild(0).SceneObject.ActiveSelf && dualeo.GetChild(1).SceneObject.ActiveSelf); // ...before the slices go
        h.RunFor(0.5f);
        Assert.False(dualeo.GetChild(0).SceneObject.ActiveSelf || dualeo.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(Sight(stage.dongho));
        // The flags for the mask and both slices are cleared again, so the whole task can be
        // repeated.
        Assert.False(Until.checkKem2 || Until.hiendualeophai || Until.hienddualeotrai);
        Assert.False(stage.arrSpa[2]!.checkFill()); // blanked, so it can be put on again
    }

    [Fact]
    public void The_mask_covers_what_lies_on_the_skin_its_clock_sits_inside_the_list_card_and_the_pages_stay_inside_its_border()
    {
        int mask = stage.arrSpa[2]!.GetComponent<Lumeya.Engine.Rendering.PictureRenderer>()!.SortingOrder;
        var onSkin = Find.ObjectsOfType<Lumeya.Engine.Rendering.PictureRenderer>(true)
            .Where(p => p.Name is "Blackheads" or "FaceGlow" || p.Name.StartsWith("Stray hair")).ToList();
        // The exact count keeps the next check from passing on an empty or shortened list, for
        // instance after a rename.
        Assert.Equal(6, onSkin.Count);
        Assert.All(onSkin, p => Assert.True(p.SortingOrder < mask, $"{p.Name} at {p.SortingOrder} over the mask at {mask}"));

        var card = Find.ByName("ToolList")!.GetComponent<RectTransform>()!.ScreenRect;
        // The clock is switched on before it is measured. It has to lie more than 10 screen units
        // inside the card on all four sides.
        stage._setActiveDongho(true);
        var clock = stage.dongho!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(clock.X > card.X + 10 && clock.XMax < card.XMax - 10 && clock.Y > card.Y + 10 && clock.YMax < card.YMax - 10, $"clock {clock} in card {card}");

        var view = Find.ObjectOfType<ScrollView>()!;
        Assert.NotNull(view.Viewport);
        var inner = view.Viewport!.ScreenRect;
        Assert.True(inner.X > card.X + 10 && inner.XMax < card.XMax - 10, $"the pages are clipped at {inner}, inside the card {card}");
        Assert.True(view.Viewport.ClipChildren);
    }

    /// <summary>
    /// A missing object counts as not shown, so callers need no null check of their own.
    /// </summary>
    static bool Sight(SceneObject? o) => o != null && o.ActiveInHierarchy;

    [Fact]
    public void The_shower_marks_the_hair_clean_at_once_only_after_foam_was_raised()
    {
        // Button 1 is the shower. Without foam it starts the TocBan animation but leaves tocsach
        // false.
        PickUp(1);
        Assert.False(Until.tocsach);
        Assert.True(stage.animToc!.GetBool(RuaMatController.TocBan));
        Drop();

        PickUp(0);
        CarryTo(At("Bubble 0"));
        Drop();
        Assert.True(Until.checkTaobot);
        Assert.True(Until.taobot >= 1); // the bubbles it passed over on its way too

        PickUp(1);
        // Checked before the shower is carried anywhere: with foam raised earlier, picking it up
        // is enough.
        Assert.True(Until.tocsach);
        Assert.True(stage.animToc.GetBool(RuaMatController.TocSach));
        // The list is taken once but BubbleShown is read at each turn, so bubbles already rinsed
        // on the way to another are passed over.
        foreach (var b in Find.ObjectsOfType<Botoc>()) if (b.BubbleShown) CarryTo(At(b.Name)); // and it rinses what it reaches
        Drop();
        Assert.Equal(0, Until.taobot);
    }

    [Fact]
    public void The_dryer_dries_the_hair_only_while_no_foam_shows()
    {
        PickUp(0);
        CarryTo(At("Bubble 3"));
        Drop();
        int foam = Until.taobot;
        Assert.True(foam >= 1);

        // A trigger circle with the tag "buitoc", laid on the hair, acts as the dryer's air. It
        // stays in place through both halves of the test, so the foam is what differs between
        // them.
        var air = new SceneObject("Air") { Tag = "buitoc" };
        air.Transform.Position = new Vector3(At("Hair"), 0);
        air.AddComponent(new CircleCollider2D { Radius = 0.3f, IsTrigger = true });
        h.RunFor(0.2f);
        Assert.False(stage.animToc!.GetBool(RuaMatController.BuiToc));
        // 0.2 s covers many frames, yet the number is logged once.
        Assert.Equal(1, h.Log.Count(foam.ToString())); // the foam count, once while it stays the same

        PickUp(1);
        foreach (var b in Find.ObjectsOfType<Botoc>()) if (b.BubbleShown) CarryTo(At(b.Name));
        Drop();
        Assert.Equal(0, Until.taobot);
        h.RunFor(0.2f);
        Assert.True(stage.animToc.GetBool(RuaMatController.BuiToc));
        SceneObject.Destroy(air);
    }

    [Fact]
    public void A_patch_let_go_away_from_its_place_just_goes_and_its_button_shows_it_again()
    {
        TurnTo(2);
        var icon = Find.ByName("Tool button 7")!.Transform.GetChild(0).SceneObject;
        PickUp(7);
        Assert.False(icon.ActiveSelf);
        Assert.True(stage.nhamMat!.ActiveSelf);
        // A point away from the nose, so the drop is a miss: the tool goes, the icon returns, the
        // eyes open and lotmun stays false.
        CarryTo(new Vector2(-7, -4));
        Drop();
        Assert.Null(Tool);
        Assert.True(icon.ActiveSelf);
        Assert.False(stage.nhamMat.ActiveSelf);
        Assert.False(Until.lotmun);
        h.RunFor(0.6f);
        Assert.True(stage.ScrollEnabled);

        // carried onto the nose it stays there and the patch task is done
        PickUp(7);
        CarryTo(At("Nose"));
        // The tool is gone before Drop is called, since reaching the nose is what places the
        // patch, not letting go.
        Assert.Null(Tool);
        Assert.True(Until.lotmun);
        var patch = Find.ByName("NosePatch")!;
        Assert.True(patch.ActiveSelf);
        Drop();
        // At 1.8 s the patch must still be on; after 1.5 s more, 3.3 s in all, the 2 s limit is
        // well past.
        h.RunFor(1.8f);
        Assert.True(patch.ActiveSelf);
        h.RunFor(1.5f); // peeled off after 2 s
        Assert.False(patch.ActiveSelf);
    }

    /// <summary>
    /// What each painting tool gives the layers while held: "layer:holder:rule:radius" for each layer it
    /// touches, after the tools of <paramref name="buttons"/> were picked up in turn (each let go but the last).
    /// </summary>
    [Theory]
    [InlineData(1, "3", "0:tool:TEXT:30 1:tool:DEL:30")]          // cream tube
    [InlineData(1, "4", "0:wiper:DEL:40 1:wiper:TEXT:30")]        // sponge
    [InlineData(1, "5", "0:wiper:DEL:40 1:wiper:DEL:40")]         // towel
    [InlineData(1, "4 6", "0:wiper:DEL:40 1:wiper:DEL:30")]       // cotton pad after the sponge: the cream keeps its radius
    [InlineData(3, "10", "2:tool:TEXT:30")]                        // mask brush
    [InlineData(4, "12", "3:tool:TEXT:30")]                        // moisturiser
    public void A_painting_tool_hands_each_of_its_layers_its_brush(int page, string buttons, string expected)
    {
        TurnTo(page);
        var presses = buttons.Split(' ').Select(int.Parse).ToArray();
        // Every tool but the last is picked up and dropped, so what it left on the layers is still
        // there when the last one is taken.
        foreach (var b in presses[..^1])
        {
            PickUp(b);
            Drop();
            h.RunFor(0.6f);
        }
        PickUp(presses[^1]);
        var tool = Find.ObjectOfType<Boikem>()!;
        var got = expected.Split(' ').Select(e =>
        {
            var layer = stage.arrSpa[int.Parse(e.Split(':')[0])]!;
            // The pen is compared with the tool now in hand. In the "4 6" case layer 0 must
            // therefore hold the cotton pad's own wiper while still showing the sponge's radius of
            // 40.
            string holder = layer.pen == tool.Transform ? "tool" : layer.pen == tool.pointDel ? "wiper" : "other";
            return $"{e.Split(':')[0]}:{holder}:{layer.mode}:{layer.R}";
        });
        Assert.Equal(expected, string.Join(" ", got));
        Drop();
    }
}
