using Base.Codec;
using Client.Features.Items;
using Client.Protocol.Commands;
using Client.Protocol.Envelope;
using Client.Protocol.Records.PlayerData;
using Client.Session.Talent;
using Client.Tests.BattleSession.Records;
using static Client.Tests.Protocol.Records.RecordFill;

namespace Client.Tests.Protocol.Records;

/// <summary>
/// The talent and rune messages and tables: every id's body member, round trips, and the limits of their layouts
/// (a count above its capacity -7, a negative count -6, a long string -3, a cut one -4).
/// </summary>
public sealed class TalentRuneRecordTests
{
    private const PbError.ErrorType Ok = PbError.ErrorType.PB_NO_ERROR;
    private const PbError.ErrorType TooLong = PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG;
    private const PbError.ErrorType Cut = PbError.ErrorType.PB_ERR_STR_LEN_TOO_SMALL;
    private const PbError.ErrorType Negative = PbError.ErrorType.PB_ERR_REF_LEN_TOO_SMALL;
    private const PbError.ErrorType AboveCap = PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG;

    public static readonly TheoryData<int, string> Commands = new()
    {
        { 17000, "CSNotifyTalentData" }, { 17001, "CSTalentUnlockReq" }, { 17002, "CSTalentUnlockRes" },
        { 17003, "CSTalentUpLevelReq" }, { 17004, "CSTalentUpLevelRes" }, { 17005, "CSNotifyTalentPoint" },
        { 16000, "CSNotifyRuneData" }, { 16001, "CSUseRuneReq" }, { 16002, "CSUseRuneRes" }, { 16003, "CSOneClickUseRuneReq" },
        { 16004, "CSOneClickUseRuneRes" }, { 16005, "CSOneClickComposeRuneReq" }, { 16006, "CSOneClickComposeRuneRes" },
        { 16007, "CSOneClickClearRuneReq" }, { 16008, "CSOneClickClearRuneRes" }, { 16009, "CSDemountRuneReq" }, { 16010, "CSDemountRuneRes" },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Every_id_creates_its_body_member_of_its_record(int id, string record)
    {
        var body = new CSPkgBody();
        body.create(id);
        IPbFieldAccess? member = body.GetMember(id);
        Assert.NotNull(member);
        Assert.Equal(record, member.PbMap.Name);
        Assert.True(CommandTable.TryGet(id, out CommandRow row));
        Assert.Equal(record, row.Record);
    }

    private static readonly Type[] Records =
    [
        typeof(CSNotifyTalentData), typeof(CSTalentUnlockReq), typeof(CSTalentUnlockRes), typeof(CSTalentUpLevelReq),
        typeof(CSTalentUpLevelRes), typeof(CSNotifyTalentPoint), typeof(CSNotifyRuneData), typeof(CSUseRuneReq), typeof(CSDemountRuneRes),
        typeof(TalentBaseConfig), typeof(TalentUpLevelConfig), typeof(RuneConfig), typeof(RuneUnlockConfig),
    ];

    public static TheoryData<Type, bool> AllRecords()
    {
        var data = new TheoryData<Type, bool>();
        foreach (Type t in Records)
        {
            data.Add(t, false);
            data.Add(t, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllRecords))]
    public void Every_record_unpacks_what_it_packs_and_packs_it_again_byte_for_byte(Type type, bool full)
    {
        var sent = (ProtoBaseStruct)Activator.CreateInstance(type)!;
        int seed = 1;
        Fill((IPbFieldAccess)sent, full, ref seed);
        byte[] bytes = Pack(sent, out PbError.ErrorType packed);
        Assert.Equal(Ok, packed);
        var got = (ProtoBaseStruct)Activator.CreateInstance(type)!;
        Assert.Equal(Ok, Unpack(got, bytes));
        Assert.Equal(bytes, Pack(got, out _));
        Assert.NotEqual(Pack((ProtoBaseStruct)Activator.CreateInstance(type)!, out _), bytes);
    }

    private static byte[] Talents(uint count) => new Wire().U32(count).Zeros((int)Math.Min(count, 128) * 9).Bytes;

    private static Wire RuneHead(int owned) => new Wire().U8(1).I32(owned);

    /// <summary>A rune row up to its icon: id, name, kind, level.</summary>
    private static Wire RuneRow() => new Wire().U32(5101).I32(0).U8(1).U32(1);

    public static readonly TheoryData<string, Type, byte[], PbError.ErrorType> Decodes = new()
    {
        { "talents: 128 is the capacity", typeof(CSNotifyTalentData), Talents(128), Ok },
        { "talents: 129", typeof(CSNotifyTalentData), Talents(129), AboveCap },
        { "owned runes: 128 is the capacity", typeof(CSNotifyRuneData), RuneHead(128).Zeros(128 * 8).I32(0).I32(0).Bytes, Ok },
        { "owned runes: 129", typeof(CSNotifyRuneData), RuneHead(129).Bytes, AboveCap },
        { "owned runes: -1", typeof(CSNotifyRuneData), RuneHead(-1).Bytes, Negative },
        { "runes in holes: 7 is the capacity", typeof(CSNotifyRuneData), RuneHead(0).I32(7).Zeros(7 * 8).I32(0).Bytes, Ok },
        { "runes in holes: 8", typeof(CSNotifyRuneData), RuneHead(0).I32(8).Bytes, AboveCap },
        { "runes in holes: -1", typeof(CSNotifyRuneData), RuneHead(0).I32(-1).Bytes, Negative },
        { "runes taken out: 8", typeof(CSNotifyRuneData), RuneHead(0).I32(0).I32(8).Bytes, AboveCap },
        { "runes taken out: -1", typeof(CSNotifyRuneData), RuneHead(0).I32(0).I32(-1).Bytes, Negative },
        { "rune icon: 64 bytes", typeof(RuneConfig), RuneRow().Str(new string('x', 64)).Bytes, TooLong },
        { "rune icon cut", typeof(RuneConfig), RuneRow().U32(10).Raw([0x61, 0x62]).Bytes, Cut },
        { "talent icon: 128 bytes", typeof(TalentBaseConfig), new Wire().I32(1).U32(0).U8(0).I32(1).I32(0).I32(0).Str(new string('x', 128)).Bytes, TooLong },
    };

    [Theory]
    [MemberData(nameof(Decodes))]
    public void A_packet_decodes_to_the_code_its_layout_gives(string what, Type record, byte[] bytes, PbError.ErrorType expected)
    {
        Assert.NotNull(what);
        Assert.Equal(expected, Unpack((ProtoBaseStruct)Activator.CreateInstance(record)!, bytes));
    }

    [Fact]
    public void A_talent_list_above_its_capacity_does_not_pack()
    {
        var data = new CSNotifyTalentData { TalentCnt = 129 };
        data.create();
        Pack(data, out PbError.ErrorType error);
        Assert.Equal(AboveCap, error);
    }
}
