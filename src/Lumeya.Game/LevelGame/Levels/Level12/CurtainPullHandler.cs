using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level12;

/// <summary>
/// The curtain's pull handle. The first tap slides the zipper down, then after a short pause draws the
/// curtain aside; the curtain counts as open (<see cref="IsCurtainOpened"/>) only once that move has ended.
/// Taps work even while the HUD blocks the pieces.
/// </summary>
public class CurtainPullHandler : Behaviour, IKeyClickable
{
    public Transform? curtain;
    public Transform? curtainZipper;
    public Vector3 curtainTargetPosition;
    public Vector3 zipperTargetPosition;
    public float zipperMoveDuration = 0.5f;
    /// <summary>Pause between the zipper's arrival and the curtain's start.</summary>
    public float curtainMoveDelay = 0.5f;
    public float curtainMoveDuration = 0.5f;

    /// <summary>The curtain of the running level has fully opened; pieces tagged "RequiresCurtain" read it.</summary>
    public static bool IsCurtainOpened;

    bool hasPulled;

    /// <summary>A newly built curtain hangs closed, so a replay of the level starts with it shut.</summary>
    protected override void Awake() => IsCurtainOpened = false;

    protected override void OnMouseDown()
    {
        if (hasPulled) return;
        hasPulled = true;
        curtainZipper?.TweenMove(zipperTargetPosition, zipperMoveDuration).SetEase(Ease.OutCubic);
        Tweens.DelayedCall(zipperMoveDuration + curtainMoveDelay, DrawCurtain).SetTarget(this);
    }

    void DrawCurtain()
    {
        SoundHandle.Current?.PlayCurtainSound();
        if (curtain == null)
        {
            IsCurtainOpened = true;
            return;
        }
        curtain.TweenMove(curtainTargetPosition, curtainMoveDuration)
            .SetEase(Ease.InOutCubic)
            .OnComplete(() => IsCurtainOpened = true);
    }
}
