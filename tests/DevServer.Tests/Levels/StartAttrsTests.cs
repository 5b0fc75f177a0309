using BattleCore;
using DevServer.Levels;

namespace DevServer.Tests.Levels;

public sealed class StartAttrsTests
{
    private const short Hp = (short)ActorAttrDataType.MaxHp;

    [Theory]
    // Two absolute entries of 10 and 15 and a summed percent of 0.2 on a base of 0: 30.
    [InlineData(0, new short[] { Hp, Hp, Hp }, new byte[] { 1, 1, 2 }, new float[] { 10, 15, 0.2f }, 30)]
    // Summed percents add before they apply, the multiplied one compounds on top: 100 x 1.5 x 1.1.
    [InlineData(100, new short[] { Hp, Hp, Hp }, new byte[] { 2, 2, 3 }, new float[] { 0.2f, 0.3f, 0.1f }, 165)]
    // An empty slot, a value of 0 and add types 0 and 4 change nothing.
    [InlineData(100, new short[] { 0, Hp, Hp, Hp }, new byte[] { 1, 1, 0, 4 }, new float[] { 50, 0, 50, 50 }, 100)]
    public void Changes_apply_absolute_then_summed_then_multiplied(int baseHp, short[] types, byte[] adds, float[] values, int hp)
    {
        var attrs = new ActorAttrData { BaseMaxHp = baseHp };
        StartAttrs.Apply(attrs, types.Select((t, i) => (t, adds[i], values[i])));
        Assert.Equal(hp, attrs.BaseMaxHp);
    }
}
