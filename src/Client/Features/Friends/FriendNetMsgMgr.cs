/*
 * Turns friend actions into packets and routes the answers back into FriendMgr. Init registers the
 * handlers for list replies, deletion, the invite setting and notifications; requests sent through
 * Command rely on them. Requests sent through Sequence pass a handler that belongs to that one
 * call. Handlers that change local state do so through m_mgr, while others only show a tip or
 * raise an event. FriendMgr creates the object and calls Init from OnInit, which has to come
 * before the login requests.
 */
using Client.BattleSession.Records;
using Client.UI.Widgets;

namespace Client.Features.Friends;

/// <summary>
/// Builds every friend request and applies its reply to the <see cref="FriendMgr"/>. List replies reach the
/// handlers registered once at start; single actions have their own reply handler and the waiting popup.
/// </summary>
public sealed class FriendNetMsgMgr
{
    /// <summary>
    /// These are request numbers, and the reply is always addressed as the number plus 1, here
    /// 13002. The notification constants have no request and are registered as they stand, so they
    /// must not be passed to Command or Sequence.
    /// </summary>
    public const int CmdFriendDataReq = 13001;
    public const int CmdFriendSendTiLiReq = 13003;
    public const int CmdFriendDelReq = 13005;
    public const int CmdFriendSearchReq = 13007;
    public const int CmdFriendApplyReq = 13009;
    public const int CmdFriendApplyNotify = 13011;
    public const int CmdFriendRecommendReq = 13012;
    public const int CmdFriendGetTiLiReq = 13014;
    public const int CmdFriendTiLiListReq = 13016;
    public const int CmdFriendTiLiNotify = 13018;
    public const int CmdFriendApplyListReq = 13019;
    public const int CmdFriendApplyProcReq = 13021;
    public const int CmdQueryBlackListDataReq = 13037;
    public const int CmdAddBlackListReq = 13039;
    public const int CmdDelBlackListReq = 13041;
    public const int CmdNotifyAgreeFriend = 13043;
    public const int CmdNotifyRefuseFriend = 13044;
    public const int CmdRefreshOnlineListReq = 13045;
    public const int CmdSetNotAcceptInviteReq = 13047;
    public const int CmdFriendInviteDataReq = 13049;

    /// <summary>The tip of a successful black-listing.</summary>
    public const string BlackListedTip = "已加入黑名单";

    private readonly FriendMgr m_mgr;
    private IGameClientMessaging? m_client;

    public FriendNetMsgMgr(FriendMgr mgr) => m_mgr = mgr;

    /// <summary>
    /// Before Init has stored a client, this resolves one from the running registry at each use, so
    /// a request can still be sent; its reply handlers are registered only by Init, however.
    /// </summary>
    private IGameClientMessaging Client => m_client ?? ServiceRegistry.Running.Resolve<IGameClientMessaging>();

    /// <summary>The invitable friends of the last 13049 arrived; the invitation window refills from them.</summary>
    public event Action<CSFriendInviteDataRes>? FriendInviteDataArrived;

    public void Init(IGameClientMessaging client)
    {
        m_client = client;
        // The selector picks the body member that matches the number; the two must agree with the
        // PbUnionMember attribute of the record, or the handler would be given the wrong member.
        client.Notify(CmdFriendDataReq + 1, static b => b.FriendDataRes, HandleFriendDataRes);
        // Registered without the plus 1, because the server sends this number on its own and not
        // as an answer.
        client.Notify(CmdFriendApplyNotify, static b => b.FriendApplyNotify, HandleFriendApplyNotifyRes);
        client.Notify(CmdFriendTiLiNotify, static b => b.FriendTiLiNotify, HandleFriendSendTiLiNotifyRes);
        client.Notify(CmdFriendRecommendReq + 1, static b => b.FriendRecommendRes, HandleFriendReCommendReq);
        client.Notify(CmdFriendTiLiListReq + 1, static b => b.FriendTiLiListRes, HandleFriendTiliReq);
        client.Notify(CmdFriendApplyListReq + 1, static b => b.FriendApplyListRes, HandleFriendApplyListReq);
        client.Notify(CmdQueryBlackListDataReq + 1, static b => b.QueryBlackListDataRes, HandleFriendBlackListReq);
        client.Notify(CmdNotifyAgreeFriend, static b => b.NotifyAgreeFriend, HandleFriendAgreeNotify);
        client.Notify(CmdNotifyRefuseFriend, static b => b.NotifyRefuseFriend, HandleFriendDefuseNotify);
        // This overload also takes the reply's Result. Deletion is registered here instead of per
        // request, so a reply can be applied without a pending request from this client.
        client.Notify(CmdFriendDelReq + 1, static b => b.FriendDelRes, static r => r.Result, HandleFriendDelReq);
        client.Notify(CmdSetNotAcceptInviteReq + 1, static b => b.SetNotAcceptInviteRes, static r => r.Result,
            HandleSetNotAcceptInviteRes);
        // The refusal setting lets the handler run for a refused result too, so the online list is
        // cleared and refilled from whatever the reply holds.
        client.Notify(CmdRefreshOnlineListReq + 1, static b => b.RefreshOnlineListRes, static r => r.Result, HandleFriendOnlineListRes, refusal: NetRefusal.Anyway);
    }

