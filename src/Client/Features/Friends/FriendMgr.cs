/*
 * Keeps the local copy of the role's contact lists and decides when the friend red notes show.
 * OnInit registers the reply handlers, OnLoginData then requests the lists, and each reply comes
 * back through FriendNetMsgMgr into an Update or Del method here. Those methods change a list in
 * place and, for most lists, recheck the red notes and tell the open window. Search results are
 * only passed on through an event, and the online list is reported to the team logic instead.
 * OnRoleLogout empties the state so that the next role does not inherit it.
 */
using Client.Features.Home.Entry;

namespace Client.Features.Friends;

/// <summary>
/// The logged-in role's contact lists as the server keeps them (friends, applicants, black list, recommended and
/// online players, stamina senders) and today's stamina counters; replies are applied here, open windows hear
/// <see cref="IFriendUI"/>. Every row is a copy of the reply's record.
/// </summary>
public sealed class FriendMgr : BaseLogicSys<FriendMgr>
{
    private readonly List<ContactsData> m_friendDataList = new();
    private readonly List<ContactsData> m_wxDataList = new();
    /// <summary>
    /// Holds at most one row per role id, because its replies go through the static upsert;
    /// DelFriendTiList removes by the same key.
    /// </summary>
    private readonly List<ContactsData> m_friendTiLiList = new();
    private readonly List<ContactsData> m_friendApplyDataList = new();
    private readonly List<ContactsData> m_blackFriendList = new();
    private readonly List<ContactsData> m_recommendFriendList = new();
    private readonly List<ContactsData> m_onlinePlayerList = new();

    public FriendNetMsgMgr Net { get; }

    public FriendCfgMgr Config { get; } = new();

    /// <summary>
    /// Overwritten by every CSFriendDataRes, so the server's number wins over anything set locally.
    /// </summary>
    public uint todaySendCount { get; set; }

    public uint todayGetLitiVal { get; set; }

    /// <summary>The logged-in role's id: the recommendations leave it out.</summary>
    private static ulong SelfRoleId() => Resolve<Session.Player.IPlayerState>().RoleId ?? 0;

    /// <summary>A search succeeded: the add-friend window shows the rows.</summary>
    public event Action<FriendSearchResultData>? SearchDone;

    public FriendMgr() => Net = new FriendNetMsgMgr(this);

    public override bool OnInit()
    {
        // Must run before OnLoginData: the list requests are sent without a handler of their own,
        // so their replies reach only the handlers registered here.
        Net.Init(Resolve<IGameClientMessaging>());
        return true;
    }

    public override void OnRoleLogout()
    {
        // Replies that are not marked IsAll merge into what is already there, so rows left from
        // the previous role would survive into the next one's lists.
        todaySendCount = 0;
        todayGetLitiVal = 0;
        m_friendDataList.Clear();
        m_onlinePlayerList.Clear();
        m_friendApplyDataList.Clear();
        m_blackFriendList.Clear();
        m_recommendFriendList.Clear();
        m_friendTiLiList.Clear();
    }

    /// <summary>
    /// Looked up at each use and null when no receiver is available, hence the conditional calls
    /// throughout.
    /// </summary>
    private static IFriendUI? UI => GameEvent.Get<IFriendUI>();

    public bool IsFriend(ulong roleID) => m_friendDataList.Exists(f => f.roleId == roleID);

    public bool IsBlack(ulong roleID) => m_blackFriendList.Exists(f => f.roleId == roleID);

    public bool IsInBlackList(ulong roleID) => IsBlack(roleID);

    public int GetFriendCnt() => m_friendDataList.Count;

    public int GetBlackFriendCnt() => m_blackFriendList.Count;

    /// <summary>
    /// Returns the live list, not a copy: later replies change its contents under the caller, and
    /// changes by the caller alter the manager's state. Tab types without an arm of their own get
    /// the friend list.
    /// </summary>
    public List<ContactsData> GetFriendData(FriendUITabType type) => type switch
    {
        FriendUITabType.WXFriend => m_wxDataList,
        FriendUITabType.GetTili => m_friendTiLiList,
        FriendUITabType.ApplyList => m_friendApplyDataList,
        FriendUITabType.BlankFriend => m_blackFriendList,
        FriendUITabType.OnlinePlayer => m_onlinePlayerList,
        _ => m_friendDataList,
    };

    public List<ContactsData> GetFindData() => m_recommendFriendList;

    /// <summary>At every role login: friends, recommendations, stamina senders, applicants, black list.</summary>
    public void OnLoginData()
    {
        Net.FriendDataReq();
        Net.FriendReCommendReq();
        Net.FriendTiLiListReq();
        Net.FriendApplyListReq();
        Net.FriendBlackListReq();
    }

