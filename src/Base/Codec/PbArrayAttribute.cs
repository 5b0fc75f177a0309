namespace Base.Codec;

/// <summary>A counted array: <see cref="Capacity"/> pre-built slots, of which the first
/// <c>countField</c> (an integer field declared earlier) are encoded. A count below 0 fails with -6,
/// above the capacity with -7.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PbArrayAttribute : Attribute
{
    public PbArrayAttribute(int capacity, string countField)
    {
        Capacity = capacity;
        CountField = countField;
    }

    public int Capacity { get; }

    public string CountField { get; }
}
