namespace Base.Codec;

/// <summary>A declared default value, set by the record's <c>create()</c> (the constructor leaves zeros).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PbDefaultAttribute : Attribute
{
    public PbDefaultAttribute(long value) => Value = value;

    public PbDefaultAttribute(double value) => Value = value;

    public PbDefaultAttribute(string value) => Value = value;

    public object Value { get; }
}
