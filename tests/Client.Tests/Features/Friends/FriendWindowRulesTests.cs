/*
 * Checks the decisions behind both windows as plain functions, with no window, network or table
 * set up. Each test passes in values such as a tab, a state, a count or a time and compares the
 * returned tabs, button flags, text ids, labels or row order. The tests share no state and can run
 * in any order.
 */
using Client.BattleSession.Team;
using Client.Features.Friends;
using Client.Features.Home.Entry;
using Client.Framework.Text;

namespace Client.Tests.Features.Friends;

/// <summary>The friends window's and the team invitation window's rules.</summary>
public sealed class FriendWindowRulesTests
{
    [Fact]
    public void Outside_the_mini_game_four_tabs_show_and_the_red_notes_land_on_the_second_and_third()
    {
        // The order matters because TabIndex counts from 0 in this list: stamina at 1 and
        // applicants at 2 are the places where their red notes must appear.
        Assert.Equal([FriendUITabType.MyFriend, FriendUITabType.GetTili, FriendUITabType.ApplyList, FriendUITabType.BlankFriend], FriendWindowRules.Tabs(false));
        Assert.Equal(1, FriendWindowRules.TabIndex(FriendUITabType.GetTili, false));
        Assert.Equal(2, FriendWindowRules.TabIndex(FriendUITabType.ApplyList, false));
        Assert.Equal(5, FriendWindowRules.Tabs(true).Count);
    }

    /// <summary>
    /// After the tab, the delete mode and the gifts sent come the expected send, gray, collect and
    /// delete flags. The per-friend limit is 1 in each case, so one gift sent turns the send button
    /// gray without hiding it.
    /// </summary>
    [Theory]
    [InlineData(FriendUITabType.MyFriend, false, 0, true, false, false, false)]
    [InlineData(FriendUITabType.MyFriend, true, 0, false, false, false, true)]
    [InlineData(FriendUITabType.MyFriend, false, 1, true, true, false, false)]
    [InlineData(FriendUITabType.GetTili, true, 0, false, false, true, false)]
    [InlineData(FriendUITabType.BlankFriend, false, 0, false, false, false, true)]
    public void A_cells_buttons_follow_its_tab_and_the_delete_mode(FriendUITabType tab, bool deleteMode, ushort sent, bool send, bool gray, bool collect, bool delete) =>
        Assert.Equal(new FriendWindowRules.CellButtons(send, gray, collect, delete), FriendWindowRules.Buttons(tab, deleteMode, sent, 1));

    /// <summary>
    /// The label shows the product, 5 times 3.
    /// </summary>
    [Fact]
    public void A_collect_label_names_the_waiting_stamina() => Assert.Equal("X15", FriendWindowRules.CollectLabel(5, 3));

    /// <summary>
    /// The difference of the two times in seconds picks the text. 600 still gives the first text
    /// without a number, 601 gives 10 whole minutes, 3601 gives 1 whole hour, and 864001, one
    /// second over ten days, gives a text without a number. A logout time later than now gives the
    /// plain offline text.
    /// </summary>
    [Theory]
    [InlineData(1000, 400, TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_ONE, null)]
    [InlineData(1601, 1000, TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_TWO, 10L)]
    [InlineData(4601, 1000, TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_THREE, 1L)]
    [InlineData(865_001, 1000, TextDefine.ID_LABEL_FRIEND_OFFLINE_TIPS_FIVE, null)]
    [InlineData(1000, 1001, TextDefine.ID_LABEL_COMM_OFFLINE, null)]
    public void Offline_times(long now, long logout, TextDefine text, long? value) => Assert.Equal((text, value), FriendWindowRules.OfflineTime(now, logout));

