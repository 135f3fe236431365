using System.Collections;
using System.Numerics;
using Lumeya.Engine.Animation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Tweening;

namespace Lumeya.Game.DressUp.Common;

/// <summary>The fireworks of the home, stage-select and wedding scenes.</summary>
public static class Fireworks
{
    /// <summary>
    /// For as long as its scene lives: a firework at x in [-2.3, 2.3] and y in [yMin, yMax], removed after
    /// <paramref name="life"/> seconds, then a pause of 2 to 3 s; with reduced motion the pauses are four
    /// times as long, so a quarter as many fireworks go up.
    /// </summary>
    public static IEnumerator delayPhaohoa(Template? firework, float yMin, float yMax, float life)
    {
        var pool = firework != null ? new BurstPool(firework, life) : null;
        while (true)
        {
            var at = new Vector3(Rng.Range(-2.3f, 2.3f), Rng.Range(yMin, yMax), 0f);
            pool?.Play(at);
            float pause = Rng.Range(2f, 3f);
            yield return Wait.Seconds(Motion.Reduced ? pause / Motion.ReducedEffectShare : pause);
        }
    }
}
