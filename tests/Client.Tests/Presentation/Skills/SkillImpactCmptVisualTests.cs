/*
 * Checks what an actor's view shows and plays when the simulation reports an impact: damage
 * number, hit or death effect, flash, stretch, sound, vibration and buff tint. Bind sends the
 * entity an event through which the view fills in the OnSkillImpact hook, and Hit then calls that
 * hook as the battle would. Results are read from the rig, from the view's SkillImpactCmptVisual
 * and from two lists fed by static service hooks. Anything that lasts over time moves only when
 * Tick or NextFrame advances the static GameTime. BodyRow edits a shared config row, so it must be
 * disposed when the test ends.
 */
using System.Numerics;
using BattleCore;
using Client.Framework.App;
using Client.Presentation.Actors;
using Client.Presentation.Audio;
using Client.Presentation.Effects;
using Client.Presentation.Skills;
using Client.Tests.Support;
using ModelConfig = Client.Presentation.Models.ModelConfig;
using ModelConfigMgr = Client.Presentation.Models.ModelConfigMgr;

namespace Client.Tests.Presentation.Skills;

/// <summary>Impacts as the simulation hands them to an actor's view through the hook it binds.</summary>
public sealed class SkillImpactCmptVisualTests : StaticsTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so both lists start empty every
    /// time.
    /// </summary>
    private readonly List<(GameActor Actor, int Damage, uint Caster)> _numbers = new();
    private readonly List<float> _vibrations = new();

    public SkillImpactCmptVisualTests()
    {
        // The stretch curve: 1 at the start, easing back to 0 over its length.
        Client.Startup.Core.QHitScaleCurveUtil.RegistImp(new Curves());
        // These hooks are static, so every instance points them at its own lists before its test
        // runs.
        SkillVisualServices.CreateDamageTips = (actor, info, caster) => _numbers.Add((actor, info.damage, caster));
        SkillVisualServices.Vibrate = _vibrations.Add;
    }

    /// <summary>
    /// Returns an object whose hook the view has filled in. The assertion stops a test early if
    /// nobody answered the event, since Hit calls the hook without a null check.
    /// </summary>
    private static SkillEntityImpactVisualInter Bind(SkillVisualRig s, ActorEntity entity)
    {
        var inter = new SkillEntityImpactVisualInter();
        var p = new EntityBindSkillImpactParam();
        p.visualInter = inter;
        entity.SendVisualEvent(EntityVisualEvent.ACTOR_BIND_SKILLIMPACT, p, false, true);
        Assert.NotNull(inter.OnSkillImpact);
        return inter;
    }

    /// <summary>
    /// A caster of 0 stands for no caster. The defaults describe a plain, non-lethal hit that is
    /// not from a bullet and carries no mana, so a test names only what it varies.
    /// </summary>
    private static void Hit(SkillEntityImpactVisualInter inter, uint caster, int damage, SkillImpactType type = SkillImpactType.NORMAL_HIT,
        bool dead = false, DamageSourceType source = DamageSourceType.SourceNone, FP addMp = default, TSVector dir = default) =>
        inter.OnSkillImpact!(caster, new DamageInfo { damage = damage, isDead = dead, sourceType = source, addMP = addMp, impactDir = dir },
            new SkillImpactData { m_ImpactType = type }, new SkillImpactSource());

    /// <summary>The slime's body row, changed for the test and put back afterwards.</summary>
    private sealed class BodyRow : IDisposable
    {
        private readonly ModelConfig _row;
        private readonly string _hit;
        private readonly Client.Presentation.Models.ModelEffectConfig _death;
        private readonly string _curve;
        private readonly float _curveTime;

        /// <summary>
        /// Changes the row inside the config singleton in place, so every actor using that model
        /// sees the new values until Dispose. The old values are read first, because the
        /// assignments below overwrite them.
        /// </summary>
        public BodyRow(uint modelId = 201)
        {
            _row = ModelConfigMgr.Instance.GetModelConfig(modelId)!;
            (_hit, _death, _curve, _curveTime) = (_row.HitEffect, _row.DeathEffect, _row.HitScaleCurve, _row.HitScaleCurveTime);
            _row.HitEffect = "Fx/Hit";
            _row.HintEffectOffsetX = 0.5f;
            _row.DeathEffect = new Client.Presentation.Models.ModelEffectConfig { Path = "Fx/Soul", Dummy = "DM_ACTOR_S_HEAD", DurTime = 1.5f, Scale = 2f };
            _row.HitScaleCurve = "Effect/Curve/HitScale";
            _row.HitScaleCurveTime = 0.1f;
        }

        public void Dispose()
        {
            _row.HintEffectOffsetX = 0f;
            (_row.HitEffect, _row.DeathEffect, _row.HitScaleCurve, _row.HitScaleCurveTime) = (_hit, _death, _curve, _curveTime);
        }
    }

    [Fact]
    public void A_mana_gain_shows_only_its_number()
    {
        using var s = new SkillVisualRig();
        using var body = new BodyRow();
        MonsterEntity slime = s.Rig.Monster(2);
        SkillEntityImpactVisualInter inter = Bind(s, slime);

        // The body row has a hit effect configured and the damage is 50, so the missing effect,
        // sound and flash are due to the mana gain alone.
        Hit(inter, 1, 50, addMp: FP.One);

        Assert.Equal([(s.ViewOf(slime), 50, 1u)], _numbers);
        Assert.Empty(s.Effects.AllEffects);
        Assert.Empty(s.Sound.Played);
        Assert.False(s.ViewOf(slime).GetCmpt<SkillImpactCmptVisual>()!.IsFlashRunning);
    }

    [Fact]
    public void A_hit_shows_its_number_the_hit_effect_at_the_chest_facing_the_caster_the_flash_and_the_monster_hit_sound()
    {
        using var s = new SkillVisualRig();
        using var body = new BodyRow();
        // The hero stands ten units ahead of the slime along z, which gives the hit effect a
        // definite direction to face.
        PlayerEntity hero = s.Caster(new Vector3(0, 0, 10));
        MonsterEntity slime = s.Rig.Monster(2);
        s.Place(slime, Vector3.Zero);
        SkillEntityImpactVisualInter inter = Bind(s, slime);
        GameActor view = s.ViewOf(slime);
        // Read before the hit, so the expected position does not depend on anything the hit does
        // to the model.
        Vector3 breast = view.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_BREAST)!.Position;

        Hit(inter, hero.ActorID, 30);

        Assert.Equal([(view, 30, 1u)], _numbers);
        EffectObject fx = Assert.Single(s.Live("Fx/Hit"));
        Assert.Equal(breast + new Vector3(0.5f, 0, 0), fx.Trans!.LocalPosition);
        Assert.Equal(EffectNumLimitType.HitEffect, fx.NumLimitType);
        Assert.Equal(2f, fx.DurTime);
        Vector3 facing = Vector3.Transform(Vector3.UnitZ, fx.Trans.Rotation);
        // The expected direction runs from the chest point itself, without the 0.5 offset, to the
        // hero's position. A dot product above 0.999 allows about 2.6 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(0, 0, 10) - breast), facing) > 0.999f, facing.ToString());
        Assert.True(view.GetCmpt<SkillImpactCmptVisual>()!.IsFlashRunning);
        Assert.Contains(s.Sound.Played, p => p.Id == (uint)SysEffectSoundID.SysSoundBattleMonsterHit);
        Assert.Empty(_vibrations);
    }

    [Fact]
    public void A_killing_blow_flashes_and_lets_the_soul_out_but_shows_no_hit_effect()
    {
        using var s = new SkillVisualRig();
        using var body = new BodyRow();
        MonsterEntity slime = s.Rig.Monster(2);
        SkillEntityImpactVisualInter inter = Bind(s, slime);
        GameActor view = s.ViewOf(slime);

        // The row still names Fx/Hit, so its absence below comes from the dead flag and not from
        // missing config.
        Hit(inter, 0, 30, dead: true);

        Assert.Empty(s.Live("Fx/Hit"));
        EffectObject soul = Assert.Single(s.Live("Fx/Soul"));
        Assert.Equal(view.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD)!.Position, soul.Trans!.LocalPosition);
        // Without a caster the soul keeps the identity rotation.
        Assert.Equal(Quaternion.Identity, soul.Trans.Rotation);
        Assert.Equal(new Vector3(2f), soul.Trans.LocalScale);
        Assert.Equal(EffectNumLimitType.DeadEffect, soul.NumLimitType);
        Assert.True(view.GetCmpt<SkillImpactCmptVisual>()!.IsFlashRunning);
    }

    [Fact]
    public void A_flash_fades_after_the_bodys_full_flash_time_and_a_hit_during_it_starts_it_over()
    {
        using var s = new SkillVisualRig();
        using var body = new BodyRow();
        MonsterEntity slime = s.Rig.Monster(2);
        SkillEntityImpactVisualInter inter = Bind(s, slime);
        SkillImpactCmptVisual impact = s.ViewOf(slime).GetCmpt<SkillImpactCmptVisual>()!;

        // The sample body flashes for a tenth of a second; a frame here is a fiftieth.
        Hit(inter, 0, 30);
        // Four ticks make 0.08 s, still short of the 0.1 s flash.
        for (int i = 0; i < 4; i++)
            Tick();
        Assert.True(impact.IsFlashRunning);
        Assert.True(impact.CurFlashTime > 0f);

        // By the end of the next four ticks 0.16 s have passed since the first hit but only 0.08 s
        // since this one, so a flash still running proves the restart.
        Hit(inter, 0, 30);
        Assert.Equal(0f, impact.CurFlashTime);
        // Past the end of the first flash, within the second.
        for (int i = 0; i < 4; i++)
            Tick();
        Assert.True(impact.IsFlashRunning);
        // Up to four more ticks reach 0.16 s after the second hit, well past 0.1 s. The loop ends
        // as soon as the flash does, so the test does not depend on the exact frame.
        for (int i = 0; i < 4 && impact.IsFlashRunning; i++)
            Tick();
        Assert.False(impact.IsFlashRunning);
    }

    [Fact]
    public void A_no_impact_hit_shows_the_effect_but_no_flash()
    {
        using var s = new SkillVisualRig();
        using var body = new BodyRow();
        MonsterEntity slime = s.Rig.Monster(2);
        SkillEntityImpactVisualInter inter = Bind(s, slime);

        // Only the impact type differs from a plain hit; it suppresses the flash and leaves the
        // effect alone.
        Hit(inter, 0, 30, SkillImpactType.HIT_NO_IMPACT);

        Assert.Single(s.Live("Fx/Hit"));
        Assert.False(s.ViewOf(slime).GetCmpt<SkillImpactCmptVisual>()!.IsFlashRunning);
    }

    [Fact]
    public void Only_the_own_heroes_hurt_vibrates_the_phone()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        PlayerEntity mate = s.Caster(Vector3.Zero, actorId: 5);
        SkillEntityImpactVisualInter own = Bind(s, hero);
        SkillEntityImpactVisualInter other = Bind(s, mate);

        // The other player's view is hooked up in the same way, so its silence comes from whose
        // hero it is and not from a missing binding.
        Hit(other, 9, 10);
        Assert.Empty(_vibrations);
        Hit(own, 9, 10);
        Assert.Single(_vibrations);
        // The setting is consulted at the time of the hit: switching it after binding is enough to
        // keep the count at one.
        SkillVisualServices.CloseHurtVibrate = static () => true;
        Hit(own, 9, 10);
        Assert.Single(_vibrations);
    }

    [Fact]
    public void A_heal_reported_by_the_battle_shows_a_negative_number_from_the_actor_itself()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        // A heal of 40 arrives as -40 with the actor's own id as caster. The heal of 0 after it
        // adds no entry, which the one-element list below confirms.
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_ADD_HP, 40, false, true);
        hero.SendVisualEvent(EntityVisualEvent.ACTOR_ADD_HP, 0, false, true);

        Assert.Equal([(s.ViewOf(hero), -40, hero.ActorID)], _numbers);
    }

    [Fact]
    public void A_bullet_hit_stretches_the_monster_along_the_hit_and_a_second_hit_goes_on_from_the_curve_time_reached()
    {
        using var s = new SkillVisualRig();
        using var body = new BodyRow();
        MonsterEntity slime = s.Rig.Monster(2);
        SkillEntityImpactVisualInter inter = Bind(s, slime);
        GameActor view = s.ViewOf(slime);
        SkillImpactCmptVisual impact = view.GetCmpt<SkillImpactCmptVisual>()!;
        // The model's configured scale is the base that the stretch is added to and returns to.
        float baseScale = Client.Presentation.Actors.MonsterCfgMgr.Instance.GetMonsterCfg(20001)!.ModelScale;

        Hit(inter, 0, 10, source: DamageSourceType.SourceBullet, dir: TSVector.right);
        // The first sample is taken at the start of the curve, although this tick has already
        // moved the clock by 0.02 s.
        Tick();
        // The sample curve starts at 1: the stretch is a whole unit along x, none along z.
        Assert.Equal(new Vector3(baseScale + 1f, baseScale, baseScale), view.ModelTrans!.LocalScale);
        Tick();
        float reached = impact.HitStartTime;
        Assert.True(reached > 0f);

        // The new hit points along z instead of x, yet the curve time stays where it was. This
        // differs from the flash, which a new hit sets back to 0.
        Hit(inter, 0, 10, source: DamageSourceType.SourceBullet, dir: TSVector.forward);
        Assert.Equal(reached, impact.HitStartTime);
        // Ten ticks are 0.2 s, twice the curve's 0.1 s, so the stretch ends whatever time had been
        // reached. The scale must come back to exactly the base, and the curve time to 0 so that
        // the next stretch starts afresh.
        for (int i = 0; i < 10; i++)
            Tick();
        Assert.False(impact.IsHitScaleRunning);
        Assert.Equal(0f, impact.HitStartTime);
        Assert.Equal(new Vector3(baseScale), view.ModelTrans.LocalScale);
    }

    [Fact]
    public void A_hit_that_is_not_a_bullet_or_does_no_damage_stops_no_stretch_it_never_started()
    {
        using var s = new SkillVisualRig();
        using var body = new BodyRow();
        MonsterEntity slime = s.Rig.Monster(2);
        SkillEntityImpactVisualInter inter = Bind(s, slime);
        SkillImpactCmptVisual impact = s.ViewOf(slime).GetCmpt<SkillImpactCmptVisual>()!;

        // Damage without a bullet source starts no stretch, although the row has a curve.
        Hit(inter, 0, 10);
        Assert.False(impact.IsHitScaleRunning);
        Hit(inter, 0, 10, source: DamageSourceType.SourceBullet, dir: TSVector.right);
        Assert.True(impact.IsHitScaleRunning);
        // A hit that does not qualify for a stretch also ends one that is still running from an
        // earlier hit.
        Hit(inter, 0, -5);
        Assert.False(impact.IsHitScaleRunning);
    }

    /// <summary>
    /// The named materials map to fixed ids and ignore the custom 7. AudioCustomId returns the
    /// custom id as it is, including 0, and so does a value outside the listed names: 9 with custom
    /// 12 gives 12.
    /// </summary>
    [Theory]
    [InlineData(SkillImpactAudioMatType.AudioMatNone, 7, 0)]
    [InlineData(SkillImpactAudioMatType.AudioMatNormal, 7, 1)]
    [InlineData(SkillImpactAudioMatType.AudioMatJian, 7, 4)]
    [InlineData(SkillImpactAudioMatType.AudioMatNu, 7, 5)]
    [InlineData(SkillImpactAudioMatType.AudioMatShan, 7, 2)]
    [InlineData(SkillImpactAudioMatType.AudioMatFeiDao, 7, 3)]
    [InlineData(SkillImpactAudioMatType.AudioCustomId, 7, 7)]
    [InlineData(SkillImpactAudioMatType.AudioCustomId, 0, 0)]
    [InlineData((SkillImpactAudioMatType)9, 12, 12)]
    public void The_weapon_material_of_a_hit_sound(SkillImpactAudioMatType type, int custom, int expected) =>
        Assert.Equal(expected, SkillImpactCmptVisual.GetSkillAudioMatId(type, custom));

    /// <summary>
    /// A sound needs a material on both sides: with the weapon's or the target's at 0, nothing is
    /// played in the skill mix.
    /// </summary>
    [Theory]
    [InlineData(SkillImpactAudioMatType.AudioMatNormal, 1, true)]
    [InlineData(SkillImpactAudioMatType.AudioMatNone, 1, false)]
    [InlineData(SkillImpactAudioMatType.AudioMatNormal, 0, false)]
    public void A_hit_plays_the_sound_of_its_weapon_material_on_the_targets_material(SkillImpactAudioMatType type, int targetMat, bool sounds)
    {
        using var s = new SkillVisualRig();
        ModelConfig row = ModelConfigMgr.Instance.GetModelConfig(201)!;
        int before = row.HitSoundMatId;
        // The row is shared with other tests, so the old material is put back in the finally block
        // even when an assertion fails.
        row.HitSoundMatId = targetMat;
        try
        {
            MonsterEntity slime = s.Rig.Monster(2);
            SkillEntityImpactVisualInter inter = Bind(s, slime);
            // Built by hand because Hit has no parameter for the impact's audio settings.
            var impact = new SkillImpactData();
            impact.m_impactAudio.m_audioMatType = type;
            inter.OnSkillImpact!(0, new DamageInfo { damage = 10 }, impact, new SkillImpactSource());

            // The sample's pair (1, 1) holds sounds 1001 and 1002.
            int[] hitSounds = s.Sound.Played.Where(p => p.Mix == GameAudioMixType.Skill).Select(p => p.Id).ToArray();
            if (sounds)
                Assert.Contains(Assert.Single(hitSounds), new[] { 1001, 1002 });
            else
                Assert.Empty(hitSounds);
        }
        finally
        {
            row.HitSoundMatId = before;
        }
    }

    [Fact]
    public void The_hit_sound_material_is_copied_with_the_impact()
    {
        var src = new SkillImpactData();
        src.m_impactAudio.m_audioMatType = SkillImpactAudioMatType.AudioCustomId;
        src.m_impactAudio.m_customAudioMatId = 12;
        var copy = new SkillImpactData();
        // Clone must copy the values into the audio object the copy already owns. Sharing the
        // reference would let a later change to one impact alter the other.
        copy.Clone(src);
        Assert.NotSame(src.m_impactAudio, copy.m_impactAudio);
        Assert.Equal((SkillImpactAudioMatType.AudioCustomId, 12), (copy.m_impactAudio.m_audioMatType, copy.m_impactAudio.m_customAudioMatId));
        // A fresh impact starts with a custom id of 10, so the 12 found in the copy can only have
        // come from the source.
        Assert.Equal(10, new SkillImpactData().m_impactAudio.m_customAudioMatId);
    }

    /// <summary>A buff's tint waits one frame, a newer one replaces one still waiting, and a tint change in a warm
    /// fight (the hero stepping into grass and out) makes nothing: a routine per change made its routine, its host
    /// record and its steps.</summary>
    [Fact]
    public void A_buff_tint_comes_on_the_frame_after_and_a_warm_change_allocates_nothing()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        GameActor view = s.ViewOf(hero);
        SkillImpactCmptVisual impact = view.GetCmpt<SkillImpactCmptVisual>()!;
        var grass = new Client.Presentation.Buffs.BuffVisualHighLightData { m_color = new Vector3(40, 200, 40) };

        Client.Presentation.Components.ActorEventHelper.SendBuffRimEffect(view, grass);
        Assert.True(impact.IsBuffTintWaiting);
        // The rig runs a frame but GameTime.frameCount has not moved, so the tint keeps waiting:
        // the wait is tied to the frame number and not to the number of updates.
        s.Rig.Frame();
        Assert.True(impact.IsBuffTintWaiting);
        // Sent while the grass tint still waits, so this request takes its place, and one new
        // frame is enough to clear the wait.
        Client.Presentation.Components.ActorEventHelper.SendBuffRimEffect(view, null);
        NextFrame(s);
        Assert.False(impact.IsBuffTintWaiting);

        // The round above has already run this path once, so one-time costs are not counted.
        // Putting the tint on and taking it off again, each with its frame, must then allocate 0
        // bytes on this thread.
        long bytes = TestSupport.ThreadAllocations.Of(() =>
        {
            Client.Presentation.Components.ActorEventHelper.SendBuffRimEffect(view, grass);
            NextFrame(s);
            Client.Presentation.Components.ActorEventHelper.SendBuffRimEffect(view, null);
            NextFrame(s);
        });
        Assert.False(impact.IsBuffTintWaiting);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// The frame number has to rise before the rig runs, otherwise a waiting tint would still see
    /// the frame it was requested in.
    /// </summary>
    private static void NextFrame(SkillVisualRig s)
    {
        GameTime.frameCount++;
        s.Rig.Frame();
    }

    [Fact]
    public void The_views_end_unhooks_the_impacts()
    {
        using var s = new SkillVisualRig();
        PlayerEntity hero = s.Caster(Vector3.Zero);
        // This reference outlives the view. The hook must stay callable after the view is
        // destroyed, because Hit would throw on a null one.
        SkillEntityImpactVisualInter inter = Bind(s, hero);
        s.Rig.View.Actors.DestroyActor(s.ViewOf(hero));
        // A hook the battle keeps may still run; a torn-down view shows nothing from it.
        Hit(inter, 0, 10);
        Assert.Empty(_numbers);
    }

    /// <summary>
    /// Acts as both the lookup and the curve data it returns. It knows only the path that BodyRow
    /// writes into the row and gives null for any other.
    /// </summary>
    private sealed class Curves : Client.Startup.Core.IHitScaleCurveUtil, Client.Startup.Core.IHitScaleCurveData
    {
        public Client.Startup.Core.IHitScaleCurveData? GetHitScaleCurveData(string path) => path == "Effect/Curve/HitScale" ? this : null;

        public Engine.Animation.AnimationCurve GetAnimationCurve() => new(new Engine.Animation.Keyframe(0f, 1f), new Engine.Animation.Keyframe(1f, 0f));
    }

    /// <summary>
    /// Moves the clock by 0.02 s and then runs the timers, in that order, so that timer callbacks
    /// read the new time. Unlike NextFrame it leaves frameCount alone. GameTime is static and keeps
    /// growing from test to test, so tests should measure elapsed time and not absolute values.
    /// </summary>
    private static void Tick()
    {
        GameTime.deltaTime = 0.02f;
        GameTime.time += 0.02f;
        GameTimerMgr.Instance.Update();
    }
}
