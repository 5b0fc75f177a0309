namespace Base.Codec;

/// <summary>Typed access to the fields of a generated record by field index (see its
/// <see cref="PbRecordMap"/>), for tools that fill records from readable data. <c>index</c> is the slot of
/// an array field and is ignored for single fields. Setters refuse a value outside the field's type
/// (false, nothing changed); calling an accessor of the wrong kind is a programming error and throws.</summary>
public interface IPbFieldAccess
{
    PbRecordMap PbMap { get; }

    /// <summary>Every integer kind but <see cref="PbFieldKind.UInt64"/> (bools read 0 or 1).</summary>
    long GetInt64(int field, int index);

    /// <summary><see cref="PbFieldKind.UInt64"/> only.</summary>
    ulong GetUInt64(int field, int index);

    bool SetInt64(int field, int index, long value);

    bool SetUInt64(int field, int index, ulong value);

    double GetFloat(int field, int index);

    bool SetFloat(int field, int index, double value);

    string GetString(int field, int index);

    /// <summary>False when the text is longer than the field's maximum.</summary>
    bool SetString(int field, int index, string value);

    /// <summary>A nested record, an array slot, a union, or a union member (created when absent). A struct
    /// record comes back boxed: write it back with <see cref="SetRecord"/>.</summary>
    IPbFieldAccess GetRecord(int field, int index);

    void SetRecord(int field, int index, IPbFieldAccess value);
}
