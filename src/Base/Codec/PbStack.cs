namespace Base.Codec;

/// <summary>Path of the fields being packed or unpacked, for failure messages.</summary>
public sealed class PbStack
{
    public readonly List<string> m_stack = new();

    public string TrackStack() => string.Join(".", m_stack);
}
