/*
 * Lists the commands of the platform share, the invitation activity, the subscribe switch and the
 * group buy as rows of one table. Each row ties a command number to the name of its body field,
 * its message type and its role: pushed by the server, sent by the client, or a reply. FBActNetMgr
 * uses 10082, 10105, 10106 and 10113 through its own constants, so a number changed here must
 * change there too.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Here a reply has the number after its request, as 10106 and 10107. Go by the role and not
    /// the name: 10467 ends in Res but is a push, and 10468 is sent without a reply row following
    /// it.
    /// </summary>
    private static readonly CommandRow[] s_shareRows =
    [
        new(10082, "ShareActConfig", "CSShareActConfig", 18, CommandRole.Push),
        new(10105, "FbActData", "CSFbActData", 18, CommandRole.Push),
        new(10106, "FbActOpReq", "CSFbActOpReq", 18, CommandRole.Send),
        new(10107, "FbActOpRes", "CSFbActOpRes", 18, CommandRole.Reply),
        new(10113, "QRCodeCfg", "CSQRCodeCfg", 18, CommandRole.Push),
        new(10447, "NotifyWechatInviteCfg", "CSNotifyWechatInviteCfg", 18, CommandRole.Push),
        new(10448, "NotifyWechatInviteData", "CSNotifyWechatInviteData", 18, CommandRole.Push),
        new(10449, "WechatInviteShareSuccReq", "CSWechatInviteShareSuccReq", 18, CommandRole.Send),
        new(10450, "WechatInviteShareSuccRes", "CSWechatInviteShareSuccRes", 18, CommandRole.Reply),
        new(10451, "WechatInviteTaskRewardReq", "CSWechatInviteTaskRewardReq", 18, CommandRole.Send),
        new(10452, "WechatInviteTaskRewardRes", "CSWechatInviteTaskRewardRes", 18, CommandRole.Reply),
        new(10453, "WechatInviteInviteRewardReq", "CSWechatInviteInviteRewardReq", 18, CommandRole.Send),
        new(10454, "WechatInviteInviteRewardRes", "CSWechatInviteInviteRewardRes", 18, CommandRole.Reply),
        new(10455, "WechatInviteChapterRewardReq", "CSWechatInviteChapterRewardReq", 18, CommandRole.Send),
        new(10456, "WechatInviteChapterRewardRes", "CSWechatInviteChapterRewardRes", 18, CommandRole.Reply),
        new(10460, "NotifyWechatSubscribeCfg", "CSNotifyWechatSubscribeCfg", 18, CommandRole.Push),
        new(10463, "NotifyGroupBuyingCfg", "CSNotifyGroupBuyingCfg", 18, CommandRole.Push),
        new(10464, "NotifyGroupBuyingData", "CSNotifyGroupBuyingData", 18, CommandRole.Push),
        new(10465, "GroupBuyingReceiveReq", "CSGroupBuyingReceiveReq", 18, CommandRole.Send),
        new(10466, "GroupBuyingReceiveRes", "CSGroupBuyingReceiveRes", 18, CommandRole.Reply),
        new(10467, "GroupBuyingJoinGroupRes", "CSGroupBuyingJoinGroupRes", 18, CommandRole.Push),
        new(10468, "GroupBuyingGetDataReq", "CSGroupBuyingGetDataReq", 18, CommandRole.Send),
    ];
}
