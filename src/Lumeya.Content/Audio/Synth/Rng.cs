namespace Lumeya.Content.Audio.Synth;

/// <summary>Small deterministic random source, so every clip comes out the same on every machine.</summary>
internal sealed class Rng
{
    private uint _state;

    public Rng(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (1f / 16777216f);
    }

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float NextSigned() => Next01() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next01();

    /// <summary>Stateless white noise by sample index, for voices that are evaluated out of order.</summary>
    public static float Hash(int n)
    {
        uint x = (uint)n * 0x27D4EB2Du + 0x165667B1u;
        x ^= x >> 15;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        x *= 0xC2B2AE35u;
        x ^= x >> 16;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
