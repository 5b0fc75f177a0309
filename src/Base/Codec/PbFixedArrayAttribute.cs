namespace Base.Codec;

/// <summary>A fixed array: all <see cref="Length"/> slots are always encoded.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PbFixedArrayAttribute : Attribute
{
    public PbFixedArrayAttribute(int length) => Length = length;

    public int Length { get; }
}
