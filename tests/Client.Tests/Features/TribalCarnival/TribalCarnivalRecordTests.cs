/*
 * Supplies the carnival's rows to the record checks inherited from RecordGroupTests; the class
 * holds tables and no test of its own. Commands ties message numbers to body members, and
 * AllRecords joins them with nested records for the round trips. Decodes pairs hand-made bytes
 * with a record name, Encodes a built struct, and both state the result that has to come back.
 */
using Base.Codec;
using Client.Features.TribalCarnival;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.Features.TribalCarnival;

/// <summary>
/// The tribal carnival's records: every id's body member, round trips, and the limits of their layouts (a count above
/// its capacity -7, a negative count -6, a long string -3).
/// </summary>
public sealed class TribalCarnivalRecordTests : RecordGroupTests
{
    /// <summary>
    /// The numbers run from 10397 to 10416 without a gap; after the two notifications, each request
    /// is followed by its reply at the next number.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 10397, "CSNotifyTribalCarnivalCfg" }, { 10398, "CSNotifyTribalCarnivalData" }, { 10399, "CSTribalCarnivalSuppSignReq" },
        { 10400, "CSTribalCarnivalSuppSignRes" }, { 10401, "CSTribalCarnivalRecvSignReq" }, { 10402, "CSTribalCarnivalRecvSignRes" },
        { 10403, "CSTribalCarnivalSetBootyBoxReq" }, { 10404, "CSTribalCarnivalSetBootyBoxRes" }, { 10405, "CSTribalCarnivalBuyGiftReq" },
        { 10406, "CSTribalCarnivalBuyGiftRes" }, { 10407, "CSTribalCarnivalLotteryReq" }, { 10408, "CSTribalCarnivalLotteryRes" },
        { 10409, "CSTribalCarnivalRecvTaskReq" }, { 10410, "CSTribalCarnivalRecvTaskRes" }, { 10411, "CSTribalCarnivalExchangeReq" },
        { 10412, "CSTribalCarnivalExchangeRes" }, { 10413, "CSTribalCarnivalMilestoneReq" }, { 10414, "CSTribalCarnivalMilestoneRes" },
        { 10415, "CSTribalCarnivalClickGiftReq" }, { 10416, "CSTribalCarnivalClickGiftRes" },
    };

    /// <summary>
    /// These nested records have no message number in Commands, so they are named by type to join
    /// the round trips.
    /// </summary>
    private static readonly Type[] Entries = [typeof(CSTCGiftCfg), typeof(CSTCGiftCfgEntry), typeof(CSTribalCarnivalHitGridDataList), typeof(CSTCLotteryCfg), typeof(CSTCMilestoneCfgEntry)];

    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// The refused rows end right after the offending value: "gifts: 11" holds the count alone, so
    /// the error must come from the count check, before an entry is read. The capacity row needs
    /// real content: 20 grids of 4 bytes are the 80 zeros.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "gifts: 11", nameof(CSTCGiftCfg), new Wire().I32(11).Bytes, AboveCap },
        { "gifts: -1", nameof(CSTCGiftCfg), new Wire().I32(-1).Bytes, Negative },
        { "gift boxes: 31", nameof(CSTCGiftCfg), new Wire().I32(0).I32(31).Bytes, AboveCap },
        { "a gift's boxes: 7", nameof(CSTCGiftCfgEntry), new Wire().I32(1).Str("g").I32(7).Bytes, AboveCap },
        { "gift name: 256 bytes", nameof(CSTCGiftCfgEntry), new Wire().I32(1).Str(Text(256)).Bytes, TooLong },
        { "hit grids: 21", nameof(CSTribalCarnivalHitGridDataList), new Wire().U32(21).Bytes, AboveCap },
        { "hit grids: 20 is the capacity", nameof(CSTribalCarnivalHitGridDataList), new Wire().U32(20).Zeros(80).Bytes, Ok },
        { "grids: 21", nameof(CSTCLotteryCfg), new Wire().I32(21).Bytes, AboveCap },
        { "milestone icon: 128 bytes", nameof(CSTCMilestoneCfgEntry), new Wire().I32(10).Str(Text(128)).Bytes, TooLong },
    };

    /// <summary>
    /// The list has 20 slots in both rows, so the count alone decides the result.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "hit grids: 21", () => new CSTribalCarnivalHitGridDataList { HitGridCnt = 21, HitGridList = new uint[20] }, AboveCap },
        { "hit grids: 20", () => new CSTribalCarnivalHitGridDataList { HitGridCnt = 20, HitGridList = new uint[20] }, Ok },
    };
}
