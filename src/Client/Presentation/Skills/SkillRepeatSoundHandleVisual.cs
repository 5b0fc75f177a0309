/*
 * Plays the element's sound as a 2D effect on the skill mix for shots, scene hits, self triggers
 * and the end of a move; a move's start keeps the empty base method and is silent.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Audio;

namespace Client.Presentation.Skills;

/// <summary>A repeat sound element: plays once per trigger and is never stopped.</summary>
public sealed class SkillRepeatSoundHandleVisual : SkillTemplateRepeatHandleVisual<SkillElemSound>
{
    public SkillRepeatSoundHandleVisual(uint handleGID, SkillElemSound elemData)
        : base(handleGID, elemData)
    {
    }

    private void Play() => SkillVisualServices.Sound.Play2DSoundEffect(GameAudioMixType.Skill, m_elemData.m_audioConfig.m_soundResId);

    public override void OnShootTarget(GameActor? caster, SkillShootTargetDataVisual shootData)
    {
        // A target-placed sound needs only the target, any other placement only the caster; the
        // position type decides whether to play, not where.
        bool present = m_elemData.m_audioConfig.m_posType == SkillSoundPosType.SoundTarget ? shootData.m_target != null : caster != null;
        if (present)
            Play();
    }

    public override void OnHitScene(GameActor? caster, HitWallTriggerDataVisual triggerData) => Play();

    public override void OnSelfTrigger(GameActor? caster)
    {
        if (caster != null)
            Play();
    }

    public override void OnTranslateFinish(GameActor? caster) => OnSelfTrigger(caster);
}
