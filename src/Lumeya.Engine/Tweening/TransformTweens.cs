using System.Numerics;
using Lumeya.Engine.Core;

namespace Lumeya.Engine.Tweening;

/// <summary>Tweens of a transform's place, angle and size. Each tween's target is the transform.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tween TweenMoveX(this Transform t, float end, float duration) =>
        Axis(t, () => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, end, duration);

    public static Tween TweenMoveY(this Transform t, float end, float duration) =>
        Axis(t, () => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, end, duration);

    public static Tween TweenMoveZ(this Transform t, float end, float duration) =>
        Axis(t, () => t.Position.Z, v => { var p = t.Position; p.Z = v; t.Position = p; }, end, duration);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration);

    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration);

    /// <summary>Turns the world angle to <paramref name="endZ"/> degrees the shortest way.</summary>
    public static Tween TweenRotate(this Transform t, float endZ, float duration) =>
        new RotateTween(() => t.EulerZ, v => t.EulerZ = v, endZ, duration).SetTarget(t);

    /// <summary>Turns the local angle to <paramref name="endZ"/> degrees the shortest way.</summary>
    public static Tween TweenLocalRotate(this Transform t, float endZ, float duration) =>
        new RotateTween(() => t.LocalEulerZ, v => t.LocalEulerZ = v, endZ, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tween TweenScaleX(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalScale.X, v => { var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration);

    public static Tween TweenScaleY(this Transform t, float end, float duration) =>
        Axis(t, () => t.LocalScale.Y, v => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration);

    /// <summary>Swings the local scale by <paramref name="punch"/> and back; ends on the scale it began with.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Swings the local position by <paramref name="punch"/> and back; ends where it began.</summary>
    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Swings the local angle by <paramref name="punchZ"/> degrees and back; ends on the angle it began with.</summary>
    public static Tween TweenPunchRotation(this Transform t, float punchZ, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(LocalAngle(t), SetLocalAngle(t), new Vector3(0, 0, punchZ), duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Shakes the local position in x and y up to <paramref name="strength"/>; ends where it began.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        new ShakeTween(() => t.LocalPosition, v => t.LocalPosition = v, new Vector3(strength, strength, 0), duration, vibrato, randomness).SetTarget(t);

    /// <summary>Shakes the local angle up to <paramref name="strengthZ"/> degrees; ends on the angle it began with.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, float strengthZ = 90f, int vibrato = 10, float randomness = 90f) =>
        new ShakeTween(LocalAngle(t), SetLocalAngle(t), new Vector3(0, 0, strengthZ), duration, vibrato, randomness).SetTarget(t);

    /// <summary>Shakes the local scale in x and y up to <paramref name="strength"/>; ends on the scale it began with.</summary>
    public static Tween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f) =>
        new ShakeTween(() => t.LocalScale, v => t.LocalScale = v, new Vector3(strength, strength, 0), duration, vibrato, randomness).SetTarget(t);

    /// <summary>Moves to <paramref name="end"/> (world) in <paramref name="numJumps"/> hops <paramref name="jumpPower"/> high.</summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) =>
        new JumpTween(() => t.Position, v => t.Position = v, end, jumpPower, numJumps, duration).SetTarget(t);

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    static Tween Axis(Transform t, Func<float> getter, Action<float> setter, float end, float duration) =>
        Tweens.To(getter, setter, end, duration).SetTarget(t);

    static Func<Vector3> LocalAngle(Transform t) => () => new Vector3(0, 0, t.LocalEulerZ);
    static Action<Vector3> SetLocalAngle(Transform t) => v => t.LocalEulerZ = v.Z;
}
