using Client.Protocol.Records.Activities;

namespace Client.Features.XiaKeRoad;

/// <summary>
/// The hero's road as the server last pushed it: the role's hero state and values, and the per-level configuration.
/// Both records exist from the start and are replaced wholesale by each push; logout makes both empty again.
/// </summary>
public sealed class XiaKeRoadDataMgr : DataCenterModule<XiaKeRoadDataMgr>
{
    private CSNotifyXiaKeRoadData m_xiaKeRoadData = new();
    private CSNotifyXiaKeRoadValueConfig m_xiaKeRoadCfg = new();

    /// <summary>The current role, whose currency follows the total.</summary>
    private static Session.Player.IPlayerState Player => Resolve<Session.Player.IPlayerState>();

    public override void OnRoleLogout() => ClearData();

    public void ClearData()
    {
        m_xiaKeRoadData = new CSNotifyXiaKeRoadData();
        m_xiaKeRoadCfg = new CSNotifyXiaKeRoadValueConfig();
    }

    /// <summary>Without a role the record changes and nothing is told.</summary>
    public void UpdateXiaKeRoldData(CSNotifyXiaKeRoadData data)
    {
        CSNotifyXiaKeRoadData? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is null)
            return;
        m_xiaKeRoadData = copy!;
        if (!Player.UpdateXiaKeRoadValue(m_xiaKeRoadData.XiaKeValue))
            return;
        GameEvent.Get<IXiaKeRoadUI>()?.OnXiaKeRoadDataChange();
    }

    public void UpdateXiaKeRoldCfgData(CSNotifyXiaKeRoadValueConfig data)
    {
        CSNotifyXiaKeRoadValueConfig? copy = null;
        if (ProtoUtil.Copy(data, ref copy) is null)
            return;
        m_xiaKeRoadCfg = copy!;
        GameEvent.Get<IXiaKeRoadUI>()?.OnXiaKeRoadDataChange();
    }

    public CSNotifyXiaKeRoadValueConfig GetXiaKeChapterConfig() => m_xiaKeRoadCfg;

    public CSNotifyXiaKeRoadData GetXiaKeChapterData() => m_xiaKeRoadData;

    public CSXiaKeValueDataEntry? GetXiaKeChapterDataEntry(uint id)
    {
        int count = (int)Math.Min(m_xiaKeRoadData.XiaKeValueCnt, (uint)m_xiaKeRoadData.XiaKeValueList.Length);
        for (int i = 0; i < count; i++)
        {
            if (m_xiaKeRoadData.XiaKeValueList[i].LevelID == id)
                return m_xiaKeRoadData.XiaKeValueList[i];
        }
        return null;
    }

    public bool IsSetXiaKe() => m_xiaKeRoadData.IsXiaKe != 0;
}
