using System.Text;

namespace Base.Codec;

/// <summary>One field of a generated record as the field map describes it: enough for a tool to fill the
/// record from readable data and to name what is wrong, without reflection.</summary>
public sealed class PbFieldInfo
{
    /// <summary>The field's name as declared (the key in readable data).</summary>
    public required string Name { get; init; }

    /// <summary>Position in declaration order; the <c>field</c> argument of <see cref="IPbFieldAccess"/>.</summary>
    public required int Index { get; init; }

    public required PbFieldKind Kind { get; init; }

    public PbFieldShape Shape { get; init; }

    /// <summary>The element type as declared (an enum or record type name, or the C# keyword).</summary>
    public required string TypeName { get; init; }

    /// <summary>True when an integer field is declared with an enum type.</summary>
    public bool IsEnum { get; init; }

    /// <summary>Strings: the maximum length in bytes, terminator included.</summary>
    public int MaxStrSize { get; init; }

    /// <summary>Arrays: the number of slots.</summary>
    public int Capacity { get; init; }

    /// <summary>Counted arrays: the index of the count field; otherwise -1.</summary>
    public int CountFieldIndex { get; init; } = -1;

    /// <summary>Count fields: the index of the (first) array they count; otherwise -1.</summary>
    public int CountsFieldIndex { get; init; } = -1;

    /// <summary>Unions: the index of the selector field; otherwise -1.</summary>
    public int SelectorFieldIndex { get; init; } = -1;

    /// <summary>Members of a union: the selector value that picks this member.</summary>
    public long CaseValue { get; init; }

    /// <summary>Integer kinds: the smallest and largest value the field holds.</summary>
    public long MinValue { get; init; }

    public ulong MaxValue { get; init; }

    /// <summary>The declared default that <c>create()</c> sets, or null.</summary>
    public object? DefaultValue { get; init; }

    public Func<PbRecordMap>? RecordMapFactory { get; init; }

    /// <summary>Record and union kinds: the map of the nested type.</summary>
    public PbRecordMap? Record => RecordMapFactory?.Invoke();

    public bool IsInteger => Kind <= PbFieldKind.UInt64;

    public bool IsArray => Shape != PbFieldShape.Single;

    /// <summary>Whether <paramref name="value"/> fits this string field as the writer counts it.</summary>
    public bool StringFits(string? value) => StringSize(value) <= MaxStrSize || string.IsNullOrEmpty(value);

    /// <summary>The encoded length L of a text: UTF-8 bytes plus the terminator (a final NUL is the terminator).</summary>
    public static int StringSize(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return 1;
        return Encoding.UTF8.GetByteCount(value) + (value[value.Length - 1] == '\0' ? 0 : 1);
    }

    public override string ToString() => $"{Name} ({Kind}{(IsArray ? $"[{Capacity}]" : "")})";
}
