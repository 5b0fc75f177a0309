namespace Base.Codec;

public enum PbFieldShape
{
    Single,

    /// <summary><see cref="PbFieldInfo.Capacity"/> slots, the first count of them encoded.</summary>
    CountedArray,

    /// <summary><see cref="PbFieldInfo.Capacity"/> slots, all encoded.</summary>
    FixedArray,
}
