namespace Base.Codec;

/// <summary>Marks a partial class or struct whose instance fields the record generator encodes, in
/// declaration order. The generator writes <c>pack</c>, <c>unpack</c>, <c>print</c>, <c>create</c>, the
/// constructor that pre-builds arrays and nested records, and the field map (<see cref="PbRecordMap"/>).
/// Which of these override a base depends on the record's base type: a base class with virtual members
/// gets overrides; a base contract with <c>unpack</c> but no <c>print</c> gets no <c>print</c>.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class PbRecordAttribute : Attribute
{
}
