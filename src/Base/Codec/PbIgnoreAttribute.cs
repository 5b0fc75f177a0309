namespace Base.Codec;

/// <summary>An instance field of a record that is not part of its encoding.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class PbIgnoreAttribute : Attribute
{
}
