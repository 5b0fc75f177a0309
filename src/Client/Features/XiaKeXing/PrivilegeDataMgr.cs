using Client.Features.Activity;
using Client.Protocol.Records.Activities;

namespace Client.Features.XiaKeXing;

/// <summary>The privilege types; the same numbers key the pass privileges' display rows.</summary>
public enum PrivilegeType : byte
{
    PRIVILEGE_SKILL_RERAND = 1,
    PRIVILEGE_MENPAI_TASK = 2,
    PRIVILEGE_MENPAI_DONATE = 3,
    PRIVILEGE_LEAVE_MENPAI = 4,
    PRIVILEGE_QIYU_CNT = 5,
    PRIVILEGE_MEN_PAI_NPC = 6,
    PRIVILEGE_ADDITIONAL_INIT_SKILL = 7,
    PRIVILEGE_TAKE_CARD = 8,
}

/// <summary>
/// The privileges the server grants the role, one value per type in ten-thousandths. Each push replaces the whole
/// list; before the first and after logout every factor is 1.0 without the privilege.
/// </summary>
public sealed class PrivilegeDataMgr : DataCenterModule<PrivilegeDataMgr>
{
    public const int CmdNotifyPrivilegeData = 2032;

    private CSNotifyPrivilegeData? m_svrNotifyPrivilegeData;

    /// <summary>The client requests and registrations go through: the running registry's, where a test hands in its own.</summary>
    private static IGameClientMessaging Client => Resolve<IGameClientMessaging>();

    public override void Init() =>
        ActivityNet.Notify(Client, CmdNotifyPrivilegeData, static b => b.NotifyPrivilegeData, OnNotifyPrivilegeData);

    public override void OnRoleLogout() => ClearData();

    public void ClearData() => m_svrNotifyPrivilegeData = null;

    public void OnNotifyPrivilegeData(CSNotifyPrivilegeData msg)
    {
        CSNotifyPrivilegeData? copy = null;
        if (ProtoUtil.Copy(msg, ref copy) is null)
            return;
        m_svrNotifyPrivilegeData = copy;
        GameEvent.Get<IXiaKeXingLogic>()?.OnPrivilegeDataChange();
    }

    /// <summary>The first entry of the type; none without data or entry.</summary>
    public CSPrivilegeEntry? GetPrivilegeData(PrivilegeType pType)
    {
        if (m_svrNotifyPrivilegeData is not { PrivilegeCnt: > 0 } data)
            return null;
        int count = (int)Math.Min(data.PrivilegeCnt, (uint)data.PrivilegeList.Length);
        for (int i = 0; i < count; i++)
        {
            if (data.PrivilegeList[i].PrivilegeType == (byte)pType)
                return data.PrivilegeList[i];
        }
        return null;
    }

    /// <summary>The value as a factor (2500 gives 0.25); 1.0 without the privilege.</summary>
    public float GetPrivilegeFloatVal(PrivilegeType pType, out bool havePrivilege)
    {
        havePrivilege = false;
        if (GetPrivilegeData(pType) is not { } entry)
            return 1.0f;
        havePrivilege = true;
        return entry.Val / 10000f;
    }
}
