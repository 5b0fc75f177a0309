/*
 * Checks the field maps that describe records and the by-index access built on them. Tests turn a
 * field name into its index with F, then read or write through IPbFieldAccess, where the second
 * argument picks the array element and is 0 for a single field. The map tests compare kinds,
 * limits and links between fields; the access tests compare packed bytes with those of
 * RecordCodecTests.Full, or check that bad values are refused.
 */
using Base.Codec;

namespace Base.Tests.Codec;

public class FieldMapTests
{
    private static readonly PbRecordMap Map = SampleAllKinds.PbFieldMap;

    /// <summary>
    /// An unknown name gives -1, and case counts: "name" does not find "Name".
    /// </summary>
    private static int F(string name) => Map.IndexOf(name);

    [Fact]
    public void MapListsFieldsInDeclarationOrderWithTheirLimits()
    {
        Assert.Equal(new[]
        {
            "U8", "I8", "Flag", "I16", "U16", "I32", "U32", "I64", "U64", "F", "Color", "Wide", "Name", "Nested", "Pos",
            "ParamCnt", "Params", "ItemCnt", "Items", "Fixed", "Points", "ItemType", "Detail",
        }, Map.Fields.Select(f => f.Name));
        // A field's Index must be its place in Fields, as F hands that index to the accessors.
        Assert.All(Map.Fields, f => Assert.Equal(f, Map.Fields[f.Index]));

        var name = Map.Find("Name")!;
        Assert.Equal((PbFieldKind.String, 32), (name.Kind, name.MaxStrSize));
        var parameters = Map.Find("Params")!;
        // A counted array names the field that holds its count, and the next check follows the
        // link back from ParamCnt. Here 4 is the most elements and 8 the maximum string size of
        // each.
        Assert.Equal((PbFieldShape.CountedArray, 4, F("ParamCnt"), 8), (parameters.Shape, parameters.Capacity, parameters.CountFieldIndex, parameters.MaxStrSize));
        Assert.Equal(F("Params"), Map.Find("ParamCnt")!.CountsFieldIndex);
        Assert.Equal((PbFieldShape.FixedArray, 2), (Map.Find("Fixed")!.Shape, Map.Find("Fixed")!.Capacity));
        var color = Map.Find("Color")!;
        // An enum field takes its limits from its storage type, not from its declared members:
        // Color is a UInt8, so 0 to 255 pass.
        Assert.Equal((PbFieldKind.UInt8, true, "SampleColor", 0L, 255UL), (color.Kind, color.IsEnum, color.TypeName, color.MinValue, color.MaxValue));
        Assert.Equal((-32768L, 32767UL), (Map.Find("I16")!.MinValue, Map.Find("I16")!.MaxValue));
        Assert.Same(SampleInner.PbFieldMap, Map.Find("Items")!.Record);
        Assert.Equal(F("ItemType"), Map.Find("Detail")!.SelectorFieldIndex);
        Assert.Equal(-1, Map.IndexOf("name"));
        Assert.Equal(3, SampleEquip.PbFieldMap.Find("Quality")!.DefaultValue);
    }

    [Fact]
    public void UnionMapNamesEachMemberWithItsSelector()
    {
        var union = SampleDetail.PbFieldMap;
        Assert.True(union.IsUnion);
        // FindCase takes the selector's value, not a field index; a value without a member gives
        // null.
        Assert.Equal("EquipDetail", union.FindCase(2)!.Name);
        Assert.Null(union.FindCase(3));
        Assert.Same(SampleEquip.PbFieldMap, union.FindCase(2)!.Record);
    }

    [Fact]
    public void SettersWriteTheFieldsThePackSees()
    {
        IPbFieldAccess r = (IPbFieldAccess)Map.Create();
        Assert.True(r.SetInt64(F("U8"), 0, 200));
        Assert.True(r.SetInt64(F("I8"), 0, -5));
        Assert.True(r.SetInt64(F("Flag"), 0, 1));
        Assert.True(r.SetInt64(F("I16"), 0, -300));
        Assert.True(r.SetInt64(F("U16"), 0, 60000));
        Assert.True(r.SetInt64(F("I32"), 0, -70000));
        // 4000000000 is above int.MaxValue but fits in 32 unsigned bits, so a signed mix-up would
        // show here.
        Assert.True(r.SetUInt64(F("U32"), 0, 4000000000));
        Assert.True(r.SetInt64(F("I64"), 0, -1L << 50));
        Assert.True(r.SetUInt64(F("U64"), 0, ulong.MaxValue - 1));
        Assert.True(r.SetFloat(F("F"), 0, -2.5));
        Assert.True(r.SetInt64(F("Color"), 0, 2));
        Assert.True(r.SetInt64(F("Wide"), 0, 1L << 40));
        Assert.True(r.SetString(F("Name"), 0, "侠客行"));
        // Nested is changed through the object GetRecord returns and is not set back, so that
        // object must be the record's own. Pos below is a struct: its box is a copy, and without
        // SetRecord the changes would be lost.
        var nested = r.GetRecord(F("Nested"), 0);
        nested.SetInt64(nested.PbMap.IndexOf("A"), 0, 11);
        nested.SetInt64(nested.PbMap.IndexOf("B"), 0, -12);
        nested.SetString(nested.PbMap.IndexOf("Tag"), 0, "inner");
        var pos = r.GetRecord(F("Pos"), 0);
        pos.SetInt64(0, 0, -1);
        pos.SetInt64(1, 0, 2);
        r.SetRecord(F("Pos"), 0, pos); // a struct comes back boxed
        // The count is a field of its own, and setting elements is no substitute for setting it.
        // Two are counted though only the first text is set here.
        r.SetInt64(F("ParamCnt"), 0, 2);
        r.SetString(F("Params"), 0, "p0");
        r.SetInt64(F("ItemCnt"), 0, 2);
        r.GetRecord(F("Items"), 0).SetInt64(0, 0, 1);
        r.GetRecord(F("Items"), 1).SetString(2, 0, "second");
        // A fixed array has no count field; the second argument alone picks element 0 or 1.
        r.SetInt64(F("Fixed"), 0, 7);
        r.SetInt64(F("Fixed"), 1, -7);
        var point = r.GetRecord(F("Points"), 1);
        point.SetInt64(0, 0, 5);
        point.SetInt64(1, 0, 6);
        r.SetRecord(F("Points"), 1, point);
        // Selector 2 stands for EquipDetail, as the union map says, so it must agree with the
        // member filled below.
        r.SetInt64(F("ItemType"), 0, 2);
        var equip = r.GetRecord(F("Detail"), 0).GetRecord(SampleDetail.PbFieldMap.IndexOf("EquipDetail"), 0);
        equip.SetInt64(0, 0, 9);
        equip.SetInt64(1, 0, 3); // created by the constructor alone: no declared defaults

        // Comparing packed bytes covers all the setters at once: a value put in the wrong field or
        // element changes the output.
        Assert.Equal(RecordCodecTests.Pack(RecordCodecTests.Full()), RecordCodecTests.Pack((ProtoBaseStruct)r));
    }

