/*
 * Checks the packed layout of three records shown for a player: the role summary, the attribute
 * block and the rank entry. A record is filled through its initialiser, then packed to compare
 * size, bytes or error code; the attribute block is also unpacked again.
 */
using Base.Codec;
using Client.Protocol.Records;
using static Client.Tests.Protocol.Records.RecordCodec;

namespace Client.Tests.Protocol.Records;

public class RoleShowRecordTests
{
    /// <summary>
    /// An empty name gives 139 bytes and "abc" gives 142, so a name adds its own bytes and no
    /// terminator.
    /// </summary>
    [Theory]
    [InlineData("", 139)]
    [InlineData("abc", 142)]
    public void Role_summary_size(string name, int size) =>
        Assert.Equal(size, Pack(new CSRoleBaseShowData { RoleName = name }).Length);

    /// <summary>
    /// The two strings are tried one at a time, the other left empty, so the code can come only
    /// from the string under test. The last length accepted is 63 for the name and 59 for the URL.
    /// </summary>
    [Theory]
    [InlineData(63, 0, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(64, 0, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    [InlineData(0, 59, PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(0, 60, PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    public void Role_summary_string_limits(int nameBytes, int urlBytes, PbError.ErrorType expected) =>
        Assert.Equal(expected, TryPack(new CSRoleBaseShowData { RoleName = new string('n', nameBytes), HeadURL = new string('u', urlBytes) }));

    [Fact]
    public void Attribute_block_is_324_bytes_with_integer_and_float_fields_in_type_order()
    {
        var attr = new CSActorAttrData { InitSkillCount = 1, ZhaoShiCD = 1f, MaxHP = -2, DropRecoveryDrug_Mul = 0.5f };
        // 324 bytes are 81 four-byte values. MaxHP comes first, with -2 as FFFFFFFE; the integer
        // at index 29 is followed by the float at index 30, so the slices start at byte 116.
        var bytes = Pack(attr);

        Assert.Equal(324, bytes.Length);
        Assert.Equal(Hex("FFFFFFFE"), bytes[..4]);
        Assert.Equal(Hex("00000001 3F800000"), bytes[(29 * 4)..(31 * 4)]);
        Assert.Equal(Hex("3F000000"), bytes[^4..]);
        var back = new CSActorAttrData();
        Unpack(back, bytes);
        Assert.Equal((1, 1f, -2), (back.InitSkillCount, back.ZhaoShiCD, back.MaxHP));
    }

    [Fact]
    public void Rank_entry_with_no_values_is_info_summary_and_count()
    {
        // The sum is 148 bytes, the summary being the same 139 bytes as with an empty name above.
        Assert.Equal(5 + 139 + 4, Pack(new CSPlayerRankData()).Length);
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, TryPack(new CSPlayerRankData { SpecParamCnt = 5 }));
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL, TryPack(new CSPlayerRankData { SpecParamCnt = -1 }));
    }
}
