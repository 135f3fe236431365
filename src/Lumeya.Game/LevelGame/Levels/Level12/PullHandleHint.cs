using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level12;

/// <summary>Swings the pull handle gently to the sides until the player first presses it.</summary>
public class PullHandleHint : Behaviour
{
    public float swingAngle = 12f;
    public float swingTime = 0.6f;

    Tween? swing;

    protected override void Start()
    {
        Transform.LocalEulerZ = -swingAngle;
        swing = Transform.TweenLocalRotate(swingAngle, swingTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnMouseDown()
    {
        if (swing == null) return;
        swing.Kill();
        swing = null;
        Transform.TweenLocalRotate(0, swingTime / 2);
    }
}
