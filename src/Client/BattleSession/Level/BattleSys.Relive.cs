using BattleCore;

namespace Client.BattleSession.Level;

// The relive rule of the running level and the pause of a single-player battle, which the battle windows ask for.
public sealed partial class BattleSys
{
    private bool m_isPause;

    /// <summary>Sets the engine's time scale; tests give their own.</summary>
    public Action<float> SetTimeScale { get; set; } = static scale => Engine.Time.TimeScale = scale;

    /// <summary>
    /// Pauses a single-player battle (time scale 0); a multi-player battle runs on for the others, so the pause is
    /// refused there.
    /// </summary>
    public bool IsPause
    {
        get => m_isPause;
        set
        {
            if (value && IsMulti)
                return;
            if (m_isPause == value)
                return;
            m_isPause = value;
            SetTimeScale(value ? 0f : 1f);
        }
    }

    /// <summary>Relives left for the logged-in player: the level's own plus those granted to the controlled actor in the level.</summary>
    public int GetLeftReliveCnt()
    {
        BattleRunData? run = GetRunData(0);
        if (run == null || CurLevelCfg == null)
            return 0;
        int extra = Core?.GetCurrCtrlEntity()?.ActorData.LevelReliveCnt ?? 0;
        return extra + CurLevelCfg.ReliveCount - run.ReliveCnt;
    }

    public bool CanRelive() => GetLeftReliveCnt() > 0;

    /// <summary>After the relive delay: offer the relive, or end the battle as a death when none is left.</summary>
    public void CheckRelive()
    {
        if (!CanRelive())
        {
            StopBattle(BattleEndReason.Reason_Player_Dead);
            return;
        }
        GameEvent.Get<IBattleUI>()?.ShowReliveUI(false);
    }

    public int GetReliveCnt() => GetRunData(0)?.ReliveCnt ?? 0;

    /// <summary>Counts the relive before the command is sent, so the count already holds when the battle performs it.</summary>
    public void TryRelive(CmdReliveType reliveType)
    {
        BattleRunData? run = GetRunData(0);
        if (run != null)
        {
            run.ReliveCnt++;
            if (reliveType == CmdReliveType.PVE_AD_TYPE)
                run.IsAdRelive = true;
        }
        DoRelive(reliveType);
    }

    public void DoRelive(CmdReliveType reliveType)
    {
        Trace?.Invoke("Relive " + reliveType);
        ActorEntity? entity = Core?.GetCurrCtrlEntity();
        if (entity != null && Core!.CurrBattle != null && !Core.IsCurrBattleFinish())
            Core.RuntimeInput?.SendReliveCmd(entity, (byte)reliveType);
        GameEvent.Get<IBattleUI>()?.CloseReliveUI();
    }
}
