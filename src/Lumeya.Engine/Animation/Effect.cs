using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;

namespace Lumeya.Engine.Animation;

/// <summary>
/// One particle-style effect object (a petal, a scrap of confetti, a drop, a sparkle): it flies with a
/// velocity under gravity and drag, spins, scales and fades over its life, and destroys its object when
/// the life ends. Its pictures (on the object and below) are faded from the colours they had at start.
/// A copy made by an <see cref="EffectSpawner"/> is put away (made inactive) instead and flies again on a
/// later spawn, so a steady stream makes no new objects.
/// </summary>
public sealed class Effect : Behaviour
{
    readonly List<PictureRenderer> renderers = new(2);
    Color[] baseColors = Array.Empty<Color>();
    Color[] ownColors = Array.Empty<Color>();
    Vector3 baseScale = Vector3.One;
    bool finished;
    bool begun;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }
    /// <summary>Degrees per second about z.</summary>
    public float Spin { get; set; }
    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity { get; set; }
    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }
    public float Lifetime { get; set; } = 1f;
    /// <summary>Share of the life over which the pictures fade in from clear.</summary>
    public float FadeIn { get; set; }
    /// <summary>Share of the life after which the pictures fade out to clear (1: no fade).</summary>
    public float FadeStart { get; set; } = 0.5f;
    /// <summary>Scale factors at birth and at the end of life, applied to the object's own scale.</summary>
    public float StartScale { get; set; } = 1f;
    public float EndScale { get; set; } = 1f;
    /// <summary>Multiplies the pictures' colours (confetti colours).</summary>
    public Color Tint { get; set; } = Color.White;
    public bool UseUnscaledTime { get; set; }

    /// <summary>The spawner that reuses this copy once its life ends (none: the object is destroyed).</summary>
    internal EffectSpawner? Owner { get; set; }

    public float Age { get; private set; }
    public float NormalizedAge => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
    public bool Finished => finished || !IsAlive;

    protected override void Start() => Begin();

    /// <summary>Takes the starting scale and colours; runs once, at the latest before the first update.</summary>
    internal void Begin()
    {
        if (begun) return;
        begun = true;
        baseScale = Transform.LocalScale;
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        baseColors = new Color[renderers.Count];
        ownColors = new Color[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) ownColors[i] = renderers[i].Color;
        Tinted();
    }

    /// <summary>A put-away copy starts a new life: its own scale and colours (under the current tint), age 0.</summary>
    internal void Restart()
    {
        Age = 0;
        finished = false;
        if (!begun) { Begin(); return; }
        Transform.LocalScale = baseScale;
        Tinted();
    }

    void Tinted()
    {
        for (int i = 0; i < renderers.Count; i++) baseColors[i] = ownColors[i] * Tint;
        Apply();
    }

    protected override void Update()
    {
        if (finished) return;
        float dt = UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Age += dt;
        if (Age >= Lifetime)
        {
            finished = true;
            if (Owner is { IsAlive: true }) SceneObject.SetActive(false);
            else SceneObject.Destroy(SceneObject);
            return;
        }
        var v = Velocity + Gravity * dt;
        if (Drag > 0) v *= MathF.Max(0f, 1f - Drag * dt);
        Velocity = v;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
        if (Spin != 0) Transform.LocalEulerZ += Spin * dt;
        Apply();
    }

    void Apply()
    {
        float t = NormalizedAge;
        float s = StartScale + (EndScale - StartScale) * t;
        Transform.LocalScale = new Vector3(baseScale.X * s, baseScale.Y * s, baseScale.Z);
        float alpha = 1f;
        if (FadeIn > 0 && t < FadeIn) alpha = t / FadeIn;
        if (FadeStart < 1 && t > FadeStart) alpha = MathF.Min(alpha, 1f - (t - FadeStart) / (1f - FadeStart));
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsAlive) continue;
            var c = baseColors[i];
            r.Color = c.WithAlpha(c.A * alpha);
        }
    }
}
