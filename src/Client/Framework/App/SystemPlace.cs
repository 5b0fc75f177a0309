namespace Client.Framework.App;

/// <summary>
/// The one order of the logic systems: registration, and with it every pass of the loop. A system that lands is
/// registered by its installer at its place here; places without a system yet stay empty.
/// </summary>
public enum SystemPlace
{
    CameraFirstLateUpdate,
    BehaviourSingleSystem,
    DebugSys,
    VrexPhysicsSys,
    UISys,
    DataCenterSys,
    AudioSys,
    EffectSys,
    ActorManager,
    CollectItemMgr,
    InPutSys,
    BattleSys,
    BattleCoreSys,
    ChatSys,
    FriendMgr,
    WelfareDataMgr,
    UnlockUIController,
    HeadDataMgr,
    LevelEmjioDataMgr,
    HorseSys,
    SoulSys,
    WorldBossDataMgr,
    SuperVipDataMgr,
    LuckWheelDataMgr,
    XianJunBaoKuDataMgr,
    PvpSys,
    PvpDataMgr,
    PlayerRankDataMgr,
    ZhaoCaiActDataMgr,
    SevenDayHappyDataMgr,
    MysticalTreasureDataMgr,
    BeginnerGuideDataMgr,
    TimeLuckDataMgr,
    WenZhangDataMgr,
    AdPlatformDataMgr,
    TourDataMgr,
    FrameSpriteManager,
    PlotDataMgr,
    XiaKeXingDataMgr,

    /// <summary>Registered only in skill-editor mode.</summary>
    SkillEditorCameraMgr,
}
