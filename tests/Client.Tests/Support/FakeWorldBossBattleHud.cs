/*
 * World boss battle calls are passed to the delegate in the matching property, which begins as a
 * method of one shared WorldBossBattleHud. Replacing a delegate changes only that answer on that
 * fake; the others still run the real code and depend on whatever state it reads.
 */
using Client.Presentation.Actors;
using Client.Features.WorldBoss;

namespace Client.Tests.Support;

/// <summary>The world boss windows' way to the battle, member by member replaceable; a member a test leaves alone behaves as in the game.</summary>
public sealed class FakeWorldBossBattleHud : IWorldBossBattleHud
{
    private static readonly WorldBossBattleHud Live = new();

    public Func<float> MaxRefreshMonsterTime { get; set; } = Live.MaxRefreshMonsterTime;
    public Func<float> CurBattleLimitTime { get; set; } = Live.CurBattleLimitTime;
    public Func<bool> IsWorldBoss { get; set; } = Live.IsWorldBoss;
    public Func<GameActor, bool> IsWorldBossActor { get; set; } = Live.IsWorldBossActor;
    /// <summary>
    /// The tuple is nullable, so a replacement can return null for no damage figure as distinct
    /// from (0, 0).
    /// </summary>
    public Func<(int Count, int Remainder)?> OwnDamage { get; set; } = Live.OwnDamage;
    public Action ReSetWaveStartPlay { get; set; } = Live.ReSetWaveStartPlay;
    /// <summary>
    /// Takes the count as the caller passed it, so a replacement can record it to check what was
    /// asked.
    /// </summary>
    public Action<int> ReSelectRandomSkill { get; set; } = Live.ReSelectRandomSkill;

    float IWorldBossBattleHud.MaxRefreshMonsterTime() => MaxRefreshMonsterTime();
    float IWorldBossBattleHud.CurBattleLimitTime() => CurBattleLimitTime();
    bool IWorldBossBattleHud.IsWorldBoss() => IsWorldBoss();
    bool IWorldBossBattleHud.IsWorldBossActor(GameActor actor) => IsWorldBossActor(actor);
    (int Count, int Remainder)? IWorldBossBattleHud.OwnDamage() => OwnDamage();
    void IWorldBossBattleHud.ReSetWaveStartPlay() => ReSetWaveStartPlay();
    void IWorldBossBattleHud.ReSelectRandomSkill(int count) => ReSelectRandomSkill(count);
}
