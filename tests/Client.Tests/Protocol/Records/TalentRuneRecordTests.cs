/*
 * Supplies the talent and rune rows to the theories inherited from the base class, which looks the
 * tables up by member name. Commands and Entries together produce the round trips, while Decodes
 * and Encodes probe the limits from the receiving and the sending side. Packets are built by small
 * helpers that write the valid fields up to the one under test.
 */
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
public sealed class TalentRuneRecordTests : RecordGroupTests
{

    /// <summary>
    /// Each name must match the record that the body creates for the id and the command table's
    /// row.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 17000, "CSNotifyTalentData" }, { 17001, "CSTalentUnlockReq" }, { 17002, "CSTalentUnlockRes" },
        { 17003, "CSTalentUpLevelReq" }, { 17004, "CSTalentUpLevelRes" }, { 17005, "CSNotifyTalentPoint" },
        { 16000, "CSNotifyRuneData" }, { 16001, "CSUseRuneReq" }, { 16002, "CSUseRuneRes" }, { 16003, "CSOneClickUseRuneReq" },
        { 16004, "CSOneClickUseRuneRes" }, { 16005, "CSOneClickComposeRuneReq" }, { 16006, "CSOneClickComposeRuneRes" },
        { 16007, "CSOneClickClearRuneReq" }, { 16008, "CSOneClickClearRuneRes" }, { 16009, "CSDemountRuneReq" }, { 16010, "CSDemountRuneRes" },
    };

    /// <summary>The table rows, which have no id of their own.</summary>
    private static readonly Type[] Entries = [typeof(TalentBaseConfig), typeof(TalentUpLevelConfig), typeof(RuneConfig), typeof(RuneUnlockConfig)];

    /// <summary>
    /// The 17 commands and 4 table rows give 42 cases, since each record is tried with a few
    /// elements and with every slot filled.
    /// </summary>
    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// A talent takes 9 bytes, so 128 of them make 1156 bytes with the count. The body stops
    /// growing at 128 entries: for 129 the count itself has to be refused.
    /// </summary>
    private static byte[] Talents(uint count) => new Wire().U32(count).Zeros((int)Math.Min(count, 128) * 9).Bytes;

    /// <summary>
    /// One byte and then the owned count. With 0 owned runes the next value is already the count of
    /// runes in holes, which lets a row reach the later counts without any elements.
    /// </summary>
    private static Wire RuneHead(int owned) => new Wire().U8(1).I32(owned);

    /// <summary>A rune row up to its icon: id, name, kind, level.</summary>
    private static Wire RuneRow() => new Wire().U32(5101).I32(0).U8(1).U32(1);

    /// <summary>
    /// The rune packet has three counts in a row: owned, in holes, taken out. To test one, those
    /// before it are 0, so its code cannot come from an earlier check. Rows at capacity supply 8
    /// zero bytes for each rune and then the remaining counts, so the packet is complete. The cut
    /// icon announces 10 bytes and supplies two.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "talents: 128 is the capacity", nameof(CSNotifyTalentData), Talents(128), Ok },
        { "talents: 129", nameof(CSNotifyTalentData), Talents(129), AboveCap },
        { "owned runes: 128 is the capacity", nameof(CSNotifyRuneData), RuneHead(128).Zeros(128 * 8).I32(0).I32(0).Bytes, Ok },
        { "owned runes: 129", nameof(CSNotifyRuneData), RuneHead(129).Bytes, AboveCap },
        { "owned runes: -1", nameof(CSNotifyRuneData), RuneHead(-1).Bytes, Negative },
        { "runes in holes: 7 is the capacity", nameof(CSNotifyRuneData), RuneHead(0).I32(7).Zeros(7 * 8).I32(0).Bytes, Ok },
        { "runes in holes: 8", nameof(CSNotifyRuneData), RuneHead(0).I32(8).Bytes, AboveCap },
        { "runes in holes: -1", nameof(CSNotifyRuneData), RuneHead(0).I32(-1).Bytes, Negative },
        { "runes taken out: 8", nameof(CSNotifyRuneData), RuneHead(0).I32(0).I32(8).Bytes, AboveCap },
        { "runes taken out: -1", nameof(CSNotifyRuneData), RuneHead(0).I32(0).I32(-1).Bytes, Negative },
        { "rune icon: 64 bytes", nameof(RuneConfig), RuneRow().Str(Text(64)).Bytes, TooLong },
        { "rune icon cut", nameof(RuneConfig), RuneRow().U32(10).Raw([0x61, 0x62]).Bytes, Cut },
        { "talent icon: 128 bytes", nameof(TalentBaseConfig), new Wire().I32(1).U32(0).U8(0).I32(1).I32(0).I32(0).Str(Text(128)).Bytes, TooLong },
    };

    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "talents: 128 is the capacity", () => TalentList(128), Ok },
        { "talents: 129", () => TalentList(129), AboveCap },
    };

    private static CSNotifyTalentData TalentList(uint count)
    {
        // The entries are left unfilled, so the count alone decides the result. create() has to
        // accept 129 as well, because the refusal is expected later, as a code from packing.
        var data = new CSNotifyTalentData { TalentCnt = count };
        data.create();
        return data;
    }
}
