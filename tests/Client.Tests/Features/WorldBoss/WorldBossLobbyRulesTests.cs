/*
 * Checks the lobby's arithmetic and its choice of fight action as pure functions, each row giving
 * the inputs and the expected result. The window tests cover how the same rules reach the screen.
 */
using Client.Features.WorldBoss;
using Client.BattleSession.Records;

namespace Client.Tests.Features.WorldBoss;

/// <summary>The world boss lobby's sums and choices, without the window.</summary>
public sealed class WorldBossLobbyRulesTests
{
    [Theory]
    [InlineData(3, 1000, 1, 3)]
    [InlineData(3, 1000, 1000, 4)]
    [InlineData(2, 1000, 999, 3)]
    [InlineData(1, 1000, 500, 2)]
    [InlineData(3, 0, 5, 0)]
    [InlineData(2000000, 2000000, 2000000, 2000001)]
    public void TheBarsLeftAreTheCeilingOfAllTheHealthOverOneBarIn64Bits(int cnt, int max, int hp, long bars) =>
        Assert.Equal(bars, WorldBossLobbyRules.BarCount(new CSWorldBossDataEntry { BossHpMaxRecordCnt = cnt, BossMaxHp = max, BossHp = hp }));

    [Theory]
    [InlineData(500, 1000, 0.5f)]
    [InlineData(1000, 1000, 1f)]
    [InlineData(5, 0, 0f)]
    [InlineData(5, -3, 0f)]
    public void TheFrontBarIsTheHealthOverTheBarAndEmptyBelowAMaxOfOne(long hp, long max, float fill) =>
        Assert.Equal(fill, WorldBossLobbyRules.FrontFill(hp, max), 3);

    [Theory]
    [InlineData(3, 0, 0, 0, 3, 3)]
    [InlineData(3, 2, 1, 4, 2, 6)]
    [InlineData(3, 0, 0, 3, 0, 3)]
    public void TheDaysFightsAreTheDailyBoughtAndWatchedOnesAndThoseNotFoughtAreLeft(int daily, int bought, int watched, int fought, int left, int total) =>
        Assert.Equal((left, total), WorldBossLobbyRules.Fights(daily, bought, watched, fought));

    [Theory]
    [InlineData(1, 2, 0, null, false)]
    [InlineData(2, 2, 0, null, true)]
    [InlineData(2, 2, 0, 1, false)]
    [InlineData(2, 2, 1, 1, true)]
    [InlineData(1, 2, 1, 1, false)]
    public void PurchasesAreRefusedOnceBoughtAndWhereAdvertsGiveFightsWatchedAreUsedUp(int bought, int max, int watched, int? adMax, bool limited) =>
        Assert.Equal(limited, WorldBossLobbyRules.BuyLimited(bought, max, watched, adMax));

    /// <summary>
    /// Rows are built so that several rules apply at once, which fixes their order: matching,
    /// closed, beaten boss, fights left, then buying or the limit. A negative number of fights left
    /// is treated like none.
    /// </summary>
    public static TheoryData<bool, bool, int, int, int, int, int?, WorldBossFightChoice> FightCases => new()
    {
        // pvp matching, open, status, left, bought, watched, advert max (the buy max is 2)
        { true, true, 1, 3, 0, 0, null, WorldBossFightChoice.PvpMatching },
        { true, false, 3, 0, 2, 0, null, WorldBossFightChoice.PvpMatching },
        { false, false, 3, 3, 0, 0, null, WorldBossFightChoice.Closed },
        { false, true, 3, 3, 0, 0, null, WorldBossFightChoice.AllDead },
        { false, true, 4, 3, 0, 0, null, WorldBossFightChoice.AllDead },
        { false, true, 2, 1, 2, 0, null, WorldBossFightChoice.Fight },
        { false, true, 2, 0, 1, 0, null, WorldBossFightChoice.Buy },
        { false, true, 2, 0, 2, 0, 1, WorldBossFightChoice.Buy },
        { false, true, 2, 0, 2, 1, 1, WorldBossFightChoice.Limit },
        { false, true, 2, 0, 2, 0, null, WorldBossFightChoice.Limit },
        { false, true, 2, -1, 2, 0, null, WorldBossFightChoice.Limit },
    };

    [Theory]
    [MemberData(nameof(FightCases))]
    public void TheFightButtonTakesTheFirstRuleThatApplies(bool pvp, bool open, int status, int left, int bought, int watched, int? adMax,
        WorldBossFightChoice choice) =>
        Assert.Equal(choice, WorldBossLobbyRules.Fight(pvp, open, status, left, bought, 2, watched, adMax));
}
