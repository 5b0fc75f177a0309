namespace Client.Framework.Unlock;

/// <summary>
/// The opened functions. The server alone decides: a function is open exactly when its id is in the server's
/// list, which arrives after login (reply to 3013) and again, pushed, whenever it grows (3014). Functions already
/// open at login are not announced; only the ids a later list adds raise <c>OnFuncOpen</c>.
/// </summary>
public sealed class FuncOpenMgr : IDataCenterModule
{
    public const int CS_CMD_GUIDE_FUNC_OPENED_REQ = 3013;
    public const int CS_CMD_GUIDE_FUNC_OPENED_RES = 3014;

    private readonly IGameClientMessaging m_gameClient;
    private bool m_initOpenList;
    private readonly List<uint> m_openFuncList = [];
    private readonly List<uint> m_tempList = [];
    private readonly Dictionary<uint, Transform> m_curTransforms = [];

    public FuncOpenMgr(IGameClientMessaging gameClient) => m_gameClient = gameClient;

    /// <summary>Replies and pushes take the same path: one command handler.</summary>
    public void Init() => m_gameClient.Notify(CS_CMD_GUIDE_FUNC_OPENED_RES, static b => b.GuideFuncOpenedRes, HandleNotifyFuncOpened);

    private void HandleNotifyFuncOpened(CSGuideFuncOpenedRes res) => CheckOpenList(res);

    /// <summary>Sent once after login. No per-request handler: the reply reaches the command handler.</summary>
    public void ReqFuncOpenData() =>
        m_gameClient.SendCSMsg(ProtoUtil.BuildCSMsg(CS_CMD_GUIDE_FUNC_OPENED_REQ), CS_CMD_GUIDE_FUNC_OPENED_RES, null, true);

    public void CheckOpenList(CSGuideFuncOpenedRes svrData)
    {
        int count = Math.Clamp(svrData.FuncOpenedCnt, 0, svrData.FuncOpenedList.Length);
        if (!m_initOpenList)
        {
            for (int i = 0; i < count; i++)
                m_openFuncList.Add(svrData.FuncOpenedList[i]);
            m_initOpenList = true;
            GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpenDataChange(new FuncOpenTypeList(m_openFuncList));
            return;
        }

        // Tested against the opened list only: an id repeated inside one message is taken twice.
        m_tempList.Clear();
        for (int i = 0; i < count; i++)
        {
            uint id = svrData.FuncOpenedList[i];
            if (!m_openFuncList.Contains(id))
                m_tempList.Add(id);
        }

        m_openFuncList.AddRange(m_tempList);
        foreach (uint id in m_tempList)
            GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpen((FuncType)id);
        GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpenDataChange(new FuncOpenTypeList(m_tempList));
    }

    public bool CheckFuncOpen(FuncType funcType, bool showTips) => CheckFuncOpenUint((uint)funcType, showTips);

    public bool CheckFuncOpenUint(uint funcType, bool showTips)
    {
        bool open = m_openFuncList.Contains(funcType);
        if (open || !showTips)
            return open;
        FuncOpenConfig? cfg = FuncOpenCfgMgr.Instance.GetFuncOpenCfg(funcType);
        if (cfg is null)
            return false;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(cfg.NotOpenTipsTextID, cfg.OpenLevel));
        return false;
    }

    /// <summary>The home screen's entry node of a function; a second one replaces the first.</summary>
    public void AddTransform(FuncType funcType, Transform transform) => m_curTransforms[(uint)funcType] = transform;

    public void RemoveTransform(FuncType funcType) => m_curTransforms.Remove((uint)funcType);

    /// <summary>The next list after the next login is again a first list.</summary>
    public void OnRoleLogout()
    {
        m_initOpenList = false;
        m_openFuncList.Clear();
        m_curTransforms.Clear();
    }

    public void OnUpdate()
    {
    }

    internal int TransformCount => m_curTransforms.Count;
}
