using System.Numerics;
using Lumeya.Engine.Input;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Drag;
using Lumeya.Game.PlayerOptions;
using Lumeya.Game.Tests.LevelGame.Drag;
using Xunit;

namespace Lumeya.Game.Tests.Controller;

/// <summary>The D-pad and A play pieces as the arrows and Enter do, B carries one back, without the keyboard option.</summary>
public sealed class ControllerKeyPiecesTests : IDisposable
{
    // two pieces on the left, their places on the right
    readonly DragFixture f = new(0.5f, (new Vector3(-4, 1, 0), new Vector3(3, 1, 0)), (new Vector3(-4, -2, 0), new Vector3(3, -2, 0)));
    readonly SimulatedController pad;

    public ControllerKeyPiecesTests()
    {
        new Lumeya.Engine.Core.SceneObject("Keys").AddComponent<KeyPieces>();
        pad = f.H.AddController();
        f.H.Step();
    }

    public void Dispose()
    {
        GameOptions.ResetForTests();
        f.Dispose();
    }

    void Tap(Action<bool> button)
    {
        button(true);
        f.H.Step();
        button(false);
        f.H.Step(2);
    }

    /// <summary>The D-pad puts the ring on a piece, A lifts it, the D-pad carries it right to the next place.</summary>
    void LiftAndCarryRight()
    {
        Tap(on => pad.Down = on);
        Assert.NotNull(KeyboardFocus.WorldTarget);
        Tap(on => pad.A = on);
        f.H.Step(4);
        Assert.True(KeyPieces.IsCarrying);
        Tap(on => pad.Right = on);
        f.H.RunUntil(() => !KeyPieces.IsMoving, 3f, "the carried piece arrives");
    }

    [Fact]
    public void The_d_pad_and_A_lift_carry_and_drop_a_piece_and_B_carries_it_back()
    {
        Assert.False(GameOptions.Keyboard);
        // B: back where it was lifted, and the level goes on
        LiftAndCarryRight();
        Tap(on => pad.B = on);
        f.H.RunUntil(() => !KeyPieces.IsCarrying, 3f, "put back");
        Assert.False(f.Hud.isPause);
        Assert.All(f.Pieces, p => Assert.Equal(-4f, p.Transform.Position.X));

        // A drops it on the place
        LiftAndCarryRight();
        Tap(on => pad.A = on);
        f.H.RunFor(0.7f);
        Assert.False(KeyPieces.IsCarrying);
        Assert.Contains(f.Pieces, p => p.Transform.Position.X == 3f);
    }
}
