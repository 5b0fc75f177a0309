using System.Globalization;

namespace Client.Tests.Support;

/// <summary>
/// The game's fixed orders of the client's places, one row per feature: its data modules, window controllers,
/// role clearings and logic systems as Name=position in each order, and its classes that derive from a registered
/// kind but are never registered (used as plain singletons only). Written from the game's orders, not read from the
/// client's own table, so that a place moved there fails here; a new feature adds one row.
/// </summary>
internal static class GamePlaces
{
    internal sealed record Row(string Feature, string Modules = "", string Controllers = "", string RoleClears = "",
        string Systems = "", string Unregistered = "", string UnregisteredSystems = "");

    private static readonly Row[] s_rows =
    [
        new("Framework", Systems: "BehaviourSingleSystem=1 VrexPhysicsSys=3"),
        new("Platform", UnregisteredSystems: "SmallPkgSys"),
        new("Session", Modules: "ShopDataMgr=0 FuncOpenMgr=4 HeadNetMgr=6 PlayerArrowCtrl=45 TalentNetMgr=47", RoleClears: "ShopDataMgr=3", Systems: "DataCenterSys=5 HeadDataMgr=17"),
        new("UI", Controllers: "LoginUIController=0 InputUIController=1 LoadingUIController=2 WaittingUIController=4 ConfirmUIContrller=8 CommonUIController=20", Systems: "UISys=4"),
        new("Presentation", Systems: "AudioSys=6 EffectSys=7 SkillEditorCameraMgr=39"),
        new("BattleSession", Modules: "TeamSys=2 SelectChapterDataMgr=5 PvpNetMsgMgr=16", Controllers: "PlotUIController=3 BattleUIController=6 RelayBattleUIController=7 TeamUIController=18", RoleClears: "SaoDangDataMgr=0 GuaJiDataMgr=1", Systems: "CameraFirstLateUpdate=0 InPutSys=10 BattleSys=11 BattleCoreSys=12 LevelEmjioDataMgr=18 PvpSys=25 PvpDataMgr=26 TourDataMgr=35 PlotDataMgr=37"),
        new("WorldBoss", Controllers: "WorldBossUIController=49", Systems: "WorldBossDataMgr=21"),
        new("Endless", Controllers: "EndlessUIController=48", Unregistered: "EndlessDataMgr"),
        new("Activity", RoleClears: "ActivityDataMgr=2"),
        new("Shop", Modules: "AdPlatformNetMgr=38", Controllers: "ShopUIController=9", RoleClears: "AdDataMgr=8", Systems: "AdPlatformDataMgr=34"),
        new("Welfare", Modules: "WelfareNetMgr=1 SuperVipNetMgr=12 SuperMonthCardNetMgr=34 CommunityNetMgr=35", Controllers: "WelfareUIController=15 WelfareActivityUIController=16 VorlanActUIController=26 SuperMonthCardController=42", RoleClears: "WelfareDataMgr=4 SuperVipDataMgr=11", Systems: "WelfareDataMgr=15 SuperVipDataMgr=22", UnregisteredSystems: "CommunityDataMgr SuperMonthCardDataMgr"),
        new("TribalCarnival", Modules: "TribalCarnivalNetMgr=32", Controllers: "TribalCarnivalUIController=40", Unregistered: "TribalCarnivalDataMgr"),
        new("LuckWheel", Modules: "LuckWheelNetMgr=3", Controllers: "LuckWheelUIController=19", Systems: "LuckWheelDataMgr=23"),
        new("CaveTreasure", Modules: "DongFuXunBaoNetMgr=29", Controllers: "DongFuXunBaoUIController=39", UnregisteredSystems: "DongFuXunBaoDataMgr"),
        new("Fireworks", Controllers: "FireworksUIController=30", RoleClears: "FireworksDataMgr=12", Unregistered: "FireworksNetMgr", UnregisteredSystems: "FireworksDataMgr"),
        new("TimeLuck", Modules: "TimeLuckNetMgr=33", Controllers: "DiyTreasuryUIController=41", Systems: "TimeLuckDataMgr=32"),
        new("SnatchTreasure", Modules: "SnatchTreasureNetMgr=20 SnatchTreasureDataMgr=21", Controllers: "SnatchTreasureUIController=35"),
        new("PeakDraw", Modules: "YongPanNetMgr=31", Unregistered: "YongPanDataMgr"),
        new("FortuneAct", Modules: "ZhaoCaiActNetMgr=17", Systems: "ZhaoCaiActDataMgr=28"),
        new("Review", Modules: "PingLunActNetMgr=9"),
        new("MysticalTreasure", Modules: "MysticalTreasureNetMgr=25", Controllers: "MysticalTreasureMainUIController=38", Systems: "MysticalTreasureDataMgr=30"),
        new("ImmortalTreasury", Modules: "XianJunBaoKuNetMgr=19", Systems: "XianJunBaoKuDataMgr=24"),
        new("Festival", Modules: "HolidayActNetMgr=23", Controllers: "HolidayActUIController=36", UnregisteredSystems: "HolidayActDataMgr"),
        new("ImmortalCelebration", Modules: "ImmortalCelebrationNetMgr=26 ImmortalCelebrationDataMgr=27", Controllers: "ImmortalCelebrationUIController=37"),
        new("XiaKeXing", Modules: "XiaKeXingNetMgr=7 PrivilegeDataMgr=8", Controllers: "XiaKeXingUIController=25", Systems: "XiaKeXingDataMgr=38"),
        new("Spring", Modules: "SpringActivityNetMgr=24", RoleClears: "SpringActivityDataMgr=14", UnregisteredSystems: "SpringActivityDataMgr"),
        new("MobileBind", Modules: "MobileBindAwardNetMgr=39", Controllers: "MobileBindAwardUIController=44", RoleClears: "MobileBindAwardDataMgr=13", UnregisteredSystems: "MobileBindAwardDataMgr"),
        new("ReturnDiamond", Modules: "XianYuHuiKuiNetMgr=28", Controllers: "XianYuHuiKuiUIController=50"),
        new("XiaKeRoad", Modules: "XiaKeRoadDataMgr=22 XiaKeRoadNetMgr=46", Controllers: "XiaKeRoadControll=47"),
        new("YYBAct", Modules: "YYBActNetMgr=14", Controllers: "YYBActUIController=31"),
        new("Home", Controllers: "GameMainUIController=5 LevelUpUIController=10 FuncOpenUIController=23", RoleClears: "ImageLoaderMgr=7", Systems: "UnlockUIController=16"),
        new("Achieve", Controllers: "AchieveUIController=12", Unregistered: "AchieveInfoMgr"),
        new("Rank", Modules: "PlayerRankNetMgr=18", Controllers: "PlayerRankUIController=22", RoleClears: "PlayerRankDataMgr=6", Systems: "PlayerRankDataMgr=27"),
        new("GuideTask", Modules: "BeginnerGuideNetMgr=30", Systems: "BeginnerGuideDataMgr=31"),
        new("Mail", Modules: "MailDataMgr=13", RoleClears: "MailDataMgr=5"),
        new("Setting", Controllers: "HeadSettingUIController=24"),
        new("Items", Controllers: "EquipUIController=29", Unregistered: "ItemArrowCtrl"),
        new("Rune", Unregistered: "RuneDataMgr"),
        new("Pvp", Controllers: "PvpUIController=34"),
        new("Sweep", Controllers: "SweepUIController=21"),
        new("Pet", Modules: "ChongWuDataMgr=42", Controllers: "PetUIController=27 ChongWuUIController=45"),
        new("Fashion", Controllers: "FashionUIController=11"),
        new("Hero", RoleClears: "HeroDataMgr=10", Unregistered: "HeroDataMgr"),
        new("SkillMap", Modules: "SkillMapDataMgr=43 SkillMapNetMgr=44", Controllers: "SkillMapController=46"),
        new("Cards", Modules: "QunYingNetMgr=48 QunYingDataMgr=49", Controllers: "QunYingLuUIController=17", Unregistered: "QunYingDataMgr QunYingNetMgr"),
        new("Mount", Controllers: "HorseUIController=28", Systems: "HorseSys=19"),
        new("Soul", Systems: "SoulSys=20"),
        new("Wing", Modules: "WingNetMgr=15", Controllers: "WingUIController=33", RoleClears: "WingDataMgr=9", UnregisteredSystems: "WingDataMgr"),
        new("Seal", Modules: "WenZhangNetMgr=36", Controllers: "WenZhangUIController=43", Systems: "WenZhangDataMgr=33"),
        new("Chat", Controllers: "ChatUIController=13", Systems: "ChatSys=13"),
        new("Friends", Controllers: "FriendUIController=14", Systems: "FriendMgr=14"),
        new("Share", Modules: "FBActNetMgr=11 WechatInviteNetMgr=37 WXSubscribeNetMgr=40 WeChatGroupBuyNetMgr=41", Controllers: "WeChatShareActUIController=32", Unregistered: "WXSubscribeDataMgr"),
        new("DevTools", Systems: "DebugSys=2", UnregisteredSystems: "PerformBenchSys"),
        new("-", Modules: "BindAccountActNetMgr=10"),
        new("-", Systems: "ActorManager=8"),
        new("-", Systems: "CollectItemMgr=9"),
        new("-", Systems: "SevenDayHappyDataMgr=29"),
        new("-", Systems: "FrameSpriteManager=36"),
    ];

