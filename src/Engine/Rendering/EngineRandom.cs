namespace Engine.Rendering;

/// <summary>
/// A small deterministic generator (xorshift32) for presentation effects: the same seed gives the same numbers
/// on every machine, and drawing numbers allocates nothing.
/// </summary>
public struct EngineRandom
{
    private uint _state;

    /// <summary>A generator from a seed (0 is replaced by a fixed non-zero value).</summary>
    public EngineRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A number in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A number in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
