namespace Base.Codec;

/// <summary>The selector value of a union member (a record type, null until the union creates it).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PbCaseAttribute : Attribute
{
    public PbCaseAttribute(long value) => Value = value;

    public long Value { get; }
}
