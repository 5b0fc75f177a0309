using Client.BattleSession.Team;

namespace Client.Features.Friends;

/// <summary>The team invitation window's rules: a row's elements by state, the online order, invite-all, the countdowns.</summary>
public static class InviteTeammateRules
{
    /// <summary>What a row shows in a state: the operation button (its label, gray or not) and the limit text.</summary>
    public readonly record struct RowLook(bool Button, TextDefine? ButtonLabel, bool Gray, TextDefine? Limit);

    public static RowLook Look(InviteTeammateUIState state) => state switch
    {
        InviteTeammateUIState.eLevelLimit => new RowLook(false, null, false, TextDefine.ID_LABEL_TEAM_LV_LIMIT),
        InviteTeammateUIState.eSTMALimit => new RowLook(false, null, false, TextDefine.ID_LABEL_TEAM_STMA_LIMIT),
        InviteTeammateUIState.eInBattle => new RowLook(false, null, false, TextDefine.ID_TEAM_ALREADY_IN_BATTLE),
        InviteTeammateUIState.eWaiting => new RowLook(true, TextDefine.ID_LABEL_TEAM_INVITE, true, null),
        InviteTeammateUIState.eInvite => new RowLook(true, TextDefine.ID_LABEL_TEAM_INVITE, false, null),
        _ => new RowLook(false, null, false, null),
    };

    /// <summary>Online players: higher fight value first, equal ones by role id ascending.</summary>
    public static List<ContactsData> SortOnline(IEnumerable<ContactsData> rows)
    {
        var list = rows.ToList();
        list.Sort(static (a, b) => a.fightVal != b.fightVal ? b.fightVal.CompareTo(a.fightVal) : a.roleId.CompareTo(b.roleId));
        return list;
    }

    /// <summary>The rows invitable now, in list order: every one the team system rates <see cref="InviteTeammateUIState.eInvite"/>.</summary>
    public static List<CSInviteFriendEntry> InviteAll(IEnumerable<ContactsData> rows, Func<ContactsData, InviteTeammateUIState> state) =>
        rows.Where(r => state(r) == InviteTeammateUIState.eInvite).Select(static r => new CSInviteFriendEntry { RoleID = r.roleId, WorldID = (int)r.worldID }).ToList();

    /// <summary>A waiting row's label: "(7S)"; none once the cool-down ended.</summary>
    public static string? WaitingLabel(int coolEnd, int now) => coolEnd - now > 0 ? "(" + (coolEnd - now).ToString(System.Globalization.CultureInfo.InvariantCulture) + "S)" : null;

    /// <summary>The refresh countdown: "12S" while the manual cool-down runs, hidden after.</summary>
    public static string? RefreshCountdown(int manualEnd, int now) => manualEnd - now > 0 ? (manualEnd - now).ToString(System.Globalization.CultureInfo.InvariantCulture) + "S" : null;

    /// <summary>The no-data text of a tab: online players or friends.</summary>
    public static TextDefine NoData(bool onlineTab) => onlineTab ? TextDefine.ID_LABEL_TEAM_NO_ONLINE_PLAYER : TextDefine.ID_LABEL_TEAM_NO_FRIEND;
}
