/*
 * Fires the callbacks of repeat skills by hand and checks which effects, sounds and hidden parts
 * the caster's view answers with. Each test builds a SkillVisualRig, makes a caster and takes a
 * SkillRepeatVisualInterface from Repeats, whose delegates are bound while the view handles the
 * repeat manager event. A create callback registers a handle under a number, and later triggers
 * reach it by that number, so creation has to come first. Results are read from the effect system,
 * the recorded sounds, the log or the manager's Handles. Tests with a duration move GameTime
 * themselves and then update the timer manager.
 */
using System.Numerics;
using BattleCore;
using Client.Framework.App;
using Client.Presentation.Actors;
using Client.Presentation.Audio;
using Client.Presentation.Effects;
using Client.Presentation.Skills;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Presentation.Skills;

public sealed class SkillRepeatVisualMgrTests : StaticsTest
{
    /// <summary>
    /// The direction is fixed at forward, so shots differ only in the target they reach.
    /// </summary>
    private static SkillShootTargetData Shot(ActorEntity target) => new() { m_target = target, m_inDir = TSVector.forward };

    [Fact]
    public void One_shot_reaching_three_targets_shows_three_target_effects_and_three_sounds()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        // Ids start at 2 because the caster takes actor id 1 by default.
        MonsterEntity[] targets = [s.Rig.Monster(2), s.Rig.Monster(3), s.Rig.Monster(4)];
        // Each target gets its own X (1, 2, 3), so the positions checked below show which target
        // an effect belongs to.
        for (int i = 0; i < 3; i++)
            s.Place(targets[i], new Vector3(i + 1, 0, 5));
        SkillRepeatVisualInterface inter = s.Repeats(hero);
        // The effect is registered as handle 1 and the sound as handle 2, both for skill 6002. A
        // trigger names one handle, so each has to be fired separately.
        inter.OnCreateEffectHandle!(1, 6002, SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_TARGET_POS));
        var sound = new SkillElemSound();
        sound.m_audioConfig.m_soundResId = 3002;
        sound.m_audioConfig.m_posType = SkillSoundPosType.SoundTarget;
        inter.OnCreateSoundHandle!(2, 6002, sound);

        // Three targets with two triggers each make six calls, from which three effects and three
        // sounds are expected.
        foreach (MonsterEntity t in targets)
        {
            inter.OnShootTarget!(1, 6002, Shot(t));
            inter.OnShootTarget!(2, 6002, Shot(t));
        }

        List<EffectObject> fx = s.Live("Fx/Slash");
        // The comparison is ordered: the effects must be listed in the order of the shots, each at
        // its own target's place.
        Assert.Equal([new Vector3(1, 0, 5), new Vector3(2, 0, 5), new Vector3(3, 0, 5)], fx.Select(e => e.Trans!.LocalPosition));
        // Without a life of its own a repeat effect lasts 5 s.
        Assert.All(fx, e => Assert.Equal(5f, e.DurTime));
        // Filtering by mix keeps the actors' interface sounds out of the count.
        Assert.Equal(3, s.Sound.Played.Count(p => p.Id == 3002 && p.Mix == GameAudioMixType.Skill));
    }

    [Fact]
    public void A_follow_caster_repeat_effect_shows_nothing_on_any_trigger()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        MonsterEntity target = s.Rig.Monster(2);
        SkillRepeatVisualInterface inter = s.Repeats(hero);
        // The handle is registered properly, so the triggers below do find it and the empty result
        // comes from its position mode.
        inter.OnCreateEffectHandle!(1, 6002, SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_FOLLOW_CASTER));

        inter.OnShootTarget!(1, 6002, Shot(target));
        inter.OnSelfTrigger!(1, 6002);
        inter.OnTranslateStart!(1, 6002);
        inter.OnTranslateFinish!(1, 6002);
        inter.OnHitScene!(1, 6002, new HitWallTriggerData());

        // AllEffects also holds effects that are already being let go, so even one shown briefly
        // would be caught here.
        Assert.Empty(s.Effects.AllEffects);
    }

    [Theory]
    [InlineData(SkillEffectDir.DIR_HIT_NORMAL, true)]
    [InlineData(SkillEffectDir.DIR_ORIGINAL, false)]
    [InlineData(SkillEffectDir.DIR_AS_CASTER, false)]
    public void A_scene_hit_effect_faces_the_walls_normal_only_in_the_hit_normal_mode(SkillEffectDir dir, bool facesNormal)
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        SkillRepeatVisualInterface inter = s.Repeats(hero);
        SkillElemEffect elem = SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_HIT_POS, dir: dir);
        // The offset is added to the hit position: (4, 0, 2) plus (0, 1, 0) gives the (4, 1, 2)
        // expected below.
        elem.m_position.m_dummyParam = new SkillDummyParam { m_posOffset = new TSVector(0, 1, 0) };
        inter.OnCreateEffectHandle!(1, 6002, elem);

        // The normal points along X while an unturned effect faces along Z, so the two outcomes
        // cannot be confused.
        inter.OnHitScene!(1, 6002, new HitWallTriggerData { hitPos = new TSVector(4, 0, 2), hitNormal = TSVector.right });

        EffectObject fx = Assert.Single(s.Live("Fx/Slash"));
        Assert.Equal(new Vector3(4, 1, 2), fx.Trans!.LocalPosition);
        // Turning the unit Z vector by the effect's rotation gives its facing. The check allows a
        // small distance because rotation arithmetic rounds.
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, fx.Trans.LocalRotation);
        Assert.True(Vector3.Distance(facesNormal ? Vector3.UnitX : Vector3.UnitZ, facing) < 1e-4f, facing.ToString());
    }

    [Fact]
    public void A_trigger_for_an_unknown_handle_is_reported_and_a_target_without_a_view_is_dropped_silently()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        SkillRepeatVisualInterface inter = s.Repeats(hero);
        inter.OnCreateEffectHandle!(1, 6002, SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_TARGET_POS));
        // Built directly on the context instead of through the rig, so no view is attached to it.
        var viewless = new MonsterEntity(s.Context) { ActorID = 9 };

        // Handle 5 was never created; only handle 1 exists.
        inter.OnSelfTrigger!(5, 6002);
        // Counted after the unknown handle has been reported, so an unchanged count later proves
        // that the second trigger logged nothing.
        int lines = s.Rig.Log.Lines.Count();
        inter.OnShootTarget!(1, 6002, Shot(viewless));

        Assert.Contains(s.Rig.Log.Lines, l => l.EndsWith("|find repeat visual handle failed:5, SKillID[6002]", StringComparison.Ordinal));
        Assert.Equal(lines, s.Rig.Log.Lines.Count());
        Assert.Empty(s.Effects.AllEffects);
    }

    [Fact]
    public void Fabao_parts_hide_for_the_duration_and_the_first_timer_brings_them_back()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        MonsterEntity target = s.Rig.Monster(2);
        SkillRepeatVisualInterface inter = s.Repeats(hero);
        var hide = new SkillElemHideObj();
        // Hidden parts are due back one second after a hit.
        hide.m_hideInfo.m_durationTime = FP.One;
        inter.OnCreateHideObjHandle!(1, 6002, hide);
        // The duration stays at its default of zero, so a hit through this handle must leave no
        // restore pending.
        var zero = new SkillElemHideObj();
        inter.OnCreateHideObjHandle!(2, 6002, zero);
        // Handles are listed in order of creation: index 0 is handle 1 and index 1 is handle 2.
        var handle = (SkillRepeatHideObjHandleVisual)s.ViewOf(hero).GetCmpt<SkillCasterVisualCmpt>()!.RepeatMgr!.Handles[0];
        var never = (SkillRepeatHideObjHandleVisual)s.ViewOf(hero).GetCmpt<SkillCasterVisualCmpt>()!.RepeatMgr!.Handles[1];

        // The parts' own show and hide belong to the model parts; the handle's pending restore is what it owns.
        inter.OnShootTarget!(1, 6002, Shot(target));
        inter.OnShootTarget!(2, 6002, Shot(target));
        Assert.True(handle.NeedRecovery);
        Assert.False(never.NeedRecovery);
        // Half a second in, a second hit arrives while the first timer is still running. At 1.1 s
        // the first timer is due and restores the parts, although the second hit is only 0.6 s
        // old.
        GameTime.time += 0.5f;
        GameTimerMgr.Instance.Update();
        inter.OnShootTarget!(1, 6002, Shot(target));
        GameTime.time += 0.6f;
        GameTimerMgr.Instance.Update();
        Assert.False(handle.NeedRecovery);
        // At 2.1 s a timer started by the second hit would also be past due; the restored state
        // must not change.
        GameTime.time += 1f;
        GameTimerMgr.Instance.Update();
        Assert.False(handle.NeedRecovery);
    }

    [Fact]
    public void The_end_of_the_repeat_manager_destroys_its_handles_and_brings_hidden_parts_back()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        MonsterEntity target = s.Rig.Monster(2);
        SkillRepeatVisualInterface inter = s.Repeats(hero);
        var hide = new SkillElemHideObj();
        // Ten seconds, and no time passes in this test, so only the manager's end can clear the
        // pending restore.
        hide.m_hideInfo.m_durationTime = FP.One * 10;
        inter.OnCreateHideObjHandle!(1, 6002, hide);
        inter.OnShootTarget!(1, 6002, Shot(target));
        // The manager and its handle are fetched before the destroy call, because Handles is empty
        // afterwards.
        SkillRepeatVisualMgr mgr = s.ViewOf(hero).GetCmpt<SkillCasterVisualCmpt>()!.RepeatMgr!;
        var handle = (SkillRepeatHideObjHandleVisual)mgr.Handles[0];
        Assert.True(handle.NeedRecovery);

        inter.OnSelfDestroy!();
        Assert.True(mgr.IsDestroyed);
        Assert.Empty(mgr.Handles);
        Assert.False(handle.NeedRecovery);
    }

    [Fact]
    public void A_caster_view_made_ahead_of_play_takes_its_first_repeat_skill_without_allocating()
    {
        using var s = new SkillVisualRig();
        // One spare component for each of the two casters made below.
        s.Rig.View.CmptPool.ReserveSpare(typeof(SkillCasterVisualCmpt), 2);
        // The first caster runs the code once; the second is the one counted.
        PlayerEntity first = s.Caster(Vector3.Zero, 1);
        PlayerEntity second = s.Caster(Vector3.One, 2);
        // No spares left means both casters took a component made ahead, which is the case being
        // measured.
        Assert.Equal(0, s.Rig.View.CmptPool.SpareCount(typeof(SkillCasterVisualCmpt)));
        s.Repeats(first);
        // The event parameter and the interface are made before counting starts, so their own
        // allocations stay out of the result.
        var bind = EntityVisualEventParam.CreateEventParam<EntityRepeatVisualBind>(s.Context);
        bind.visualInter = new SkillRepeatVisualInterface();

        long allocated = ThreadAllocations.Of(() => second.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, bind, true, true));

        // Without a manager the zero below would prove nothing, so its creation is checked first.
        Assert.NotNull(s.ViewOf(second).GetCmpt<SkillCasterVisualCmpt>()!.RepeatMgr);
        Assert.Equal(0, allocated);
    }
}
