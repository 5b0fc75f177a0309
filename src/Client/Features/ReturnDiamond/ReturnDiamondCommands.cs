/*
 * Registers the return-diamond activity's two pushes and its claim request and reply; the push and
 * request ids repeat the constants in XianYuHuiKuiNetMgr and must stay equal to them.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_returnDiamondRows =
    [
        new(10275, "NotifyReturnDiamondActConfig", "CSNotifyReturnDiamondActConfig", 22, CommandRole.Push),
        new(10276, "NotifyReturnDiamondActData", "CSNotifyReturnDiamondActData", 22, CommandRole.Push),
        new(10277, "AwardReturnDiamondActReq", "CSAwardReturnDiamondActReq", 22, CommandRole.Send),
        new(10278, "AwardReturnDiamondActRes", "CSAwardReturnDiamondActRes", 22, CommandRole.Reply),
    ];
}
