using Client.Framework.Log;
using Client.Startup.Core;

namespace Client.Framework.App;

/// <summary>The application object: the ordered list of logic systems and the passes over it.</summary>
public sealed class GameApp : Singleton<GameApp>
{
    private List<ILogicSys> m_listLogicMgr = [];

    public IReadOnlyList<ILogicSys> LogicSystems => m_listLogicMgr;

    public void Init()
    {
        m_listLogicMgr = [];
        QResources.InitCacheConfig();
        QResources.SetGoPoolEnable(true);
        Startup.Bundles.GameCoreConfig.PersistCachePoolCount = 100;
        QResources.SetPoolFullLog(false);
        if (QPlatform.IsEditorPlatform())
            QLogger.UpdateLogLevel();
        RegistAllSystem();
        // Switching off the engine physics' automatic transform sync comes with the physics queries.
    }

    /// <summary>
    /// Registers the systems in <see cref="LogicSystemOrder.Names"/> order. A system lands here, at its place,
    /// with its subsystem; the numbers are the places in that order.
    /// </summary>
    public void RegistAllSystem()
    {
        AddUpperLayerSys("Client.BattleSession.Level.CameraFirstLateUpdate");
        AddLogicSys(BehaviourSingleSystem.Instance);
        // 3 DebugSys
        AddLogicSys(VrexPhysicsSys.Instance);
        AddUpperLayerSys("Client.UI.Framework.UISys");
        AddUpperLayerSys("Client.Session.DataCenterSys");
        AddUpperLayerSys("Client.Presentation.Audio.AudioSys");
        AddUpperLayerSys("Client.Presentation.Effects.EffectSys");
        // 9 ActorManager, 10 CollectItemMgr
        AddUpperLayerSys("Client.BattleSession.Input.InPutSys");
        AddUpperLayerSys("Client.BattleSession.Level.BattleSys");
        AddUpperLayerSys("Client.BattleSession.Core.BattleCoreSys");
        // 14 ChatSys, 15 FriendMgr, 16 WelfareDataMgr
        AddUpperLayerSys("Client.Features.Home.Unlock.UnlockUIController");
        AddUpperLayerSys("Client.Session.Heads.HeadDataMgr");
        AddUpperLayerSys("Client.BattleSession.Emoji.LevelEmjioDataMgr");
        // 20 HorseSys, 21 SoulSys
        AddUpperLayerSys("Client.Features.WorldBoss.WorldBossDataMgr");
        // 23 SuperVipDataMgr,
        // 24 LuckWheelDataMgr, 25 XianJunBaoKuDataMgr
        AddUpperLayerSys("Client.BattleSession.Pvp.PvpSys");
        AddUpperLayerSys("Client.BattleSession.Pvp.PvpDataMgr");
        // 28 PlayerRankDataMgr,
        // 29 ZhaoCaiActDataMgr, 30 SevenDayHappyDataMgr, 31 MysticalTreasureDataMgr, 32 BeginnerGuideDataMgr,
        // 33 TimeLuckDataMgr, 34 WenZhangDataMgr, 35 AdPlatformDataMgr
        AddUpperLayerSys("Client.BattleSession.Tour.TourDataMgr");
        // 37 FrameSpriteManager
        AddUpperLayerSys("Client.BattleSession.Plot.PlotDataMgr");
        // 39 XiaKeXingDataMgr
        // 40 SkillEditorCameraMgr
        if (GameRuntime.IsSkillEditor)
            AddUpperLayerSys("Client.Presentation.Skills.Editor.SkillEditorCameraMgr");
    }

    /// <summary>
    /// A system of a layer above this one, which this layer may not name: found once by its full name in this
    /// assembly and taken from its Instance property.
    /// </summary>
    private void AddUpperLayerSys(string fullName)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static
            | System.Reflection.BindingFlags.FlattenHierarchy;
        if (typeof(GameApp).Assembly.GetType(fullName)?.GetProperty("Instance", flags)?.GetValue(null) is ILogicSys system)
            AddLogicSys(system);
        else
            QLogger.Fatal("logic system not found: {0}", fullName);
    }

    /// <summary>Initialises and appends one system; a duplicate or a failed init leaves it out.</summary>
    public bool AddLogicSys(ILogicSys logicSys)
    {
        if (m_listLogicMgr.Contains(logicSys))
        {
            QLogger.Fatal("Repeat add logic system: {0}", logicSys.GetType().Name);
            return false;
        }
        if (!logicSys.OnInit())
        {
            QLogger.EditorFatal("{0} Init failed", logicSys.GetType().Name);
            return false;
        }
        m_listLogicMgr.Add(logicSys);
        return true;
    }

    // Each pass takes the count first: a system added during a pass is not called in it.

    public void Start()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
            m_listLogicMgr[i].OnStart();
    }

    public void Update()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
            m_listLogicMgr[i].OnUpdate();
    }

    public void LateUpdate()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
            m_listLogicMgr[i].OnLateUpdate();
    }

    public void FixedUpdate()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
            m_listLogicMgr[i].OnFixedUpdate();
    }

    public void Destroy()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
            m_listLogicMgr[i].OnDestroy();
    }

    public void RoleLogout()
    {
        int count = m_listLogicMgr.Count;
        for (int i = 0; i < count; i++)
            m_listLogicMgr[i].OnRoleLogout();
    }

    /// <summary>A language change reaches no logic system.</summary>
    public void OnLanguageChange(int languageId)
    {
    }
}
