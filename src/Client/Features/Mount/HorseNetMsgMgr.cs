/*
 * Turns each mount action into one request package and routes its reply. Every public request
 * method goes through Send, which builds the package for a command id, lets an optional callback
 * fill the body and names the reply handler. HorseSkillComposeRes raises an IHorseLogic event,
 * while the other replies have no success step of their own. The same class also answers the
 * compose window's questions about books by reading HorseCfgMgr, and it keeps no mount state
 * itself.
 */
using Client.Features.Items.Compose;

namespace Client.Features.Mount;

/// <summary>The mount requests; a success changes nothing here, the new state comes with the mount notifications.</summary>
public interface IHorseRequests
{
    void HorseLevelUpReq();

    void HorseStageUpReq();

    void HorseRideOnReq();

    void HorseRideOffReq();

    /// <summary>
    /// skillGID is the server's instance id of a learned skill, the key of HorseDataMgr's skill
    /// dictionary.
    /// </summary>
    void HorseSkillUpgradeReq(uint skillGID);

    /// <summary>
    /// Takes the table's skill id, unlike the upgrade and unload requests; both kinds are uint, so
    /// the compiler will not catch a mix-up.
    /// </summary>
    void HorseSkillActiveReq(uint skillID);

    void HorseSkillUnloadReq(uint skillGID);

    /// <summary>At most the first three books are sent.</summary>
    void HorseSkillComposeReq(IReadOnlyList<uint> gids);

    void HorseAwakeLevelUpReq();
}

/// <summary>
/// Sends the mount requests with the waiting popup. Every reply runs the shared error check, then shows a refusal as
/// a tip; only the compose reply does more, announcing the outcome and the book obtained.
/// </summary>
public sealed class HorseNetMsgMgr(Func<IGameClientMessaging> client) : IHorseRequests, IHorseSkillCompose
{
    public const int CmdHorseLevelUpReq = 5403;
    public const int CmdHorseRideOnReq = 5405;
    public const int CmdHorseRideOffReq = 5407;
    public const int CmdHorseSkillUpgradeReq = 5410;
    public const int CmdHorseSkillUnloadReq = 5412;
    public const int CmdHorseSkillActiveReq = 5414;
    public const int CmdHorseSkillComposeReq = 5416;
    public const int CmdHorseAwakeLevelUpReq = 5418;
    public const int CmdHorseStageUpReq = 5420;

    /// <summary>How many books one compose carries.</summary>
    public const int ComposeBooks = 3;

    /// <summary>
    /// The reply is awaited under cmd + 1, so 5416 waits for 5417; a new request id must have its
    /// reply numbered directly after it.
    /// </summary>
    private void Send(int cmd, CSMsgDelegate reply, Action<CSPkg>? fill = null)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(cmd);
        // Requests without fields pass no callback; the others need the body member for cmd to
        // exist already, as they write straight into it.
        fill?.Invoke(pkg);
        // The delegate is called on each send, so the messaging object is looked up at that moment
        // and not held from construction.
        client().SendCSMsg(pkg, cmd + 1, reply, true);
    }

    public void HorseLevelUpReq() => Send(CmdHorseLevelUpReq, HorseLevelUpRes);

    public void HorseStageUpReq() => Send(CmdHorseStageUpReq, HorseStageUpRes);

    public void HorseRideOnReq() => Send(CmdHorseRideOnReq, HorseRideOnRes);

    public void HorseRideOffReq() => Send(CmdHorseRideOffReq, HorseRideOffRes);

    public void HorseSkillUpgradeReq(uint skillGID) => Send(CmdHorseSkillUpgradeReq, HorseSkillUpgradeRes, p => p.Body.HorseSkillUpgradeReq!.SkillGID = skillGID);

    public void HorseSkillActiveReq(uint skillID) => Send(CmdHorseSkillActiveReq, HorseSkillActiveRes, p => p.Body.HorseSkillActiveReq!.SkillID = skillID);

    public void HorseSkillUnloadReq(uint skillGID) => Send(CmdHorseSkillUnloadReq, HorseSkillUnloadRes, p => p.Body.HorseSkillUnloadReq!.SkillGID = skillGID);

    public void HorseSkillComposeReq(IReadOnlyList<uint> gids) => Send(CmdHorseSkillComposeReq, GameNet.Reply(static b => b.HorseSkillComposeRes, static r => r.Result, HorseSkillComposeRes), p =>
    {
        CSHorseSkillComposeReq req = p.Body.HorseSkillComposeReq!;
        // ItemNum is both the count sent and the next write index, so it has to start at 0.
        req.ItemNum = 0;
        foreach (uint gid in gids)
        {
            // Tested before the write: with four gids, slots 0 to 2 are filled and the fourth ends
            // the loop with ItemNum at 3. A shorter list is sent as it is, an empty one with
            // ItemNum 0.
            if (req.ItemNum >= ComposeBooks)
                break;
            req.ItemList[req.ItemNum] = gid;
            req.ItemNum++;
        }
    });

    public void HorseAwakeLevelUpReq() => Send(CmdHorseAwakeLevelUpReq, HorseAwakeLevelUpRes);

    public static readonly CSMsgDelegate HorseLevelUpRes = GameNet.Reply(static b => b.HorseLevelUpRes, static r => r.Result);

    public static readonly CSMsgDelegate HorseStageUpRes = GameNet.Reply(static b => b.HorseStageUpRes, static r => r.Result);

    public static readonly CSMsgDelegate HorseRideOnRes = GameNet.Reply(static b => b.HorseRideOnRes, static r => r.Result);

    public static readonly CSMsgDelegate HorseRideOffRes = GameNet.Reply(static b => b.HorseRideOffRes, static r => r.Result);

    public static readonly CSMsgDelegate HorseSkillUpgradeRes = GameNet.Reply(static b => b.HorseSkillUpgradeRes, static r => r.Result);

    public static readonly CSMsgDelegate HorseSkillActiveRes = GameNet.Reply(static b => b.HorseSkillActiveRes, static r => r.Result);

    public static readonly CSMsgDelegate HorseSkillUnloadRes = GameNet.Reply(static b => b.HorseSkillUnloadRes, static r => r.Result);

    public static readonly CSMsgDelegate HorseAwakeLevelUpRes = GameNet.Reply(static b => b.HorseAwakeLevelUpRes, static r => r.Result);

    /// <summary>
    /// Only a Ret of 1 counts as success; any other value is announced as a failure, with the item
    /// id passed on either way.
    /// </summary>
    public static void HorseSkillComposeRes(CSHorseSkillComposeRes res)
    {
        GameEvent.Get<IHorseLogic>()?.OnSkillCompoundResult(res.Ret == 1, res.ItemID);
    }

    // ---- the gem compose window's view of the books ----

    public bool IsHorseSkillItem(uint itemId) => HorseCfgMgr.Instance.IsHorseSkillItem(itemId);

    /// <summary>
    /// Gives 0 for an item that is in no compose group.
    /// </summary>
    public uint GetHorseGroupID(uint itemId) => HorseCfgMgr.Instance.GetHorseGroupID(itemId);

    /// <summary>
    /// Null when the group has no compose row; otherwise a new info object is built on each call.
    /// </summary>
    public HorseSkillComposeInfo? GetComposeConfig(uint groupId) =>
        HorseCfgMgr.Instance.GetHorseSkillComposeConfig(groupId) is { } row ? new HorseSkillComposeInfo(row.ShowComposeItem, row.SuccRate, row.NeedSkillNum) : null;
}