    /// <summary>Online first, then the higher fight value, then the higher level.</summary>
    public static int FriendDataCompare(ContactsData a, ContactsData b)
    {
        if (a.isOnline != b.isOnline)
            return a.isOnline ? -1 : 1;
        // The operands are swapped to get descending order: for 500 against 300,
        // 300.CompareTo(500) is negative and the row with 500 comes first. Subtracting would not
        // do, since uint differences wrap round.
        if (a.fightVal != b.fightVal)
            return b.fightVal.CompareTo(a.fightVal);
        return b.level.CompareTo(a.level);
    }

    public void UpdateFriendData(CSFriendDataRes res)
    {
        // The count comes from the message, so it is capped by the array length to keep the loop
        // from reading past the end.
        int count = Math.Min((int)res.FriendCnt, res.FriendData.Length);
        if (res.IsAll == 1)
        {
            m_friendDataList.Clear();
            for (int i = 0; i < count; i++)
                m_friendDataList.Add(new ContactsData(res.FriendData[i]));
        }
        else
        {
            for (int i = 0; i < count; i++)
                UpdateFriendData(res.FriendData[i]);
        }
        // Needed after both branches: the full reload adds rows in reply order, and the upsert
        // replaces known rows without moving them.
        m_friendDataList.Sort(FriendDataCompare);
        // The counters are set before the red notes are checked, because the stamina note reads
        // todayGetLitiVal.
        todaySendCount = res.SendTotalCnt;
        todayGetLitiVal = res.GetTiLiVal;
        CheckAllRedNote(true);
        UI?.UpdateFriendData();
    }

    public void UpdateFriendData(CSOneFriendData data)
    {
        var row = new ContactsData(data);
        int at = m_friendDataList.FindIndex(f => f.roleId == row.roleId);
        if (at >= 0)
        {
            // The new row takes the old one's place unsorted, even if its online state or fight
            // value changed; the list reply sorts once after its loop. The row object is swapped,
            // so a reference to the old one no longer follows updates.
            m_friendDataList[at] = row;
            return;
        }
        CheckAllRedNote(true);
        m_friendDataList.Add(row);
        m_friendDataList.Sort(FriendDataCompare);
    }

    /// <summary>Removes a friend; returns its name, or the empty text when it was not a friend.</summary>
    public string DelFriendData(ulong roleID)
    {
        int at = m_friendDataList.FindIndex(f => f.roleId == roleID);
        if (at < 0)
        {
            CheckAllRedNote(true);
            return string.Empty;
        }
        // Read before the removal, since afterwards the index points at another row or past the
        // end.
        string name = m_friendDataList[at].roleName;
        m_friendDataList.RemoveAt(at);
        m_friendDataList.Sort(FriendDataCompare);
        UI?.UpdateFriendData();
        CheckAllRedNote(true);
        return name;
    }

    public void UpdateFriendReCommend(CSFriendRecommendRes res)
    {
        m_recommendFriendList.Clear();
        // Is 0 when no role id is known, and then the filter drops only entries whose id is 0.
        ulong self = SelfRoleId();
        int count = Math.Min((int)res.PlayerCnt, res.RecommendFriendList.Length);
        for (int i = 0; i < count; i++)
        {
            if (res.RecommendFriendList[i].RoleBaseData.RoleID != self)
                m_recommendFriendList.Add(new ContactsData(res.RecommendFriendList[i]));
        }
        UI?.UpdateRecommonFriend();
    }

    public void UpdateSearchData(CSFriendSearchRes res)
    {
        // Built for this one reply and not stored; without a subscriber to SearchDone the rows are
        // dropped.
        var data = new FriendSearchResultData();
        int count = Math.Min((int)res.SearchCnt, res.SearchList.Length);
        for (int i = 0; i < count; i++)
            data.DataList.Add(new ContactsData(res.SearchList[i]));
        SearchDone?.Invoke(data);
    }

    /// <summary>The upsert of the stamina and applicant lists: a known role's row takes the new fields in place.</summary>
    public static void UpdateFriendData(List<ContactsData> list, ContactsData row)
    {
        ContactsData? known = list.Find(c => c.roleId == row.roleId);
        // Copying into the existing object keeps its position and any reference held to it,
        // whereas the friend list's upsert swaps the object.
        if (known != null)
            ContactsData.CopyData(known, row);
        else
            list.Add(row);
    }

