/*
 * Checks how VayCuoiController shows, stores, locks and restores outfit picks. Build makes a scene
 * whose sounds, effects and waves are recorded: clips are named by source, templates log what they
 * spawn, and a state callback counts waves. Choices and locks live in the static NhanVat and
 * Until, so a second Build in one test acts as a later visit that finds them again. A test opens a
 * tab through StyleController, then picks an item through the controller.
 */
using Lumeya.Engine.Animation;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Dress;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>The dress stage's rules on a small fixture: fifteen slot groups of three alternatives (child 1 shown as authored).</summary>
public class VayCuoiControllerTests : IDisposable
{
    const int Alternatives = 3;

    readonly GameHarness h = new();
    VayCuoiController ctrl = null!;
    StyleController style = null!;
    readonly List<SceneObject> groups = new();
    readonly List<(int Effect, SceneObject Made)> effects = new();
    int waves;

    /// <summary>
    /// The reset comes first, since it would wipe the default locks loaded after it. Loading them
    /// here and not in Build lets an unlock survive into a second Build.
    /// </summary>
    public VayCuoiControllerTests()
    {
        Until.ResetForProcess();
        Until._loadDefaulLockItemVaycuoi();
    }

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    /// <summary>
    /// Clears the scene's own lists but leaves the static choices and locks alone; values a test
    /// sets beforehand are what the controller finds on start.
    /// </summary>
    void Build()
    {
        groups.Clear();
        effects.Clear();
        h.LoadScene(_ =>
        {
            var sound = new SceneObject("SoundController");
            var player = new SoundController();
            // The clip name carries the source's index, so the sound log tells which source
            // played.
            for (int i = 0; i < SoundController.SourceCount; i++)
                player.SourceAudio[i] = new SceneObject("S" + i, sound.Transform).AddComponent(new AudioSource { Clip = new AudioClip("c" + i, new float[4410], 44100, 1) });
            sound.AddComponent(player);

            var bride = new SceneObject("Bride");
            for (int g = 0; g < 15; g++)
            {
                var group = new SceneObject("Group " + g, bride.Transform);
                for (int k = 0; k < Alternatives; k++) new SceneObject($"Alt {g}-{k}", group.Transform).SetActive(k == 1);
                groups.Add(group);
            }
            var arm = bride.AddComponent(new StateMachine());
            arm.AddState("idle");
            // Entering this state counts one wave; it falls back to idle after 0.1 seconds.
            arm.AddState("chao", () => waves++, 0.1f);
            arm.AddTransition(StateMachine.AnyState, "chao").OnTrigger(VayCuoiController.Chao);
            arm.AddTransition("chao", "idle").AfterDuration();

            // The x coordinate equals the point's index, so a spawn position names the point used.
            var points = Enumerable.Range(0, 6).Select(i => SceneObject.Create("Point " + i, new Vector3(i, 10, 0)).Transform).ToArray();
            var templates = Enumerable.Range(0, 5).Select(e => new Template("Eff" + e, p =>
            {
                var o = new SceneObject("Eff" + e, p);
                effects.Add((e, o));
                return o;
            })).ToArray();
            var c = new VayCuoiController { arrObj = groups.ToArray(), animTay = arm, pointEff = points, arrEff = templates };
            // item buttons of two lockable entries: dress 1 (locked) and dress 0 (never locked), each with an icon and a badge
            foreach (int entry in new[] { 56, 55 })
            {
                // Placed at x = entry, so a burst at (56, -5, 0) can only belong to the button of
                // entry 56.
                var button = SceneObject.Create("Button " + entry, new Vector3(entry, -5, 0));
                new SceneObject("Icon", button.Transform);
                new SceneObject("Badge", button.Transform);
                c.arrBtnVideo[entry] = button;
            }
            ctrl = new SceneObject("VayCuoiController").AddComponent(c);
            style = new SceneObject("StyleController").AddComponent(new StyleController { checkVaycuoi = true, arrObjItem = groups.Take(8).ToArray() });
        });
        h.Step();
        // Drops whatever was played while starting, leaving only sounds the test causes.
        h.Sounds.Clear();
    }

    /// <summary>Each spawned effect and where it was placed.</summary>
    List<(int Effect, Vector3 At)> Spawned() => effects.Select(e => (e.Effect, e.Made.Transform.Position)).ToList();

    bool[] Shown(int g) => groups[g].Transform.Children.Select(c => c.SceneObject.ActiveSelf).ToArray();

