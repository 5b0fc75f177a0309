using Client.Protocol.Records.Activities;

namespace Client.Features.XiaKeXing;

/// <summary>The pass privileges' display rows, keyed by their type; the table loads on the first look-up.</summary>
public sealed class XiaKeXingCfgMgr : Singleton<XiaKeXingCfgMgr>
{
    private readonly ResDictionary<uint, XiaKeXingPrivilegeConfig> m_xiaKePrivilegeCfgDic = new();

    public XiaKeXingCfgMgr() => m_xiaKePrivilegeCfgDic.Init(static r => r.Type);

    /// <summary>A new list of every row, in file order.</summary>
    public List<XiaKeXingPrivilegeConfig> GetAllPrivilegeCfgs() => [.. m_xiaKePrivilegeCfgDic.RawList];

    public XiaKeXingPrivilegeConfig? GetPrivilegeCfgByType(uint type) =>
        m_xiaKePrivilegeCfgDic.TryGetValue(type, out XiaKeXingPrivilegeConfig? row, true) ? row : null;
}
