using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Levels.Level20;

/// <summary>
/// One turnable piece of a cake (a ring or the centre). <see cref="CakeManager"/> drives it: while held it
/// turns by exactly the angle the pointer sweeps around its centre; released within
/// <see cref="SnapTolerance"/> degrees of its target's angle it clicks into place and never turns again.
/// </summary>
public class RotatablePart : Behaviour, Drag.IKeyTurned
{
    public const float SnapTolerance = 5f;
    public const float SnapDuration = 0.25f;

    bool isDragging;
    float initialAngle;
    Vector3 center;

    /// <summary>A marker whose z angle is this piece's correct angle.</summary>
    public Transform? targetTransform;
    /// <summary>Run at the end of every turn of this piece.</summary>
    public UIEvent onRotationEnd = new();
    bool isCompleted;

    public bool IsDragging => isDragging;
    public bool IsCompleted => isCompleted;

    /// <summary>Where a press takes hold of this piece (its topping): a point no other piece covers.</summary>
    public Transform? grip;

    public Vector3 TurnCentre => Transform.Position;
    public Vector3 KeyGrip => grip != null && grip.IsAlive ? grip.Position : Transform.Position;
    public bool KeyTurnable => !isCompleted;

    public void StartDragging()
    {
        if (isCompleted) return;
        isDragging = true;
        center = Transform.Position;
        initialAngle = PointerAngle();
    }

    public void ContinueDragging()
    {
        if (!isDragging || isCompleted) return;
        float a = PointerAngle();
        Transform.EulerZ = Transform.EulerZ + a - initialAngle;
        initialAngle = a;
    }

    public void StopDragging()
    {
        if (!isDragging || isCompleted) return;
        isDragging = false;
        if (IsAtTargetAngle())
        {
            Transform.KillTweens();
            Transform.TweenRotate(targetTransform!.EulerZ, SnapDuration).SetEase(Ease.OutBack);
            isCompleted = true;
            SoundHandle.Current?.PlayButtonSoundEffect();
            CheckAllPartsCompleted();
        }
        onRotationEnd.Invoke();
    }

    public bool IsCorrectRotation() => isCompleted && IsAtTargetAngle();

    /// <summary>Once every piece of every cake has clicked in, asks the first cake to check itself.</summary>
    public void CheckAllPartsCompleted()
    {
        foreach (var part in Find.ObjectsOfType<RotatablePart>(includeInactive: true))
            if (!part.isCompleted) return;
        Find.ObjectOfType<CakeRotatorManager>(includeInactive: true)?.CheckPuzzleSolved();
    }

    /// <summary>A piece without a target marker never clicks in.</summary>
    bool IsAtTargetAngle() =>
        targetTransform != null && MathF.Abs(SignedAngle(Transform.EulerZ, targetTransform.EulerZ)) <= SnapTolerance;

    /// <summary>Target minus current in degrees, taken the short way round: within [-180, 180].</summary>
    public static float SignedAngle(float current, float target)
    {
        float d = target - current;
        d = Math.Clamp(d - MathF.Floor(d / 360f) * 360f, 0f, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>The pointer's angle around <see cref="center"/> in degrees; 0 with no camera.</summary>
    float PointerAngle()
    {
        var cam = Camera.Main;
        if (cam == null) return initialAngle;
        var w = cam.ScreenToWorldPoint(PointerInput.PointerPosition);
        return MathF.Atan2(w.Y - center.Y, w.X - center.X) * (180f / MathF.PI);
    }
}
