using System.Collections;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Levels.Level20;

/// <summary>
/// One cake: once all its pieces sit at their angles it pops them, swaps them for the whole-cake picture,
/// undoes its zoom and reports the cake done. Runs once per cake.
/// </summary>
public class CakeRotatorManager : Behaviour
{
    public const float SolvedPause = 1f;
    public const float PopStagger = 0.1f;
    public const float PopUpScale = 1.1f;
    public const float PopUpDuration = 0.15f;
    public const float PopDownDuration = 0.1f;
    public const float RevealDuration = 0.4f;

    public RotatablePart[] rotatableParts = Array.Empty<RotatablePart>();
    /// <summary>The whole-cake picture shown once solved; optional.</summary>
    public SceneObject? fullCakeImage;
    bool isCompleted;

    public bool IsCompleted => isCompleted;

    protected override void Start()
    {
        foreach (var part in rotatableParts) part?.onRotationEnd.AddListener(CheckPuzzleSolved);
        fullCakeImage?.SetActive(false);
    }

    public void CheckPuzzleSolved()
    {
        if (isCompleted) return;
        foreach (var part in rotatableParts)
            if (part == null || !part.IsCorrectRotation()) return;
        isCompleted = true;
        SoundHandle.Current?.PlayCompleteSound();
        StartRoutine(CompleteSequence());
    }

    IEnumerator CompleteSequence()
    {
        yield return Wait.Seconds(SolvedPause);

        var pops = Tweens.Sequence();
        pops.SetTarget(this);
        for (int i = 0; i < rotatableParts.Length; i++)
        {
            var t = rotatableParts[i].Transform;
            var pop = Tweens.Sequence()
                .Append(t.TweenScale(PopUpScale, PopUpDuration).SetEase(Ease.OutBack))
                .Append(t.TweenScale(1f, PopDownDuration).SetEase(Ease.InOutSine));
            pops.Insert(i * PopStagger, pop);
        }
        yield return pops;

        foreach (var part in rotatableParts) part.SceneObject.SetActive(false);
        if (fullCakeImage != null)
        {
            fullCakeImage.SetActive(true);
            fullCakeImage.Transform.LocalScale = Vector3.Zero;
            yield return fullCakeImage.Transform.TweenScale(1f, RevealDuration).SetEase(Ease.OutBack);
        }

        // The solved cake's own zoom is the one to undo; a whole cake no longer zooms.
        var own = GetComponentInParent<CakeZoomHandler>();
        if (own != null)
        {
            own.ResetZoom();
            own.Enabled = false;
        }
        else Find.ObjectOfType<CakeZoomHandler>()?.ResetZoom();
        Find.ObjectOfType<LevelCompleteChecker>()?.NotifyCakeCompleted();
    }
}
