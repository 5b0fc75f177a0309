/*
 * Lists the hero commands 16101 to 16105 for the command table: one push, then the use and unlock
 * requests, each followed by its reply.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_heroRows =
    [
        new(16101, "NotifyHeroData", "CSNotifyHeroData", 17, CommandRole.Push),
        new(16102, "UseHeroReq", "CSUseHeroReq", 17, CommandRole.Send),
        new(16103, "UseHeroRes", "CSUseHeroRes", 17, CommandRole.Reply),
        new(16104, "UnlockHeroReq", "CSUnlockHeroReq", 17, CommandRole.Send),
        new(16105, "UnlockHeroRes", "CSUnlockHeroRes", 17, CommandRole.Reply),
    ];
}
