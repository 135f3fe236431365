using Lumeya.Content.DressUp.Characters;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Groom;
using System.Numerics;

namespace Lumeya.Content.DressUp.Groom;

/// <summary>
/// A groom of the groom stage as the picker sees him: a touch area over the figure, an animation controller
/// whose flags "chon0", "trai0" and "phai0" pose the rig, and a drawing order that brings him in front.
/// </summary>
public sealed class GroomFigure : Behaviour, IDrawingOrder
{
    Rig? rig;
    int backBase, frontBase;
    int order;

    public int DrawingOrder
    {
        get => order;
        set
        {
            order = value;
            rig?.SetSortingBase(value > 0 ? frontBase : backBase);
        }
    }

    /// <summary>Makes a built groom pickable as groom <paramref name="id"/>; in front he draws from <paramref name="frontBase"/>.</summary>
    public static GroomFigure Attach(Rig groom, int id, int frontBase)
    {
        var root = groom.Root;
        var figure = root.AddComponent(new GroomFigure { rig = groom, backBase = groom.SortingBase, frontBase = frontBase });
        // the figure stands about 8 units tall on its feet at the root, less the root's scale
        root.AddComponent(new BoxCollider2D { Size = new Vector2(2.6f, 7.6f), Offset = new Vector2(0, 3.9f) });
        root.AddComponent(new MouseDown { id = id });
        PoseMachine(groom);
        root.AddComponent(new NhamMat { nhammat = groom.ClosedEyes, isNam = true });
        return figure;
    }

    static void PoseMachine(Rig groom)
    {
        var m = groom.Root.AddComponent(new StateMachine());
        m.AddState(Characters.Characters.PoseIdle, () => Characters.Characters.SetGroomPose(groom, Characters.Characters.PoseIdle));
        foreach (var pose in new[] { ChuReController.Chosen, ChuReController.Left, ChuReController.Right })
        {
            m.AddBool(pose);
            m.AddState(pose, () => Characters.Characters.SetGroomPose(groom, pose));
        }
        foreach (var pose in new[] { ChuReController.Chosen, ChuReController.Left, ChuReController.Right })
            m.AddTransition(StateMachine.AnyState, pose).WhenBool(pose, true);
        foreach (var pose in new[] { ChuReController.Chosen, ChuReController.Left, ChuReController.Right })
            m.AddTransition(pose, Characters.Characters.PoseIdle).WhenBool(pose, false);
    }
}
