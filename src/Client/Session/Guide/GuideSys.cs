namespace Client.Session.Guide;

/// <summary>
/// The newcomer's introduction: whether the role still has its intro level ahead, whether that level is being played,
/// which chapter is the guide's, and the report of the guide's end to the server and the platform. Neither flag is
/// reset at logout.
/// </summary>
public static class GuideSys
{
    public const int CmdFinGuideReq = 2024;

    /// <summary>Set when a new role's entry went into the intro level; cleared when the home screen is back after a level.</summary>
    public static bool m_isGuide { get => m_isGuideScoped.Value; set => m_isGuideScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_isGuideScoped = new(static () => default);

    private static bool m_justFinishGuide { get => m_justFinishGuideScoped.Value; set => m_justFinishGuideScoped.Value = value; }
    private static readonly ScopedStatic<bool> m_justFinishGuideScoped = new(static () => default);

    static GuideSys() => StaticState.Track(typeof(GuideSys));

    /// <summary>The intro level is being played now: its weapon choice asks nothing.</summary>
    public static bool isGuide
    {
        get => m_isGuide;
        set => m_isGuide = value;
    }

    /// <summary>The server has just confirmed the guide's end; the platform hears of it at the next home screen.</summary>
    public static bool JustFinishGuide => m_justFinishGuide;

    /// <summary>
    /// True while the role created in this login still has its intro ahead; despite the name, true means the guide
    /// has not been passed yet.
    /// </summary>
    public static bool HavePassGuide() => IsNewRoleNeedWatchPlot;

    /// <summary>
    /// Set by the login for a role it just created; cleared when the plot window goes. Kept here, below the plot,
    /// because the login writes it before any plot runs.
    /// </summary>
    public static bool IsNewRoleNeedWatchPlot { get => s_IsNewRoleNeedWatchPlotScoped.Value; set => s_IsNewRoleNeedWatchPlotScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_IsNewRoleNeedWatchPlotScoped = new(static () => default);

    /// <summary>Starts the intro level; the plot manager sets it when it is made.</summary>
    public static Action? EnterIntroLevel { get => s_EnterIntroLevelScoped.Value; set => s_EnterIntroLevelScoped.Value = value; }
    private static readonly ScopedStatic<Action?> s_EnterIntroLevelScoped = new(static () => default);

    public static int GetGuideChapterId() => 0;

    /// <summary>Chapter lists leave the guide chapter out.</summary>
    public static bool CheckIsGuideChapter(int chapterId) => chapterId == 0;

    /// <summary>Reports the guide's end (the developer panel's command); the reply sets the flag the next home screen reads.</summary>
    public static bool PassGuide(IGameClientMessaging client)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CmdFinGuideReq);
        pkg.Body.FinGuideReq!.Reserve = 0;
        return client.SendCSMsg(pkg, CmdFinGuideReq + 1, OnFinGuideRes, true);
    }

    public static readonly CSMsgDelegate OnFinGuideRes = GameNet.Reply(static b => b.FinGuideRes, static r => r.Result, static _ =>
    {
        QQenLib.DealMessage(DealMessageType.GuideFinished, string.Empty);
        m_justFinishGuide = true;
    });

    /// <summary>The home screen is back after a level: the intro level is over, and a just-confirmed guide end goes to the platform once.</summary>
    public static void OnMainScreenBackAfterLevel()
    {
        m_isGuide = false;
        GuideOverFirstOpenMainUI();
    }

    public static void GuideOverFirstOpenMainUI()
    {
        if (!m_justFinishGuide)
            return;
        var data = new QJsonData();
        data.SetDictData(new OrderedDictionary<string, object?> { ["CustomDataType"] = "GuideOverFirstOpenMainUI" });
        QQenLib.DealMessage(DealMessageType.CustomData, QJson.Serialize(data) ?? string.Empty);
        m_justFinishGuide = false;
    }
}
