using BootyConfig = BattleCore.BootyConfig;

namespace Client.UI.Common.Reward;

/// <summary>The reward table by booty id (its rows in file order) and the mysterious-lady offers by event id.</summary>
public sealed class BootyConfigMgr : Singleton<BootyConfigMgr>
{
    private readonly ResDictionaryList<int, BootyConfig> m_dictBootyConfig = new();
    private readonly ResDictionary<int, MysteriousLadyBossConfig> m_dictMysteriousLadyBossConfig = new();

    public BootyConfigMgr()
    {
        m_dictBootyConfig.Init(static r => (int)r.BootyID);
        m_dictMysteriousLadyBossConfig.Init(static r => r.LadyBossEventID);
    }

    public List<BootyConfig>? GetBootyConfigByBootyID(int bootyID) =>
        m_dictBootyConfig.Data.TryGetValue(bootyID, out List<BootyConfig>? rows) ? rows : null;

    public MysteriousLadyBossConfig? GetMysteriousLadyBossConfig(int eventId) =>
        m_dictMysteriousLadyBossConfig.TryGetValue(eventId, out MysteriousLadyBossConfig? row) ? row : null;
}
