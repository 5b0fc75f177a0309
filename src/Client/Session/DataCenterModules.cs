/*
 * Builds the list that fixes the sequence in which the feature modules are run, mixing shared
 * instances, read through their static Instance members, with the one module handed in by the
 * caller. It holds no state and calls nothing on the modules itself, so a module's place in the
 * list is all that decides its turn.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Pvp;
using Client.Framework.App;
using Client.Framework.Unlock;
using Client.BattleSession.Team;
using Client.Session.Modules;

namespace Client.Session;

/// <summary>
/// The feature data modules in the data centre's order: the order of their Init, OnRoleLogout and OnUpdate calls.
/// The unlock manager is built around the game client, so the caller passes the one it made.
/// </summary>
public static class DataCenterModules
{
    /// <summary>
    /// Each call evaluates the entries from top to bottom and returns a new list, so keep one
    /// result if the list itself must stay the same object. funcOpen takes the fifth place, after
    /// LuckWheelNetMgr and before SelectChapterDataMgr, and goes in unchecked: a null would become
    /// an entry. Moving a line moves that module's turn in all three passes. Pairs follow no common
    /// rule: SnatchTreasureNetMgr precedes its DataMgr, while SkillMapDataMgr precedes its NetMgr.
    /// </summary>
    public static IReadOnlyList<IDataCenterModule> Registered(FuncOpenMgr funcOpen) =>
    [
        ShopDataMgr.Instance,
        WelfareNetMgr.Instance,
        TeamSys.Instance,
        LuckWheelNetMgr.Instance,
        funcOpen,
        SelectChapterDataMgr.Instance,
        HeadNetMgr.Instance,
        XiaKeXingNetMgr.Instance,
        PrivilegeDataMgr.Instance,
        PingLunActNetMgr.Instance,
        BindAccountActNetMgr.Instance,
        FBActNetMgr.Instance,
        SuperVipNetMgr.Instance,
        MailDataMgr.Instance,
        YYBActNetMgr.Instance,
        WingNetMgr.Instance,
        PvpNetMsgMgr.Instance,
        ZhaoCaiActNetMgr.Instance,
        PlayerRankNetMgr.Instance,
        XianJunBaoKuNetMgr.Instance,
        SnatchTreasureNetMgr.Instance,
        SnatchTreasureDataMgr.Instance,
        XiaKeRoadDataMgr.Instance,
        HolidayActNetMgr.Instance,
        SpringActivityNetMgr.Instance,
        MysticalTreasureNetMgr.Instance,
        ImmortalCelebrationNetMgr.Instance,
        ImmortalCelebrationDataMgr.Instance,
        XianYuHuiKuiNetMgr.Instance,
        DongFuXunBaoNetMgr.Instance,
        BeginnerGuideNetMgr.Instance,
        YongPanNetMgr.Instance,
        TribalCarnivalNetMgr.Instance,
        TimeLuckNetMgr.Instance,
        SuperMonthCardNetMgr.Instance,
        CommunityNetMgr.Instance,
        WenZhangNetMgr.Instance,
        WechatInviteNetMgr.Instance,
        AdPlatformNetMgr.Instance,
        MobileBindAwardNetMgr.Instance,
        WXSubscribeNetMgr.Instance,
        WeChatGroupBuyNetMgr.Instance,
        ChongWuDataMgr.Instance,
        SkillMapDataMgr.Instance,
        SkillMapNetMgr.Instance,
        PlayerArrowCtrl.Instance,
        XiaKeRoadNetMgr.Instance,
        TalentNetMgr.Instance,
    ];
}
