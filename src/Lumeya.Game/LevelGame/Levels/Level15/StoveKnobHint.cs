/*
 * Each frame compares the stove's readiness with whether a pulse is held, so tweens start or stop
 * only when the two disagree.
 */
using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level15;

/// <summary>Pulses the stove's knob while both soups wait in their pots and the stove is still off.</summary>
public class StoveKnobHint : Behaviour
{
    public float pulseScale = 1.15f;
    public float pulseTime = 0.45f;

    StoveButton? knob;
    Tween? pulse;

    protected override void Start() => knob = GetComponent<StoveButton>();

    protected override void Update()
    {
        // Read every frame because StoveButton fills it in its own Start.
        var stove = knob?.stove;
        bool waiting = stove != null && stove.IsAlive && stove.IsReadyToLight;
        if (waiting && pulse == null)
            pulse = Transform.TweenScale(pulseScale, pulseTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        else if (!waiting && pulse != null)
        {
            pulse.Kill();
            pulse = null;
            // The pulse may end mid-swing, so the knob eases back to scale 1.
            Transform.TweenScale(1f, pulseTime / 2);
        }
    }

    /// <summary>
    /// An endless loop never finishes by itself.
    /// </summary>
    protected override void OnDestroy() => pulse?.Kill();
}
