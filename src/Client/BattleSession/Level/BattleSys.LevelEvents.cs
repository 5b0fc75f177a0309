namespace Client.BattleSession.Level;

// The level events of the running level, as the battle windows and the level protocol reach them.
public sealed partial class BattleSys
{
    /// <summary>GM switch: offers are dropped and no choice window opens.</summary>
    public bool IsIgnoreLearnSkill { get; set; }

    /// <summary>A choice window closed or a level-event choice was accepted: the next offer may show.</summary>
    public void OnSelectLevelEvent()
    {
        Trace?.Invoke("OnSelectLevelEvent");
        m_levelMgr.LevelEventMgr.OnSelectLevelEvent();
    }

    /// <summary>Puts the players' records of a battle that no server started (a host's own level, a test).</summary>
    internal void SetRunData(params BattleRunData[] runs)
    {
        m_listRunData.Clear();
        m_listRunData.AddRange(runs);
    }
}
