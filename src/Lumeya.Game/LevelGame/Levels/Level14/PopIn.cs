using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>Grows the object from nothing to its own scale when it first appears.</summary>
public class PopIn : Behaviour
{
    public float duration = 0.25f;

    protected override void Start()
    {
        var size = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(size, duration).SetEase(Ease.OutBack);
    }
}
