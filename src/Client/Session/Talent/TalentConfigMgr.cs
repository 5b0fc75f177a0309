using Client.Framework.App;
using Client.Framework.Config;

namespace Client.Session.Talent;

/// <summary>The talent tables: base rows by talent id, level rows by (talent id, level).</summary>
public sealed class TalentConfigMgr : Singleton<TalentConfigMgr>
{
    private readonly ResDictionary<int, TalentBaseConfig> m_baseCfg = new();
    private readonly ResDictionary<ulong, TalentUpLevelConfig> m_levelCfg = new();

    public TalentConfigMgr()
    {
        m_baseCfg.Init(static r => r.TalentID);
        m_levelCfg.Init(static r => ResBinUtil.Make64Key((uint)r.TalentID, (uint)r.Level));
    }

    public TalentBaseConfig? GetTalentBaseConfigByTalentID(int talentId) =>
        m_baseCfg.TryGetValue(talentId, out TalentBaseConfig? row) ? row : null;

    public TalentUpLevelConfig? GetTalentLevelUpConfigByIdAndLv(int talentId, int level) =>
        m_levelCfg.TryGetValue(ResBinUtil.Make64Key((uint)talentId, (uint)level), out TalentUpLevelConfig? row) ? row : null;
}
