/*
 * Holds the case tables for the snatch treasure records: which body member belongs to a command,
 * which records make a round trip, and which bytes or values are refused with which error.
 * Commands and Entries together feed AllRecords, while Decodes and Encodes carry hand-made edge
 * cases for reading and writing. Commands spells its record names as plain strings, so a renamed
 * record has to be changed there by hand.
 */
using Base.Codec;
using Client.Protocol.Records.Activities;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.Features.SnatchTreasure;

/// <summary>
/// The snatch treasure's records: every id's body member, round trips, and the limits of their layouts (a count above
/// its capacity -7, a long string -3, a cut one -4).
/// </summary>
public sealed class SnatchTreasureRecordTests : RecordGroupTests
{
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 10142, "CSNotifyDuoBaoActCfg" }, { 10143, "CSNotifyDuoBaoActData" }, { 10145, "CSNotifyDuoBaoActPlayerRecord" },
        { 10146, "CSNotifyDuoBaoActRecord" }, { 10147, "CSDuoBaoActInputReq" }, { 10148, "CSDuoBaoActInputRes" },
        { 10149, "CSDuoBaoActFetchTicketReq" }, { 10150, "CSDuoBaoActFetchTicketRes" }, { 10151, "CSDuoBaoActDataReq" },
        { 10152, "CSDuoBaoActPlayerRecordReq" }, { 10153, "CSDuoBaoActRecordReq" },
    };

    /// <summary>
    /// These records sit inside the lists of the command records and have no entry in Commands, so
    /// they join the round trips by type.
    /// </summary>
    private static readonly Type[] Entries = [typeof(CSDuoBaoActCfgEntry), typeof(CSDuoBaoActCellDataEntry), typeof(CsDuoBaoPlayerRecordEntry), typeof(CsDuoBaoRecordEntry)];

    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// A refused count ends its byte string, because reading fails there and needs nothing after
    /// it. Accepted cases must supply the rest: 20 next cell ids take 4 bytes each, hence 80 zeros.
    /// The cut name announces 10 bytes and supplies 2.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "cells configured: 21", nameof(CSNotifyDuoBaoActCfg), new Wire().U32(21).Bytes, AboveCap },
        { "cells configured: 0 reads the rates", nameof(CSNotifyDuoBaoActCfg), new Wire().U32(0).U32(3).U32(4).Bytes, Ok },
        { "current cells: 7", nameof(CSNotifyDuoBaoActData), new Wire().U32(7).Bytes, AboveCap },
        { "next cell ids: 21", nameof(CSNotifyDuoBaoActData), new Wire().U32(0).U32(21).Bytes, AboveCap },
        { "next cell ids: 20 is the capacity", nameof(CSNotifyDuoBaoActData), new Wire().U32(0).U32(20).Zeros(80).Bytes, Ok },
        { "player records: 201", nameof(CSNotifyDuoBaoActPlayerRecord), new Wire().U32(201).Bytes, AboveCap },
        { "server records: 201", nameof(CSNotifyDuoBaoActRecord), new Wire().U32(201).Bytes, AboveCap },
        { "a record's numbers: 1025", nameof(CsDuoBaoPlayerRecordEntry), new Wire().U32(1).U32(1).U32(1025).Bytes, AboveCap },
        { "an input's numbers: 1025", nameof(CSDuoBaoActInputRes), new Wire().I32(0).U8(0).U32(5).U32(1025).Bytes, AboveCap },
        { "winner name: 64 bytes", nameof(CSDuoBaoActCellDataEntry), new Wire().U32(1).U32(1).U32(0).U32(0).U32(0).U32(0).Str(Text(64)).Bytes, TooLong },
        { "winner name: 63 bytes", nameof(CSDuoBaoActCellDataEntry), new Wire().U32(1).U32(1).U32(0).U32(0).U32(0).U32(0).Str(Text(63)).U32(9).Bytes, Ok },
        { "server record name: cut", nameof(CsDuoBaoRecordEntry), new Wire().U32(1).U32(1).U32(5).U64(7).U32(10).Raw([0x61, 0x62]).Bytes, Cut },
    };

    /// <summary>
    /// The factories set a count and leave its list alone, so the count itself is what meets the
    /// capacity: 1024 passes and 1025 is refused.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "next cell ids: 21", () => new CSNotifyDuoBaoActData { NextCellIdCnt = 21 }, AboveCap },
        { "input numbers: 1024", () => new CSDuoBaoActInputRes { RandNumCnt = 1024 }, Ok },
        { "input numbers: 1025", () => new CSDuoBaoActInputRes { RandNumCnt = 1025 }, AboveCap },
        { "winner name: 64 bytes", () => new CSDuoBaoActCellDataEntry { RoleName = Text(64) }, TooLong },
    };
}
