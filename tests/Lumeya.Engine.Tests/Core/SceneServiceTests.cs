/*
 * Checks how behaviours share a static slot through SceneService, where one live copy holds it and
 * others give way. Stage claims in Awake and releases in OnDestroy, while Player survives loads
 * and does not release. The slots outlast a harness, so each test empties its own first.
 */
using Lumeya.Engine.Core;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Engine.Tests.Core;

public class SceneServiceTests
{
    sealed class Stage : Behaviour
    {
        public static Stage? instance;
        protected override void Awake() => SceneService.Claim(ref instance, this);
        protected override void OnDestroy() => SceneService.Release(ref instance, this);
    }

    sealed class Player : Behaviour
    {
        public static Player? instance;
        /// <summary>
        /// Without a release, the field still points at a destroyed Player, so readers have to go
        /// through SceneService.Live to see it as absent.
        /// </summary>
        protected override void Awake() => SceneService.Claim(ref instance, this, survivesLoads: true);
    }

    [Fact]
    public void The_first_live_copy_holds_the_slot_a_second_goes_and_the_next_scene_takes_over()
    {
        using var h = new GameHarness();
        Stage.instance = null;
        SceneManager.Register("ServiceSceneA", _ => new SceneObject("StageA").AddComponent<Stage>());
        SceneManager.Register("ServiceSceneB", _ => new SceneObject("StageB").AddComponent<Stage>());
        h.Load("ServiceSceneA");
        var first = Stage.instance!;
        // The copy's Awake finds the slot taken. Its own OnDestroy also calls Release, which must
        // leave the slot alone because another object holds it.
        var second = new SceneObject("Copy").AddComponent<Stage>();
        h.Step();
        Assert.Same(first, Stage.instance);
        Assert.False(second.SceneObject.IsAlive);

        h.Load("ServiceSceneB");
        Assert.Equal("StageB", Stage.instance!.Name);
        Assert.Same(Stage.instance, SceneService.Live(Stage.instance));
        SceneObject.Destroy(Stage.instance.SceneObject);
        h.Step();
        Assert.Null(Stage.instance);
    }

    [Fact]
    public void A_service_that_survives_loads_stays_and_the_copies_later_scenes_bring_go()
    {
        using var h = new GameHarness();
        Player.instance = null;
        SceneManager.Register("ServiceSceneP1", _ => new SceneObject("Player1").AddComponent<Player>());
        SceneManager.Register("ServiceSceneP2", _ => new SceneObject("Player2").AddComponent<Player>());
        h.Load("ServiceSceneP1");
        var kept = Player.instance!;
        // Player2 wakes while the kept Player is alive, so the newcomer is the one that goes.
        h.Load("ServiceSceneP2");
        h.Step();
        Assert.Same(kept, Player.instance);
        Assert.True(kept.IsAlive);
        Assert.Null(Find.ByName("Player2"));
        // a destroyed holder counts as absent: the next copy claims the slot
        SceneObject.Destroy(kept.SceneObject);
        h.Step();
        Assert.Null(SceneService.Live(Player.instance));
        h.Load("ServiceSceneP2");
        Assert.Equal("Player2", Player.instance!.Name);
    }
}