    [Theory]
    [InlineData(FriendUITabType.MyFriend, FriendNetMsgMgr.CmdFriendDataReq)]
    [InlineData(FriendUITabType.BlankFriend, FriendNetMsgMgr.CmdQueryBlackListDataReq)]
    [InlineData(FriendUITabType.ApplyList, FriendNetMsgMgr.CmdFriendApplyListReq)]
    [InlineData(FriendUITabType.GetTili, FriendNetMsgMgr.CmdFriendTiLiListReq)]
    [InlineData(FriendUITabType.WXFriend, null)]
    public void A_tab_click_asks_for_that_tabs_list(FriendUITabType tab, int? cmd) => Assert.Equal(cmd, FriendWindowRules.TabRequest(tab));

    /// <summary>
    /// The counts are unsigned, so a plain 20 minus 25 would wrap to a huge number; the result has
    /// to stop at 0.
    /// </summary>
    [Theory]
    [InlineData(20u, 5u, 15u)]
    [InlineData(20u, 25u, 0u)]
    public void Remaining_counts_never_wrap(uint limit, uint today, uint left) => Assert.Equal(left, FriendWindowRules.Remaining(limit, today));

    [Fact]
    public void Delete_mode_survives_only_the_friends_tabs()
    {
        Assert.True(FriendWindowRules.KeepsDeleteMode(FriendUITabType.WXFriend));
        Assert.False(FriendWindowRules.KeepsDeleteMode(FriendUITabType.GetTili));
    }

    /// <summary>
    /// The expected values are button shown, button gray and limit text. A waiting row keeps its
    /// button but gray, the two blocked states replace it with a text, and eAssist has neither.
    /// </summary>
    [Theory]
    [InlineData(InviteTeammateUIState.eAssist, false, false, null)]
    [InlineData(InviteTeammateUIState.eWaiting, true, true, null)]
    [InlineData(InviteTeammateUIState.eInvite, true, false, null)]
    [InlineData(InviteTeammateUIState.eLevelLimit, false, false, TextDefine.ID_LABEL_TEAM_LV_LIMIT)]
    [InlineData(InviteTeammateUIState.eInBattle, false, false, TextDefine.ID_TEAM_ALREADY_IN_BATTLE)]
    public void An_invitation_rows_look_follows_its_state(InviteTeammateUIState state, bool button, bool gray, TextDefine? limit)
    {
        InviteTeammateRules.RowLook look = InviteTeammateRules.Look(state);
        Assert.Equal((button, gray, limit), (look.Button, look.Gray, look.Limit));
    }

    private static ContactsData Row(ulong role, uint fight) => new() { roleId = role, fightVal = fight, worldID = 1 };

    [Fact]
    public void Online_players_sort_by_fight_value_then_role_id()
    {
        // Role 3 leads with 50; roles 1 and 2 tie at 10, so the lower id goes first.
        Assert.Equal([3ul, 1, 2], InviteTeammateRules.SortOnline([Row(2, 10), Row(3, 50), Row(1, 10)]).Select(static r => r.roleId));
    }

    [Fact]
    public void Invite_all_takes_the_invitable_rows_in_order_and_may_be_empty()
    {
        ContactsData[] rows = [Row(1, 0), Row(2, 0), Row(3, 0)];
        // Role 2 is waiting and is skipped, while 1 and 3 keep their order. With no invitable row
        // the result is empty, not an error.
        Assert.Equal([1ul, 3], InviteTeammateRules.InviteAll(rows, r => r.roleId == 2 ? InviteTeammateUIState.eWaiting : InviteTeammateUIState.eInvite).Select(static e => e.RoleID));
        Assert.Empty(InviteTeammateRules.InviteAll(rows, static _ => InviteTeammateUIState.eAssist));
    }

    /// <summary>
    /// The label shows end minus now, here 7; once the two are equal there is no label.
    /// </summary>
    [Theory]
    [InlineData(107, 100, "(7S)")]
    [InlineData(100, 100, null)]
    public void A_waiting_row_counts_down_in_seconds(int end, int now, string? label) => Assert.Equal(label, InviteTeammateRules.WaitingLabel(end, now));
}
