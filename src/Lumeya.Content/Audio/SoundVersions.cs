namespace Lumeya.Content.Audio;

/// <summary>
/// Versions of what makes a clip, kept with every clip in the sound cache. Raise one whenever its code changes
/// what a clip sounds like in a way its recipe's code does not show (a changed constant elsewhere, a new
/// runtime's maths), so a clip kept from before is made again.
/// </summary>
public static class SoundVersions
{
    /// <summary>The synthesiser: oscillators, filters, envelopes, instruments and the recipes.</summary>
    public const int Synthesis = 1;
    /// <summary>The levelling: loudness measurement, limiting, offsets and fades.</summary>
    public const int Levelling = 1;
}
