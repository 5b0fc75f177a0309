/*
 * Holds the rows that exercise the cave treasure records: command ids with their body members,
 * entry types for the round trips, and malformed or borderline input with the expected result. The
 * class declares no test method of its own and builds on RecordGroupTests. Decodes starts from raw
 * bytes and Encodes from filled objects, so the count limits are checked in both directions.
 */
using Base.Codec;
using Client.Features.CaveTreasure;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.Features.CaveTreasure;

/// <summary>
/// The cave treasure hunt's records: every id's body member, round trips, and the limits of their layouts (a count
/// above its capacity -7, a long string -3, a cut string).
/// </summary>
public sealed class CaveTreasureRecordTests : RecordGroupTests
{
    /// <summary>
    /// The ids run without a gap from 10283 to 10295, and 10291 is a response with no matching
    /// request in the list.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 10283, "CSNotifyCaveTreasureCfg" }, { 10284, "CSNotifyCaveTreasureData" }, { 10285, "CSCaveTreasureOpenPrizeReq" },
        { 10286, "CSCaveTreasureOpenPrizeRes" }, { 10287, "CSCaveTreasureEnterNextRoundReq" }, { 10288, "CSCaveTreasureEnterNextRoundRes" },
        { 10289, "CSCaveTreasureSelectFinalReq" }, { 10290, "CSCaveTreasureSelectFinalRes" }, { 10291, "CSCaveTreasureBuyGiftRes" },
        { 10292, "CSCaveTreasureTaskFinishReq" }, { 10293, "CSCaveTreasureTaskFinishRes" }, { 10294, "CSCaveTreasureOpenCntAwardReq" },
        { 10295, "CSCaveTreasureOpenCntAwardRes" },
    };

    /// <summary>
    /// These records travel inside others and have no command id, so they are listed by type to get
    /// a round trip as well.
    /// </summary>
    private static readonly Type[] Entries =
    [
        typeof(CSCaveTreasurePoolCfgEntry), typeof(CSCaveTreasureGiftCfgEntry), typeof(CSCaveTreasureTaskCfgEntry), typeof(CSCaveTreasureOpenCntCfgEntry),
        typeof(CSCaveTreasurePoolDataEntry), typeof(CSCaveTreasureGiftDataEntry), typeof(CSCaveTreasureTaskDataEntry),
    ];

    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    // An empty award list: its count 0.
    private static Wire NoAwards(Wire w) => w.I32(0);

    /// <summary>
    /// Each row writes the fields up to the one under test, with 0 for every earlier list so that
    /// no entries come between. "open counts: 11" is two leading values, four empty lists, then 11.
    /// Nothing follows a count that is too high, so it must be refused before any entry is read, or
    /// the result would be a cut. The row with 10 needs its entries' bytes to succeed. The cut
    /// string announces 8 bytes, within the limit, and supplies none.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "pools: 33", nameof(CSNotifyCaveTreasureCfg), new Wire().U32(1).U32(1).U32(33).Bytes, AboveCap },
        { "final prizes: 33", nameof(CSNotifyCaveTreasureCfg), new Wire().U32(1).U32(1).U32(0).U32(33).Bytes, AboveCap },
        { "gifts: 11", nameof(CSNotifyCaveTreasureCfg), new Wire().U32(1).U32(1).U32(0).U32(0).U32(11).Bytes, AboveCap },
        { "tasks: 17", nameof(CSNotifyCaveTreasureCfg), new Wire().U32(1).U32(1).U32(0).U32(0).U32(0).U32(17).Bytes, AboveCap },
        { "open counts: 11", nameof(CSNotifyCaveTreasureCfg), new Wire().U32(1).U32(1).U32(0).U32(0).U32(0).U32(0).U32(11).Bytes, AboveCap },
        { "open counts: 10 is the capacity", nameof(CSNotifyCaveTreasureCfg), new Wire().U32(1).U32(1).U32(0).U32(0).U32(0).U32(0).U32(10).Zeros(80).Bytes, Ok },
        { "opened cells: 33", nameof(CSNotifyCaveTreasureData), new Wire().U32(1).U32(0).U32(0).U32(0).U32(33).Bytes, AboveCap },
        { "claimed thresholds: 11", nameof(CSNotifyCaveTreasureData), new Wire().U32(1).U32(0).U32(0).U32(0).U32(0).U32(0).U32(0).U32(11).Bytes, AboveCap },
        { "a pool's chance: 1024 bytes", nameof(CSCaveTreasurePoolCfgEntry), NoAwards(new Wire().U32(1).U32(1)).Str(Text(1024)).Bytes, TooLong },
        { "a pool's chance: 1023 bytes", nameof(CSCaveTreasurePoolCfgEntry), NoAwards(new Wire().U32(1).U32(1)).Str(Text(1023)).Bytes, Ok },
        { "a gift's name: 1024 bytes", nameof(CSCaveTreasureGiftCfgEntry), new Wire().U32(1).Str(Text(1024)).Bytes, TooLong },
        { "a task's text: 1024 bytes", nameof(CSCaveTreasureTaskCfgEntry), new Wire().U32(1).Str(Text(1024)).Bytes, TooLong },
        { "a task's text cut short", nameof(CSCaveTreasureTaskCfgEntry), new Wire().U32(1).U32(8).Bytes, Cut },
    };

    /// <summary>
    /// The arrays are exactly at capacity and only the count is one higher, so encoding must check
    /// the count before it walks the array past its end.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "opened cells: 33", () => new CSNotifyCaveTreasureData { PoolDataCnt = 33, PoolDataList = new CSCaveTreasurePoolDataEntry[32] }, AboveCap },
        { "claimed thresholds: 11", () => new CSNotifyCaveTreasureData { OpenCntDataCnt = 11, OpenCntDataList = new uint[10] }, AboveCap },
    };
}
