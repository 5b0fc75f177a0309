/*
 * Lists the skill catalogue's commands for the partial command table: push 9200, then the swap
 * pair 9201 and 9202 and the activation pair 9203 and 9204, request before reply.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    private static readonly CommandRow[] s_skillMapRows =
    [
        new(9200, "SkillHandbookData", "CSSkillHandbookData", 17, CommandRole.Push),
        new(9201, "SwapSkillGroupReq", "CSSwapSkillGroupReq", 17, CommandRole.Send),
        new(9202, "SwapSkillGroupRes", "CSSwapSkillGroupRes", 17, CommandRole.Reply),
        new(9203, "SkillGroupActiveReq", "CSSkillGroupActiveReq", 17, CommandRole.Send),
        new(9204, "SkillGroupActiveRes", "CSSkillGroupActiveRes", 17, CommandRole.Reply),
    ];
}
