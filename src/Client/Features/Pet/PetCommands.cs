/*
 * Holds the pet part of the command table, one row per message with its number, body member,
 * message type and direction.
 */
namespace Client.Protocol.Commands;

public static partial class CommandTable
{
    /// <summary>
    /// Numbers and member names repeat the PbUnionMember attributes of the pet messages, and the
    /// numbers sent or pushed repeat the constants of ChongWuNetMgr, so a change must be made in
    /// all three places. A reply's number is its request's plus one: 12409 PetBattleReq is answered
    /// by 12410 PetBattleRes.
    /// </summary>
    private static readonly CommandRow[] s_petRows =
    [
        new(12400, "NotifyPetData", "CSNotifyPetData", 16, CommandRole.Push),
        new(12401, "PetUpgradeReq", "CSPetUpgradeReq", 16, CommandRole.Send),
        new(12402, "PetUpgradeRes", "CSPetUpgradeRes", 16, CommandRole.Reply),
        new(12403, "PetUpQualityReq", "CSPetUpQualityReq", 16, CommandRole.Send),
        new(12404, "PetUpQualityRes", "CSPetUpQualityRes", 16, CommandRole.Reply),
        new(12405, "PetResetLevelReq", "CSPetResetLevelReq", 16, CommandRole.Send),
        new(12406, "PetResetLevelRes", "CSPetResetLevelRes", 16, CommandRole.Reply),
        new(12407, "PetHuanHuaReq", "CSPetHuanHuaReq", 16, CommandRole.Send),
        new(12408, "PetHuanHuaRes", "CSPetHuanHuaRes", 16, CommandRole.Reply),
        new(12409, "PetBattleReq", "CSPetBattleReq", 16, CommandRole.Send),
        new(12410, "PetBattleRes", "CSPetBattleRes", 16, CommandRole.Reply),
        new(12411, "PetActiveReq", "CSPetActiveReq", 16, CommandRole.Send),
        new(12412, "PetActiveRes", "CSPetActiveRes", 16, CommandRole.Reply),
        new(12413, "PetWearHuanHuaReq", "CSPetWearHuanHuaReq", 16, CommandRole.Send),
        new(12414, "PetWearHuanHuaRes", "CSPetWearHuanHuaRes", 16, CommandRole.Reply),
    ];
}
