namespace Base.Codec;

/// <summary>The maximum length of a string field (or of each string of an array), in UTF-8 bytes with the
/// terminating 0: a maximum of 64 holds 63 bytes of text.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PbStringAttribute : Attribute
{
    public PbStringAttribute(int maxStrSize) => MaxStrSize = maxStrSize;

    public int MaxStrSize { get; }
}
