using System.Collections;
using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>
/// Makes the direct children jump one after another, forever: each rises <see cref="bounceHeight"/> local
/// units and lands again in <see cref="bounceDuration"/>, the next one starting <see cref="delayBetweenIcons"/> later.
/// </summary>
public class LoadingIconBounce : Behaviour
{
    public float bounceHeight = 30f;
    public float bounceDuration = 0.3f;
    public float delayBetweenIcons = 0.1f;
    public Transform[] icons = Array.Empty<Transform>();
    public Vector3[] originalPositions = Array.Empty<Vector3>();

    readonly GameDelay delay = new();
    Tween?[] bounces = Array.Empty<Tween?>();

    protected override void Start()
    {
        int n = Transform.ChildCount;
        icons = new Transform[n];
        originalPositions = new Vector3[n];
        bounces = new Tween?[n];
        for (int i = 0; i < n; i++)
        {
            icons[i] = Transform.GetChild(i);
            originalPositions[i] = icons[i].LocalPosition;
            // each icon's jump is made now and played again at each turn, so the wave makes nothing new
            bounces[i] = MakeBounce(icons[i], originalPositions[i])?.SetAutoKill(false);
            bounces[i]?.Pause();
        }
        StartRoutine(PlayBounceSequence());
    }

    public IEnumerator PlayBounceSequence()
    {
        if (icons.Length == 0) yield break;
        while (true)
        {
            for (int i = 0; i < icons.Length; i++)
            {
                Bounce(i);
                yield return delay.Restart(delayBetweenIcons);
            }
        }
    }

    public void BounceIcon(Transform icon, Vector3 originalPos) => MakeBounce(icon, originalPos);

    /// <summary>Icon <paramref name="i"/> jumps (its jump made anew if it was killed).</summary>
    void Bounce(int i)
    {
        var icon = icons[i];
        if (icon == null || !icon.IsAlive) return;
        if (bounces[i] is { IsActive: true } jump) jump.Restart();
        else bounces[i] = MakeBounce(icon, originalPositions[i])?.SetAutoKill(false);
    }

    Tween? MakeBounce(Transform icon, Vector3 originalPos)
    {
        if (icon == null || !icon.IsAlive) return null;
        float half = bounceDuration / 2f;
        return Tweens.Sequence()
            .Append(icon.TweenLocalMoveY(originalPos.Y + bounceHeight, half).SetEase(Ease.OutQuad))
            .Append(icon.TweenLocalMoveY(originalPos.Y, half).SetEase(Ease.InQuad))
            .SetTarget(icon);
    }

    protected override void OnDestroy()
    {
        foreach (var icon in icons) icon?.KillTweens();
    }

    /// <summary>A reusable wait of game seconds; each restart counts from the last deadline, so the wave keeps its beat.</summary>
    sealed class GameDelay : IWait
    {
        float until;
        bool running;

        public GameDelay Restart(float seconds)
        {
            until = (running ? until : Time.time) + seconds;
            running = true;
            return this;
        }

        public bool KeepWaiting => Time.time < until - 1e-5f;
    }
}
