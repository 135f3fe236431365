using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>The win screen's stars: each child pops in, one after the other, whenever the screen opens.</summary>
public class ResultStars : Behaviour
{
    public float firstDelay = 0.35f;
    public float interval = 0.2f;
    public float popDuration = 0.35f;

    protected override void OnEnable()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var star = t.GetChild(i);
            star.KillTweens();
            star.LocalScale = Vector3.Zero;
            star.TweenScale(1f, popDuration).SetEase(Ease.OutBack).SetDelay(firstDelay + i * interval);
        }
    }
}
