using Client.Features.Home.Entry;

namespace Client.Features.Friends;

/// <summary>The friends window's rules: its tabs, their texts, a cell's buttons, the offline time and the counts.</summary>
public static class FriendWindowRules
{
    /// <summary>The tab buttons in order: the platform friends only in the platform's mini-game build, never the online players.</summary>
    public static IReadOnlyList<FriendUITabType> Tabs(bool isMiniGame) =>
        Enum.GetValues<FriendUITabType>().Where(t => t != FriendUITabType.OnlinePlayer && (isMiniGame || t != FriendUITabType.WXFriend)).ToList();

    public static TextDefine TabName(FriendUITabType tab) => tab switch
    {
        FriendUITabType.MyFriend => TextDefine.ID_LABEL_FRIEND_MY_TAB,
        FriendUITabType.WXFriend => TextDefine.ID_LABEL_FRIEND_WX_TAB,
        FriendUITabType.GetTili => TextDefine.ID_LABEL_FRIEND_GETTILI_TAB,
        FriendUITabType.ApplyList => TextDefine.ID_LABEL_FRIEND_APPLYLIST_TAB,
        FriendUITabType.BlankFriend => TextDefine.ID_LABEL_FRIEND_BLACK_TAB,
        _ => TextDefine.ID_LABEL_FRIEND_ONLINE_FRIEND_TAB,
    };

    /// <summary>The empty-list hint of a tab; none on the platform-friend tab, which keeps the hint as it was.</summary>
    public static TextDefine? EmptyHint(FriendUITabType tab) => tab switch
    {
        FriendUITabType.MyFriend => TextDefine.ID_LABEL_FRIEND_EMPTY_FRIEND,
        FriendUITabType.GetTili => TextDefine.ID_LABEL_FRIEND_EMPTY_TILI,
        FriendUITabType.ApplyList => TextDefine.ID_LABEL_FRIEND_EMPTY_APPLY,
        FriendUITabType.BlankFriend => TextDefine.ID_LABEL_FRIEND_EMPTY_BLACK_FRIEND,
        _ => null,
    };

    /// <summary>The request a tab click sends: the list of that tab (none for the platform friends).</summary>
    public static int? TabRequest(FriendUITabType tab) => tab switch
    {
        FriendUITabType.MyFriend => FriendNetMsgMgr.CmdFriendDataReq,
        FriendUITabType.BlankFriend => FriendNetMsgMgr.CmdQueryBlackListDataReq,
        FriendUITabType.ApplyList => FriendNetMsgMgr.CmdFriendApplyListReq,
        FriendUITabType.GetTili => FriendNetMsgMgr.CmdFriendTiLiListReq,
        _ => null,
    };

    /// <summary>Where a tab's red note lands among the buttons shown.</summary>
    public static int TabIndex(FriendUITabType tab, bool isMiniGame) => Tabs(isMiniGame).ToList().IndexOf(tab);

    /// <summary>Delete mode survives only the friends tabs.</summary>
    public static bool KeepsDeleteMode(FriendUITabType tab) => tab is FriendUITabType.MyFriend or FriendUITabType.WXFriend;

    /// <summary>Which buttons a cell of a tab shows (the applicant tab's big cell keeps its own accept and refuse).</summary>
    public readonly record struct CellButtons(bool Send, bool SendGray, bool Collect, bool Delete);

    public static CellButtons Buttons(FriendUITabType tab, bool deleteMode, ushort sendCnt, uint perFriendLimit)
    {
        bool friends = tab is FriendUITabType.MyFriend or FriendUITabType.WXFriend;
        return new CellButtons(
            Send: friends && !deleteMode,
            SendGray: friends && sendCnt >= perFriendLimit,
            Collect: tab == FriendUITabType.GetTili,
            Delete: tab == FriendUITabType.BlankFriend || (friends && deleteMode));
    }

    /// <summary>The collect button's label: "X" and the stamina waiting from that player.</summary>
    public static string CollectLabel(uint sendTiLiVal, ushort sendCnt) => "X" + unchecked(sendTiLiVal * sendCnt).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The offline time's text id and parameter.</summary>
    public static (TextDefine Text, long? Value) OfflineTime(long now, long logout)
    {
        if (now < logout)
            return (TextDefine.ID_LABEL_COMM_OFFLINE, null);
        long d = now - logout;
        return d switch
        {
            <= 600 => (TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_ONE, null),
            <= 3_600 => (TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_TWO, d / 60),
            <= 86_400 => (TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_THREE, d / 3_600),
            <= 864_000 => (TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_FOUR, d / 86_400),
            _ => (TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_FIVE, null),
        };
    }

    /// <summary>A limit minus today's count, as the unsigned difference; a count past its limit shows 0.</summary>
    public static uint Remaining(uint limit, uint today) => today >= limit ? 0 : limit - today;
}
