namespace Base.Codec;

/// <summary>How one value of a field is encoded.</summary>
public enum PbFieldKind
{
    UInt8,
    Int8,
    Bool,
    Int16,
    UInt16,
    Int32,
    UInt32,
    Int64,
    UInt64,
    Float,
    String,
    Record,
    Union,
}
