/*
 * Checks how a monster's buff visual component turns buff callbacks into effects and tints. The
 * constructor sends the bind event, on which the component fills the delegates of _inter; the
 * tests then call those delegates directly in the place of the buff manager. Results are read from
 * three places: the effects held by EffectSys, the component's own list of buff items, and the
 * tints the listener collects in _tints. Nothing can be called before the bind, since an unbound
 * _inter has null delegates.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Buffs;
using Client.Presentation.Components;
using Client.Presentation.Effects;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Buffs;

/// <summary>
/// Buff visuals of the sample rows on a monster view: 9001 (one effect, an end effect of 0.5 s, a gold tint),
/// 9002 (first effect empty, second filled), 9101 (one effect, no tint), 9102 (tint, a trigger
/// effect of duration 0), 9201 (two effects, a red tint of bias 1.5, a trigger of 0.25 s).
/// </summary>
public sealed class BuffVisualCmptTests : OwnStaticsTest
{
    private readonly PresentationRig _rig;
    private readonly BuffMangerVisualInter _inter = new();
    private readonly List<BuffVisualHighLightData?> _tints = new();
    private readonly GameMonster _monster;

    public BuffVisualCmptTests()
    {
        // After the base constructor, which resets the statics the rig sets up.
        _rig = new PresentationRig();
        MonsterEntity slime = _rig.Monster(2, 20001);
        _monster = (GameMonster)slime.visual!;
        // A null is recorded like any other value and stands for the tint being taken off, so the
        // length of _tints counts changes in both directions.
        _monster.Event.AddEventListener((int)ActorEventType.BuffImpactRimEffect, new Action<BuffVisualHighLightData?>(d => _tints.Add(d)), this);
        slime.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, new EntityBuffVisualBind { visualInter = _inter }, false, true);
    }

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    private static EffectSys Sys => EffectSys.Instance;

    private static BufferItem Buff(int id) => new() { BuffID = id };

    /// <summary>
    /// An ended effect can stay in AllEffects while its delayed destruction runs, so both flags are
    /// filtered out to leave what still counts as shown.
    /// </summary>
    private static List<string> LivePaths() => Sys.AllEffects.Where(e => !e.IsDestroy && !e.IsDelayDestroy).Select(e => e.Trans!.Name).ToList();

    private BuffVisualCmpt Cmpt => _monster.GetCmpt<BuffVisualCmpt>()!;

    [Fact]
    public void TheBindEventInstallsAllFourCallbacks()
    {
        Assert.NotNull(_inter.OnBuffAdd);
        Assert.NotNull(_inter.OnBuffRmv);
        Assert.NotNull(_inter.OnVisibleChange);
        Assert.NotNull(_inter.OnBuffTriggerEffect);
    }

    [Fact]
    public void ABindEventWithAnotherParameterIsIgnored()
    {
        var other = new BuffMangerVisualInter();
        // The callbacks object is sent bare instead of inside an EntityBuffVisualBind, so the
        // component must leave its delegates unset.
        _monster.BindEntity!.SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, other, false, true);
        Assert.Null(other.OnBuffAdd);
    }

    [Fact]
    public void AnAddedBuffFollowsItsAttachmentPointUncappedAndEndlessUntilRemoved()
    {
        _inter.OnBuffAdd!(Buff(9001));

        EffectObject effect = Assert.Single(Sys.AllEffects);
        Assert.Equal("Effect/Buff/Aura", effect.Trans!.Name);
        Assert.Equal(EffectNumLimitType.NotLimit, effect.NumLimitType);
        Assert.Equal(SkillEffectSortlayer.SORTLAYER_ACTOR, effect.Sortlayer);
        Assert.Equal(EffectObjectType.FollowType, effect.EffectType);
        Assert.Single(Cmpt.m_listBuffVisual);
    }

    [Fact]
    public void ABuffWithoutAVisualRowShowsNothingAndTakesNoItem()
    {
        _inter.OnBuffAdd!(Buff(9301));
        Assert.Empty(Sys.AllEffects);
        Assert.Empty(Cmpt.m_listBuffVisual);
        Assert.Empty(_tints);
    }

    [Fact]
    public void AnEmptyFirstEffectEntryHidesAFilledSecondOne()
    {
        _inter.OnBuffAdd!(Buff(9002));
        Assert.Empty(Sys.AllEffects);
        // The item is kept although it shows nothing; removing the buff later still has to find it
        // to reach the end effect.
        Assert.Single(Cmpt.m_listBuffVisual);
    }

    [Fact]
    public void TwoFilledEntriesMakeTwoEffects()
    {
        _inter.OnBuffAdd!(Buff(9201));
        Assert.Equal(["Effect/Buff/Aura", "Effect/Hit/HitSpark"], LivePaths());
    }

    [Fact]
    public void RemovingABuffEndsItsEffectsAndPlaysItsEndEffectForItsDuration()
    {
        _inter.OnBuffAdd!(Buff(9001));
        // The id is read before the removal, which takes the item and its effect list out of
        // reach.
        ulong aura = Cmpt.m_listBuffVisual[0].m_effectList[0];
        _inter.OnBuffRmv!(9001);

        Assert.Empty(Cmpt.m_listBuffVisual);
        // Either flag counts as ended, since an effect may go at once or wind down first.
        Assert.True(Sys.GetEffectObject(aura)!.IsDelayDestroy || Sys.GetEffectObject(aura)!.IsDestroy);
        EffectObject end = Sys.AllEffects.Single(e => e.Trans!.Name == "Effect/Hit/HitSpark");
        Assert.Equal(0.5f, end.DurTime);
        Assert.Equal(EffectNumLimitType.NotLimit, end.NumLimitType);
    }

    [Fact]
    public void AnEndEffectOfDurationZeroIsRefusedWithItsLogLine()
    {
        // The content builder refuses such a row; a table from elsewhere may still hold one.
        Client.Session.BattleConfig.BuffConfigMgr.Instance.GetBuffVisualCfgById(9002)!.EndEffect.DurTime = 0f;
        // This buff shows no effect while it is on, so an empty AllEffects after the removal can
        // only mean that the end effect was refused.
        _inter.OnBuffAdd!(Buff(9002));
        _inter.OnBuffRmv!(9002);
        Assert.Empty(Sys.AllEffects);
        Assert.Contains(_rig.Log.Events, e => e.ToString()!.Contains("BuffVisualID[9002] EndDurTime[0] must bigger than 0", StringComparison.Ordinal));
    }

    [Fact]
    public void TurningInvisibleDropsTheEffectsAndVisibleAgainMakesThemAnew()
    {
        _inter.OnBuffAdd!(Buff(9101));
        ulong first = Cmpt.m_listBuffVisual[0].m_effectList[0];
        _inter.OnVisibleChange!(false);
        Assert.Empty(LivePaths());
        // Hiding clears the effect ids but keeps the buff's item, and that item is what the
        // effects are rebuilt from when the actor is visible again.
        Assert.Empty(Cmpt.m_listBuffVisual[0].m_effectList);

        _inter.OnVisibleChange!(true);
        ulong again = Assert.Single(Cmpt.m_listBuffVisual[0].m_effectList);
        // A different id proves that a new effect was created and the old one was not merely
        // switched back on.
        Assert.NotEqual(first, again);
        Assert.Equal(["Effect/Buff/Aura"], LivePaths());
    }

    [Fact]
    public void ShowingTwiceCreatesNoSecondSetOfEffects()
    {
        _inter.OnBuffAdd!(Buff(9101));
        // The item already has its effect, so a show without a hide before it must add nothing.
        _inter.OnVisibleChange!(true);
        Assert.Single(LivePaths());
    }

    [Fact]
    public void ABuffAddedWhileInvisibleShowsItsEffectsAtOnce()
    {
        // No buff is on yet, so this hides nothing, and the buff added next does not wait for a
        // change back to visible.
        _inter.OnVisibleChange!(false);
        _inter.OnBuffAdd!(Buff(9101));
        Assert.Single(LivePaths());
    }

    [Fact]
    public void TheNewestHighlightedBuffTintsAndRemovingItFallsBackThenToNoTint()
    {
        _inter.OnBuffAdd!(Buff(9001));
        Assert.Equal(new Vector3(255, 215, 0), _tints[^1]!.m_color);
        Assert.Equal(0.6f, _tints[^1]!.m_bias, 5);

        _inter.OnBuffAdd!(Buff(9201));
        Assert.Equal(new Vector3(255, 64, 64), _tints[^1]!.m_color);
        // A bias above 1 is taken over as 1.
        Assert.Equal(1f, _tints[^1]!.m_bias);

        // The gold buff is still on, so its tint is sent again instead of a null.
        _inter.OnBuffRmv!(9201);
        Assert.Equal(new Vector3(255, 215, 0), _tints[^1]!.m_color);

        _inter.OnBuffRmv!(9001);
        Assert.Null(_tints[^1]);
        // One entry for each step: gold on adding 9001, red on adding 9201, gold again on removing
        // 9201, null on removing 9001.
        Assert.Equal(4, _tints.Count);
    }

    [Fact]
    public void ABuffWithoutTintChangesNoTint()
    {
        _inter.OnBuffAdd!(Buff(9101));
        _inter.OnBuffRmv!(9101);
        Assert.Empty(_tints);
    }

    /// <summary>
    /// The row of 9102 gives its trigger a duration of 0, which is played as 1 second; 9201 keeps
    /// its own 0.25.
    /// </summary>
    [Theory]
    [InlineData(9102, 1f)]
    [InlineData(9201, 0.25f)]
    public void AFiringBuffShowsOnlyItsOwnTriggerEffectOncePerFiring(int buffId, float duration)
    {
        _inter.OnBuffAdd!(Buff(9102));
        _inter.OnBuffAdd!(Buff(9201));
        // Counted after both buffs are on, so their lasting effects are part of the baseline and
        // only triggers can raise it.
        int before = Sys.AllEffects.Count;

        _inter.OnBuffTriggerEffect!(Buff(buffId));
        _inter.OnBuffTriggerEffect!(Buff(buffId));

        // Two firings add two effects; if the other buff's trigger answered as well, there would
        // be four.
        Assert.Equal(before + 2, Sys.AllEffects.Count);
        EffectObject trigger = Sys.AllEffects[^1];
        Assert.Equal("Effect/Hit/HitSpark", trigger.Trans!.Name);
        Assert.Equal(duration, trigger.DurTime);
    }

    [Fact]
    public void AFiringBuffWithoutAnItemShowsNothing()
    {
        // The buff was never added, so there is no item to fire from, although its row does have a
        // trigger effect.
        _inter.OnBuffTriggerEffect!(Buff(9102));
        Assert.Empty(Sys.AllEffects);
    }

    [Fact]
    public void TheEndEffectRunsItsOwnDurationAfterTheActorDies()
    {
        _inter.OnBuffAdd!(Buff(9001));
        // The buff is still on and OnBuffRmv is not called, so the end effect has to come from the
        // actor's own teardown.
        _rig.View.Actors.DestroyActor(_monster);

        EffectObject end = Sys.AllEffects.Single(e => e.Trans!.Name == "Effect/Hit/HitSpark");
        Assert.Equal(0.5f, end.DurTime);
        Assert.False(end.IsDestroy);
        // The component's end sent no tint: the list is empty.
        Assert.Null(_tints[^1]);
    }
}
