/*
 * Runs each manager's real registration or request code against a fake messaging client, then
 * turns the delegate that client captured back into a method name and compares it with the
 * expected one. Two static tables, Registrations and Requests, map a text key to the action to
 * run, and the theory rows choose an action by that key. Registered handlers are read from the
 * fake's Handlers, sent requests from its Sends. Some managers are singletons or find their client
 * through static state, so the client has to be put in place before they start. The last two tests
 * use reflection alone.
 */
using Client.BattleSession.Level;
using Client.BattleSession.Pvp;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Protocol.Client;
using Client.Session;
using Client.Session.Modules;
using Client.Tests.Support;

namespace Client.Tests.Protocol.Client;

/// <summary>
/// Every manager's handlers keep their own names: the handler registered for a command, or handed a request's
/// reply, is the manager's method of that name (what takes the body member, or the raw handler itself).
/// </summary>
public sealed class NamedHandlerTests : OwnStaticsTest
{
    /// <summary>
    /// xUnit builds a new instance of this class for every theory row, so each row starts with a
    /// client that has no handlers and no sends. The checks for exactly one handler and exactly one
    /// send rest on that. The tables are static and can't see this field, which is why their
    /// actions take the client as an argument.
    /// </summary>
    private readonly FakeGameClient _client = new();

    /// <summary>
    /// Runs before every row, ahead of the table action. What is set here is the common ground for
    /// all managers; whatever a single manager needs beyond it is set inside its own table entry or
    /// helper.
    /// </summary>
    public NamedHandlerTests()
    {
        // The rows run real manager code, not stubs, so the event system is initialised before any
        // manager is built or started.
        GameEvent.Init();
        // Entries written as "static _ =>" give their manager no client, yet the tests afterwards
        // look for the handlers and sends in _client. This override is what leads those managers
        // to the fake. Without it nothing they register or send would show up there, and their
        // rows would fail although the handler names are right.
        ServiceRegistry.Running.Override<IGameClientMessaging>(_client);
    }

    /// <summary>How each manager registers its command handlers with a client.</summary>
    private static readonly Dictionary<string, Action<FakeGameClient>> Registrations = new()
    {
        ["DataCenterSys"] = static c => Assert.True(new DataCenterSys { Client = c }.OnInit()),
        ["PvpNetMsgMgr"] = static c => new PvpNetMsgMgr { Client = c }.RegCmdHandle(c),
        ["PvpSys"] = static c => new PvpSys().RegCmdHandle(c),
        ["LevelNetMsgMgr"] = static c => LevelNetMsgMgr.Instance.Register(BattleSys.Instance, c),
        ["ShopDataMgr"] = static c =>
        {
            // ShopDataMgr.Init takes no client, so the fake is put on the ShopNetMsgMgr singleton
            // first. The singleton is reached through a static property and can outlive a row, so
            // the client is assigned anew each time; one left from an earlier row would collect
            // the handlers instead of the client this row inspects.
            ShopNetMsgMgr.Instance.Client = c;
            // The key names the class whose Init starts the registration, which need not be the
            // class that declares the handlers. The rows, such as 4308 with OnQueryGoodsInfoRes,
            // compare the method name only.
            ShopDataMgr.Instance.Init();
        },
        ["LuckWheelNetMgr"] = static _ => new global::Client.Features.LuckWheel.LuckWheelNetMgr().Init(),
        ["TimeLuckNetMgr"] = static _ => new global::Client.Features.TimeLuck.TimeLuckNetMgr().Init(),
        ["TribalCarnivalNetMgr"] = static _ => new global::Client.Features.TribalCarnival.TribalCarnivalNetMgr().Init(),
        ["SnatchTreasureNetMgr"] = static _ => new global::Client.Features.SnatchTreasure.SnatchTreasureNetMgr().Init(),
        ["XiaKeXingNetMgr"] = static _ => new global::Client.Features.XiaKeXing.XiaKeXingNetMgr().Init(),
        ["XiaKeRoadNetMgr"] = static _ => new global::Client.Features.XiaKeRoad.XiaKeRoadNetMgr().Init(),
        ["SpringActivityNetMgr"] = static _ => new global::Client.Features.Spring.SpringActivityNetMgr().Init(),
        ["HolidayActNetMgr"] = static _ => new global::Client.Features.Festival.HolidayActNetMgr().Init(),
        ["SkillMapNetMgr"] = static _ => new global::Client.Features.SkillMap.SkillMapNetMgr().Init(),
        ["ZhaoCaiActNetMgr"] = static _ => new global::Client.Features.FortuneAct.ZhaoCaiActNetMgr().Init(),
        ["YongPanNetMgr"] = static _ => new global::Client.Features.PeakDraw.YongPanNetMgr().Init(),
        ["WenZhangNetMgr"] = static _ => new global::Client.Features.Seal.WenZhangNetMgr().Init(),
        ["WeChatGroupBuyNetMgr"] = static _ => new global::Client.Features.Share.WeChatGroupBuyNetMgr().Init(),
        ["RuneNetMgr"] = static _ => new global::Client.Features.Items.RuneNetMgr().RegCmdHandle(),
        ["FireworksNetMgr"] = static c => new global::Client.Features.Fireworks.FireworksNetMgr(new global::Client.Features.Fireworks.FireworksDataMgr(), () => c).Init(),
        ["ChongWuNetMgr"] = static c => new global::Client.Features.Pet.ChongWuNetMgr(() => c, new global::Client.Features.Pet.ChongWuDataMgr()).RegCmdHandle(),
        ["MailDataMgr"] = static _ => new global::Client.Features.Mail.MailDataMgr().Init(),
        ["FriendNetMsgMgr"] = static c => new global::Client.Features.Friends.FriendMgr().Net.Init(c),
        ["SoulDataMgr"] = static c => new global::Client.Features.Soul.SoulDataMgr().OnInit(c),
        ["QunYingNetMgr"] = static _ => new global::Client.Features.Cards.QunYingNetMgr().Init(),
        ["MobileBindAwardNetMgr"] = static _ => new global::Client.Features.MobileBind.MobileBindAwardNetMgr().Init(),
        ["YYBActNetMgr"] = static _ => new global::Client.Features.YYBAct.YYBActNetMgr().Init(),
        ["XianYuHuiKuiNetMgr"] = static _ => new global::Client.Features.ReturnDiamond.XianYuHuiKuiNetMgr().Init(),
        ["AdPlatformNetMgr"] = static _ => new global::Client.Features.Shop.AdPlatform.AdPlatformNetMgr().Init(),
        ["WingNetMgr"] = static _ => new global::Client.Features.Wing.WingNetMgr().Init(),
        ["AchieveNetMgr"] = static c => new global::Client.Features.Achieve.AchieveNetMgr(() => c).RegCmdHandle(),
        ["WelfareNetMgr"] = static c => Welfare(c).RegCmdHandle(c),
        ["FuncOpenMgr"] = static c => new global::Client.Framework.Unlock.FuncOpenMgr(c).Init(),
        ["MysticalTreasureNetMgr"] = static _ => new global::Client.Features.MysticalTreasure.MysticalTreasureNetMgr().Init(),
        ["SettingNetMgr"] = static c => new global::Client.Features.Setting.SettingNetMgr(() => c).RegCmdHandle(),
        ["TalentNetMgr"] = static _ => new TalentNetMgr().Init(),
        ["CommunityNetMgr"] = static _ => new global::Client.Features.Welfare.Community.CommunityNetMgr().Init(),
        ["PlayerRankNetMgr"] = static _ => new global::Client.Features.Rank.PlayerRankNetMgr().Init(),
        ["BeginnerGuideNetMgr"] = static _ => new global::Client.Features.GuideTask.BeginnerGuideNetMgr().Init(),
        ["WXSubscribeNetMgr"] = static _ => new global::Client.Features.Share.WXSubscribeNetMgr().Init(),
        ["XianJunBaoKuNetMgr"] = static _ => new global::Client.Features.ImmortalTreasury.XianJunBaoKuNetMgr().Init(),
        ["HorseDataMgr"] = static c => new global::Client.Features.Mount.HorseDataMgr().OnInit(c),
        ["SuperVipNetMgr"] = static _ => new global::Client.Features.Welfare.Vip.SuperVipNetMgr().Init(),
        ["WechatInviteNetMgr"] = static _ => new global::Client.Features.Share.WechatInviteNetMgr().Init(),
        ["ChatSys"] = static c => global::Client.Features.Chat.ChatSys.Instance.RegCmdHandle(c),
        ["TeamSys"] = static c =>
        {
            // TeamSys is a singleton whose Init has no client parameter. The client must therefore
            // be assigned before Init runs, and again for every row, because each row inspects a
            // client of its own.
            global::Client.BattleSession.Team.TeamSys.Instance.Client = c;
            // Runs the registration that the 4133 row checks, where the expected method is
            // OnNotifyTeamPlayerData. Swapping this with the assignment above would start TeamSys
            // before it had this row's client.
            global::Client.BattleSession.Team.TeamSys.Instance.Init();
        },
        ["HeadNetMgr"] = static c =>
        {
            // HeadNetMgr is given no client of its own here. The fake goes onto the DataCenterSys
            // singleton instead, before Init, so that the registrations for 18112 and 18124 end up
            // in the client the row looks at. The DataCenterSys entry at the top of the table
            // differs: it builds a separate instance and leaves the singleton alone.
            DataCenterSys.Instance.Client = c;
            // A new manager is made for each row, so the only state carried in from outside is the
            // client set on the singleton just above.
            new HeadNetMgr().Init();
        },
    };

