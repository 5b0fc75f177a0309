/*
 * Declares the fireworks activity's rows for the partial command table, tying each command id to
 * its name, its message type name and its role.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Ids run without a gap from 10090 to 10103, and each message type name is the command name
    /// with CS in front. Request and reply pairs use Send and Reply, except the server item count
    /// query: its request has role None and its response is a Push, like the notifications.
    /// </summary>
    private static readonly CommandRow[] s_fireworksRows =
    [
        new(10090, "NotifyYanHuaActCfg", "CSNotifyYanHuaActCfg", 21, CommandRole.Push),
        new(10091, "QueryYanHuaActSvrItemCntReq", "CSQueryYanHuaActSvrItemCntReq", 21, CommandRole.None),
        new(10092, "QueryYanHuaActSvrItemCntRes", "CSQueryYanHuaActSvrItemCntRes", 21, CommandRole.Push),
        new(10093, "NotifyPlayerGetYanHuaItemCnt", "CSNotifyPlayerGetYanHuaItemCnt", 21, CommandRole.Push),
        new(10094, "YanHuaActStageAwardReq", "CSYanHuaActStageAwardReq", 21, CommandRole.Send),
        new(10095, "YanHuaActStageAwardRes", "CSYanHuaActStageAwardRes", 21, CommandRole.Reply),
        new(10096, "YanHuaActChouJiangReq", "CSYanHuaActChouJiangReq", 21, CommandRole.Send),
        new(10097, "YanHuaActChouJiangRes", "CSYanHuaActChouJiangRes", 21, CommandRole.Reply),
        new(10098, "NotifyPlayerStageBootyRecord", "CSNotifyPlayerStageBootyRecord", 21, CommandRole.Push),
        new(10099, "YanHuaActBuyItemReq", "CSYanHuaActBuyItemReq", 21, CommandRole.Send),
        new(10100, "YanHuaActBuyItemRes", "CSYanHuaActBuyItemRes", 21, CommandRole.Reply),
        new(10101, "YanHuaActGetItemReq", "CSYanHuaActGetItemReq", 21, CommandRole.Send),
        new(10102, "YanHuaActGetItemRes", "CSYanHuaActGetItemRes", 21, CommandRole.Reply),
        new(10103, "NotifyGetYanHuaItemCondition", "CSNotifyGetYanHuaItemCondition", 21, CommandRole.Push),
    ];
}
