namespace BattleCore;

/// <summary>How the host starts a level: the level, its mode and one description per player.</summary>
public class StartLevelParam
{
    public LevelLogicType LevelType;
    public uint m_levelID;
    public bool m_needRecordInputSet;
    public bool m_isAutoFinish;
    public List<PlayerCreateParam> m_playerCreateParam = new();
    public WuJingParam? m_WuJingParam;
    public WorldBossParam? m_worldBossParam;
    public SkillEditorRunParam? SkillEditorParam;

    public int GetPlayerCnt() => m_playerCreateParam.Count;

    public PlayerCreateParam GetPlayerParam(int idx) => m_playerCreateParam[idx];

    public void AddPlayerCreateParam(PlayerCreateParam playerParam) => m_playerCreateParam.Add(playerParam);
}
