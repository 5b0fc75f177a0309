/*
 * Checks how a caster's view turns the battle's timeline events into effects, lines, sounds and
 * animation. A test plays a skill through the rig, then calls the play's callbacks by hand in the
 * order the battle would: create a handle, start it, stop it, destroy it. The view keeps one
 * record per play id, with that play's handles inside, and ending the play or destroying the actor
 * clears what still runs. Timers are driven by moving the game clock and updating the timer
 * manager, so lines and delayed sound stops are exact.
 */
using System.Numerics;
using BattleCore;
using Client.Framework.App;
using Client.Framework.Log;
using Client.Presentation.Actors;
using Client.Presentation.Audio;
using Client.Presentation.Effects;
using Client.Presentation.Skills;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Skills;

public sealed class SkillCasterVisualCmptTests : StaticsTest
{
    [Fact]
    public void Players_pets_weapons_and_monsters_with_skills_get_a_skill_view_a_monster_without_skills_none()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        MonsterEntity boss = s.Rig.Monster(3, 20003);
        // Every sample monster casts; for a while 20001 lists no skill.
        Client.Presentation.Actors.MonsterCfg row = Client.Presentation.Actors.MonsterCfgMgr.Instance.GetMonsterCfg(20001)!;
        uint[] skills = row.Skills;
        // The row is shared by all monsters of this id, so the change must be undone in the
        // finally block even if the creation throws. Four zeros count as no skills.
        row.Skills = [0, 0, 0, 0];
        MonsterEntity slime;
        try
        {
            // The monster has to be created while the list is empty, as its view is expected to
            // get no skill component.
            slime = s.Rig.Monster(2, 20001);
        }
        finally
        {
            row.Skills = skills;
        }

