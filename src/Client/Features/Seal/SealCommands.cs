/*
 * Lists the seal commands 8100 to 8112 as rows of the shared command table. Numbers and names
 * repeat those in the PbUnionMember attributes of the seal messages, so both places must change
 * together.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// After the push at 8100, each odd number is a request and the next even number its answer.
    /// 8101 and 8102 have the role None, as this client does not send that request.
    /// </summary>
    private static readonly CommandRow[] s_sealRows =
    [
        new(8100, "NotifySealData", "CSNotifySealData", 16, CommandRole.Push),
        new(8101, "SealActiveReq", "CSSealActiveReq", 16, CommandRole.None),
        new(8102, "SealActiveRes", "CSSealActiveRes", 16, CommandRole.None),
        new(8103, "SealUpLevelReq", "CSSealUpLevelReq", 16, CommandRole.Send),
        new(8104, "SealUpLevelRes", "CSSealUpLevelRes", 16, CommandRole.Reply),
        new(8105, "SealActiveTalentReq", "CSSealActiveTalentReq", 16, CommandRole.Send),
        new(8106, "SealActiveTalentRes", "CSSealActiveTalentRes", 16, CommandRole.Reply),
        new(8107, "SealAwakeReq", "CSSealAwakeReq", 16, CommandRole.Send),
        new(8108, "SealAwakeRes", "CSSealAwakeRes", 16, CommandRole.Reply),
        new(8109, "SealActiveResonanceReq", "CSSealActiveResonanceReq", 16, CommandRole.Send),
        new(8110, "SealActiveResonanceRes", "CSSealActiveResonanceRes", 16, CommandRole.Reply),
        new(8111, "SealUpStageReq", "CSSealUpStageReq", 16, CommandRole.Send),
        new(8112, "SealUpStageRes", "CSSealUpStageRes", 16, CommandRole.Reply),
    ];
}
