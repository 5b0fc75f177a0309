/*
 * Checks the effect system over the whole life of an effect: creation, loading, following, line
 * drawing, delayed showing, expiry, destruction and reuse. Effects are created through Sys and
 * known by an id, where 0 means that none was made. Two clocks matter: GameTime.BattleTime decides
 * durations and show delays, while the frame time passed to Tick counts down the linger after an
 * effect has ended. Loading finishes during a tick, so tests tick once before they touch EffectGo.
 * Holders of freed effects are kept and handed out again, but ids are not.
 */
using System.Numerics;
using BattleCore;
using Client.Framework.App;
using Client.Presentation.Effects;
using Engine;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Effects;

public sealed class EffectSysTests : EffectTest
{
    [Fact]
    public void The_first_effect_gets_id_1_and_ids_are_never_handed_out_again()
    {
        ulong first = World();
        ulong second = World();
        // A forced destroy frees the effect at once. The next one still gets 3, so an old id held
        // by a caller can never point to a newer effect.
        Sys.DestroyEffect(first, true);
        ulong third = World();

        Assert.Equal(1UL, first);
        Assert.Equal(2UL, second);
        Assert.Equal(3UL, third);
        Assert.Null(Sys.GetEffectObject(first));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_path_makes_no_effect(string? path)
    {
        Assert.Equal(0UL, Sys.CreateWorldPosEffect(path, Vector3.Zero, Vector3.UnitZ, 1f, 1f, SkillEffectSortlayer.SORTLAYER_ACTOR, 0f, null, 0f));
        Assert.Empty(Sys.AllEffects);
    }

    [Fact]
    public void A_world_effect_loads_under_its_holder_at_its_place_and_scale()
    {
        ulong id = Sys.CreateWorldPosEffect(Hit, new Vector3(1, 2, 3), Quaternion.Identity, 2f, 3f, 4f, 0f, 0f, SkillEffectSortlayer.SORTLAYER_ACTOR, null, 0f);
        // The holder exists from creation on, but the effect's object hangs under it only after
        // this tick.
        Tick();

        EffectObject effect = Sys.GetEffectObject(id)!;
        Assert.True(effect.IsLoadEffect);
        Assert.Equal(Hit, effect.Trans!.Name);
        Assert.Same(Sys.EffectRoot, effect.Trans.Parent);
        Assert.Same(effect.Trans, effect.EffectGo!.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), effect.EffectGo.Transform.Position);
        Assert.Equal(new Vector3(2, 3, 4), effect.EffectGo.Transform.LossyScale);
        Assert.True(effect.EffectGo.ActiveInHierarchy);
    }

    [Fact]
    public void An_endless_effect_lives_until_destroyed_and_clear_dur_effect_spares_it()
    {
        // A duration of 0 means that the effect has no end of its own, so neither the clearing nor
        // the jump of 1000 s may remove it.
        ulong endless = World(duration: 0f);
        ulong timed = World(duration: 5f);
        Tick();
        Sys.ClearDurEffect();
        Tick();
        GameTime.BattleTime += 1000f;
        Tick();

        Assert.NotNull(Sys.GetEffectObject(endless));
        Assert.Null(Sys.GetEffectObject(timed));
    }

    [Fact]
    public void A_lived_out_effect_with_a_delay_destroy_time_lingers_that_long_in_scaled_frame_time()
    {
        ulong id = World(duration: 1f, delayDestroy: 0.5f);
        Tick();
        // The battle clock reaches the end of the 1 s duration, and the next tick turns the effect
        // to its delayed destroy instead of freeing it.
        GameTime.BattleTime += 1f;
        Tick(0.2f);
        EffectObject effect = Sys.GetEffectObject(id)!;
        Assert.True(effect.IsDelayDestroy);

        // 0.5 s of linger counted from the next frame: 0.3 s left, then -0.1 s.
        Tick(0.2f);
        Assert.NotNull(Sys.GetEffectObject(id));
        Tick(0.2f);
        Assert.NotNull(Sys.GetEffectObject(id));
        // The countdown runs 0.5, 0.3, 0.1, -0.1 over the three ticks, and the effect is freed
        // only when it drops below zero.
        Tick(0.2f);
        Assert.Null(Sys.GetEffectObject(id));
    }

