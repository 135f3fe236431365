using System.Numerics;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;

namespace Lumeya.Engine.Animation;

/// <summary>
/// Makes <see cref="Effect"/> objects from a template: bursts of <see cref="Count"/> (on start when
/// <see cref="PlayOnStart"/>, or on <see cref="Burst"/>) and a steady stream of <see cref="Rate"/> a second
/// while <see cref="Emitting"/>. Each copy gets a random place in <see cref="SpawnArea"/>, speed, direction,
/// spin, life, size and tint from the ranges below. Copies whose life has ended are kept, inactive, and
/// flown again by later spawns; the spawner destroys the ones it keeps when it goes.
/// </summary>
public sealed class EffectSpawner : Behaviour
{
    readonly List<Effect> live = new(64);
    readonly List<Effect> spare = new(64);
    float emitDebt;

    public Template? Particle { get; set; }
    public int Count { get; set; } = 20;
    public bool PlayOnStart { get; set; }
    /// <summary>Copies a second while emitting.</summary>
    public float Rate { get; set; }
    public bool Emitting { get; set; }
    /// <summary>Half-size of the rectangle around the spawner where copies appear.</summary>
    public Vector2 SpawnArea { get; set; }
    public FloatRange Speed { get; set; } = new(1f, 3f);
    /// <summary>Direction of flight in degrees (0 is +x, 90 is up).</summary>
    public FloatRange Direction { get; set; } = new(0f, 360f);
    public FloatRange Spin { get; set; } = new(-180f, 180f);
    public FloatRange Lifetime { get; set; } = new(1f, 1.5f);
    public FloatRange Size { get; set; } = 1f;
    /// <summary>Size at the end of life, as a share of the size at birth.</summary>
    public float EndSize { get; set; } = 1f;
    public bool RandomRotation { get; set; } = true;
    public Vector2 Gravity { get; set; } = new(0f, -4f);
    public float Drag { get; set; }
    public float FadeIn { get; set; }
    public float FadeStart { get; set; } = 0.6f;
    /// <summary>Colours picked at random for each copy; none keeps the template's colours.</summary>
    public Color[]? Tints { get; set; }
    /// <summary>Copies alive at once at the most; the stream waits while the cap is reached.</summary>
    public int MaxAlive { get; set; } = 200;
    /// <summary>Copies live under the spawner (and move with it) instead of at the scene's root.</summary>
    public bool ParentToSpawner { get; set; }
    public bool UseUnscaledTime { get; set; }

    /// <summary>Copies still alive.</summary>
    public int AliveCount
    {
        get { Prune(); return live.Count; }
    }

    public void Play() => Emitting = true;
    public void Stop() { Emitting = false; emitDebt = 0; }

    public void Burst() => Burst(Count);

    /// <summary>Makes <paramref name="count"/> copies now (a quarter of them while motion is reduced).</summary>
    public void Burst(int count)
    {
        count = Motion.EffectCount(count);
        for (int i = 0; i < count; i++) Spawn();
    }

    protected override void Start()
    {
        if (PlayOnStart) Burst();
    }

    protected override void Update()
    {
        Prune();
        if (!Emitting || Rate <= 0) return;
        float rate = Motion.Reduced ? Rate * Motion.ReducedEffectShare : Rate;
        emitDebt += rate * (UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (live.Count >= MaxAlive) { emitDebt = 0; break; }
            Spawn();
        }
    }

    /// <summary>Makes one copy now; null when there is no template or the cap is reached.</summary>
    public Effect? Spawn()
    {
        if (Particle == null || !IsAlive || live.Count >= MaxAlive) return null;
        var origin = Transform.Position;
        var pos = new Vector3(
            origin.X + (SpawnArea.X != 0 ? Rng.Range(-SpawnArea.X, SpawnArea.X) : 0),
            origin.Y + (SpawnArea.Y != 0 ? Rng.Range(-SpawnArea.Y, SpawnArea.Y) : 0),
            origin.Z);
        Effect fx;
        SceneObject obj;
        if (TakeSpare() is { } reused)
        {
            fx = reused;
            obj = fx.SceneObject;
            obj.Transform.Position = pos;
            obj.SetActive(true);
        }
        else
        {
            obj = Particle.Create(pos, ParentToSpawner ? Transform : null);
            if (ParentToSpawner) obj.Transform.Position = pos;
            fx = obj.GetComponent<Effect>() ?? obj.AddComponent<Effect>();
            fx.Owner = this;
        }
        float angle = Direction.Pick() * MathF.PI / 180f;
        float speed = Speed.Pick();
        fx.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        fx.Spin = Spin.Pick();
        fx.Gravity = Gravity;
        fx.Drag = Drag;
        fx.Lifetime = Lifetime.Pick();
        fx.FadeIn = FadeIn;
        fx.FadeStart = FadeStart;
        float size = Size.Pick();
        fx.StartScale = size;
        fx.EndScale = size * EndSize;
        fx.UseUnscaledTime = UseUnscaledTime;
        if (Tints is { Length: > 0 } tints) fx.Tint = tints[Rng.Range(0, tints.Length)];
        if (RandomRotation) obj.Transform.LocalEulerZ = Rng.Range(0f, 360f);
        fx.Restart();
        live.Add(fx);
        return fx;
    }

    Effect? TakeSpare()
    {
        while (spare.Count > 0)
        {
            var fx = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (fx.IsAlive && fx.SceneObject.IsAlive) return fx;
        }
        return null;
    }

    void Prune()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var fx = live[i];
            if (!fx.Finished) continue;
            live.RemoveAt(i);
            if (fx.IsAlive) spare.Add(fx);
        }
    }

    protected override void OnDestroy()
    {
        Prune();
        foreach (var fx in spare)
            if (fx.IsAlive) SceneObject.Destroy(fx.SceneObject);
        spare.Clear();
    }
}