    private static void Tip(TextDefine id, params object[] args) => ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(id, args));

    private static CSPkg Build(int cmd) => ProtoUtil.BuildCSMsg(cmd);

    /// <summary>
    /// Passes no handler and no waiting popup: the reply number must have been registered in Init,
    /// otherwise nothing here applies the answer.
    /// </summary>
    private void Command(CSPkg pkg, int cmd) => Client.SendCSMsg(pkg, cmd + 1, null, false);

    /// <summary>
    /// Ties the handler to this one reply and asks for the waiting popup, which suits actions the
    /// player has to see finished.
    /// </summary>
    private void Sequence(CSPkg pkg, int cmd, CSMsgDelegate handler) => Client.SendCSMsg(pkg, cmd + 1, handler, true);

    // ---- requests ----

    public void FriendDataReq() => Command(Build(CmdFriendDataReq), CmdFriendDataReq);

    public void FriendReCommendReq() => Command(Build(CmdFriendRecommendReq), CmdFriendRecommendReq);

    public void FriendApplyListReq() => Command(Build(CmdFriendApplyListReq), CmdFriendApplyListReq);

    public void FriendBlackListReq() => Command(Build(CmdQueryBlackListDataReq), CmdQueryBlackListDataReq);

    public void FriendTiLiListReq() => Command(Build(CmdFriendTiLiListReq), CmdFriendTiLiListReq);

    public void FriendDelReq(ulong roleId, uint worldID)
    {
        CSPkg pkg = Build(CmdFriendDelReq);
        // Relies on Build having created the body member that belongs to the command number; with
        // a number that does not match, the member would be null and this would throw.
        pkg.Body.FriendDelReq!.DelRoleID = roleId;
        pkg.Body.FriendDelReq.DelWorldID = worldID;
        Command(pkg, CmdFriendDelReq);
    }

    /// <summary>Searches a name; a name over the request's 63 bytes is cut at a character boundary, since the codec
    /// would refuse to pack it.</summary>
    public void FriendSearchReq(string serchName)
    {
        CSPkg pkg = Build(CmdFriendSearchReq);
        pkg.Body.FriendSearchReq!.Name = CutUtf8(serchName, 63);
        Sequence(pkg, CmdFriendSearchReq, GameNet.Reply(static b => b.FriendSearchRes, static r => r.Result, HandleFriendSearchRes));
    }

    /// <summary>The longest prefix of <paramref name="text"/> within <paramref name="maxBytes"/> UTF-8 bytes.</summary>
    public static string CutUtf8(string text, int maxBytes)
    {
        // The common case: a text that fits is returned unchanged, without walking it.
        if (System.Text.Encoding.UTF8.GetByteCount(text) <= maxBytes)
            return text;
        int bytes = 0;
        // Walks whole text elements, so that a surrogate pair or a letter with its combining marks
        // is kept or dropped as one.
        var enumerator = System.Globalization.StringInfo.GetTextElementEnumerator(text);
        int end = 0;
        while (enumerator.MoveNext())
        {
            string element = (string)enumerator.Current;
            int size = System.Text.Encoding.UTF8.GetByteCount(element);
            // For 22 characters of 3 bytes each and a limit of 63, the 21st brings the total to
            // exactly 63 and is kept; the 22nd would make 66 and stops the loop. If the first
            // element is already too large, the result is empty.
            if (bytes + size > maxBytes)
                break;
            bytes += size;
            // Counted in UTF-16 units, because the slice below needs a string index while the
            // limit is in bytes: an emoji of 4 bytes moves this by 2.
            end += element.Length;
        }
        return text[..end];
    }

    public void FriendAddReq(ulong roleId, uint worldID)
    {
        CSPkg pkg = Build(CmdFriendApplyReq);
        pkg.Body.FriendApplyReq!.ApplyRoleID = roleId;
        pkg.Body.FriendApplyReq.ApplyWorldID = worldID;
        Sequence(pkg, CmdFriendApplyReq, GameNet.Reply(static b => b.FriendApplyRes, static r => r.Result, HandleFriendAddReqRes));
    }

    /// <summary>
    /// Sends the player's answer to an application, in spite of the prefix its name shares with the
    /// reply handlers; the reply goes to HandleFriendAddRes.
    /// </summary>
    public void HandleFriendAddReq(ulong roleId, ApplyProcEnum proType, uint worldID)
    {
        CSPkg pkg = Build(CmdFriendApplyProcReq);
        pkg.Body.FriendApplyProcReq!.Proc = (byte)proType;
        pkg.Body.FriendApplyProcReq.RoleID = roleId;
        pkg.Body.FriendApplyProcReq.WorldID = worldID;
        // The answered applicant leaves the list whatever the result said; the new friend comes with a later list.
        Sequence(pkg, CmdFriendApplyProcReq, GameNet.Guarded(static b => b.FriendApplyProcRes, HandleFriendAddRes));
    }

    /// <summary>
    /// Only asks the server. The local black list is not touched by the reply, so IsBlack changes
    /// for this role only when a CSQueryBlackListDataRes is applied.
    /// </summary>
    public void SetFriendBlackReq(ulong roleID, uint worldID)
    {
        CSPkg pkg = Build(CmdAddBlackListReq);
        pkg.Body.AddBlackListReq!.RoleID = roleID;
        pkg.Body.AddBlackListReq.WorldID = worldID;
        Sequence(pkg, CmdAddBlackListReq, GameNet.Reply(static b => b.AddBlackListRes, static r => r.Result, HandleSetFriendBlackReq));
    }

    public void FriendDelBlackReq(ulong roleId, uint worldID)
    {
        CSPkg pkg = Build(CmdDelBlackListReq);
        pkg.Body.DelBlackListReq!.RoleID = roleId;
        pkg.Body.DelBlackListReq.WorldID = worldID;
        Sequence(pkg, CmdDelBlackListReq, GameNet.Reply(static b => b.DelBlackListRes, static r => r.Result, HandleFriendDelBlackRes));
    }

    /// <summary>
    /// The reply is handled by the registration in Init and ends in UpdateOnlinePlayerList, which
    /// replaces the previous list.
    /// </summary>
    public void FriendOnlineListReq(int levelId)
    {
        CSPkg pkg = Build(CmdRefreshOnlineListReq);
        pkg.Body.RefreshOnlineListReq!.LevelID = levelId;
        Command(pkg, CmdRefreshOnlineListReq);
    }

    public void SetNotAcceptInviteReq(bool notAccept)
    {
        CSPkg pkg = Build(CmdSetNotAcceptInviteReq);
        // The parameter and the field have opposite senses: notAccept true sends 0, false sends 1.
        pkg.Body.SetNotAcceptInviteReq!.IsSetAccept = (byte)(notAccept ? 0 : 1);
        Command(pkg, CmdSetNotAcceptInviteReq);
    }

    public void FriendInviteDataReq(ChapterInfo chapter)
    {
        CSPkg pkg = Build(CmdFriendInviteDataReq);
        // Copies the two values into the record already in the body instead of assigning the
        // caller's object, so the packet does not share it.
        pkg.Body.FriendInviteDataReq!.Chapter.ChapterID = chapter.ChapterID;
        pkg.Body.FriendInviteDataReq.Chapter.Difficult = chapter.Difficult;
        Sequence(pkg, CmdFriendInviteDataReq, GameNet.Reply(static b => b.FriendInviteDataRes, static r => r.Result, FriendInviteDataRes));
    }

    /// <summary>One friend (<paramref name="yijian"/> false) or all of them (role 0, world 0).</summary>
    public void FriendSendTiliReq(ulong roleID, bool yijian, uint worldID)
    {
        CSPkg pkg = Build(CmdFriendSendTiLiReq);
        pkg.Body.FriendSendTiLiReq!.IsOneClick = (byte)(yijian ? 1 : 0);
        pkg.Body.FriendSendTiLiReq.RoleID = roleID;
        pkg.Body.FriendSendTiLiReq.WorldID = worldID;
        Sequence(pkg, CmdFriendSendTiLiReq, GameNet.Reply(static b => b.FriendSendTiLiRes, static r => r.Result, HandleFriendSendTiliRes));
    }

    /// <summary>
    /// Collects the gifts of one sender, or asks for all of them when onekey is true; the reply
    /// names the sender whose row is removed.
    /// </summary>
    public void FriendGetTiliReq(ulong roleId, bool onekey, uint worldID)
    {
        CSPkg pkg = Build(CmdFriendGetTiLiReq);
        pkg.Body.FriendGetTiLiReq!.IsOneClick = (byte)(onekey ? 1 : 0);
        pkg.Body.FriendGetTiLiReq.RoleID = roleId;
        pkg.Body.FriendGetTiLiReq.WorldID = worldID;
        Sequence(pkg, CmdFriendGetTiLiReq, GameNet.Reply(static b => b.FriendGetTiLiRes, static r => r.Result, HandleFriendGetTiliRes));
    }

    // ---- replies ----

    private void HandleFriendDataRes(CSFriendDataRes r) => m_mgr.UpdateFriendData(r);

    private void HandleFriendReCommendReq(CSFriendRecommendRes r) => m_mgr.UpdateFriendReCommend(r);

    private void HandleFriendTiliReq(CSFriendTiLiListRes r) => m_mgr.UpdateFriendTiLiList(r);

    private void HandleFriendApplyListReq(CSFriendApplyListRes r) => m_mgr.UpdateFriendApplyList(r);

    private void HandleFriendBlackListReq(CSQueryBlackListDataRes r) => m_mgr.UpdateFriendBlackList(r);

    /// <summary>
    /// Does nothing when no team window is listening, as the setting is not stored here.
    /// </summary>
    private static void HandleSetNotAcceptInviteRes(CSSetNotAcceptInviteRes r) => GameEvent.Get<ITeamUI>()?.UpdateNotAcceptInvite(r.IsNotAccept != 0);

    // These notifications change nothing visible: only the guard runs.
    private static void HandleFriendApplyNotifyRes(CSFriendApplyNotify msg)
    {
    }

    private static void HandleFriendSendTiLiNotifyRes(CSFriendTiLiNotify msg)
    {
    }

    private static void HandleFriendAgreeNotify(CSNotifyAgreeFriend msg)
    {
    }

    private static void HandleFriendDefuseNotify(CSNotifyRefuseFriend msg)
    {
    }

    private void HandleFriendDelReq(CSFriendDelRes res)
    {
        // The removal comes first for every deletion, because it is also what yields the name for
        // the tip.
        string name = m_mgr.DelFriendData(res.DelFriendID);
        // An empty name means the role was not in the local list, and then no tip is shown. The
        // name is player text placed inside a formatted message, so it is escaped first.
        if (res.IsPassive == 1 && name.Length > 0)
            Tip(TextDefine.ID_LABEL_FRIEND_DELETE_SUCC, PlayerText.Escape(name));
    }

    /// <summary>The list is applied even after a refusal's tip.</summary>
    private void HandleFriendOnlineListRes(CSRefreshOnlineListRes res)
    {
        m_mgr.UpdateOnlinePlayerList(res);
    }

    private void HandleFriendSearchRes(CSFriendSearchRes res)
    {
        // The rows reach the window through the manager's SearchDone event and are not kept.
        m_mgr.UpdateSearchData(res);
    }

    private static void HandleFriendAddReqRes(CSFriendApplyRes res)
    {
        // Only confirms that the application was sent; the friend list does not change until a
        // friend list reply is applied.
        Tip(TextDefine.ID_LABEL_FRIEND_ADD_FRIEND_REQUEST_SUCC);
    }

    private static void HandleSetFriendBlackReq(CSAddBlackListRes res)
    {
        ClientServices.Tips.ShowTipMsg(BlackListedTip);
    }

    /// <summary>The local black list changes only with the next black-list reply.</summary>
    private static void HandleFriendDelBlackRes(CSDelBlackListRes res)
    {
    }

    /// <summary>
    /// Removes the row named by the reply, not the one in the request; a role id of 0 changes
    /// nothing.
    /// </summary>
    private void HandleFriendAddRes(CSFriendApplyProcRes res) => m_mgr.DelFriendApplyList(res.RoleID);

    private void FriendInviteDataRes(CSFriendInviteDataRes res)
    {
        // Passes the raw reply on and keeps no copy, so a subscriber must be attached before the
        // reply arrives.
        FriendInviteDataArrived?.Invoke(res);
    }

    private static void HandleFriendSendTiliRes(CSFriendSendTiLiRes res)
    {
        // No count is adjusted here: todaySendCount and the rows' sendCnt take their new values
        // when the next CSFriendDataRes is applied.
        Tip(TextDefine.ID_TIPS_FRIEND_SENDSTMA_SUCC);
    }

    private void HandleFriendGetTiliRes(CSFriendGetTiLiRes res)
    {
        // Removing the row also refreshes the window and rechecks the red notes, so both are up to
        // date before the tip appears.
        m_mgr.DelFriendTiList(res.GetedRoleID);
        Tip(TextDefine.ID_TIPS_FRIEND_GETSTMA_SUCC);
    }
}
