namespace Lumeya.Engine.Tweening;

/// <summary>
/// The player's reduced-motion choice, read by the effect layer as it runs: punches and shakes hold their
/// start value (they still last their time and complete, so what waits on them goes on), and effect
/// spawners make a quarter of their copies. Moves, scales, fades and rotations are untouched, so pieces
/// still travel to their places and panels still open.
/// </summary>
public static class Motion
{
    /// <summary>Share of effect copies kept while motion is reduced.</summary>
    public const float ReducedEffectShare = 0.25f;

    public static bool Reduced { get; set; }

    /// <summary>How many of <paramref name="count"/> effect copies to make: all, or while reduced a quarter (at least one of any).</summary>
    public static int EffectCount(int count) =>
        !Reduced || count <= 0 ? count : Math.Max(1, (int)MathF.Ceiling(count * ReducedEffectShare));
}
