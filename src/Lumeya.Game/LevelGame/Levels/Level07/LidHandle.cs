using Lumeya.Engine.Audio;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Levels.Level07;

/// <summary>The lunch box's lid: when the level is won it slides onto the box and settles with a little bounce.</summary>
public class LidHandle : Behaviour
{
    public const float MoveTime = 0.5f;
    public const float BounceTime = 0.2f;
    public const float BounceUp = 1.1f;
    public const float BounceDown = 0.98f;

    /// <summary>Where the lid closes.</summary>
    public Transform? targetPos;
    /// <summary>Played as the lid sets off.</summary>
    public AudioClip? closeSound;

    Action<object[]>? onWin;
    Sequence? closing;

    protected override void Start()
    {
        onWin = _ => CloseLid();
        EventManager.StartListening(EventManager.EndWinLevel, onWin);
    }

    protected override void OnDestroy()
    {
        if (onWin != null) EventManager.StopListening(EventManager.EndWinLevel, onWin);
        onWin = null;
        closing?.Kill();
    }

    public void CloseLid()
    {
        if (targetPos == null) return;
        closing?.Kill();
        closing = Tweens.Sequence();
        closing.Append(Transform.TweenMove(targetPos.Position, MoveTime))
            .Append(Transform.TweenScale(BounceUp, BounceTime))
            .Append(Transform.TweenScale(BounceDown, BounceTime))
            .Append(Transform.TweenScale(1f, BounceTime));
        closing.SetTarget(Transform);
        if (closeSound != null) SoundHandle.Current?.PlaySFX(closeSound);
    }
}
