namespace Client.Framework.App;

/// <summary>
/// The one order of the logic systems: registration, and with it every pass of the loop. A subsystem that lands
/// registers its systems in <see cref="GameApp.RegistAllSystem"/> at the place this list gives them.
/// </summary>
public static class LogicSystemOrder
{
    public static readonly string[] Names =
    [
        "CameraFirstLateUpdate",
        "BehaviourSingleSystem",
        "DebugSys",
        "VrexPhysicsSys",
        "UISys",
        "DataCenterSys",
        "AudioSys",
        "EffectSys",
        "ActorManager",
        "CollectItemMgr",
        "InPutSys",
        "BattleSys",
        "BattleCoreSys",
        "ChatSys",
        "FriendMgr",
        "WelfareDataMgr",
        "UnlockUIController",
        "HeadDataMgr",
        "LevelEmjioDataMgr",
        "HorseSys",
        "SoulSys",
        "WorldBossDataMgr",
        "SuperVipDataMgr",
        "LuckWheelDataMgr",
        "XianJunBaoKuDataMgr",
        "PvpSys",
        "PvpDataMgr",
        "PlayerRankDataMgr",
        "ZhaoCaiActDataMgr",
        "SevenDayHappyDataMgr",
        "MysticalTreasureDataMgr",
        "BeginnerGuideDataMgr",
        "TimeLuckDataMgr",
        "WenZhangDataMgr",
        "AdPlatformDataMgr",
        "TourDataMgr",
        "FrameSpriteManager",
        "PlotDataMgr",
        "XiaKeXingDataMgr",
        // Registered only in skill-editor mode.
        "SkillEditorCameraMgr",
    ];

    public const string SkillEditorOnly = "SkillEditorCameraMgr";

    /// <summary>Systems that derive from the base but are never registered: used as plain singletons only.</summary>
    public static readonly string[] NeverRegistered =
    [
        "CommunityDataMgr",
        "DongFuXunBaoDataMgr",
        "FireworksDataMgr",
        "MobileBindAwardDataMgr",
        "SuperMonthCardDataMgr",
        "HolidayActDataMgr",
        "SpringActivityDataMgr",
        "WingDataMgr",
        "PerformBenchSys",
        "SmallPkgSys",
    ];
}