    /// <summary>
    /// Effect and point are chosen separately: category 4 plays effect 0 at point 2, category 6
    /// effect 4 at point 5. Categories 0 to 2 share effect 0 at point 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 0, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(6, 4, 5)]
    [InlineData(7, 2, 4)]
    public void A_pick_shows_the_item_stores_it_waves_and_plays_its_categorys_effect(int category, int effect, int point)
    {
        Build();
        // The tab decides which category the item index refers to, so it has to be opened first.
        // Its own click is then cleared from the log.
        style._btnStyleClick(category);
        h.Sounds.Clear();
        ctrl._btnItemClick(2);
        h.Step(2);

        Assert.Equal(new[] { false, false, true }, Shown(category));
        Assert.Equal(2, NhanVat.Slot(category));
        Assert.True(NhanVat.change);
        Assert.Equal(1, waves);
        var spawned = Assert.Single(Spawned());
        Assert.Equal(effect, spawned.Effect);
        Assert.Equal(new Vector3(point, 10, 0), spawned.At);
        Assert.Equal(new[] { "c" + (int)SoundSource.Click, "c" + (int)SoundSource.Sparkle }, h.Sounds.Select(s => s.ClipName));
    }

    [Fact]
    public void A_locked_item_only_clicks_until_its_badge_unlocks_it_and_stays_unlocked_on_the_next_visit()
    {
        int entry = StageItems.Dress.Entry(OutfitSlot.Dress, 1), other = entry - 1;
        Build();
        style._btnStyleClick(OutfitSlot.Dress);
        h.Sounds.Clear();
        ctrl._btnItemClick(1); // locked by default
        h.Step(2);
        Assert.Equal(new[] { false, true, false }, Shown(OutfitSlot.Dress));
        // -1 means nothing chosen, so the locked press stored nothing.
        Assert.Equal(-1, NhanVat.vay);
        Assert.False(NhanVat.change);
        Assert.Equal(0, waves);
        Assert.Empty(Spawned());
        Assert.Equal(new[] { "c" + (int)SoundSource.Click }, h.Sounds.Select(s => s.ClipName));

        ctrl._unlockItem(entry);
        h.Step();
        Assert.Equal(0, Until.arrLockVaycuoi![entry]);
        Assert.False(ItemBadge.Of(ctrl.arrBtnVideo[entry])!.ActiveSelf);
        // No effect had been spawned before, so this one comes from the unlock: effect 1, at the
        // item's button and not at a category point.
        var burst = Assert.Single(Spawned());
        Assert.Equal((1, new Vector3(entry, -5, 0)), burst);

        ctrl._btnItemClick(1);
        Assert.Equal(1, NhanVat.vay);

        // the next visit hides the badge of the unlocked entry on start and keeps the other
        Build();
        Assert.False(ItemBadge.Of(ctrl.arrBtnVideo[entry])!.ActiveSelf);
        Assert.True(ItemBadge.Of(ctrl.arrBtnVideo[other])!.ActiveSelf);
    }

    [Fact]
    public void The_stored_look_is_shown_on_start_only_once_a_look_was_picked_and_leaves_unchosen_slots_as_authored()
    {
        // Stored before Build because the look is applied on start. With change still false, the
        // first Build ignores both values.
        NhanVat.vay = 2;
        NhanVat.mat = 0;
        Build();
        Assert.All(Enumerable.Range(0, OutfitSlot.Count + 1), g => Assert.Equal(new[] { false, true, false }, Shown(g)));

        NhanVat.change = true;
        NhanVat.khantrumdau = 7; // more than the group holds: left as it is
        // Raised beforehand so that the last assertion proves the start lowers it.
        Until.okNextTd = true;
        Build();
        Assert.Equal(new[] { false, false, true }, Shown(OutfitSlot.Dress));
        Assert.Equal(new[] { true, false, false }, Shown(OutfitSlot.Eyes));
        Assert.Equal(new[] { true, false, false }, Shown(OutfitSlot.Count)); // a group past the outfit slots shows its first
        // Slots still at -1 keep their authored child 1, as does the one whose stored 7 exceeds
        // its three alternatives.
        foreach (int g in Enumerable.Range(0, OutfitSlot.Count).Except(new[] { OutfitSlot.Dress, OutfitSlot.Eyes }))
            Assert.Equal(new[] { false, true, false }, Shown(g));
        Assert.False(Until.okNextTd);
    }
}
