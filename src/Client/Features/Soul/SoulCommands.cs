/*
 * Lists the soul commands by id, name, record type and role; each reply id is its request's plus
 * 1, which SoulNetMsgMgr counts on when sending.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_soulRows =
    [
        new(6201, "NotifySoulData", "CSNotifySoulData", 16, CommandRole.Push),
        new(6202, "SoulUseItemReq", "CSSoulUseItemReq", 16, CommandRole.Send),
        new(6203, "SoulUseItemRes", "CSSoulUseItemRes", 16, CommandRole.Reply),
        new(6204, "SoulUseAllReq", "CSSoulUseAllReq", 16, CommandRole.Send),
        new(6205, "SoulUseAllRes", "CSSoulUseAllRes", 16, CommandRole.Reply),
    ];
}
