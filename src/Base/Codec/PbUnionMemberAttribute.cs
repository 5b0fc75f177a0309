namespace Base.Codec;

/// <summary>Adds the marked record to a union declared elsewhere as the member <see cref="Member"/> for
/// selector <see cref="Value"/>, so that a union of many members (the packet body by command id) is
/// assembled from records spread over the features. The generator declares the member field.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = true)]
public sealed class PbUnionMemberAttribute : Attribute
{
    public PbUnionMemberAttribute(Type union, long value, string member)
    {
        Union = union;
        Value = value;
        Member = member;
    }

    public Type Union { get; }

    public long Value { get; }

    public string Member { get; }
}
