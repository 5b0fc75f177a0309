using Client.Framework.Util;

namespace Client.Tests.Support;

/// <summary>A random source whose draws the test chooses: an integer from the range's size, a number from its ends.</summary>
internal sealed class FakeRandom(Func<int, int> index, Func<float, float, float>? number = null) : IRandomSource
{
    public int Range(int min, int max) => min + index(max - min);

    public float Range(float min, float max) => (number ?? throw new InvalidOperationException("no number draw given"))(min, max);
}
