/*
 * Supplies made-up data for a reward page: a logged-in role and a fixed list of awards.
 * LogInSampleRole fills a role login message and sends it through the game client's dispatcher, so
 * the role is not written to DataCenterSys directly. SampleAwards is independent of it: it touches
 * no shared state and returns a new list on each call.
 */
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Protocol.Records.Login;
using Client.Session;

namespace Desktop;

/// <summary>The reward page's sample role and award list, from the sample item tables.</summary>
internal static class DemoRewards
{
    /// <summary>Stamina, gold and diamonds.</summary>
    public const int BarMask = 56;

    public const uint Gold = 125000;
    public const uint Diamond = 360;
    public const uint Stma = 80;

    /// <summary>The role arrives as a login reply through the data centre's own handler, as from a server.</summary>
    public static void LogInSampleRole(Action<CSRoleData>? more = null)
    {
        DataCenterSys centre = DataCenterSys.Instance;
        // A role that is already present is kept: the sample values are not applied and the
        // callback is not run.
        if (centre.CurPlayerData is not null)
        {
            return;
        }

        centre.OnInit();
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = 12;
        data.BaseData.Exp = 300;
        data.BaseData.Gold = Gold;
        data.BaseData.Diamond = Diamond;
        data.BaseData.Stma = Stma;
        data.BaseData.FightVal = 8848;
        // Runs after the sample values and before the dispatch, so a caller can override any of
        // them, such as Level 12.
        more?.Invoke(data);
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
    }

    public static CSBootyAwardList SampleAwards()
    {
        var list = new CSBootyAwardList();
        list.create();
        (BootyItemType Type, int Id, int Count)[] awards =
        [
            (BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 5000),
            (BootyItemType.BOOTY_ITEM_TYPE_CURRENCY, 3, 60),
            (BootyItemType.BOOTY_ITEM_TYPE_GOODS, 2003, 5),
            (BootyItemType.BOOTY_ITEM_TYPE_EQUIP, 10101, 1),
            (BootyItemType.BOOTY_ITEM_TYPE_EXP, 0, 900),
            (BootyItemType.BOOTY_ITEM_TYPE_GOODS, 999999, 2),
        ];
        for (int i = 0; i < awards.Length; i++)
        {
            // Entries are filled in place, not added, so AwardItem must already have a slot for
            // each row of the table.
            CSBootyAwardItem item = list.AwardItem[i];
            item.AwardItemType = (int)awards[i].Type;
            item.AwardItemID = awards[i].Id;
            item.AwardItemCnt = awards[i].Count;
        }

        // The count is stored apart from the slots; here it becomes 6, matching indexes 0 to 5.
        list.AwardItemCnt = awards.Length;
        return list;
    }
}
