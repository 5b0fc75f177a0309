using Client.BattleSession.Chapter;
using Client.Framework.Unlock;
using Client.Session;
using Client.Session.Modules;
using Client.Tests.Protocol;
using Client.Tests.Support;

namespace Client.Tests.Session;

public sealed class DataCenterModulesTests : StaticsTest
{
    private static readonly string[] s_order =
    [
        "ShopDataMgr", "WelfareNetMgr", "TeamSys", "LuckWheelNetMgr", "FuncOpenMgr", "SelectChapterDataMgr",
        "HeadNetMgr", "XiaKeXingNetMgr", "PrivilegeDataMgr", "PingLunActNetMgr", "BindAccountActNetMgr",
        "FBActNetMgr", "SuperVipNetMgr", "MailDataMgr", "YYBActNetMgr", "WingNetMgr", "PvpNetMsgMgr",
        "ZhaoCaiActNetMgr", "PlayerRankNetMgr", "XianJunBaoKuNetMgr", "SnatchTreasureNetMgr",
        "SnatchTreasureDataMgr", "XiaKeRoadDataMgr", "HolidayActNetMgr", "SpringActivityNetMgr",
        "MysticalTreasureNetMgr", "ImmortalCelebrationNetMgr", "ImmortalCelebrationDataMgr", "XianYuHuiKuiNetMgr",
        "DongFuXunBaoNetMgr", "BeginnerGuideNetMgr", "YongPanNetMgr", "TribalCarnivalNetMgr", "TimeLuckNetMgr",
        "SuperMonthCardNetMgr", "CommunityNetMgr", "WenZhangNetMgr", "WechatInviteNetMgr", "AdPlatformNetMgr",
        "MobileBindAwardNetMgr", "WXSubscribeNetMgr", "WeChatGroupBuyNetMgr", "ChongWuDataMgr", "SkillMapDataMgr",
        "SkillMapNetMgr", "PlayerArrowCtrl", "XiaKeRoadNetMgr", "TalentNetMgr",
    ];

    [Fact]
    public void The_48_modules_are_registered_in_their_fixed_order_with_the_given_unlock_manager_fifth()
    {
        var funcOpen = new FuncOpenMgr(new FakeGameClient());
        var modules = DataCenterModules.Registered(funcOpen);

        Assert.Equal(s_order, modules.Select(m => m.GetType().Name));
        Assert.Same(funcOpen, modules[4]);
        Assert.Equal(48, modules.Distinct().Count());
    }

    [Fact]
    public void A_module_is_one_instance_for_the_process_and_the_same_one_is_registered()
    {
        Assert.Same(ShopDataMgr.Instance, ShopDataMgr.Instance);
        Assert.Same(ShopDataMgr.Instance, DataCenterModules.Registered(new FuncOpenMgr(new FakeGameClient()))[0]);
    }
}