    [Fact]
    public void GettersReadBackWhatWasPacked()
    {
        IPbFieldAccess r = RecordCodecTests.Full();
        Assert.Equal(-5, r.GetInt64(F("I8"), 0));
        Assert.Equal(1, r.GetInt64(F("Flag"), 0));
        Assert.Equal(ulong.MaxValue - 1, r.GetUInt64(F("U64"), 0));
        Assert.Equal(2, r.GetInt64(F("Color"), 0));
        Assert.Equal(-2.5, r.GetFloat(F("F"), 0));
        Assert.Equal("p0", r.GetString(F("Params"), 0));
        Assert.Equal(-7, r.GetInt64(F("Fixed"), 1));
    }

    /// <summary>
    /// Values the signed setter must refuse. Most are one step outside the range, such as 256 for
    /// U8 or 1L &lt;&lt; 31, which is int.MaxValue + 1. U64 is tried with -1, since no long is too
    /// large for it.
    /// </summary>
    public static TheoryData<string, long> OutOfRange => new()
    {
        { "U8", 256 }, { "U8", -1 }, { "I8", 128 }, { "Flag", 2 }, { "I16", -32769 }, { "U16", 65536 },
        { "I32", 1L << 31 }, { "U32", -1 }, { "U64", -1 }, { "Color", 300 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void SettersRefuseValuesOutsideTheFieldType(string field, long value)
    {
        IPbFieldAccess r = new SampleAllKinds();
        Assert.False(r.SetInt64(F(field), 0, value));
        // A refused value leaves the field at its initial 0. U64 needs the unsigned getter because
        // GetInt64 throws for that kind.
        Assert.Equal(0, Map.Find(field)!.Kind == PbFieldKind.UInt64 ? (long)r.GetUInt64(F(field), 0) : r.GetInt64(F(field), 0));
    }

    [Fact]
    public void UnsignedSetterRefusesValuesAboveTheFieldType()
    {
        IPbFieldAccess r = new SampleAllKinds();
        Assert.False(r.SetUInt64(F("I64"), 0, ulong.MaxValue));
        Assert.False(r.SetUInt64(F("U32"), 0, 1UL << 32));
        Assert.True(r.SetUInt64(F("U64"), 0, ulong.MaxValue));
        // 1e300 is a valid double but far above the largest float, about 3.4e38, so it is refused
        // rather than stored as infinity.
        Assert.False(r.SetFloat(F("F"), 0, 1e300));
    }

    [Fact]
    public void StringSetterRefusesTextsOverTheMaximum()
    {
        IPbFieldAccess r = new SampleAllKinds();
        // The maximum of 32 counts the terminator: 31 ASCII letters just fit, 32 do not, and the
        // refused text leaves the earlier one in place.
        Assert.True(r.SetString(F("Name"), 0, new string('a', 31)));
        Assert.False(r.SetString(F("Name"), 0, new string('a', 32)));
        Assert.Equal(31, r.GetString(F("Name"), 0).Length);
    }

    [Fact]
    public void AccessorOfTheWrongKindIsAProgrammingError()
    {
        IPbFieldAccess r = new SampleAllKinds();
        // A value out of range returns false, but an accessor that does not suit the field's kind
        // throws, with the field's name in the message.
        var e = Assert.Throws<InvalidOperationException>(() => r.GetString(F("U8"), 0));
        Assert.Contains("U8", e.Message);
        Assert.Throws<InvalidOperationException>(() => r.GetInt64(F("U64"), 0));
    }

    [Fact]
    public void UnionMemberIsCreatedOnAccess()
    {
        var union = new SampleDetail();
        var goods = ((IPbFieldAccess)union).GetRecord(SampleDetail.PbFieldMap.IndexOf("GoodsDetail"), 0);
        // The object returned is the one the union holds, so writes through it reach the union.
        Assert.Same(union.GoodsDetail, goods);
    }
}
