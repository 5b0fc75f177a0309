using BattleCore;
using Client.BattleSession.Core;

namespace Client.Features.WorldBoss;

/// <summary>Where the world boss windows reach the running battle: its clocks, the controlled actor's damage and the commands of the skill choice.</summary>
public interface IWorldBossBattleHud
{
    /// <summary>The level's longest monster refresh time in seconds; 0 without a level logic.</summary>
    float MaxRefreshMonsterTime();

    /// <summary>The level's remaining time limit in seconds; 0 without a level logic.</summary>
    float CurBattleLimitTime();

    /// <summary>The running battle is a world boss battle.</summary>
    bool IsWorldBoss();

    /// <summary>Whether an actor view is a world boss.</summary>
    bool IsWorldBossActor(Presentation.Actors.GameActor actor);

    /// <summary>The controlled actor's damage as a count of whole units and a remainder; none without one.</summary>
    (int Count, int Remainder)? OwnDamage();

    /// <summary>The skill choice ended: the waves go on.</summary>
    void ReSetWaveStartPlay();

    /// <summary>The offer is rolled again with the re-roll count.</summary>
    void ReSelectRandomSkill(int count);
}

/// <summary>The world boss windows' way to the running battle session.</summary>
public sealed class WorldBossBattleHud : IWorldBossBattleHud
{
    public float MaxRefreshMonsterTime() => Logic?.GetMaxRefreshMonsterTime().AsFloat() ?? 0f;

    public float CurBattleLimitTime() => Logic?.GetCurBattleLimitTime().AsFloat() ?? 0f;

    public bool IsWorldBoss() => Logic?.LogicType == LevelLogicType.WorldBossLevelType;

    public bool IsWorldBossActor(Presentation.Actors.GameActor actor) => actor.IsWorldBoss;

    public (int Count, int Remainder)? OwnDamage() =>
        BattleCoreSys.HasInstance && BattleCoreSys.Instance.GetCurrCtrlEntity() is { } e ? (e.RealTotalDamageCnt, e.m_realTotalDamage) : null;

    public void ReSetWaveStartPlay() => Send(static (input, e) => input.ReSetWaveStartPlayCmd(e, 0));

    public void ReSelectRandomSkill(int count) => Send((input, e) => input.ReSelectRandomSkillCmd(e, count));

    private static BattleLevelLogic? Logic => BattleCoreSys.HasInstance ? BattleCoreSys.Instance.CurrBattle?.m_logic : null;

    /// <summary>Commands go only from a living battle's controlled actor.</summary>
    private static void Send(Action<BattleRuntimeInput, ActorEntity> send)
    {
        if (!BattleCoreSys.HasInstance)
            return;
        BattleCoreSys core = BattleCoreSys.Instance;
        if (core.GetCurrCtrlEntity() is { } entity && !core.IsCurrBattleFinish() && core.RuntimeInput is { } input)
            send(input, entity);
    }
}
