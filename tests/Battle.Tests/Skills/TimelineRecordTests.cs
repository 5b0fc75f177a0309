/*
 * Pins what a skill timeline element holds when newly built and what Clone carries over to another
 * element. Each clone test sets fields on a source, clones it into a new element, then checks both
 * the copied fields and those that stay at the copy's own value, so copying too much fails as
 * surely as copying too little. Nested records are not treated alike: one is shared by reference,
 * others stay separate objects with some values copied.
 */
using BattleCore;

namespace Battle.Tests.Skills;

public sealed class TimelineRecordTests
{
    [Fact]
    public void A_fresh_element_has_no_index_and_triggers_that_never_fire()
    {
        var elem = new SkillElemSound();
        Assert.Equal(-1, elem.m_elemIndex);
        Assert.Equal(SkillElemTriggerType.TriggerTypeRange, elem.m_triggerType);
        Assert.Equal(SkillTriggleEvent.NoneEvent, elem.m_triggleStart.m_eventType);
        Assert.Equal(FP.Zero, elem.m_triggleStop.m_eventTime);
    }

    [Fact]
    public void A_cloned_animation_keeps_its_own_aim_and_preparation_flags_and_shares_the_timing_record()
    {
        var src = new SkillElemAnimation
        {
            m_elemIndex = 2,
            m_needAimToTargetDir = false,
            m_prepareAnim = true,
            m_animatorId = 5,
            m_animatorTime = new SkillAnimationTime { m_durTime = 1 },
        };
        src.m_triggleStart.m_eventType = SkillTriggleEvent.TimeEvent;
        src.m_triggleStart.m_eventTime = FP.Half;
        var copy = new SkillElemAnimation();
        copy.Clone(src);
        // The source holds the opposite of both flags, so true and false here can only be the
        // copy's own values.
        Assert.True(copy.m_needAimToTargetDir);
        Assert.False(copy.m_prepareAnim);
        Assert.Equal(5, copy.m_animatorId);
        Assert.Equal(2, copy.m_elemIndex);
        // Shared by reference, so changing m_durTime through one element shows in the other; the
        // start trigger below is a separate object with equal values.
        Assert.Same(src.m_animatorTime, copy.m_animatorTime);
        Assert.NotSame(src.m_triggleStart, copy.m_triggleStart);
        Assert.Equal(FP.Half, copy.m_triggleStart.m_eventTime);
    }

    [Fact]
    public void A_cloned_effect_info_is_melee_at_attribute_scale_one()
    {
        var src = new SkillElemEffect();
        src.m_effectInfo3.m_hertType = HurtType.HURT_BOMB;
        src.m_effectInfo3.SetAttrScale(2);
        src.m_effectInfo3.m_templatePath = "Effect/Boom";
        var copy = new SkillElemEffect();
        copy.Clone(src);
        // The source's bomb type and scale of 2 are not carried over, while the template path is.
        Assert.Equal(HurtType.HURT_MELEE, copy.m_effectInfo3.m_hertType);
        Assert.Equal(FP.One, copy.m_effectInfo3.GetAttrScale());
        Assert.Equal("Effect/Boom", copy.m_effectInfo3.m_templatePath);
        Assert.NotSame(src.m_effectInfo3, copy.m_effectInfo3);
    }

    [Fact]
    public void A_cloned_translate_keeps_its_own_distance_limit_and_a_cloned_sound_its_own_position()
    {
        var src = new SkillElemTranslate();
        src.m_transParam.m_maxDis = 9;
        src.m_transParam.m_initSpeed = 3;
        var copy = new SkillElemTranslate();
        copy.Clone(src);
        // The source's limit of 9 is dropped although the speed of 3 in the same record is copied.
        Assert.Equal(FP.Zero, copy.m_transParam.m_maxDis);
        Assert.Equal((FP)3, copy.m_transParam.m_initSpeed);

        // Braces without new fill the m_audioConfig that the element already holds, so the element
        // must have created it by itself.
        var sound = new SkillElemSound { m_audioConfig = { m_soundResId = 7, m_posType = SkillSoundPosType.SoundHitPos } };
        var soundCopy = new SkillElemSound();
        soundCopy.Clone(sound);
        Assert.Equal(7, soundCopy.m_audioConfig.m_soundResId);
        Assert.Equal(SkillSoundPosType.SoundCaster, soundCopy.m_audioConfig.m_posType);
    }
}
