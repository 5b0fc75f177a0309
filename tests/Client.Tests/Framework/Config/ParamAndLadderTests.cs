/*
 * Writes small binary config tables through a TableFixture, sometimes patches bytes in the built
 * file, then reads the values back through the ParamConfigMgr and LadderPriceCfgMgr singletons.
 * Each test writes and patches its tables before it touches Instance. xUnit builds a new object
 * per test, so each has its own fixture, released in Dispose.
 */
using Client.Framework.Config;
using Client.Tests.Support;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Tests.Framework.Config;

public sealed class ParamAndLadderTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public ParamAndLadderTests() => _t = new TableFixture();

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ALaterRowOfTheSameIdWins()
    {
        // The builder refuses the duplicate, so the second row's id is changed in the built file.
        _t.Table("FuncParamConfig", TableFixture.Param(502, 10), TableFixture.Param(999, 12.5f));
        _t.Edit(Path.Combine(_t.Out, "Config/ResBin/FuncParamConfig.bytes"), b =>
        {
            // Bytes 28 to 31 are the second row's id, big-endian: 0x01F6 is 502, so both rows now
            // carry 502 and no row is left for 999.
            b[28] = 0; b[29] = 0; b[30] = 0x01; b[31] = 0xF6;
            return b;
        });
        Assert.Equal(12.5f, ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.GameClientHeatBeatDurTime));
        Assert.Equal(0f, ParamConfigMgr.Instance.GetFloatParam(999));
    }

    /// <summary>
    /// The negative cases tell truncation from flooring, which would turn -2.9 into -3.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(0.99f, 0)]
    [InlineData(-0.5f, 0)]
    public void IntParamsTruncateTowardZero(float value, int expected)
    {
        _t.Table("FuncParamConfig", TableFixture.Param(503, value));
        Assert.Equal(expected, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GameClientHeatBeatRetryCount));
    }

    [Fact]
    public void AMissingTableReadsEveryParameterAsZero()
    {
        Assert.Equal(0, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GameClientMsgTimeout));
        Assert.Equal(0f, ParamConfigMgr.Instance.GetFloatParam(505));
    }

    [Fact]
    public void PurchasesPastTheLastStepCostTheLastStep()
    {
        // The rows are out of order on purpose: the last one written is step 2 at 40, so step 5
        // costing 80 shows that the highest step counts.
        _t.Table("LadderPriceConfig", TableFixture.Ladder(7, 3, 3, 80), TableFixture.Ladder(7, 1, 3, 20), TableFixture.Ladder(7, 2, 3, 40));
        LadderPriceCfgMgr m = LadderPriceCfgMgr.Instance;
        Assert.Equal(80, m.GetLadderPriceCfg(7, 5)!.CurrencyNum);
        Assert.Equal(40, m.GetLadderPriceCfg(7, 2)!.CurrencyNum);
        Assert.Null(m.GetLadderPriceCfg(7, 0));
        Assert.Null(m.GetLadderPriceCfg(8, 1));
        Assert.Equal(3, m.GetPriceCfgCount(7));
        Assert.Equal(0, m.GetPriceCfgCount(8));
    }

    [Fact]
    public void ADuplicateStepLeavesNoLastStepsKnown()
    {
        _t.Table("LadderPriceConfig", TableFixture.Ladder(7, 1), TableFixture.Ladder(7, 2));
        _t.Edit(Path.Combine(_t.Out, "Config/ResBin/LadderPriceConfig.bytes"), b =>
        {
            // Offset 43 is the low byte of the second row's step, which goes from 2 to 1.
            b[20 + 16 + 7] = 1;
            return b;
        });
        LadderPriceCfgMgr m = LadderPriceCfgMgr.Instance;
        Assert.Equal(0, m.GetPriceCfgCount(7));
        Assert.NotNull(m.GetLadderPriceCfg(7, 1));
        // Step 1 is still found directly, but step 5 has no known last step to fall back on.
        Assert.Null(m.GetLadderPriceCfg(7, 5));
    }
}
