/*
 * Lists the stamina purchase and ad commands as rows of the command table, each tying a numeric id
 * to a short name, a message type name and the roles the command plays.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// A reply's id is its request's plus one, as 12810 and 12811 show, while 12804 is sent with no
    /// reply row. Roles combine as flags: 12803 is both Reply and Push, so comparing its role for
    /// equality with either one fails.
    /// </summary>
    private static readonly CommandRow[] s_shopRows =
    [
        new(2022, "BuyStmaReq", "CSBuyStmaReq", 19, CommandRole.Send),
        new(2023, "BuyStmaRes", "CSBuyStmaRes", 19, CommandRole.Reply),
        new(12800, "NotifyAdData", "CSNotifyAdData", 19, CommandRole.Push),
        new(12801, "NotifyAdConfig", "CSNotifyAdConfig", 19, CommandRole.Push),
        new(12802, "WatchAdRewardReq", "CSWatchAdRewardReq", 19, CommandRole.Send),
        new(12803, "WatchAdRewardRes", "CSWatchAdRewardRes", 19, CommandRole.Reply | CommandRole.Push),
        new(12804, "WatchAdLogReq", "CSWatchAdLogReq", 19, CommandRole.Send),
        new(12805, "AdSaveParamReq", "CSAdSaveParamReq", 19, CommandRole.None),
        new(12806, "AdSaveParamRes", "CSAdSaveParamRes", 19, CommandRole.None),
        new(12807, "NotifyAdVideoWatchAwardCfg", "CSNotifyAdVideoWatchAwardCfg", 19, CommandRole.Push),
        new(12808, "NotifyAdVideoProgressAwardCfg", "CSNotifyAdVideoProgressAwardCfg", 19, CommandRole.Push),
        new(12809, "NotifyAdVideoData", "CSNotifyAdVideoData", 19, CommandRole.Push),
        new(12810, "AdVideoProgressAwardReq", "CSAdVideoProgressAwardReq", 19, CommandRole.Send),
        new(12811, "AdVideoProgressAwardRes", "CSAdVideoProgressAwardRes", 19, CommandRole.Reply),
    ];
}
