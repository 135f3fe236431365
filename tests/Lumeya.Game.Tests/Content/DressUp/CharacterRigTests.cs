/*
 * Checks the bride and groom figures that Characters builds: slot groups, picture placement,
 * blinking, waving, groom poses and drawing order. Each test makes its own GameHarness and loads
 * an empty scene before it builds a rig, then reads the rig back through its groups, anchors and
 * renderers. No rig is shared between tests, because BuildAll makes new ones on every call. Where
 * a movement is animated, the test starts it through Characters and then advances the harness
 * clock before it looks at the result.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.TestKit;
using System.Numerics;
using System.Xml.Linq;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

public class CharacterRigTests
{
    /// <summary>
    /// The position in this array is the slot number, so index 5 is "vay" and index 9 is "longmi".
    /// The bride test compares the group names in this order, so moving an entry changes what is
    /// expected of the rig.
    /// </summary>
    static readonly string[] SlotNames =
    {
        "khantrumdau", "hoadoidau", "toc", "bongtai", "trangsuc", "vay", "giay", "hoacamtay",
        "mat", "longmi", "longmay", "mahong", "phanmat", "son",
    };

    /// <summary>
    /// Gives the art and blink tests both bride looks, the close-up and each groom. Callers load a
    /// scene first. The close-up stands off the origin, so a check that mixed up world and figure
    /// space would fail on it.
    /// </summary>
    static List<Rig> BuildAll()
    {
        var rigs = new List<Rig>
        {
            Characters.Bride(null, Vector3.Zero, 1f, BrideLook.Spa),
            Characters.Bride(null, Vector3.Zero, 1f, BrideLook.Dressed),
            Characters.BrideCloseUp(null, new Vector3(1, 2, 0)),
        };
        for (int i = 0; i < Characters.GroomCount; i++) rigs.Add(Characters.Groom(i, null, Vector3.Zero, 1f));
        return rigs;
    }

    [Fact]
    public void Bride_has_the_fourteen_slot_groups_in_order_with_the_default_looks()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        foreach (var look in new[] { BrideLook.Spa, BrideLook.Dressed })
        {
            var bride = Characters.Bride(null, Vector3.Zero, 1f, look);
            var groups = Enumerable.Range(0, 14).Select(bride.Group).ToArray();
            Assert.Equal(SlotNames, groups.Select(g => g.Name));
            // the groups are siblings in slot order under the pose node
            var order = groups.Select(g => g.Transform.GetSiblingIndex()).ToArray();
            // Comparing the indices with their own sorted copy proves they rise with the slot
            // number without fixing their values, so other children may stand before or between
            // the groups.
            Assert.Equal(order.OrderBy(i => i), order);
            Assert.All(groups, g => Assert.Same(bride.Figure.Transform, g.Transform.Parent));
            // Slots 0 to 10 are built with one default child each, while 11 to 13 start empty and
            // get content only through AddAlternative.
            for (int slot = 0; slot <= 10; slot++) Assert.Equal(1, groups[slot].Transform.ChildCount);
            for (int slot = 11; slot <= 13; slot++) Assert.Equal(0, groups[slot].Transform.ChildCount);
            // These seven slots show only in the Dressed look. Slots 2 and 8, checked next, show
            // in both looks.
            foreach (var slot in new[] { 0, 1, 3, 4, 5, 6, 7 })
                Assert.Equal(look == BrideLook.Dressed, groups[slot].ActiveInHierarchy);
            Assert.True(groups[2].ActiveInHierarchy && groups[8].ActiveInHierarchy);
            // Lashes is the slot 9 group itself, not a child of it, so hiding the lashes for a
            // blink hides whatever that group holds.
            Assert.Same(groups[9], bride.Lashes);
        }
        // OutfitSlot.Count is one past the last slot, the smallest index that has to be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Characters.Bride(null, Vector3.Zero, 1f, BrideLook.Spa).Group(OutfitSlot.Count));
    }

    [Fact]
    public void Grooms_have_empty_groups_and_no_lashes_or_wave()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        for (int i = 0; i < Characters.GroomCount; i++)
        {
            var groom = Characters.Groom(i, null, Vector3.Zero, 1f);
            for (int slot = 0; slot < OutfitSlot.Count; slot++) Assert.Equal(0, groom.Group(slot).Transform.ChildCount);
            Assert.Null(groom.Lashes);
            Assert.Null(groom.WaveArm);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => Characters.Groom(3, null, Vector3.Zero, 1f));
    }

    [Fact]
    public void Every_layer_has_its_art_and_sits_where_its_file_says()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        var rigs = BuildAll();
        // Read after all the rigs are built and before any picture is examined, so an error logged
        // while building any of them fails here first.
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
        foreach (var rig in rigs)
        foreach (var (picture, _) in rig.Pictures)
        {
            var sprite = picture.Sprite!;
            Assert.NotEqual("missing", sprite.Texture.Name);
            Assert.True(sprite.Texture.Width > 16 && sprite.Texture.Height > 16, sprite.Name);
            var file = Path.Combine(Art.Root, sprite.Name + ".svg");
            Assert.True(File.Exists(file), file);

            // the picture covers exactly its viewBox in figure space (100 units a world unit, y down)
            var box = XDocument.Load(file).Root!.Attribute("viewBox")!.Value.Split(' ').Select(float.Parse).ToArray();
            var b = picture.Bounds;
            // The corners are taken back into figure space, which removes the rig's position and
            // scale. A mirrored picture would swap its corners there, hence the Min and Max below.
            var min = rig.Figure.Transform.InverseTransformPoint(b.Min);
            var max = rig.Figure.Transform.InverseTransformPoint(b.Max);
            // For a viewBox of "-50 -200 100 150" the picture must span x from -0.5 to 0.5 and y
            // from 0.5 to 2, because y is negated and the box's bottom edge, -200 + 150 = -50,
            // becomes the lower bound.
            Assert.Equal(box[0] / 100f, Math.Min(min.X, max.X), 2);
            Assert.Equal((box[0] + box[2]) / 100f, Math.Max(min.X, max.X), 2);
            Assert.Equal(-(box[1] + box[3]) / 100f, Math.Min(min.Y, max.Y), 2);
            Assert.Equal(-box[1] / 100f, Math.Max(min.Y, max.Y), 2);
        }
    }

    [Fact]
    public void Closed_eyes_start_hidden_and_blink_with_the_lashes()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        foreach (var rig in BuildAll())
        {
            Assert.Equal("nhammat", rig.ClosedEyes.Name);
            Assert.False(rig.ClosedEyes.ActiveInHierarchy);
            Assert.True(rig.Face.ActiveInHierarchy);
            Characters.SetEyesClosed(rig, true);
            Assert.True(rig.ClosedEyes.ActiveInHierarchy);
            // Grooms have no lashes, so the lash checks apply to the brides alone.
            if (rig.Lashes != null) Assert.False(rig.Lashes.ActiveInHierarchy);
            Characters.SetEyesClosed(rig, false);
            Assert.False(rig.ClosedEyes.ActiveInHierarchy);
            if (rig.Lashes != null) Assert.True(rig.Lashes.ActiveInHierarchy);
        }
    }

    [Fact]
    public void Close_up_face_is_five_units_tall_centred_on_the_position()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        var rig = Characters.BrideCloseUp(null, new Vector3(1.5f, 0.5f, 0));
        var face = rig.Face.GetComponent<PictureRenderer>()!.Bounds;
        Assert.Equal(5f, face.Size.Y, 2);
        Assert.Equal(1.5f, face.Center.X, 2);
        // The vertical centre is compared to one decimal, more loosely than the height and the
        // horizontal centre.
        Assert.Equal(0.5f, face.Center.Y, 1);
        Assert.Equal(new Vector2(1.5f, 0.5f), rig.Anchor("head"));
    }

    [Fact]
    public void Wave_turns_the_arm_about_the_shoulder()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        // An offset position and a scale other than 1 make the shoulder differ from both the world
        // origin and the rig's origin, so a wrong pivot would show.
        var bride = Characters.Bride(null, new Vector3(2, -4, 0), 0.8f, BrideLook.Dressed);
        var shoulder = bride.Anchor("shoulder_l");
        var hand = bride.Anchor("hand_l");
        Characters.Wave(bride);
        // Half a second in, the arm is expected to be raised; after 2.5 s more, three seconds in
        // all, it must be back at angle 0.
        game.RunFor(0.5f);
        var arm = bride.WaveArm!.Transform;
        Assert.InRange(arm.LocalEulerZ, -160f, -100f);
        var p = arm.Position;
        Assert.Equal(shoulder, new Vector2(p.X, p.Y));
        // The arm's origin lies on the shoulder, so the hand's offset from the shoulder is a point
        // in the arm's own space, and TransformPoint gives where the turned arm carries it.
        var raisedHand = arm.TransformPoint(new Vector3(RigAnchors.HandL - RigAnchors.ShoulderL, 0));
        Assert.True(raisedHand.Y > shoulder.Y && hand.Y < shoulder.Y, "the hand goes up above the shoulder");
        game.RunFor(2.5f);
        Assert.Equal(0f, arm.LocalEulerZ, 2);
    }

    [Fact]
    public void Groom_poses_swap_the_smile_and_turn_the_face()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        var groom = Characters.Groom(1, null, Vector3.Zero, 1f);
        var smile = groom.Figure.Transform.FindDeep("mouth_happy")!.SceneObject;
        var mouth = groom.Figure.Transform.FindDeep("mouth")!.SceneObject;
        var eyes = groom.Figure.Transform.FindDeep("eyes")!;
        // The resting position is read before any pose is set, since the turns and the return to
        // idle are measured from it.
        float home = eyes.Position.X;

        Characters.SetGroomPose(groom, "chon0");
        Assert.True(smile.ActiveSelf);
        Assert.False(mouth.ActiveSelf);
        Characters.SetGroomPose(groom, "trai0");
        Assert.False(smile.ActiveSelf);
        Assert.True(eyes.Position.X < home - 0.05f);
        Characters.SetGroomPose(groom, "phai0");
        Assert.True(eyes.Position.X > home + 0.05f);
        Characters.SetGroomPose(groom, "idle");
        // The return to idle is read after a frame has run, unlike the turned poses, which are
        // read straight after the call.
        game.Step();
        Assert.Equal(home, eyes.Position.X, 3);
        Assert.True(mouth.ActiveSelf);
    }

    [Fact]
    public void Alternatives_join_their_slot_hidden_and_follow_the_sorting_base()
    {
        using var game = new GameHarness();
        game.LoadScene(_ => { });
        var bride = Characters.Bride(null, Vector3.Zero, 1f, BrideLook.Dressed, sortingBase: 100);
        var dress = new SceneObject("dress_blue");
        // Order 1 is relative to the dress. When the dress joins its slot this becomes 100 +
        // RigOrder.Dress + 1. The face's sprite is borrowed just to give the picture something to
        // draw.
        var picture = new SceneObject("picture", dress.Transform).AddComponent(new PictureRenderer { Sprite = bride.Face.GetComponent<PictureRenderer>()!.Sprite, SortingOrder = 1 });
        bride.AddAlternative(OutfitSlot.Dress, dress);
        Assert.Same(bride.Group(OutfitSlot.Dress).Transform, dress.Transform.Parent);
        // Index 1 puts the new dress after the default at index 0, which keeps the alternative
        // number equal to the child index.
        Assert.Equal(1, dress.Transform.GetSiblingIndex());
        Assert.False(dress.ActiveSelf);
        Assert.Equal(100 + RigOrder.Dress + 1, picture.SortingOrder);

        var blush = new SceneObject("blush");
        bride.AddAlternative(OutfitSlot.Blush, blush);
        // Unlike the dress, the added blush stays shown: joining a slot does not hide an
        // alternative in every case.
        Assert.True(blush.ActiveSelf);

        // The new base replaces the old 100 instead of adding to it, and it reaches the added
        // dress as well as the built-in face.
        bride.SetSortingBase(300);
        Assert.Equal(300 + RigOrder.Dress + 1, picture.SortingOrder);
        Assert.Equal(300 + RigOrder.Face, bride.Face.GetComponent<PictureRenderer>()!.SortingOrder);
    }
}
