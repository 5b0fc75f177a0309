/*
 * Supplies the tables that the inherited record tests run over for the share, group buy and
 * subscribe records. Commands pairs a message id with its body member, AllRecords combines those
 * pairs with the nested entry types for round trips, and Decodes and Encodes give inputs at or
 * over a layout limit with the result code expected for them.
 */
using Base.Codec;
using Client.Features.Share;
using Client.Tests.BattleSession.Records;
using Client.Tests.Protocol.Records;

namespace Client.Tests.Features.Share;

/// <summary>
/// The invitation activity's, the group buy's and the subscribe switch's records: every id's body member, round
/// trips, and the limits of their layouts (a count above its capacity, a long string).
/// </summary>
public sealed class ShareRecordTests : RecordGroupTests
{
    /// <summary>
    /// A new message needs its id and exact body member name here, since AllRecords builds its
    /// round trips from this table.
    /// </summary>
    public static readonly TheoryData<int, string> Commands = new()
    {
        { 10447, "CSNotifyWechatInviteCfg" }, { 10448, "CSNotifyWechatInviteData" }, { 10449, "CSWechatInviteShareSuccReq" },
        { 10450, "CSWechatInviteShareSuccRes" }, { 10451, "CSWechatInviteTaskRewardReq" }, { 10452, "CSWechatInviteTaskRewardRes" },
        { 10453, "CSWechatInviteInviteRewardReq" }, { 10454, "CSWechatInviteInviteRewardRes" }, { 10455, "CSWechatInviteChapterRewardReq" },
        { 10456, "CSWechatInviteChapterRewardRes" }, { 10460, "CSNotifyWechatSubscribeCfg" }, { 10463, "CSNotifyGroupBuyingCfg" },
        { 10464, "CSNotifyGroupBuyingData" }, { 10465, "CSGroupBuyingReceiveReq" }, { 10466, "CSGroupBuyingReceiveRes" },
        { 10467, "CSGroupBuyingJoinGroupRes" }, { 10468, "CSGroupBuyingGetDataReq" }, { 10113, "CSQRCodeCfg" }, { 10082, "CSShareActConfig" },
        { 10105, "CSFbActData" }, { 10106, "CSFbActOpReq" }, { 10107, "CSFbActOpRes" },
    };

    /// <summary>
    /// Nested entries have no row in Commands, so they are listed by type to get a round trip of
    /// their own.
    /// </summary>
    private static readonly Type[] Entries = [typeof(CSWechatInviteShowCfgEntry), typeof(CSGroupBuyingPlayerEntry), typeof(CSWxInviteFinChapterCfgEntry)];

    public static TheoryData<string, bool> AllRecords() => RoundTrips(Commands, Entries);

    /// <summary>
    /// Each row writes the fields in wire order just as far as the one that breaks the limit, so a
    /// change in a record's field order or width also changes these bytes. The counts are one above
    /// capacity: 4 members, for example, where 3 fit.
    /// </summary>
    public static readonly TheoryData<string, string, byte[], PbError.ErrorType> Decodes = new()
    {
        { "parameters: 11", nameof(CSNotifyWechatInviteCfg), new Wire().U32(11).Bytes, AboveCap },
        { "invited players: 101", nameof(CSNotifyWechatInviteData), new Wire().U8(0).U32(0).U32(101).Bytes, AboveCap },
        { "members: 4", nameof(CSNotifyGroupBuyingData), new Wire().U8(1).U8(0).U64(9).U8(0).U8(1).U32(4).Bytes, AboveCap },
        { "share title: 64 bytes", nameof(CSWechatInviteShowCfgEntry), new Wire().I32(1).U32(1).Str(Text(64)).Bytes, TooLong },
        { "portrait address: 60 bytes", nameof(CSGroupBuyingPlayerEntry), new Wire().U64(1).U32(1).U8(0).U8(0).U8(1).Str(Text(60)).Bytes, TooLong },
    };

    /// <summary>
    /// Encoding checks the count against the capacity too: 4 members are refused, and 3, the full
    /// list, still pass.
    /// </summary>
    public static readonly TheoryData<string, Func<ProtoBaseStruct>, PbError.ErrorType> Encodes = new()
    {
        { "members: 4", () => new CSNotifyGroupBuyingData { PlayerCnt = 4 }, AboveCap },
        { "members: 3", () => new CSNotifyGroupBuyingData { PlayerCnt = 3 }, Ok },
    };
}
