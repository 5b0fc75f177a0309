/*
 * Supplies the tables by which the fireworks records are checked and has no test method of its
 * own. AllRecords hands the command table and the entry types to the inherited RoundTrips, while
 * Decodes and Encodes pair raw bytes or filled records with the codec result expected of them. A
 * new record needs a row in Commands or a type in Entries to be part of the round trips.
 */
using Base.Codec;
using Client.Features.Fireworks;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.Features.Fireworks;

/// <summary>
/// The fireworks records: every id's body member, round trips, and the limits of their layouts (a count above its
/// capacity -7, a negative count -6, a long string -3).
/// </summary>
public sealed class FireworksRecordTests : RecordGroupTests
{
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 10090, "CSNotifyYanHuaActCfg" }, { 10091, "CSQueryYanHuaActSvrItemCntReq" }, { 10092, "CSQueryYanHuaActSvrItemCntRes" },
        { 10093, "CSNotifyPlayerGetYanHuaItemCnt" }, { 10094, "CSYanHuaActStageAwardReq" }, { 10095, "CSYanHuaActStageAwardRes" },
        { 10096, "CSYanHuaActChouJiangReq" }, { 10097, "CSYanHuaActChouJiangRes" }, { 10098, "CSNotifyPlayerStageBootyRecord" },
        { 10099, "CSYanHuaActBuyItemReq" }, { 10100, "CSYanHuaActBuyItemRes" }, { 10101, "CSYanHuaActGetItemReq" },
        { 10102, "CSYanHuaActGetItemRes" }, { 10103, "CSNotifyGetYanHuaItemCondition" },
    };

    /// <summary>
    /// These records have no id in Commands, so they are listed by type.
    /// </summary>
    private static readonly Type[] Entries =
    [
        typeof(CSYanHuaActParamCfg), typeof(CSYanHuaActStageBootyCfgEntry), typeof(CSYanHuaActCellEntry), typeof(CSYanHuaActGetItemCfgEntry),
        typeof(CSYanHuaBuyItemCfgEntry), typeof(CSYanHuaGetItemEntry), typeof(CSYanHuaChouJiangHitCellList),
    ];

    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// The four 32-bit values that stand before the stage count in the configuration record;
    /// without them a row's first count would be read as a parameter.
    /// </summary>
    private static Wire Param() => new Wire().U32(9001).U32(0).U32(0).U32(10);

    /// <summary>
    /// The configuration's counts follow in the order stages, cells, tasks, buy packs, and a count
    /// of 0 leads straight to the next one. A bad count is the last value in its row, because it is
    /// refused before any entry is read. The accepted 16 stage records need 64 bytes, 4 for each.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "stages: 33", nameof(CSNotifyYanHuaActCfg), Param().U32(33).Bytes, AboveCap },
        { "cells: 33", nameof(CSNotifyYanHuaActCfg), Param().U32(0).U32(33).Bytes, AboveCap },
        { "tasks: 4", nameof(CSNotifyYanHuaActCfg), Param().U32(0).U32(0).U32(4).Bytes, AboveCap },
        { "buy packs: 17", nameof(CSNotifyYanHuaActCfg), Param().U32(0).U32(0).U32(0).U32(17).Bytes, AboveCap },
        { "buy packs: 0 ends the record", nameof(CSNotifyYanHuaActCfg), Param().U32(0).U32(0).U32(0).U32(0).Bytes, Ok },
        { "stage records: 17", nameof(CSNotifyPlayerStageBootyRecord), new Wire().I32(17).Bytes, AboveCap },
        { "stage records: -1", nameof(CSNotifyPlayerStageBootyRecord), new Wire().I32(-1).Bytes, Negative },
        { "stage records: 16 is the capacity", nameof(CSNotifyPlayerStageBootyRecord), new Wire().I32(16).Zeros(64).Bytes, Ok },
        { "task progress: 4", nameof(CSNotifyGetYanHuaItemCondition), new Wire().U32(4).Bytes, AboveCap },
        { "hit cells: 17", nameof(CSYanHuaChouJiangHitCellList), new Wire().U32(17).Bytes, AboveCap },
        { "chance text: 256 bytes", nameof(CSYanHuaActCellEntry), new Wire().U32(1).I32(0).Str(Text(256)).Bytes, TooLong },
        { "task text: 1024 bytes", nameof(CSYanHuaActGetItemCfgEntry), new Wire().U32(1).U32(3).U32(2).Str(Text(1024)).Bytes, TooLong },
    };

    /// <summary>
    /// Only the count is set, so the encoder is shown to check it against the capacity and not
    /// against the slots in use. Each row builds its record through a function, so no instance is
    /// shared.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "stage records: 17", () => new CSNotifyPlayerStageBootyRecord { RecordCnt = 17 }, AboveCap },
        { "stage records: -1", () => new CSNotifyPlayerStageBootyRecord { RecordCnt = -1 }, Negative },
        { "hit cells: 17", () => new CSYanHuaChouJiangHitCellList { HitCellCnt = 17 }, AboveCap },
        { "hit cells: 16", () => new CSYanHuaChouJiangHitCellList { HitCellCnt = 16 }, Ok },
    };
}