    [Fact]
    public void A_non_forced_destroy_without_delay_frees_on_the_next_late_update_with_time_passing()
    {
        ulong id = World();
        Sys.DestroyEffect(id, false);
        // A frame of zero length, as in a paused game, takes nothing off the countdown, so the
        // effect stays until time moves.
        Tick(0f);
        Assert.NotNull(Sys.GetEffectObject(id));
        Tick(0.01f);
        Assert.Null(Sys.GetEffectObject(id));
    }

    [Theory]
    [InlineData(0.001f, true)]
    [InlineData(0.5f, false)]
    public void A_world_effect_with_a_show_delay_stays_hidden_until_the_battle_clock_reaches_it(float delay, bool visibleAtOnce)
    {
        GameTime.BattleTime = 10f;
        ulong id = World(delayShow: delay);
        Tick(0.1f);
        EffectObject effect = Sys.GetEffectObject(id)!;
        // After one tick the delay of 0.001 s no longer hides the effect, while the one of 0.5 s
        // still does.
        Assert.Equal(visibleAtOnce, effect.EffectGo!.ActiveSelf);

        // Exactly 10 + 0.5, so the effect must show when the clock reaches the delay, not only
        // once it has passed it.
        GameTime.BattleTime = 10.5f;
        Sys.OnLateUpdate();
        Assert.True(effect.EffectGo.ActiveSelf);
    }

    [Fact]
    public void A_follow_effect_hides_while_its_actor_model_or_point_is_missing_and_shows_again()
    {
        var target = new FakeTarget();
        target.Model.Transform.Position = new Vector3(5, 0, 0);
        var pos = new EffectPos();
        pos.Init(target, new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_BREAST });
        ulong id = Sys.CreateFollowingEffect(Aura, pos, Quaternion.Identity, 1f, 0f, 0f, false, SkillEffectSortlayer.SORTLAYER_ACTOR, null, false);
        Tick();
        EffectObject effect = Sys.GetEffectObject(id)!;
        Assert.True(effect.EffectGo!.ActiveSelf);
        // The fake target's breast point lies one unit above its model, which turns (5, 0, 0) into
        // (5, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), effect.Trans!.Position);

        target.IsModelVisible = false;
        Tick();
        Assert.False(effect.EffectGo.ActiveSelf);
        // The model is made visible again before the point is taken away, so the second hiding can
        // only come from the missing point.
        target.IsModelVisible = true;
        target.HasPoint = false;
        Tick();
        Assert.False(effect.EffectGo.ActiveSelf);

