namespace Base.Codec;

/// <summary>Marks a partial class whose fields are the members of a union, each with
/// <see cref="PbCaseAttribute"/>. Only the member named by the selector is encoded; the generator writes
/// <c>create(select)</c>, <c>pack(select, ...)</c> and <c>unpack(select, ...)</c>. A record holds a union
/// in a field marked <see cref="PbSelectAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PbUnionAttribute : Attribute
{
}
