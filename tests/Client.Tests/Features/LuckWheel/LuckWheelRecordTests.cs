/*
 * Supplies the tables of turntable records that drive the checks inherited from RecordGroupTests;
 * the class declares no test method of its own. Commands and Entries together name the records for
 * the round trips, while Decodes and Encodes pin the results at the limits of the layouts. A limit
 * is probed from bytes in the one and from a filled record in the other.
 */
using Base.Codec;
using Client.Features.LuckWheel;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.Features.LuckWheel;

/// <summary>The turntable's records: every id's body member, round trips, and the limits of their layouts.</summary>
public sealed class LuckWheelRecordTests : RecordGroupTests
{
    /// <summary>
    /// Pairs a message id with the name of the record that is its body. The name is a plain string,
    /// so renaming a record type does not update it here.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 10010, "CSNotifyTurnTableParamCfg" }, { 10011, "CSNotifyTurnTableBoxCfg" }, { 10012, "CSNotifyTurnTableCellCfg" },
        { 10013, "CSNotifyTurnTableAwardData" }, { 10014, "CSNotifyTurnTableTurnData" }, { 10015, "CSTurntableTurnReq" },
        { 10016, "CSTurntableTurnRes" }, { 10017, "CSGetTurnTableBoxAwardReq" }, { 10018, "CSGetTurnTableBoxAwardRes" },
        { 10019, "CSGetNotifyChargeTurnTableCfg" }, { 10020, "CSNotifyTurnTableBuyDiamond" },
    };

    /// <summary>
    /// These records travel inside other bodies and have no id, so Commands cannot supply them to
    /// the round trips.
    /// </summary>
    private static readonly Type[] Entries = [typeof(CSTurnTableAwardEntry), typeof(CSTurnTableHitCellList), typeof(CSTurnTableCellEntry), typeof(CSTurnTableBoxBootyCfgEntry)];

    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// An over-long count is written with no elements after it. The expected AboveCap therefore
    /// requires the count to be judged before an element is read. At the capacity of 32 hit cells,
    /// 128 zero bytes follow, four for each id.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "wheels: 4", nameof(CSNotifyTurnTableParamCfg), new Wire().U32(4).Bytes, AboveCap },
        { "boxes: 65", nameof(CSNotifyTurnTableBoxCfg), new Wire().U32(65).Bytes, AboveCap },
        { "cells: 65", nameof(CSNotifyTurnTableCellCfg), new Wire().U32(65).Bytes, AboveCap },
        { "claimed boxes: 65", nameof(CSTurnTableAwardEntry), new Wire().U32(1).U32(65).Bytes, AboveCap },
        { "hit cells: 33", nameof(CSTurnTableHitCellList), new Wire().U32(33).Bytes, AboveCap },
        { "hit cells: 32 is the capacity", nameof(CSTurnTableHitCellList), new Wire().U32(32).Zeros(128).Bytes, Ok },
        { "charge tiers: 33", nameof(CSGetNotifyChargeTurnTableCfg), new Wire().U32(33).Bytes, AboveCap },
        { "box icon: 128 bytes", nameof(CSTurnTableBoxBootyCfgEntry), new Wire().U32(1).U32(10).U32(0).Str(Text(128)).Bytes, TooLong },
    };

    /// <summary>
    /// With a count of 33 over an array of 32, encoding must stop at the count and not reach for a
    /// 33rd element.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "hit cells: 33", () => new CSTurnTableHitCellList { HitCellCnt = 33, HitCellID = new uint[32] }, AboveCap },
        { "hit cells: 32", () => new CSTurnTableHitCellList { HitCellCnt = 32, HitCellID = new uint[32] }, Ok },
    };
}
