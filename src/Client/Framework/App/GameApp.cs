namespace Client.Framework.App;

/// <summary>The application object: the ordered list of logic systems and the passes over it.</summary>
public sealed class GameApp : Singleton<GameApp>
{
    private List<ILogicSys> m_listLogicMgr = [];

    public IReadOnlyList<ILogicSys> LogicSystems => m_listLogicMgr;

    /// <summary>Builds the loop from what the installers registered.</summary>
    public void Init(Installation install)
    {
        m_listLogicMgr = [];
        QResources.InitCacheConfig();
        QResources.SetGoPoolEnable(true);
        Startup.Bundles.GameCoreConfig.PersistCachePoolCount = 100;
        QResources.SetPoolFullLog(false);
        if (QPlatform.IsEditorPlatform())
            QLogger.UpdateLogLevel();
        RegistAllSystem(install);
        // Switching off the engine physics' automatic transform sync comes with the physics queries.
    }

    /// <summary>
    /// Registers the installed systems in <see cref="SystemPlace"/> order, each read at its place; the skill
    /// editor's camera only in skill-editor mode.
    /// </summary>
    public void RegistAllSystem(Installation install)
    {
        foreach ((SystemPlace place, Registration<ILogicSys> system) in install.Places<SystemPlace, ILogicSys>().Entries)
        {
            if (place == SystemPlace.SkillEditorCameraMgr && !GameRuntime.IsSkillEditor)
                continue;
            AddLogicSys(system.Make());
        }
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