    /// <summary>The data centre's modules in their order.</summary>
    public static string[] Modules { get; } = Order(r => r.Modules);

    /// <summary>The window system's controllers in their order.</summary>
    public static string[] Controllers { get; } = Order(r => r.Controllers);

    /// <summary>The logout's per-role clearings in their order.</summary>
    public static string[] RoleClears { get; } = Order(r => r.RoleClears);

    /// <summary>The logic systems in their order; the skill editor's camera comes last, in its mode only.</summary>
    public static string[] Systems { get; } = Order(r => r.Systems);

    /// <summary>Logic systems that are never registered.</summary>
    public static string[] UnregisteredSystems { get; } = [.. s_rows.SelectMany(r => Names(r.UnregisteredSystems))];

    /// <summary>Classes of every registered kind that are never registered, the logic systems among them.</summary>
    public static string[] Unregistered { get; } = [.. s_rows.SelectMany(r => Names(r.Unregistered)), .. UnregisteredSystems];

    /// <summary>Each (name, value) of one order, by value.</summary>
    public static (string Name, int Value)[] Places(Func<Row, string> column) =>
        [.. s_rows.SelectMany(r => Names(column(r))).Select(Entry).OrderBy(e => e.Value)];

    private static string[] Order(Func<Row, string> column) => [.. Places(column).Select(e => e.Name)];

    private static string[] Names(string cell) => cell.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static (string Name, int Value) Entry(string entry)
    {
        int eq = entry.IndexOf('=', StringComparison.Ordinal);
        return (entry[..eq], int.Parse(entry[(eq + 1)..], CultureInfo.InvariantCulture));
    }
}
