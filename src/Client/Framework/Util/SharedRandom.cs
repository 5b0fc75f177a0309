namespace Client.Framework.Util;

/// <summary>The process's shared generator, which any thread may draw from.</summary>
public sealed class SharedRandom : IRandomSource
{
    public int Range(int min, int max) => max <= min ? min : Random.Shared.Next(min, max);

    public float Range(float min, float max) => min + (float)Random.Shared.NextDouble() * (max - min);
}
