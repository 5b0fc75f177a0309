namespace Base.Codec;

/// <summary>One member of a <see cref="PbUnionAttribute"/> union as the build declared it: the selector value
/// that picks it, the member field's name and the short name of its record type.</summary>
public readonly record struct PbUnionCase(long Value, string Member, string Record);