    public void UpdateFriendApplyList(CSFriendApplyListRes res)
    {
        if (res.IsAll == 1)
            m_friendApplyDataList.Clear();
        int count = Math.Min((int)res.ApplyCnt, res.ApplyList.Length);
        for (int i = 0; i < count; i++)
            UpdateFriendData(m_friendApplyDataList, new ContactsData(res.ApplyList[i]));
        CheckAllRedNote(true);
        UI?.UpdateFriendData();
    }

    public void DelFriendApplyList(ulong roleID)
    {
        // 0 counts as no role, and returning here also skips the window refresh and the red note
        // check.
        if (roleID == 0)
            return;
        m_friendApplyDataList.RemoveAll(c => c.roleId == roleID);
        UI?.UpdateFriendData();
        CheckAllRedNote(true);
    }

    public void UpdateFriendBlackList(CSQueryBlackListDataRes res)
    {
        m_blackFriendList.Clear();
        // The minimum is taken as uint before the cast: a count of 4,000,000,000 cast first would
        // turn negative, win the minimum and leave the list empty.
        int count = (int)Math.Min(res.BlackListCnt, (uint)res.BlackList.Length);
        for (int i = 0; i < count; i++)
            m_blackFriendList.Add(new ContactsData(res.BlackList[i]));
        CheckAllRedNote(true);
        UI?.UpdateFriendData();
    }

    public void UpdateOnlinePlayerList(CSRefreshOnlineListRes res)
    {
        m_onlinePlayerList.Clear();
        int count = Math.Min((int)res.PlayerCnt, res.OnlineList.Length);
        for (int i = 0; i < count; i++)
            m_onlinePlayerList.Add(new ContactsData(res.OnlineList[i]));
        // Online players are shown for team invitations, so the team logic is told rather than
        // IFriendUI, and no red note depends on them.
        GameEvent.Get<ITeamLogic>()?.OnOnlinePlayerChange();
    }

    // ---- stamina ----

    public void UpdateFriendTiLiList(CSFriendTiLiListRes res)
    {
        if (res.IsAll == 1)
            m_friendTiLiList.Clear();
        int count = Math.Min((int)res.PlayerCnt, res.FriendList.Length);
        for (int i = 0; i < count; i++)
            UpdateFriendData(m_friendTiLiList, new ContactsData(res.FriendList[i]));
        // Fewest waiting gifts first, so counts of 3, 1 and 2 are listed as 1, 2, 3.
        m_friendTiLiList.Sort(static (a, b) => a.sendCnt.CompareTo(b.sendCnt));
        CheckAllRedNote(true);
        UI?.UpdateFriendData();
    }

    public void DelFriendTiList(ulong roleID)
    {
        if (roleID == 0)
            return;
        m_friendTiLiList.RemoveAll(c => c.roleId == roleID);
        UI?.UpdateFriendData();
        CheckAllRedNote(true);
    }

    /// <summary>Friends still below the per-friend gift limit; the daily limit is the server's to enforce.</summary>
    public int CanSendTiLiCnt()
    {
        // With a limit of 1 and rows at 0, 1 and 0 the result is 2. If the configuration cannot be
        // read the limit is 0, no count is below it, and the result is 0.
        uint limit = Config.GetMaxSendTiLiCnt();
        return m_friendDataList.Count(f => f.sendCnt < limit);
    }

    // ---- red notes ----

    public bool CheckApplyRedNote()
    {
        bool show = m_friendApplyDataList.Count > 0;
        UI?.UpdateApplyRedNote(show);
        return show;
    }

    /// <summary>Gifts wait and today's collections are below the daily maximum.</summary>
    public bool CheckGetTiLiRedNote()
    {
        uint value = Config.GetSendTiLiVal();
        // With 3 gifts collected, a maximum of 10 and 5 stamina per gift this compares 15 with 50,
        // so the note shows if a gift waits. A gift value of 0, as when the configuration is
        // missing, makes both sides 0 and keeps the note off.
        bool show = unchecked(todayGetLitiVal * value) < unchecked(Config.GetMaxGetTiLi() * value) && m_friendTiLiList.Count > 0;
        UI?.UpdateGetTiLiRedNote(show);
        return show;
    }

    /// <summary>
    /// The two tab notes are pushed to the window in every case; bSendMsg only decides whether the
    /// home note and the function entry are updated too.
    /// </summary>
    public bool CheckAllRedNote(bool bSendMsg)
    {
        // Both checks run before they are combined, because each also updates its own note;
        // calling them inside the || would skip the stamina note whenever an applicant waits.
        bool apply = CheckApplyRedNote();
        bool tili = CheckGetTiLiRedNote();
        bool show = apply || tili;
        if (bSendMsg)
        {
            UI?.UpdateHomeRedNote(show);
            GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_FIREND);
        }
        return show;
    }
}
