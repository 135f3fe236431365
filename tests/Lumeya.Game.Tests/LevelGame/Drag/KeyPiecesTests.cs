using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.PlayerOptions;
using Xunit;

namespace Lumeya.Game.Tests.LevelGame.Drag;

public sealed class KeyPiecesTests : IDisposable
{
    // two pieces on the left, their places on the right: piece 0 belongs at the top place, piece 1 at the bottom one
    readonly DragFixture f = new(0.5f, (new Vector3(-4, 1, 0), new Vector3(3, 1, 0)), (new Vector3(-4, -2, 0), new Vector3(3, -2, 0)));

    public KeyPiecesTests()
    {
        new SceneObject("Keys").AddComponent<KeyPieces>();
        GameOptions.Keyboard = true;
        f.H.Step();
    }

    public void Dispose()
    {
        GameOptions.ResetForTests();
        f.Dispose();
    }

    void Press(Key key)
    {
        f.H.Pointer.TapKey(key);
        f.H.Step(2);
    }

    void Arrive() => f.H.RunUntil(() => !KeyPieces.IsMoving, 3f, "the carried piece arrives");

    /// <summary>Where the ring is, in the world; far away while there is none.</summary>
    static Vector2 Ringed => KeyboardFocus.WorldTarget is { } r && Camera.Main!.ScreenToWorldPoint(r.Center) is var w ? new Vector2(w.X, w.Y) : new Vector2(1e6f);

    void LiftFirst()
    {
        for (int i = 0; i < 4 && Vector2.Distance(Ringed, DragFixture.XY(f.Pieces[0].Transform.Position)) > 0.1f; i++) Press(Key.Tab);
        Press(Key.Enter);
        f.H.Step(4);
        Assert.True(KeyPieces.IsCarrying);
    }

    [Fact]
    public void The_keys_lift_carry_over_every_place_and_drop_a_piece_as_the_pointer_would()
    {
        var start = f.H.Pointer.ScreenPosition;
        Press(Key.Tab);
        Assert.True(Vector2.Distance(Ringed, new Vector2(-4, 1)) < 0.1f, $"the ring starts on the top piece, not {Ringed}");

        // a wrong place first: the bottom one is offered as well, and a drop there is a miss that stays where it fell
        LiftFirst();
        Press(Key.Down);
        Arrive();
        Press(Key.Enter);
        f.H.Step(6);
        Assert.False(KeyPieces.IsCarrying);
        Assert.Equal(new Vector3(3, -2, 0), f.Pieces[0].Transform.Position);
        Assert.Equal(2, f.Manager.l_dragObjects.Count);

        // Escape carries it back to where it was lifted
        LiftFirst();
        Press(Key.Up);
        Arrive();
        Press(Key.Escape);
        f.H.RunUntil(() => !KeyPieces.IsCarrying, 3f, "put back");
        Assert.Equal(new Vector3(3, -2, 0), f.Pieces[0].Transform.Position);
        Assert.False(f.Hud.isPause, "Escape with a piece lifted does not pause");

        // its own place: it lands and leaves the registry, as a pointer drop there does
        LiftFirst();
        Press(Key.Up);
        Arrive();
        Press(Key.Enter);
        f.H.RunFor(0.7f);
        Assert.Equal(new Vector3(3, 1, 0), f.Pieces[0].Transform.Position);
        Assert.Single(f.Manager.l_dragObjects);

        Assert.Equal(start, f.H.Pointer.ScreenPosition);
        Assert.False(f.H.Pointer.IsHeld);
    }

    [Fact]
    public void A_piece_with_no_place_moves_a_tenth_of_the_view_an_arrow()
    {
        f.Manager.targetTransform.Clear();
        foreach (var p in f.Pieces) p.targetTrans = null;
        LiftFirst();
        var from = f.Pieces[0].Transform.Position;
        Press(Key.Right);
        Arrive();
        f.H.Step(2);
        float tenth = Camera.Main!.ViewRect.Width / 10f;
        Assert.Equal(from.X + tenth, f.Pieces[0].Transform.Position.X, 2);
        Assert.Equal(from.Y, f.Pieces[0].Transform.Position.Y, 2);
    }

    sealed class Switch : Behaviour, IKeyClickable
    {
        public int Downs, Ups;
        protected override void OnMouseDown() => Downs++;
        protected override void OnMouseUp() => Ups++;
    }

    [Fact]
    public void A_thing_that_is_tapped_is_on_the_ring_s_way_and_enter_taps_it_once()
    {
        var o = SceneObject.Create("Switch", new Vector3(0, 3, 0));
        o.AddComponent(new PictureRenderer { Sprite = Sprite.Create(new Texture(100, 100, "switch")) });
        o.AddComponent(new Lumeya.Engine.Physics.BoxCollider2D { Size = Vector2.One });
        var sw = o.AddComponent<Switch>();
        f.H.Step();
        Press(Key.Tab); // the top-most thing first
        Assert.True(Vector2.Distance(Ringed, new Vector2(0, 3)) < 0.1f, $"{Ringed}");
        Press(Key.Enter);
        f.H.Step(4);
        Assert.Equal((1, 1), (sw.Downs, sw.Ups));
        Assert.False(KeyPieces.IsBusy);
    }
}
