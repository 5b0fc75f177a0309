namespace Base.Codec;

/// <summary>An instance field (or auto-property) of a record that is not part of its encoding.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = false)]
public sealed class PbIgnoreAttribute : Attribute
{
}
