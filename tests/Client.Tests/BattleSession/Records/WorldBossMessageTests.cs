/*
 * Checks the world boss records and the arithmetic for split damage totals. The record tests
 * compare packed bytes with a sequence written through Wire, or probe the skill count limit
 * through TryPack. The damage test calls WorldBossCfgMgr directly and involves no packing.
 */
using Base.Codec;
using Client.BattleSession.Records;
using Client.Session.BattleConfig;
using Client.Tests.Protocol.Records;

namespace Client.Tests.BattleSession.Records;

public sealed class WorldBossMessageTests
{
    [Fact]
    public void TheBossStatePacksEntriesInStageOrder()
    {
        // The six values of the boss entry all differ, so two swapped fields within it would
        // change the bytes.
        var n = new CSNotifyWorldBossData { Status = 2, CurrStage = 1, BossCount = 1 };
        (n.BossList[0].LevelID, n.BossList[0].MonsterID, n.BossList[0].BossHpMaxRecordCnt, n.BossList[0].BossHp, n.BossList[0].BossMaxHpMaxRecordCnt, n.BossList[0].BossMaxHp) =
            (40101, 20003, 3, 5, 10, 0);
        Assert.Equal(new Wire().I32(2).I32(1).I32(1).U32(40101).U32(20003).I32(3).I32(5).I32(10).I32(0).Bytes, RecordCodec.Pack(n));
    }

    [Fact]
    public void TheStartBlockCarriesA64BitDamageReduction()
    {
        // The -1 becomes eight 0xFF bytes. Packed in 4 bytes it would shift the three fields after
        // it, making the block 36 bytes long instead of 40.
        var d = new CSBattleLevelWorldBossData { HpMaxRecordCnt = 1, HP = 2, MaxHpMaxRecordCnt = 3, MaxHP = 4, Damage = 5, DamageReduce = -1, WorldBossBuyReRandSkillCnt = 6, WorldBossStartSkillCnt = 7, BattleTime = 8 };
        Assert.Equal(new Wire().I32(1).I32(2).I32(3).I32(4).I32(5).I64(-1).I32(6).I32(7).U32(8).Bytes, RecordCodec.Pack(d));
    }

    /// <summary>
    /// With a unit of 240, 3 and 5 give 3 * 240 + 5 = 725. The last two rows exceed int.MaxValue,
    /// so the product must be formed in 64 bits; widening a 32-bit result afterwards would be too
    /// late.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 725L)]
    [InlineData(0, 239, 239L)]
    [InlineData(10_000_000, 7, 2_400_000_007L)]
    [InlineData(int.MaxValue, 0, 515_396_075_280L)]
    public void ASplitTotalIsCountTimesTheUnitPlusRemainderIn64Bits(int count, int remainder, long expected) =>
        Assert.Equal(expected, WorldBossCfgMgr.JoinDamage(count, remainder, 240));

    [Fact]
    public void AWorldBossSkillCountOver50FailsWith7()
    {
        // Only the count is set, so the 50 entries packed are defaults; 50 is the last count
        // accepted.
        var d = new CSWorldBossSkillData { WorldBossSkillCnt = 50 };
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, RecordCodec.TryPack(d));
        d.WorldBossSkillCnt = 51;
        Assert.Equal(PbError.ErrorType.PB_ERR_REF_LEN_TOO_BIG, RecordCodec.TryPack(d));
    }
}
