/*
 * Checks the counter that caps how many effects of each kind may live at once, and the parameter
 * objects that name a kind. A caller asks CheckCnt first, then reports a new effect with AddCnt
 * and a finished one with DecCnt. CheckCnt changes nothing and AddCnt does not refuse, so the cap
 * holds only if callers keep to that order.
 */
using Client.Framework.Log;
using Client.Presentation.Effects;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Effects;

public sealed class EffectNumLimitCtrlTests : OwnStaticsTest
{
    [Theory]
    [InlineData(EffectNumLimitType.CollectEffect, 10)]
    [InlineData(EffectNumLimitType.CollectSuccEffect, 4)]
    [InlineData(EffectNumLimitType.DeadEffect, 10)]
    [InlineData(EffectNumLimitType.BronEffect, 2)]
    [InlineData(EffectNumLimitType.HitEffect, 20)]
    [InlineData(EffectNumLimitType.SkillEffect, 30)]
    public void A_kind_admits_effects_up_to_its_cap(EffectNumLimitType kind, int cap)
    {
        // The two arguments are the caps for hit and skill effects; the other kinds have caps of
        // their own.
        var ctrl = new EffectNumLimitCtrl(20, 30);
        Assert.Equal(cap, ctrl.GetEffectLimitCnt(kind));
        for (int i = 0; i < cap; i++)
        {
            Assert.True(ctrl.CheckCnt(kind));
            ctrl.AddCnt(kind);
        }

        Assert.False(ctrl.CheckCnt(kind));
        ctrl.DecCnt(kind);
        Assert.True(ctrl.CheckCnt(kind));
    }

    [Fact]
    public void No_limit_is_never_checked_and_minus_one_is_unlimited_while_zero_refuses()
    {
        // Hit effects get -1 and skill effects 0, so the skill kind is refused although none was
        // ever added.
        var ctrl = new EffectNumLimitCtrl(-1, 0);
        for (int i = 0; i < 1000; i++)
        {
            ctrl.AddCnt(EffectNumLimitType.NotLimit);
            ctrl.AddCnt(EffectNumLimitType.HitEffect);
        }

        Assert.True(ctrl.CheckCnt(EffectNumLimitType.NotLimit));
        Assert.True(ctrl.CheckCnt(EffectNumLimitType.HitEffect));
        Assert.False(ctrl.CheckCnt(EffectNumLimitType.SkillEffect));
    }

    [Fact]
    public void An_unbalanced_decrement_leaves_the_count_at_zero_so_the_cap_still_holds()
    {
        var log = new CapturingQLogHandler();
        QLogger.SetLogHandler(log);
        QLogger.SetLevel(31);
        var ctrl = new EffectNumLimitCtrl(20, 30);
        // Both decrements start from a count of 0, and each must log an error. If the count went
        // to -2, the two additions below would only bring it back to 0 and a third effect would be
        // let in over the cap of 2.
        ctrl.DecCnt(EffectNumLimitType.BronEffect);
        ctrl.DecCnt(EffectNumLimitType.BronEffect);

        Assert.Equal(0, ctrl.GetEffectCnt(EffectNumLimitType.BronEffect));
        ctrl.AddCnt(EffectNumLimitType.BronEffect);
        ctrl.AddCnt(EffectNumLimitType.BronEffect);
        Assert.False(ctrl.CheckCnt(EffectNumLimitType.BronEffect));
        Assert.Equal(2, log.Lines.Count(static l => l.Contains("effectNum error.", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_shared_parameters_are_one_instance_each_and_the_no_limit_one_forces()
    {
        Assert.Same(EffectNumLimitParam.GetTempNumLimitParam(), EffectNumLimitParam.GetTempNumLimitParam());
        EffectNumLimitParam none = EffectNumLimitParam.GetNoNumLimitParam();
        Assert.NotSame(none, EffectNumLimitParam.GetTempNumLimitParam());
        Assert.True(none.ForceCreate);
        Assert.Equal(EffectNumLimitType.NotLimit, none.LimitType);
    }
}