        target.HasPoint = true;
        // The target moves while the effect is hidden. On the frame it shows again it must already
        // be at the new place.
        target.Model.Transform.Position = new Vector3(7, 0, 0);
        Tick();
        Assert.True(effect.EffectGo.ActiveSelf);
        Assert.Equal(new Vector3(7, 1, 0), effect.Trans.Position);
    }

    [Fact]
    public void A_follow_effect_with_rotation_sync_turns_with_its_point()
    {
        var target = new FakeTarget();
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        target.Model.Transform.LocalRotation = turn;
        var pos = new EffectPos();
        pos.Init(target, new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_BREAST });
        Quaternion local = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        ulong id = Sys.CreateFollowingEffect(Aura, pos, local, 1f, 0f, 0f, true, SkillEffectSortlayer.SORTLAYER_ACTOR, null, false);
        Tick();

        // The point's turn is applied on top of the effect's own rotation, so the order of the
        // product matters.
        Quaternion expected = turn * local;
        Quaternion actual = Sys.GetEffectObject(id)!.Trans!.Rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{actual} != {expected}");
    }

    [Fact]
    public void An_emptied_position_of_an_unknown_point_name_keeps_the_follow_effect_inactive()
    {
        var pos = new EffectPos();
        // The name is not a known point, so the position comes out empty: GetWorldPos returns
        // false and the effect has nowhere to stand.
        pos.Init(new FakeTarget(), "NoSuchPoint", 1f, 2f, 3f);
        ulong id = Sys.CreateFollowingEffect(Aura, pos, Quaternion.Identity, 1f, 0f, 0f, false, SkillEffectSortlayer.SORTLAYER_ACTOR, null, false);
        Tick();

        Assert.False(pos.GetWorldPos(out _));
        Assert.False(Sys.GetEffectObject(id)!.EffectGo!.ActiveSelf);
    }

    [Fact]
    public void A_line_effect_whose_rays_miss_adds_the_start_and_the_same_end_point_per_bounce()
    {
        RecordingLine line = LineEffect(new Vector3(1, 0, 0), 1 << 9, 3, 4f);

        // The ray goes along positive z for the length of 4. Each of the three bounces misses and
        // adds that same end, which makes four points with the start.
        Vector3 end = new(1, 0, 4);
        Assert.Equal([new Vector3(1, 0, 0), end, end, end], line.Points);
    }

    [Fact]
    public void A_line_effect_bounces_off_what_its_rays_hit()
    {
        // The caster is static and has to be in place before LineEffect runs, since the rays are
        // cast during its second tick.
        EffectSys.LineCaster = new WallCaster();
        RecordingLine line = LineEffect(Vector3.Zero, 1, 2, 0f);

        // The wall at z = 2 sends the line back; its second segment (length 100, the default) misses.
        Assert.Equal([Vector3.Zero, new Vector3(0, 0, 2), new Vector3(0, 0, -98)], line.Points);
    }

    [Fact]
    public void A_line_effect_without_bounces_adds_one_point_at_its_length()
    {
        // The bounce count is 3 here as well, but the layer mask is 0. With nothing to hit, no
        // bounces are made and a single end point is added.
        RecordingLine line = LineEffect(Vector3.Zero, 0, 3, 6f);

        Assert.Equal([Vector3.Zero, new Vector3(0, 0, 6)], line.Points);
    }

    [Fact]
    public void Forcing_the_destroy_of_a_loading_effect_frees_it_and_the_late_template_is_not_kept()
    {
        ulong id = World();
        EffectObject effect = Sys.GetEffectObject(id)!;
        Transform holder = effect.Trans!;
        // The destroy comes before any tick, while the template is still loading. The two ticks
        // then let the load finish, and its result must not end up under the holder, which is
        // already hidden and waiting for reuse.
        Sys.DestroyEffect(id, true);
        Tick();
        Tick();

        Assert.Null(Sys.GetEffectObject(id));
        Assert.Equal(0, holder.ChildCount);
        Assert.False(holder.GameObject.ActiveSelf);
        Assert.Equal(1, Sys.FreeHolderCount);
    }

    [Fact]
    public void Freed_records_and_holders_are_reused_and_a_destroyed_holder_is_replaced()
    {
        ulong a = World();
        Transform holder = Sys.GetEffectObject(a)!.Trans!;
        Sys.DestroyEffect(a, true);
        ulong b = World();
        Assert.Same(holder, Sys.GetEffectObject(b)!.Trans);

        Sys.DestroyEffect(b, true);
        // The holder is destroyed from outside while it waits for reuse. The system has to notice
        // that it is dead and make a new one, or the next effect would be attached to a destroyed
        // object.
        EngineObject.DestroyImmediate(holder.GameObject);
        ulong c = World();
        Transform fresh = Sys.GetEffectObject(c)!.Trans!;
        Assert.NotSame(holder, fresh);
        Assert.True(EngineObject.IsAlive(fresh.GameObject));
    }

    [Fact]
    public void The_21st_live_hit_effect_is_refused_until_one_is_freed_and_forced_ones_pass_the_cap()
    {
        var ids = new List<ulong>();
        for (int i = 0; i < 20; i++)
            ids.Add(World(limit: Limit(EffectNumLimitType.HitEffect)));
        Assert.DoesNotContain(0UL, ids);
        Assert.Equal(0UL, World(limit: Limit(EffectNumLimitType.HitEffect)));

        // Forcing skips the check but not the count, so the number rises to 21, one above the cap.
        ulong forced = World(limit: Limit(EffectNumLimitType.HitEffect, force: true));
        Assert.NotEqual(0UL, forced);
        Assert.Equal(21, Sys.EffectNumLimitCtrl.GetEffectCnt(EffectNumLimitType.HitEffect));

        Sys.DestroyEffect(ids[0], true);
        // Freeing one effect brings the count from 21 to 20, which is still the cap. Only after
        // the forced one goes too, leaving 19, is there room again.
        Assert.Equal(0UL, World(limit: Limit(EffectNumLimitType.HitEffect)));
        Sys.DestroyEffect(forced, true);
        Assert.NotEqual(0UL, World(limit: Limit(EffectNumLimitType.HitEffect)));
    }

    [Fact]
    public void At_most_two_born_effects_live_at_a_time_and_effects_without_a_parameter_are_checked_as_not_limited()
    {
        Assert.NotEqual(0UL, World(limit: Limit(EffectNumLimitType.BronEffect)));
        Assert.NotEqual(0UL, World(limit: Limit(EffectNumLimitType.BronEffect)));
        Assert.Equal(0UL, World(limit: Limit(EffectNumLimitType.BronEffect)));
        // Effects without a parameter meet no cap, even with the kind above full.
        for (int i = 0; i < 600; i++)
            Assert.NotEqual(0UL, World());
    }

    [Fact]
    public void An_effect_that_ends_on_its_own_is_uncounted()
    {
        ulong a = World(duration: 1f, limit: Limit(EffectNumLimitType.BronEffect));
        World(duration: 1f, limit: Limit(EffectNumLimitType.BronEffect));
        // Both effects pass their 1 s duration, and ending by time must lower the count just as a
        // destroy call does. Otherwise the kind would stay full for good.
        GameTime.BattleTime += 2f;
        Tick();

        Assert.Null(Sys.GetEffectObject(a));
        Assert.Equal(0, Sys.EffectNumLimitCtrl.GetEffectCnt(EffectNumLimitType.BronEffect));
    }

    [Fact]
    public void Warm_frames_of_live_follow_effects_allocate_nothing()
    {
        // Fifty following and fifty fixed effects give every frame real work. Their duration of
        // 100 s is far beyond the 20 × 0.02 = 0.4 s measured, so none ends and gets freed inside
        // the measurement.
        var target = new FakeTarget();
        var positions = new EffectPos[50];
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = new EffectPos();
            positions[i].Init(target, new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_BREAST });
            Sys.CreateFollowingEffect(Aura, positions[i], Quaternion.Identity, 1f, 100f, 0f, true, SkillEffectSortlayer.SORTLAYER_ACTOR, null, false);
            World(duration: 100f);
        }

        // These ticks finish the loading and let buffers grow to size, so that the measured frames
        // show only the steady cost.
        for (int i = 0; i < 5; i++)
            Tick();
        long bytes = TestSupport.ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                target.Model.Transform.Position = new Vector3(i, 0, 0);
                GameTime.BattleTime += 0.02f;
                Sys.OnLateUpdate();
            }
        });

        Assert.Equal(0, bytes);
    }

    /// <summary>A line effect from a fixed point, its line recorded from the second late update on.</summary>
    private RecordingLine LineEffect(Vector3 from, int layerMask, int bounces, float length)
    {
        // The first tick loads the effect, so EffectGo exists and can take the recording line.
        // LoadLineRender then makes the effect look for its line again and find the recorder, and
        // the second tick writes the points. Recording therefore starts empty and holds a single
        // pass.
        var pos = new EffectPos();
        pos.InitWorldPos(from);
        ulong id = Sys.CreateLineRenderEffect(Aura, pos, Quaternion.Identity, 1f, 0f, 0f, false, layerMask, bounces, length,
            SkillEffectSortlayer.SORTLAYER_ACTOR, null, false);
        Tick();
        EffectObject effect = Sys.GetEffectObject(id)!;
        RecordingLine line = effect.EffectGo!.AddComponent<RecordingLine>();
        effect.LoadLineRender();
        Tick();
        return line;
    }

    private sealed class WallCaster : IEffectLineCaster
    {
        /// <summary>
        /// Stands for an endless wall at z = 2 that is hit only from in front by rays going towards
        /// positive z, whatever the mask. From the origin along z the hit is at 2 / 1 = 2, and the
        /// normal faces back, so the reflected ray runs towards negative z. That ray fails the
        /// first condition and counts as a miss.
        /// </summary>
        public bool Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask, out Vector3 point, out Vector3 normal)
        {
            point = default;
            normal = default;
            if (direction.Z <= 0f || origin.Z >= 2f || 2f - origin.Z > distance)
                return false;
            point = origin + (direction * ((2f - origin.Z) / direction.Z));
            normal = -Vector3.UnitZ;
            return true;
        }
    }
}
