using Base.Statics;
using BattleCore;
using Client.BattleSession.Core;
using Client.BattleSession.Level;

namespace Client.Features.WorldBoss;

/// <summary>
/// Where the world boss windows reach the running battle: its clocks, the controlled actor's damage and the
/// commands of the skill choice. The defaults go to the battle session; tests put their own here.
/// </summary>
public static class WorldBossBattleHud
{
    static WorldBossBattleHud() => StaticState.Track(typeof(WorldBossBattleHud));

    private static BattleLevelLogic? Logic => BattleCoreSys.HasInstance ? BattleCoreSys.Instance.CurrBattle?.m_logic : null;

    /// <summary>The level's longest monster refresh time in seconds; 0 without a level logic.</summary>
    public static Func<float> MaxRefreshMonsterTime { get; set; } = static () => Logic?.GetMaxRefreshMonsterTime().AsFloat() ?? 0f;

    /// <summary>The level's remaining time limit in seconds; 0 without a level logic.</summary>
    public static Func<float> CurBattleLimitTime { get; set; } = static () => Logic?.GetCurBattleLimitTime().AsFloat() ?? 0f;

    /// <summary>The running battle is a world boss battle.</summary>
    public static Func<bool> IsWorldBoss { get; set; } = static () => Logic?.LogicType == LevelLogicType.WorldBossLevelType;

    /// <summary>Whether an actor view is a world boss.</summary>
    public static Func<Presentation.Actors.GameActor, bool> IsWorldBossActor { get; set; } = static a => a.IsWorldBoss;

    /// <summary>The controlled actor's damage as a count of whole units and a remainder; none without one.</summary>
    public static Func<(int Count, int Remainder)?> OwnDamage { get; set; } = static () =>
        BattleCoreSys.HasInstance && BattleCoreSys.Instance.GetCurrCtrlEntity() is { } e ? (e.RealTotalDamageCnt, e.m_realTotalDamage) : null;

    /// <summary>The skill choice ended: the waves go on.</summary>
    public static Action ReSetWaveStartPlay { get; set; } = static () => Send(static (input, e) => input.ReSetWaveStartPlayCmd(e, 0));

    /// <summary>The offer is rolled again with the re-roll count.</summary>
    public static Action<int> ReSelectRandomSkill { get; set; } = static cnt => Send((input, e) => input.ReSelectRandomSkillCmd(e, cnt));

    private static void Send(Action<BattleRuntimeInput, ActorEntity> send)
    {
        if (!BattleCoreSys.HasInstance)
            return;
        BattleCoreSys core = BattleCoreSys.Instance;
        if (core.GetCurrCtrlEntity() is { } entity && !core.IsCurrBattleFinish() && core.RuntimeInput is { } input)
            send(input, entity);
    }
}