    /// <summary>The requests whose reply handler is checked, each sent by its manager through the client.</summary>
    private static readonly Dictionary<string, Action<FakeGameClient>> Requests = new()
    {
        ["PvpNetMsgMgr.PvpConfirmMatchReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpConfirmMatchReq(),
        ["PvpNetMsgMgr.PvpCancelMatchReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpCancelMatchReq(),
        ["PvpNetMsgMgr.PvpReliveReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpReliveReq(null),
        ["PvpNetMsgMgr.PvpBattleLeaveReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpBattleLeaveReq(),
        ["PvpNetMsgMgr.ContinuePvpBattleReq"] = static c => new PvpNetMsgMgr { Client = c }.ContinuePvpBattleReq(),
        ["PvpNetMsgMgr.SendPvpGetAwardReq"] = static c => new PvpNetMsgMgr { Client = c }.SendPvpGetAwardReq(1, 2, 3),
        ["PvpNetMsgMgr.PvpAllAwardReq"] = static c => new PvpNetMsgMgr { Client = c }.PvpAllAwardReq([2, 3]),
        ["TimeLuckNetMgr.TimeLuckChooseAwardReq"] = static _ => new global::Client.Features.TimeLuck.TimeLuckNetMgr().TimeLuckChooseAwardReq(0, []),
        ["TimeLuckNetMgr.TimeLuckActClickReq"] = static _ => new global::Client.Features.TimeLuck.TimeLuckNetMgr().TimeLuckActClickReq(0),
        ["XiaKeRoadNetMgr.SetXiaKeRoadStateReq"] = static _ => new global::Client.Features.XiaKeRoad.XiaKeRoadNetMgr().SetXiaKeRoadStateReq(1),
        ["LuckWheelNetMgr.SendTableBoxAwardReq"] = static _ => new global::Client.Features.LuckWheel.LuckWheelNetMgr().SendTableBoxAwardReq(1, 10),
        ["TimeLuckNetMgr.TimeLuckActRecvAwardReq"] = static _ => new global::Client.Features.TimeLuck.TimeLuckNetMgr().TimeLuckActRecvAwardReq(1),
        ["XiaKeXingNetMgr.XiaKeXingAwardReq"] = static _ => new global::Client.Features.XiaKeXing.XiaKeXingNetMgr().XiaKeXingAwardReq(0, 1, 0),
        ["YongPanNetMgr.TakeRoundsAwardReq"] = static _ => new global::Client.Features.PeakDraw.YongPanNetMgr().TakeRoundsAwardReq(1),
        ["FireworksNetMgr.YanHuaActStageAwardReq"] = static c => Fireworks(c).YanHuaActStageAwardReq(1),
        ["FireworksNetMgr.YanHuaActChouJiangReq"] = static c => Fireworks(c).YanHuaActChouJiangReq(1),
        ["FireworksNetMgr.YanHuaActBuyItemReq"] = static c => Fireworks(c).YanHuaActBuyItemReq(1),
        ["FireworksNetMgr.YanHuaActGetItemReq"] = static c => Fireworks(c).YanHuaActGetItemReq(false, 1),
        ["HolidayActNetMgr.SendGetCumuChargeAwardReq"] = static _ => new global::Client.Features.Festival.HolidayActNetMgr().SendGetCumuChargeAwardReq(60),
        ["HolidayActNetMgr.CumuConsumeAwardReq"] = static _ => new global::Client.Features.Festival.HolidayActNetMgr().CumuConsumeAwardReq(1),
        ["HolidayActNetMgr.SendLevelLimitGiftBuyReq"] = static _ => new global::Client.Features.Festival.HolidayActNetMgr().SendLevelLimitGiftBuyReq(1),
        ["HolidayActNetMgr.SendFestivalExchangeExchangeReq"] = static _ => new global::Client.Features.Festival.HolidayActNetMgr().SendFestivalExchangeExchangeReq(1),
        ["SnatchTreasureNetMgr.DuoBaoActInputReq"] = static _ => new global::Client.Features.SnatchTreasure.SnatchTreasureNetMgr().DuoBaoActInputReq(1, 1),
        ["SnatchTreasureNetMgr.DuoBaoActFetchTicketReq"] = static _ => new global::Client.Features.SnatchTreasure.SnatchTreasureNetMgr().DuoBaoActFetchTicketReq(),
        ["SnatchTreasureNetMgr.DuoBaoActPlayerRecordReq"] = static _ => new global::Client.Features.SnatchTreasure.SnatchTreasureNetMgr().DuoBaoActPlayerRecordReq(),
        ["SnatchTreasureNetMgr.DuoBaoActRecordReq"] = static _ => new global::Client.Features.SnatchTreasure.SnatchTreasureNetMgr().DuoBaoActRecordReq(),
        ["MobileBindAwardNetMgr.CSMobileBindAwardReq"] = static _ => new global::Client.Features.MobileBind.MobileBindAwardNetMgr().CSMobileBindAwardReq(),
        ["PingLunActNetMgr.ReqGetPingLunActAward"] = static _ => new global::Client.Features.Review.PingLunActNetMgr().ReqGetPingLunActAward(),
        ["YYBActNetMgr.ReqGetYYBAward"] = static _ => new global::Client.Features.YYBAct.YYBActNetMgr().ReqGetYYBAward(1),
        ["WeChatGroupBuyNetMgr.GroupBuyReceiveReq"] = static _ => new global::Client.Features.Share.WeChatGroupBuyNetMgr().GroupBuyReceiveReq(),
        ["EquipNetMgr.RequestLevelUp"] = static _ => global::Client.Features.Items.EquipNetMgr.Instance.RequestLevelUp(1, false),
        ["FriendNetMsgMgr.FriendSearchReq"] = static c => Friends(c).FriendSearchReq("abc"),
        ["FriendNetMsgMgr.FriendAddReq"] = static c => Friends(c).FriendAddReq(1, 1),
        ["FriendNetMsgMgr.HandleFriendAddReq"] = static c => Friends(c).HandleFriendAddReq(1, global::Client.Features.Friends.ApplyProcEnum.APPLY_PROC_PASS, 1),
        ["FriendNetMsgMgr.SetFriendBlackReq"] = static c => Friends(c).SetFriendBlackReq(1, 1),
        ["FriendNetMsgMgr.FriendDelBlackReq"] = static c => Friends(c).FriendDelBlackReq(1, 1),
        ["FriendNetMsgMgr.FriendInviteDataReq"] = static c => Friends(c).FriendInviteDataReq(new global::Client.BattleSession.Records.ChapterInfo()),
        ["FriendNetMsgMgr.FriendSendTiliReq"] = static c => Friends(c).FriendSendTiliReq(1, false, 1),
        ["FriendNetMsgMgr.FriendGetTiliReq"] = static c => Friends(c).FriendGetTiliReq(1, false, 1),
        ["DataCenterSys.ExpandBagReq"] = static c => new DataCenterSys { Client = c }.ExpandBagReq(),
        ["WelfareNetMgr.GetAccountBindAwardReq"] = static c => Welfare(c).GetAccountBindAwardReq(),
        ["FBActNetMgr.ReqFBActStatus"] = static _ => new global::Client.Features.Share.FBActNetMgr().ReqFBActStatus(1, 1),
        ["XianYuHuiKuiNetMgr.ReqTakeAward"] = static _ => new global::Client.Features.ReturnDiamond.XianYuHuiKuiNetMgr().ReqTakeAward(),
        ["TeamNetMsgMgr.InviteFriendBattleReq"] = static c => Team(c).InviteFriendBattleReq(1, 1011, 1, 1),
        ["TeamNetMsgMgr.OneInviteAllFriendBattleReq"] = static c => Team(c).OneInviteAllFriendBattleReq([new global::Client.BattleSession.Team.CSInviteFriendEntry { RoleID = 1 }], 1011, 1, 1),
        ["TeamNetMsgMgr.KickBattleTeamPlayerReq"] = static c => Team(c).KickBattleTeamPlayerReq(1, null),
        ["TeamNetMsgMgr.LeaveBattleTeamReq"] = static c => Team(c).LeaveBattleTeamReq(null),
        ["TeamNetMsgMgr.TeamChangeSelectLevelReq"] = static c => Team(c).TeamChangeSelectLevelReq(1011),
    };

    /// <summary>
    /// Gives the Requests entries a TeamNetMsgMgr that sends through the given client. The entries
    /// call their request straight on the result, so the client has to be set by the time this
    /// returns.
    /// </summary>
    private static global::Client.BattleSession.Chapter.TeamNetMsgMgr Team(FakeGameClient c)
    {
        // The instance is shared by every call of this helper, so the assignment replaces the
        // client of an earlier row. If it were left out, the request could go to that older client
        // and the current row would find no send.
        global::Client.BattleSession.Chapter.TeamNetMsgMgr.Instance.Client = c;
        // Hands back the shared instance, not a copy, so anything a request stores on it stays
        // there for the next caller. The rows look only at what was sent, not at the manager's
        // state.
        return global::Client.BattleSession.Chapter.TeamNetMsgMgr.Instance;
    }

    /// <summary>
    /// Serves both tables: Registrations calls RegCmdHandle on the result, Requests calls
    /// GetAccountBindAwardReq. The client goes in as a function, so the manager gets it at the
    /// moment it asks. The data manager behind it is new for each call, with null as its first
    /// argument, a fresh ServerClock and a fake save, so no welfare state passes from one row to
    /// the next. A row that needs that first argument would have to supply a real one.
    /// </summary>
    private static global::Client.Features.Welfare.WelfareNetMgr Welfare(FakeGameClient c) =>
        new(() => c, new global::Client.Features.Welfare.WelfareDataMgr(null, new global::Client.Framework.Time.ServerClock(), new FakeWelfareSave()));

    /// <summary>
    /// Builds the manager for the YanHuaAct requests with an empty FireworksDataMgr and a function
    /// that returns the client. Nothing is registered here: sending a request must work without
    /// Init having run, and the only thing the row then finds in the client is the one send. The
    /// Registrations entry builds its own manager in the same way and does call Init.
    /// </summary>
    private static global::Client.Features.Fireworks.FireworksNetMgr Fireworks(FakeGameClient c) =>
        new(new global::Client.Features.Fireworks.FireworksDataMgr(), () => c);

    /// <summary>The friends' manager sends through the client it was started with; its registrations are left behind.</summary>
    private static global::Client.Features.Friends.FriendNetMsgMgr Friends(FakeGameClient c)
    {
        // Net is taken from a FriendMgr made for this call, so friend lists or requests from
        // another row can't influence what is sent.
        global::Client.Features.Friends.FriendNetMsgMgr net = new global::Client.Features.Friends.FriendMgr().Net;
        // Init is how this manager receives its client, so it must run before any request. It also
        // registers the command handlers, which fill Handlers but not Sends. Were Init to send a
        // request itself, the single-send check in the reply test would fail for all rows that
        // come through this helper.
        net.Init(c);
        // The caller gets a manager that is ready to send; each Friends entry in Requests then
        // makes exactly one call on it.
        return net;
    }

    /// <summary>
    /// Finds the method behind a registered delegate. When GameNet wrapped a method that takes just
    /// the body member, TakerOf gives that inner delegate; when the handler is the raw one, TakerOf
    /// gives null and the handler itself is used. Without this step a wrapped handler would report
    /// the wrapper's name. Only the simple name comes back, without the declaring class:
    /// HolidayActNetMgr and SpringActivityNetMgr both have a NotifyFestivalExchangeCfg, and it is
    /// the row's key and command (10197 and 10218) that tell them apart.
    /// </summary>
    private static string NameOf(CSMsgDelegate handler) => (GameNet.TakerOf(handler) ?? handler).Method.Name;

    /// <summary>
    /// Each row holds a key of Registrations, a command number and the method expected to handle
    /// it. A new row needs its key in that table. The same command may appear under two managers,
    /// because a row starts only one of them on its own client: 10252 is HandleNotifyJiangHuActData
    /// for DataCenterSys and HandleNotifyTreasureData for MysticalTreasureNetMgr. Renaming a
    /// handler method means changing its row too, since the name is compared as text.
    /// </summary>
    [Theory]
    [InlineData("DataCenterSys", 2006, "HandleRoleLoginRes")]
    [InlineData("DataCenterSys", 2021, "HandleNotifyRoleDataDirty")]
    [InlineData("DataCenterSys", 4304, "HandleChargeDataRes")]
    [InlineData("DataCenterSys", 4600, "HandleRedNodeData")]
    [InlineData("DataCenterSys", 4702, "HandleActivityOpenConfig")]
    [InlineData("DataCenterSys", 2031, "HandleNotifyKvAttrData")]
    [InlineData("DataCenterSys", 2008, "HandleActLoginOutRes")]
    [InlineData("DataCenterSys", 18006, "HandleNotifyWorldTip")]
    [InlineData("DataCenterSys", 2028, "HandleNotifySvrTime")]
    [InlineData("DataCenterSys", 4910, "HandleFashionYuanFenData")]
    [InlineData("DataCenterSys", 2050, "HandleNotifyWorldCurrencyCnt")]
    [InlineData("DataCenterSys", 4037, "HandleEquipSuiJiaoYin")]
    [InlineData("DataCenterSys", 10144, "HandleDuoBaoActPlayerData")]
    [InlineData("DataCenterSys", 10274, "HandleNotifyFeedBackTicketData")]
    [InlineData("DataCenterSys", 10252, "HandleNotifyJiangHuActData")]
    [InlineData("DataCenterSys", 4045, "HandleBagSize")]
    [InlineData("PvpNetMsgMgr", 6415, "PvpNotifyAwardCfg")]
    [InlineData("PvpNetMsgMgr", 6416, "PvpNotifyAwardData")]
    [InlineData("PvpNetMsgMgr", 6422, "PvpGetAreaInfoRes")]
    [InlineData("PvpNetMsgMgr", 6426, "PvpBattleFinRes")]
    [InlineData("PvpNetMsgMgr", 6433, "PvpNotifyStatisticData")]
    [InlineData("PvpSys", 6401, "OnPvpStartMatchRes")]
    [InlineData("PvpSys", 6405, "OnPvpConfirmMatchRes")]
    [InlineData("PvpSys", 6409, "OnPvpCancelMatchRes")]
    [InlineData("PvpSys", 6407, "OnPvpNotifyEnterBattle")]
    [InlineData("PvpSys", 6402, "OnPvpNotifyMatchSucc")]
    [InlineData("PvpSys", 6406, "OnPvpNotifyMatchTeamData")]
    [InlineData("PvpSys", 6410, "OnPvpNotifyMatchTeamCancel")]
    [InlineData("PvpSys", 6429, "OnNotifyUnfinishPvpBattleData")]
    [InlineData("PvpSys", 6432, "OnNotifyMatchPlayerStatus")]
    [InlineData("LevelNetMsgMgr", 4123, "HandleNotifyAttrKvData")]
    [InlineData("LevelNetMsgMgr", 4124, "HandleNotifyUnfinishLevelData")]
    [InlineData("LevelNetMsgMgr", 4125, "NotifyLearnSkill")]
    [InlineData("LevelNetMsgMgr", 4252, "HandleStartLevelRes")]
    [InlineData("LevelNetMsgMgr", 4253, "HandleNotifyEnterLevel")]
    [InlineData("LevelNetMsgMgr", 4255, "FinLevelRes")]
    [InlineData("LevelNetMsgMgr", 4181, "HandleNotifyRoomStatus")]
    [InlineData("LevelNetMsgMgr", 4257, "GiveUpContinueLevelRes")]
    [InlineData("LevelNetMsgMgr", 4275, "HandleNotifyTeammateFinLevel")]
    [InlineData("LevelNetMsgMgr", 4166, "NotifyLevelEmjioRes")]
    [InlineData("LevelNetMsgMgr", 4167, "NotifyLevelEmjioDataRes")]
    [InlineData("LevelNetMsgMgr", 4183, "NotifyWorldBossDataRes")]
    [InlineData("LevelNetMsgMgr", 5500, "NotifyPlayerWorldBossData")]
    [InlineData("LevelNetMsgMgr", 5505, "NotifyWorldBossActTime")]
    [InlineData("LevelNetMsgMgr", 4272, "NotifyWuJinData")]
    [InlineData("ShopDataMgr", 4322, "NotifyShopRefreshItemNum")]
    [InlineData("ShopDataMgr", 4323, "NotifyQuickBuyConfig")]
    [InlineData("ShopDataMgr", 4324, "NotifyQuickBuyData")]
    [InlineData("ShopDataMgr", 4308, "OnQueryGoodsInfoRes")]
    [InlineData("ShopDataMgr", 4315, "UpdateShopItemData")]
    [InlineData("QunYingNetMgr", 11501, "QueryExchangeShopRes")]
    [InlineData("LuckWheelNetMgr", 10010, "NotifyTurnTableParamCfg")]
    [InlineData("LuckWheelNetMgr", 10012, "NotifyTurnTableCellCfg")]
    [InlineData("LuckWheelNetMgr", 10011, "NotifyTurnTableBoxCfg")]
    [InlineData("LuckWheelNetMgr", 10014, "NotifyTurnTableTurnData")]
    [InlineData("LuckWheelNetMgr", 10013, "NotifyTurnTableAwardData")]
    [InlineData("LuckWheelNetMgr", 10019, "GetNotifyChargeTurnTableCfg")]
    [InlineData("LuckWheelNetMgr", 10020, "NotifyTurnTableBuyDiamond")]
    [InlineData("TimeLuckNetMgr", 10417, "NotifytTimeLuckActCfg")]
    [InlineData("TimeLuckNetMgr", 10418, "NotifytTimeLuckActData")]
    [InlineData("TimeLuckNetMgr", 10424, "NotifytTimeLuckActGlobalData")]
    [InlineData("TribalCarnivalNetMgr", 10397, "NotifyTribalCarnivalCfg")]
    [InlineData("TribalCarnivalNetMgr", 10398, "NotifyTribalCarnivalData")]
    [InlineData("SnatchTreasureNetMgr", 10142, "NotifyConsumeRankActCfg")]
    [InlineData("SnatchTreasureNetMgr", 10143, "NotifyDuoBaoActData")]
    [InlineData("XiaKeXingNetMgr", 18201, "OnNotifyXiaKeXingData")]
    [InlineData("XiaKeXingNetMgr", 18204, "OnNotifyXiaKeXingCfg")]
    [InlineData("XiaKeRoadNetMgr", 7401, "OnNotifyXiaYiRoadData")]
    [InlineData("XiaKeRoadNetMgr", 7400, "OnNotifyXiaYiRoadConfig")]
    [InlineData("SpringActivityNetMgr", 10218, "NotifyFestivalExchangeCfg")]
    [InlineData("SpringActivityNetMgr", 10219, "NotifyFestivalExchangeData")]
    [InlineData("SpringActivityNetMgr", 10222, "NotifyXinChunLimitGiftRes")]
    [InlineData("SpringActivityNetMgr", 10227, "NotifyXinChunGiftBuySuccAward")]
    [InlineData("SpringActivityNetMgr", 10228, "NotifyFestivalSignActCfg")]
    [InlineData("SpringActivityNetMgr", 10229, "NotifyFestivalSignActData")]
    [InlineData("SpringActivityNetMgr", 10233, "NotifyFestivalWishCfg")]
    [InlineData("SpringActivityNetMgr", 10234, "NotifyFestivalWishData")]
    [InlineData("HolidayActNetMgr", 10177, "HandGetCumuChargeConfRes")]
    [InlineData("HolidayActNetMgr", 10181, "HandGetCumuChargeDataRes")]
    [InlineData("HolidayActNetMgr", 10183, "CumuConsumeConfRes")]
    [InlineData("HolidayActNetMgr", 10187, "CumuConsumeDataRes")]
    [InlineData("HolidayActNetMgr", 10188, "NotifyLianXuChargeActCfg")]
    [InlineData("HolidayActNetMgr", 10189, "NotifyLianXuChargeActData")]
    [InlineData("HolidayActNetMgr", 10192, "NotifyLianXuChargeAwardData")]
    [InlineData("HolidayActNetMgr", 10193, "NotifyLevelLimitGiftCfg")]
    [InlineData("HolidayActNetMgr", 10194, "NotifyLevelLimitGiftData")]
    [InlineData("HolidayActNetMgr", 10197, "NotifyFestivalExchangeCfg")]
    [InlineData("HolidayActNetMgr", 10198, "NotifyFestivalExchangeData")]
    [InlineData("HolidayActNetMgr", 10201, "HandNotifyFestActCfg")]
    [InlineData("SkillMapNetMgr", 9200, "NotifySkillHandBookData")]
    [InlineData("ZhaoCaiActNetMgr", 10121, "NotifyZhaoCaiActData")]
    [InlineData("ZhaoCaiActNetMgr", 10122, "NotifyZhaoCaiActRecords")]
    [InlineData("ZhaoCaiActNetMgr", 10125, "NotifyZhaoCaiActCfg")]
    [InlineData("YongPanNetMgr", 10371, "NotifyYongPanCfg")]
    [InlineData("YongPanNetMgr", 10372, "NotifyYongPanData")]
    [InlineData("YongPanNetMgr", 10375, "NotifyYongPanRoundsAwardCfg")]
    [InlineData("WenZhangNetMgr", 8100, "NotifyWenZhangData")]
    [InlineData("WeChatGroupBuyNetMgr", 10463, "HandGroupBuyConfig")]
    [InlineData("WeChatGroupBuyNetMgr", 10464, "HandGroupBuyData")]
    [InlineData("WeChatGroupBuyNetMgr", 10467, "GroupBuyJoinRes")]
    [InlineData("RuneNetMgr", 16000, "RuneDataNotify")]
    [InlineData("FireworksNetMgr", 10090, "HandleFireworksActCfg")]
    [InlineData("FireworksNetMgr", 10092, "QueryYanHuaActSvrItemCntRes")]
    [InlineData("FireworksNetMgr", 10093, "NotifyPlayerGetYanHuaItemCnt")]
    [InlineData("FireworksNetMgr", 10098, "NotifyPlayerStageBootyRecord")]
    [InlineData("FireworksNetMgr", 10103, "NotifyGetYanHuaItemCondition")]
    [InlineData("ChongWuNetMgr", 12400, "HandlePetNotifyData")]
    [InlineData("MailDataMgr", 7002, "OnNewMail")]
    [InlineData("MailDataMgr", 7004, "OnQueryMailList")]
    [InlineData("FriendNetMsgMgr", 13002, "HandleFriendDataRes")]
    [InlineData("FriendNetMsgMgr", 13011, "HandleFriendApplyNotifyRes")]
    [InlineData("FriendNetMsgMgr", 13018, "HandleFriendSendTiLiNotifyRes")]
    [InlineData("FriendNetMsgMgr", 13013, "HandleFriendReCommendReq")]
    [InlineData("FriendNetMsgMgr", 13017, "HandleFriendTiliReq")]
    [InlineData("FriendNetMsgMgr", 13020, "HandleFriendApplyListReq")]
    [InlineData("FriendNetMsgMgr", 13038, "HandleFriendBlackListReq")]
    [InlineData("FriendNetMsgMgr", 13043, "HandleFriendAgreeNotify")]
    [InlineData("FriendNetMsgMgr", 13044, "HandleFriendDefuseNotify")]
    [InlineData("FriendNetMsgMgr", 13006, "HandleFriendDelReq")]
    [InlineData("FriendNetMsgMgr", 13048, "HandleSetNotAcceptInviteRes")]
    [InlineData("FriendNetMsgMgr", 13046, "HandleFriendOnlineListRes")]
    [InlineData("SoulDataMgr", 6201, "OnNotifySoulData")]
    [InlineData("HeadNetMgr", 18124, "HandHeadInfoRes")]
    [InlineData("MobileBindAwardNetMgr", 10443, "NotifyMobileBindCfg")]
    [InlineData("MobileBindAwardNetMgr", 10444, "NotifyMobileBindData")]
    [InlineData("YYBActNetMgr", 10108, "HandleYYBActData")]
    [InlineData("XianYuHuiKuiNetMgr", 10275, "NotifyReturnDiamondConfig")]
    [InlineData("XianYuHuiKuiNetMgr", 10276, "NotifyReturnDiamondData")]
    [InlineData("HeadNetMgr", 18112, "HandSetHeadRes")]
    [InlineData("AdPlatformNetMgr", 12807, "HandNotifyAdVideoWatchAwardCfg")]
    [InlineData("AdPlatformNetMgr", 12808, "HandNotifyAdVideoProgressAwardCfg")]
    [InlineData("AdPlatformNetMgr", 12809, "HnadNotifyAdVideoData")]
    [InlineData("WingNetMgr", 5601, "HandWingData")]
    [InlineData("WingNetMgr", 5602, "HandWingIsEquipData")]
    [InlineData("AchieveNetMgr", 12502, "HandleAchieveData")]
    [InlineData("WelfareNetMgr", 10085, "HandleBindActCfg")]
    [InlineData("WelfareNetMgr", 10086, "HandleBindActData")]
    [InlineData("FuncOpenMgr", 3014, "HandleNotifyFuncOpened")]
    [InlineData("MysticalTreasureNetMgr", 10251, "HandleNotifyTreasureCfg")]
    [InlineData("MysticalTreasureNetMgr", 10252, "HandleNotifyTreasureData")]
    [InlineData("SettingNetMgr", 18014, "HandlePersonalSignData")]
    [InlineData("TalentNetMgr", 17000, "HandleTalentDataNotify")]
    [InlineData("TalentNetMgr", 17005, "HandleNotifyTalentPoint")]
    [InlineData("CommunityNetMgr", 10600, "NotifyCommunityCfg")]
    [InlineData("PlayerRankNetMgr", 10126, "NotifyConsumeRankActCfg")]
    [InlineData("PlayerRankNetMgr", 10162, "NotifyCorssSvrConsumeRankActCfg")]
    [InlineData("BeginnerGuideNetMgr", 10316, "NotifyNewGuideTaskCfg")]
    [InlineData("BeginnerGuideNetMgr", 10317, "NotifyNewGuideData")]
    [InlineData("WXSubscribeNetMgr", 10460, "NotifyWXSubscribeCfg")]
    [InlineData("XianJunBaoKuNetMgr", 10211, "NotifyXianJunActCfg")]
    [InlineData("XianJunBaoKuNetMgr", 10212, "NotifyXianJunActData")]
    [InlineData("XianJunBaoKuNetMgr", 10217, "NotifyXianJunBaoKuRecord")]
    [InlineData("HorseDataMgr", 5401, "OnNotifyHorseData")]
    [InlineData("HorseDataMgr", 5402, "OnNotifyHorseIsRiding")]
    [InlineData("HorseDataMgr", 5409, "OnNotifyHorseSkillData")]
    [InlineData("SuperVipNetMgr", 10068, "NotifyVipServiceCfg")]
    [InlineData("WechatInviteNetMgr", 10447, "NotifyWechatInviteCfg")]
    [InlineData("WechatInviteNetMgr", 10448, "NotifyWechatInviteData")]
    [InlineData("ChatSys", 18002, "HandleChatMsgRes")]
    [InlineData("TeamSys", 4133, "OnNotifyTeamPlayerData")]
    public void A_command_is_handled_by_the_managers_method_of_its_name(string manager, int cmd, string handler)
    {
        // Performs the manager's whole registration, not just the command under test, so an
        // exception anywhere in it fails every row of that manager. A key that is missing from the
        // table throws KeyNotFoundException here, before anything is compared.
        Registrations[manager](_client);
        // Compares the full list of handlers under the command with a list of one. A second
        // handler for the same command fails the row just as a wrong name does, so this also
        // catches a manager that registers twice. A lambda put in place of the method fails too,
        // since it does not carry the method's name.
        Assert.Equal([handler], _client.Handlers[cmd].Select(NameOf));
    }

    /// <summary>
    /// Each row holds a key of Requests, the reply command the request waits for and the method
    /// that takes the reply. The reply command alone does not identify the handler:
    /// InviteFriendBattleReq and OneInviteAllFriendBattleReq both wait for 4127 but end in
    /// InviteFriendBattleRes and OneInviteAllFriendBattleRes. A reply handler is also separate from
    /// a command handler for the same number: 6405 goes to PvpConfirmMatchRes as a reply and to
    /// OnPvpConfirmMatchRes as a command of PvpSys.
    /// </summary>
    [Theory]
    [InlineData("PvpNetMsgMgr.PvpConfirmMatchReq", 6405, "PvpConfirmMatchRes")]
    [InlineData("PvpNetMsgMgr.PvpCancelMatchReq", 6409, "PvpCancelMatchRes")]
    [InlineData("PvpNetMsgMgr.PvpReliveReq", 6424, "PvpReliveRes")]
    [InlineData("PvpNetMsgMgr.PvpBattleLeaveReq", 6428, "PvpBattleLeaveRes")]
    [InlineData("PvpNetMsgMgr.ContinuePvpBattleReq", 6431, "ContinuePvpBattleRes")]
    [InlineData("PvpNetMsgMgr.SendPvpGetAwardReq", 6418, "PvpGetAwardRes")]
    [InlineData("PvpNetMsgMgr.PvpAllAwardReq", 6420, "PvpAllAwardRes")]
    [InlineData("TimeLuckNetMgr.TimeLuckChooseAwardReq", 10419, "TimeLuckChooseAwardRes")]
    [InlineData("TimeLuckNetMgr.TimeLuckActClickReq", 10426, "TimeLuckActClickRes")]
    [InlineData("XiaKeRoadNetMgr.SetXiaKeRoadStateReq", 7403, "SetXiaKeStateRes")]
    [InlineData("LuckWheelNetMgr.SendTableBoxAwardReq", 10018, "HandTableBoxAwardRes")]
    [InlineData("TimeLuckNetMgr.TimeLuckActRecvAwardReq", 10423, "TimeLuckActRecvAwardRes")]
    [InlineData("XiaKeXingNetMgr.XiaKeXingAwardReq", 18203, "XiaKeXingAwardRes")]
    [InlineData("YongPanNetMgr.TakeRoundsAwardReq", 10506, "TakeRoundsAwardRes")]
    [InlineData("FireworksNetMgr.YanHuaActStageAwardReq", 10095, "YanHuaActStageAwardRes")]
    [InlineData("FireworksNetMgr.YanHuaActChouJiangReq", 10097, "YanHuaActChouJiangRes")]
    [InlineData("FireworksNetMgr.YanHuaActBuyItemReq", 10100, "YanHuaActBuyItemRes")]
    [InlineData("FireworksNetMgr.YanHuaActGetItemReq", 10102, "YanHuaActGetItemRes")]
    [InlineData("HolidayActNetMgr.SendGetCumuChargeAwardReq", 10179, "HandGetCumuChargeAwardRes")]
    [InlineData("HolidayActNetMgr.CumuConsumeAwardReq", 10185, "CumuConsumeAwardRes")]
    [InlineData("HolidayActNetMgr.SendLevelLimitGiftBuyReq", 10196, "HandLevelLimitGiftBuyRes")]
    [InlineData("HolidayActNetMgr.SendFestivalExchangeExchangeReq", 10200, "HandFestivalExchangeExchangeRes")]
    [InlineData("SnatchTreasureNetMgr.DuoBaoActInputReq", 10148, "DuoBaoActInputRes")]
    [InlineData("SnatchTreasureNetMgr.DuoBaoActFetchTicketReq", 10150, "DuoBaoActFetchTicketRes")]
    [InlineData("SnatchTreasureNetMgr.DuoBaoActPlayerRecordReq", 10145, "NotifyDuoBaoActPlayerRecord")]
    [InlineData("SnatchTreasureNetMgr.DuoBaoActRecordReq", 10146, "NotifyDuoBaoActRecord")]
    [InlineData("MobileBindAwardNetMgr.CSMobileBindAwardReq", 10446, "MobileBindAwardRes")]
    [InlineData("PingLunActNetMgr.ReqGetPingLunActAward", 10079, "HandleGetPingLunActAwardRes")]
    [InlineData("YYBActNetMgr.ReqGetYYBAward", 10110, "HandleGetYYBAwardRes")]
    [InlineData("WeChatGroupBuyNetMgr.GroupBuyReceiveReq", 10466, "GroupBuyReceiveRes")]
    [InlineData("EquipNetMgr.RequestLevelUp", 4205, "HandleLevelUpRes")]
    [InlineData("FriendNetMsgMgr.FriendSearchReq", 13008, "HandleFriendSearchRes")]
    [InlineData("FriendNetMsgMgr.FriendAddReq", 13010, "HandleFriendAddReqRes")]
    [InlineData("FriendNetMsgMgr.HandleFriendAddReq", 13022, "HandleFriendAddRes")]
    [InlineData("FriendNetMsgMgr.SetFriendBlackReq", 13040, "HandleSetFriendBlackReq")]
    [InlineData("FriendNetMsgMgr.FriendDelBlackReq", 13042, "HandleFriendDelBlackRes")]
    [InlineData("FriendNetMsgMgr.FriendInviteDataReq", 13050, "FriendInviteDataRes")]
    [InlineData("FriendNetMsgMgr.FriendSendTiliReq", 13004, "HandleFriendSendTiliRes")]
    [InlineData("FriendNetMsgMgr.FriendGetTiliReq", 13015, "HandleFriendGetTiliRes")]
    [InlineData("DataCenterSys.ExpandBagReq", 4047, "ExpandBagRes")]
    [InlineData("WelfareNetMgr.GetAccountBindAwardReq", 10084, "HandleGetBindActAwardRes")]
    [InlineData("FBActNetMgr.ReqFBActStatus", 10107, "HandleFBActStatusRes")]
    [InlineData("XianYuHuiKuiNetMgr.ReqTakeAward", 10278, "HandleTakeAward")]
    [InlineData("TeamNetMsgMgr.InviteFriendBattleReq", 4127, "InviteFriendBattleRes")]
    [InlineData("TeamNetMsgMgr.OneInviteAllFriendBattleReq", 4127, "OneInviteAllFriendBattleRes")]
    [InlineData("TeamNetMsgMgr.KickBattleTeamPlayerReq", 4135, "KickBattleTeamPlayerRes")]
    [InlineData("TeamNetMsgMgr.LeaveBattleTeamReq", 4137, "LeaveBattleTeamRes")]
    [InlineData("TeamNetMsgMgr.TeamChangeSelectLevelReq", 4146, "TeamChangeSelectLevelRes")]
    public void A_requests_reply_is_handled_by_the_managers_method_of_its_name(string request, int resCmd, string handler)
    {
        // Builds the manager and makes the request with small fixed arguments. They only have to
        // get the manager as far as sending: if a guard in the request returned early for such
        // values, nothing would be recorded and the next line would fail. Keep that in mind when
        // adding a check to a request method.
        Requests[request](_client);
        // Assert.Single both demands exactly one send and returns it. No send means the request
        // was held back or went to another client; two mean that the manager sent something
        // besides the request under test.
        FakeGameClient.Sent sent = Assert.Single(_client.Sends);
        // Checked before the name, so a request that waits for the wrong command is reported as
        // such and not as a handler mismatch. For PvpReliveReq the value is 6424.
        Assert.Equal(resCmd, sent.ResCmd);
        // A send may carry no reply handler, hence the null-forgiving mark. Every request in the
        // table is expected to have one, so a null here fails the row instead of being skipped.
        Assert.Equal(handler, NameOf(sent.Handler!));
    }

    /// <summary>
    /// Steps that no fake client reaches: the login's replies go out on the login connection itself, a page's
    /// opening requests are a step of the page, and an invitation's time-out is its timer's. Each is a method of its own name, taking what its caller hands it.
    /// </summary>
    [Theory]
    [InlineData(typeof(global::Client.Session.Login.LoginShareData), "HandleRoleCreateRes", new[] { typeof(global::Client.Protocol.Records.Login.CSRoleCreateRes) })]
    [InlineData(typeof(global::Client.Session.Login.LoginSys), "RoleScreenInfoRes", new[] { typeof(global::Client.Protocol.Records.Login.CSUpdateScreenRatioRes) })]
    [InlineData(typeof(global::Client.Features.Festival.HolidayTotalChargGiftUI), "HandChargeDataReq", new Type[0])]
    [InlineData(typeof(global::Client.BattleSession.Team.TeamSys), "OnTimeOut", new[] { typeof(global::Client.BattleSession.Team.TeamInviteData) })]
    public void A_step_out_of_the_fakes_reach_is_its_classes_method_of_its_name(Type owner, string name, Type[] parameters) =>
        Assert.NotNull(owner.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, parameters));

    /// <summary>
    /// Parameter names are part of what callers can rely on, because C# allows arguments to be
    /// passed by name. The names are compared in order, so swapping two parameters fails as well:
    /// SendPvpGetAwardReq(1, 2, 3) must mean type 1, awardParam 2 and awardParamValue 3. GetMethod
    /// is given only a name, so it finds public methods only and throws AmbiguousMatchException
    /// once the operation has an overload; a row for an overloaded method would need the parameter
    /// types too.
    /// </summary>
    [Theory]
    [InlineData(typeof(PvpNetMsgMgr), "SendPvpGetAwardReq", new[] { "type", "awardParam", "awardParamValue" })]
    [InlineData(typeof(PvpNetMsgMgr), "PvpReliveReq", new[] { "onReliveRes" })]
    public void An_operation_keeps_its_parameters_names(Type manager, string operation, string[] parameters) =>
        Assert.Equal(parameters, manager.GetMethod(operation)!.GetParameters().Select(p => p.Name));
}
