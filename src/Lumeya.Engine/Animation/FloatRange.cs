using Lumeya.Engine.Core;

namespace Lumeya.Engine.Animation;

/// <summary>A closed range of floats, drawn from with the game's random source.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Exactly(float value) => new(value, value);

    public float Pick() => Min == Max ? Min : Rng.Range(Min, Max);

    public static implicit operator FloatRange(float value) => new(value, value);
}