        Assert.NotNull(s.ViewOf(hero).GetCmpt<SkillCasterVisualCmpt>());
        Assert.Null(s.ViewOf(slime).GetCmpt<SkillCasterVisualCmpt>());
        Assert.NotNull(s.ViewOf(boss).GetCmpt<SkillCasterVisualCmpt>());
    }

    [Fact]
    public void A_timeline_effect_shows_at_the_casters_point_from_start_until_its_handle_stops()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(new Vector3(1, 0, 2));
        SkillPlayData play = s.Play(hero, 10);
        SkillElemEffect elem = SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS);
        // The half second matters after the stop: the effect is then marked for delayed removal
        // and no longer counts as live.
        elem.m_effectInfo.m_delayDestroyTime = FP.Half;

        play.VisualInterface.OnCreateEffectHandle!(1, elem);
        // Creating the handle stores the element and shows nothing yet; the effect appears at the
        // start.
        Assert.Empty(s.Effects.AllEffects);
        play.VisualInterface.OnHandleStart!(1);
        EffectObject fx = Assert.Single(s.Live("Fx/Slash"));
        Assert.Equal(new Vector3(1, 0, 2), fx.Trans!.LocalPosition);
        // No life of its own on an ordinary handle: the handle's stop ends it.
        Assert.Equal(0f, fx.DurTime);

        play.VisualInterface.OnHandleStop!(1);
        Assert.True(fx.IsDelayDestroy);
        Assert.Empty(s.Live("Fx/Slash"));
    }

    [Fact]
    public void A_handle_stopped_before_it_started_shows_nothing_and_a_second_start_or_stop_is_ignored()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        SkillPlayData play = s.Play(hero, 10);
        play.VisualInterface.OnCreateEffectHandle!(1, SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS));
        play.VisualInterface.OnCreateEffectHandle!(2, SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS, "Fx/Two"));

        // The stop comes first and puts the handle in its final state, so the late start must not
        // bring up an effect that nothing would end.
        play.VisualInterface.OnHandleStop!(1);
        play.VisualInterface.OnHandleStart!(1);
        Assert.Empty(s.Effects.AllEffects);

        play.VisualInterface.OnHandleStart!(2);
        play.VisualInterface.OnHandleStart!(2);
        Assert.Single(s.Live("Fx/Two"));
        // Records are looked up by the play id, 10 here, and the handles inside by their own id.
        SkillPlayDataVisual record = s.ViewOf(hero).GetCmpt<SkillCasterVisualCmpt>()!.Plays[10];
        Assert.Equal(SkillHandleVisualStatus.ELEM_STATUS_STOP, record.FindHandle(1)!.Status);
        Assert.Equal(SkillHandleVisualStatus.ELEM_STATUS_RUN, record.FindHandle(2)!.Status);
        // An unknown handle id is ignored.
        play.VisualInterface.OnHandleStart!(99);
        play.VisualInterface.OnHandleDestroy!(99);
        // Destroying handle 99 must not remove either of the two real ones.
        Assert.Equal(2, record.m_listHandle.Count);
    }

    /// <summary>
    /// For a caster at (5, 1, 2) the first mode sets x to 0 and keeps the rest, giving (0, 1, 2).
    /// The second sets x and z to 0 and keeps the height, giving (0, 1, 0).
    /// </summary>
    [Theory]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_CASTER_CENTER_POS, 0f, 1f, 2f)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_MAP_CENTER_POS, 0f, 1f, 0f)]
    public void Centre_effects_of_a_caster_at_5_1_2_sit_on_the_x_axis_line_or_the_map_centre(SkillEffectPosMode mode, float x, float y, float z)
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(new Vector3(5, 1, 2));
        SkillPlayData play = s.Play(hero, 10);
        play.VisualInterface.OnCreateEffectHandle!(1, SkillVisualRig.Effect(mode));
        play.VisualInterface.OnHandleStart!(1);

        Assert.Equal(new Vector3(x, y, z), Assert.Single(s.Live("Fx/Slash")).Trans!.LocalPosition);
        play.VisualInterface.OnHandleStop!(1);
        Assert.Empty(s.Live("Fx/Slash"));
    }

    [Fact]
    public void A_translate_effect_sits_where_the_dash_goes()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        // The dash target is set before the handle starts, since the effect takes its place from
        // it at that moment.
        hero.TranslatePos = new TSVector(3, 0, -4);
        SkillPlayData play = s.Play(hero, 10);
        play.VisualInterface.OnCreateEffectHandle!(1, SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_TRANSLATE_POS));
        play.VisualInterface.OnHandleStart!(1);
        Assert.Equal(new Vector3(3, 0, -4), Assert.Single(s.Live("Fx/Slash")).Trans!.LocalPosition);
    }

    [Theory]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_TARGET_POS)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_FOLLOW_TARGET)]
    public void Target_modes_on_an_ordinary_timeline_show_nothing_and_warn(SkillEffectPosMode mode)
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        SkillPlayData play = s.Play(hero, 10);
        play.VisualInterface.OnCreateEffectHandle!(1, SkillVisualRig.Effect(mode));
        play.VisualInterface.OnHandleStart!(1);

        Assert.Empty(s.Effects.AllEffects);
        // The log line ends with the mode as a number, which is why the enum is cast here.
        Assert.Contains(s.Rig.Log.Lines, l => l.EndsWith("|invalid pos mode: " + (int)mode, StringComparison.Ordinal));
    }

    [Fact]
    public void A_hit_position_effect_is_not_tracked_and_outlives_its_handle()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        SkillPlayData play = s.Play(hero, 10);
        // This effect needs a life of its own, because neither its handle nor the end of the play
        // will remove it.
        SkillElemEffect elem = SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_HIT_POS, life: 1.5f);
        elem.m_position.m_hitPos = new TSVector(2, 0, 3);
        elem.m_position.m_dummyParam = new SkillDummyParam { m_posOffset = new TSVector(0, 1, 0) };
        play.VisualInterface.OnCreateEffectHandle!(1, elem);
        play.VisualInterface.OnHandleStart!(1);
        play.VisualInterface.OnHandleStop!(1);
        play.VisualInterface.OnHandleDestroy!(1);
        s.EndPlay(hero, 10);

        EffectObject fx = Assert.Single(s.Live("Fx/Slash"));
        // Hit position plus offset: (2, 0, 3) + (0, 1, 0) = (2, 1, 3).
        Assert.Equal(new Vector3(2, 1, 3), fx.Trans!.LocalPosition);
        Assert.Equal(1.5f, fx.DurTime);
    }

    [Fact]
    public void The_skills_end_and_the_actors_end_both_remove_running_effects_and_lines()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        SkillPlayData first = s.Play(hero, 10);
        first.VisualInterface.OnCreateEffectHandle!(1, SkillVisualRig.Effect(SkillEffectPosMode.SKILL_EFFECT_FOLLOW_CASTER, "Fx/A"));
        first.VisualInterface.OnHandleStart!(1);
        SkillPlayData second = s.Play(hero, 11);
        // Counted before the line starts, so that the last check can show that no loop timer is
        // left behind once the actor is gone.
        int loops = GameTimerMgr.Instance.GetAllLoopTimerCount();
        var line = new SkillElemLineEffect { m_isFollowForward = true };
        line.m_effectInfo.m_templatePath = "Fx/Line";
        second.VisualInterface.OnCreateLineEffectHandle!(1, line);
        second.VisualInterface.OnHandleStart!(1);
        Assert.Single(s.Live("Fx/A"));
        Assert.Single(s.Live("Fx/Line"));

        s.EndPlay(hero, 10);
        // Ending play 10 clears its own effect, while the line of play 11 keeps running.
        Assert.Empty(s.Live("Fx/A"));
        Assert.Single(s.Live("Fx/Line"));

        // The actor dies: its view goes and takes the play still registered with it.
        s.Rig.View.Actors.DestroyActor(s.ViewOf(hero));
        Assert.Empty(s.Live("Fx/Line"));
        Assert.Equal(loops, GameTimerMgr.Instance.GetAllLoopTimerCount());
    }

    [Fact]
    public void A_destroy_for_a_play_never_registered_is_reported_and_changes_nothing()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        s.Play(hero, 10);
        // Play 77 is unknown: the call is logged and must not touch play 10, which is still
        // registered.
        s.EndPlay(hero, 77);

        Assert.Contains(s.Rig.Log.Lines, l => l.Contains("|Invalid skillGId: 77 from ", StringComparison.Ordinal));
        Assert.True(s.ViewOf(hero).GetCmpt<SkillCasterVisualCmpt>()!.Plays.ContainsKey(10));
    }

    [Fact]
    public void A_line_follows_the_casters_forward_turned_by_its_angle()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        hero.transform.forward = TSVector.forward;
        SkillPlayData play = s.Play(hero, 10);
        var line = new SkillElemLineEffect { m_isFollowForward = true, m_rotateDegree = 90 };
        line.m_effectInfo.m_templatePath = "Fx/Line";
        play.VisualInterface.OnCreateLineEffectHandle!(1, line);
        play.VisualInterface.OnHandleStart!(1);
        EffectObject fx = Assert.Single(s.Live("Fx/Line"));

        // The caster turns after the line has started, so the line has to keep following and not
        // just copy the direction once.
        hero.transform.forward = TSVector.right;
        for (int i = 0; i < 5; i++)
        {
            // Five steps of 0.02 s on the unscaled clock; the clock must move before the update,
            // or the follow timer is not due.
            GameTime.unscaledTime += 0.02f;
            GameTimerMgr.Instance.Update();
        }
        // The caster now faces +x; turned 90 more about y it faces -z (or +z): the yaw is ±180 either way.
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, fx.followLocalRot);
        // The expected direction comes from the battle's own rotation, so the test holds whichever
        // way a positive angle turns.
        Vector3 expected = QTransformProbe.Rotated(TSVector.right, 90);
        Assert.True(Vector3.Distance(expected, facing) < 1e-3f, $"{facing} vs {expected}");
    }

    [Fact]
    public void A_sound_without_the_stop_flag_plays_once_and_is_never_stopped()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        SkillPlayData play = s.Play(hero, 10);
        var sound = new SkillElemSound();
        sound.m_audioConfig.m_soundResId = 3001;
        play.VisualInterface.OnCreateSoundHandle!(1, sound);
        play.VisualInterface.OnHandleStart!(1);
        play.VisualInterface.OnHandleStop!(1);
        play.VisualInterface.OnHandleDestroy!(1);

        Assert.Equal([(GameAudioMixType.Skill, 3001)], s.Sound.Played.Select(p => (p.Mix, p.Id)));
        // Stop and destroy have both run by now, and the sound must still be left to play out.
        Assert.Empty(s.Sound.Stopped);
    }

    // Sound 3001, stopped with its skill, whose stop trigger comes at 1 s.
    private static SkillElemSound StoppingSound()
    {
        var sound = new SkillElemSound { m_isStopWhenSkillEnd = true };
        sound.m_audioConfig.m_soundResId = 3001;
        // The stop trigger's time is what the tests wait for: moving the clock by 1.01 s just
        // passes it.
        sound.m_triggleStop.m_eventTime = FP.One;
        return sound;
    }

    /// <summary>
    /// Starts the sound as handle 1 of a new play and returns the id of this playing copy, which
    /// differs from the sound's resource id. It takes the last entry played, so the start must
    /// really play something.
    /// </summary>
    private static uint StartSound(SkillVisualRig s, PlayerEntity hero, uint gid, SkillElemSound sound)
    {
        SkillPlayData play = s.Play(hero, gid);
        play.VisualInterface.OnCreateSoundHandle!(1, sound);
        play.VisualInterface.OnHandleStart!(1);
        return s.Sound.Played[^1].Gid;
    }

    [Fact]
    public void A_sound_with_the_stop_flag_cuts_its_earlier_copy_and_stops_after_the_stop_trigger_even_when_interrupted()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        SkillElemSound sound = StoppingSound();
        uint firstGid = StartSound(s, hero, 10, sound);
        // The play is cut short well before the stop trigger's time; the sound must be stopped
        // later all the same.
        s.EndPlay(hero, 10);

        uint secondGid = StartSound(s, hero, 11, sound);
        // Starting the same sound again leaves the first copy stopped and the new one running.
        Assert.Equal([firstGid], s.Sound.Stopped);

        GameTime.time += 1.01f;
        GameTimerMgr.Instance.Update();
        // Both stop timers fire: the first one finds its sound already cut, which the sound manager ignores.
        Assert.Contains(secondGid, s.Sound.Stopped);
        // The first id may be listed twice, once for the cut and once for its timer, so repeats
        // are removed before comparing.
        Assert.Equal([firstGid, secondGid], s.Sound.Stopped.Distinct());
    }

    [Fact]
    public void Records_and_handles_go_back_to_their_pools_and_a_reused_handle_keeps_its_own_sound_from_an_older_stop_timer()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        uint firstGid = StartSound(s, hero, 10, StoppingSound());
        // Counted while the first play holds its record and handle, so that each pool must grow by
        // exactly one when the play ends.
        int freeRecords = Client.Framework.Util.GameMemPool<SkillPlayDataVisual>.Instance.FreeCount;
        int freeHandles = Client.Framework.Util.GameMemPool<SkillSoundHandleVisual>.Instance.FreeCount;
        s.EndPlay(hero, 10);
        Assert.Equal(freeRecords + 1, Client.Framework.Util.GameMemPool<SkillPlayDataVisual>.Instance.FreeCount);
        Assert.Equal(freeHandles + 1, Client.Framework.Util.GameMemPool<SkillSoundHandleVisual>.Instance.FreeCount);

        var plain = new SkillElemSound();
        plain.m_audioConfig.m_soundResId = 3002;
        uint secondGid = StartSound(s, hero, 11, plain);
        // The free count is back at its earlier value, which shows that the second sound took a
        // handle from the pool instead of making a new one.
        Assert.Equal(freeHandles, Client.Framework.Util.GameMemPool<SkillSoundHandleVisual>.Instance.FreeCount);

        // The first sound's stop timer comes due now, while its old handle already serves the
        // second sound. The timer must stop the copy it was started for, not whatever the handle
        // holds today.
        GameTime.time += 1.01f;
        GameTimerMgr.Instance.Update();
        Assert.Equal([firstGid], s.Sound.Stopped);
        Assert.DoesNotContain(secondGid, s.Sound.Stopped);
    }

    [Fact]
    public void The_skill_animation_event_sets_the_animators_skill_index_from_the_visual_runtime_at_the_flush()
    {
        using var s = new SkillVisualRig();
        // The boss has a skeletal body with an animator; a player's skill animation never comes from the battle.
        MonsterEntity boss = s.Rig.Monster(3, 20003);
        GameActor view = s.ViewOf(boss);
        // The test supplies the visual runtime itself, as the source of the skill index that the
        // view reads.
        boss.VisualRuntime = new ActorVisualRuntime(boss);
        s.Rig.Frame();
        // Frame, load, frame: the first frame lets the view ask for its models, the loads are then
        // finished by hand, and the second frame lets the view take them up. Paths under Actor/
        // get a body with an animator, which the test needs; the others get a sprite.
        s.Rig.Loader.CompleteAll((path, parent) => path.StartsWith("Actor/", StringComparison.Ordinal) ? ManualModelLoader.AnimatedBody(parent) : ManualModelLoader.SpriteBody(parent));
        s.Rig.Frame();
        Engine.Animation.Animator animator = view.Display.MainModel!.GetComponent<Engine.Animation.Animator>()!;

        boss.VisualRuntime.SkillAnimIndex = 3;
        // Setting the index does not reach the animator by itself; the change waits for the flush.
        Assert.Equal(0, animator.GetInteger(Client.Presentation.Animation.AnimatorParamDefine.SkillIndex));
        boss.VisualRuntime.SkillAnimIndex = 4;
        boss.FlushVisualEvent();

        // The two changes merged into one event, which reads the value current at delivery.
        Assert.Equal(4, animator.GetInteger(Client.Presentation.Animation.AnimatorParamDefine.SkillIndex));
    }
}

/// <summary>
/// Gives the line test its expected direction, using the battle's rotation and the engine's vector
/// type.
/// </summary>
internal static class QTransformProbe
{
    /// <summary>
    /// Turns the direction about the y axis by whole degrees, drops the height and scales it to
    /// length 1. The direction must have a horizontal part: with x and z both 0 the normalising
    /// would divide by zero and give no usable vector.
    /// </summary>
    public static Vector3 Rotated(TSVector forward, int degree)
    {
        TSVector d = TSQuaternionUtil.RotateYAxis(forward, degree);
        return Vector3.Normalize(new Vector3(d.x.AsFloat(), 0f, d.z.AsFloat()));
    }
}
