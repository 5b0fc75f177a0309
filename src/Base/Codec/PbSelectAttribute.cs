namespace Base.Codec;

/// <summary>On a union field: the integer field, declared earlier in the record, whose value selects the
/// member.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PbSelectAttribute : Attribute
{
    public PbSelectAttribute(string selectorField) => SelectorField = selectorField;

    public string SelectorField { get; }
}
