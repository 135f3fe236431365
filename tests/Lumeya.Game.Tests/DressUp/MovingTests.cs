/*
 * Checks how a Moving object reacts to being held and let go, using a simulated pointer in a small
 * scene. The constructor builds a camera and a balloon with a collider, and each test presses,
 * drags and releases, then reads the balloon's position and angle. Until holds static state, so it
 * is reset before and after every test.
 */
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.WeddingRoom;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.DressUp;

public class MovingTests : IDisposable
{
    static readonly Sprite Square = Sprite.Create(new Texture(100, 100, "square"));
    static readonly Vector3 Start = new(0, 0, 3);

    readonly GameHarness h = new();
    Moving balloon = null!;

    public MovingTests()
    {
        Until.ResetForProcess();
        h.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var o = SceneObject.Create("Balloon", Start);
            // The balloon starts at 40 degrees, neither the held angle of 5 nor the released tilt
            // of 12, so both turns have to happen to be seen.
            o.Transform.EulerZ = 40f;
            o.AddComponent(new PictureRenderer { Sprite = Square });
            o.AddComponent(new BoxCollider2D { Size = new Vector2(2, 2) });
            balloon = o.AddComponent(new Moving { zDefault = 5f, zRotate = 12f });
        });
        h.Step();
    }

    public void Dispose()
    {
        Until.ResetForProcess();
        h.Dispose();
    }

    [Fact]
    public void Held_it_follows_the_pointer_keeping_the_grip_and_straightens_then_tilts_when_let_go()
    {
        // The press lands half a unit right of and above the balloon's centre, inside its 2 by 2
        // box. That offset is kept, so a pointer at (3.5, -1.5) puts the centre at (3, -2).
        h.Press(new Vector2(0.5f, 0.5f));
        h.DragTo(new Vector2(3.5f, -1.5f), 30);
        var p = balloon.Transform.Position;
        Assert.Equal(3f, p.X, 3);
        Assert.Equal(-2f, p.Y, 3);
        Assert.Equal(3f, p.Z);                     // depth kept
        Assert.Equal(5f, balloon.Transform.EulerZ, 3); // straightened within the half second held
        h.Release();
        h.RunFor(0.6f);
        // The side of the tilt varies, so only its size is compared.
        Assert.Equal(12f, MathF.Abs(balloon.Transform.EulerZ), 3);
    }

    [Fact]
    public void While_a_panel_is_up_it_turns_but_does_not_follow()
    {
        // The panel flag blocks the following but not the turning, so position and angle are
        // checked separately.
        Until.checkShowPanel = true;
        h.Press(new Vector2(0.5f, 0.5f));
        h.DragTo(new Vector2(3.5f, -1.5f), 30);
        Assert.Equal(Start, balloon.Transform.Position);
        Assert.Equal(5f, balloon.Transform.EulerZ, 3);
        h.Release();
        h.RunFor(0.6f);
        Assert.Equal(12f, MathF.Abs(balloon.Transform.EulerZ), 3);

        // the panel goes: the next drag moves it again
        Until.checkShowPanel = false;
        h.Drag(new Vector2(0, 0), new Vector2(1, 1));
        Assert.Equal(1f, balloon.Transform.Position.X, 3);
    }

    [Fact]
    public void Let_go_it_tilts_either_way()
    {
        // If both sides are equally likely, sixteen tilts all to one side come up about once in
        // 32768 runs.
        var signs = new HashSet<float>();
        for (int i = 0; i < 16; i++)
        {
            h.Tap(new Vector2(0, 0));
            h.RunFor(0.6f);
            signs.Add(MathF.Sign(balloon.Transform.EulerZ));
        }
        Assert.Equal(new HashSet<float> { -1f, 1f }, signs);
    }
}
