/*
 * Exercises the small components that sit on effect objects: line and trail renderers, delayed
 * switching, the destroy phase, sorting orders and texture sheets. Each test builds its own game
 * objects, adds the component, and moves the engine on with Step, which takes a frame count and
 * optionally a frame length in seconds. Fields a component needs are set before the step or
 * activation that makes it act. The expected numbers follow from the step lengths and the
 * component's settings, so changing one calls for recalculating the other.
 */
using System.Numerics;
using Client.Presentation.Effects;
using Client.Tests.Support;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI.Graphics;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation.Effects;

public sealed class EffectBehaviourTests : EngineTest
{
    [Fact]
    public void A_complex_line_with_equal_ends_renders_every_point_with_distance_one_thousandth_and_no_direction()
    {
        var go = new GameObject("Line");
        ComplexLineRenderController line = go.AddComponent<ComplexLineRenderController>();
        Step();
        // Equal ends would give a zero length and a division by zero in the curve. The expected
        // values show a distance of 0.001 used in its place.
        line.SetPosition(new Vector3(1, 2, 3), new Vector3(1, 2, 3));

        LineRenderer renderer = line.Line!;
        Assert.Equal(12, renderer.PositionCount);
        // Ctan: h = cos(t π/2) with t = (b − D/2) / (D/2); the points rise and fall on the spot.
        for (int i = 0; i < renderer.PositionCount; i++)
        {
            // Twelve points leave eleven gaps, so b runs from 0 to 0.001 and t from -1 to 1. At i
            // = 0 the cosine is 0 and y is 2; at i = 5, t is about -0.09 and y is about 2.99. X
            // and Z stay put because there is no direction to move along.
            float b = 0.001f / 11f * i;
            float t = (b - 0.0005f) / 0.0005f;
            Vector3 p = renderer.GetPosition(i);
            Assert.Equal(1f, p.X, 5);
            Assert.Equal(3f, p.Z, 5);
            Assert.Equal(2f + MathF.Cos(t * MathF.PI / 2f), p.Y, 4);
        }
    }

    [Theory]
    [InlineData(CurveType.Sin, 0f)]
    [InlineData(CurveType.Cos, 0f)]
    public void A_complex_line_between_two_points_on_one_height_starts_and_ends_on_them(CurveType curve, float endHeight)
    {
        var go = new GameObject("Line");
        ComplexLineRenderController line = go.AddComponent<ComplexLineRenderController>();
        line.typeCurve = curve;
        Step();
        line.SetPosition(Vector3.Zero, new Vector3(10, 0, 0));

        LineRenderer renderer = line.Line!;
        // The end points are checked because both curves must return to the height of the line
        // there, whatever they do in between.
        Vector3 first = renderer.GetPosition(0);
        Vector3 last = renderer.GetPosition(renderer.PositionCount - 1);
        Assert.Equal(0f, first.X, 4);
        Assert.Equal(10f, last.X, 4);
        Assert.Equal(endHeight, last.Y, 4);
    }

    [Fact]
    public void A_local_trail_keeps_at_most_its_limit_of_points_and_does_not_fade_without_a_time()
    {
        var target = new GameObject("Target");
        var go = new GameObject("Trail");
        go.AddComponent<LineRenderer>();
        LocalTrailRender trail = go.AddComponent<LocalTrailRender>();
        trail.objToFollow = target.Transform;
        // A time of 0 turns fading off, which leaves the limit of 10 points as the only thing that
        // removes any.
        trail.m_time = 0f;
        Step();
        for (int i = 1; i <= 25; i++)
        {
            // Each move is a full unit, so every frame adds a point once the target has moved.
            target.Transform.Position = new Vector3(i, 0, 0);
            Step();
            Assert.True(trail.PointCount <= 10);
        }

        Assert.Equal(10, trail.PointCount);
        Assert.Equal(0f, trail.FadeSpeed);
        Step(10);
        Assert.Equal(10, trail.PointCount);
        // After 25 moves the ten newest points are x = 16 to 25, so the oldest one left is 16.
        // This shows that points are dropped from the tail and not refused at the head.
        Assert.Equal(new Vector3(16, 0, 0), trail.Points[0]);
    }

    [Fact]
    public void A_local_trail_with_a_time_fades_its_tail_away()
    {
        var target = new GameObject("Target");
        var go = new GameObject("Trail");
        go.AddComponent<LineRenderer>();
        LocalTrailRender trail = go.AddComponent<LocalTrailRender>();
        // The time is left at its default here, so the trail fades.
        trail.objToFollow = target.Transform;
        Step();
        for (int i = 1; i <= 5; i++)
        {
            target.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            Step();
        }

        int before = trail.PointCount;
        // The target stands still for these 45 frames, so no new points hide the loss. At least
        // one point must remain.
        Step(45);
        Assert.True(trail.PointCount < before);
        Assert.True(trail.PointCount >= 1);
    }

    [Fact]
    public void A_trail_under_a_parent_scaled_two_keeps_its_points_twice_as_long_and_follows_a_later_scale_next_frame()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var go = new GameObject("Trail");
        go.Transform.SetParent(parent.Transform, false);
        TrailRenderer renderer = go.AddComponent<TrailRenderer>();
        renderer.Time = 0.5f;
        go.AddComponent<TrailRenderClear>();
        Step();
        // The factor is the parent's x scale: 0.5 s × 2 = 1 s.
        Assert.Equal(1f, renderer.Time, 5);

        parent.Transform.LocalScale = new Vector3(3, 1, 1);
        Step();
        // The new time is worked out from the authored 0.5 s, giving 0.5 × 3 = 1.5. Scaling the
        // already scaled value would give 3.
        Assert.Equal(1.5f, renderer.Time, 5);
    }

    [Fact]
    public void A_time_delay_switches_its_target_on_a_frame_and_half_a_second_after_being_enabled_and_off_when_disabled()
    {
        var target = new GameObject("Part");
        target.SetActive(false);
        var go = new GameObject("Effect");
        // The object stays inactive while the component is set up, so that enabling it happens
        // with the mode, delay and target already in place.
        go.SetActive(false);
        EffectTimeDelay delay = go.AddComponent<EffectTimeDelay>();
        delay.ModeSet = EffectTimeDelayMode.SceneObjectOn;
        delay.timeDelay = 0.5f;
        delay.trans = target.Transform;
        go.SetActive(true);

        // The first two steps add up to 0.4 s, below the delay of 0.5 s. The third passes it even
        // when the first frame is left out: 0.3 + 0.25 = 0.55 s.
        Step(1, 0.1);
        Step(1, 0.3);
        Assert.False(target.ActiveSelf);
        Step(1, 0.25);
        Assert.True(target.ActiveSelf);

        go.SetActive(false);
        Assert.False(target.ActiveSelf);
        // Disabling switches the target off but leaves the trigger flag set.
        Assert.True(delay.IsTriggered);
    }

    [Fact]
    public void The_destroy_phase_hides_its_parts_stops_emission_and_plays_the_end_and_enabling_restores_them()
    {
        var go = new GameObject("Effect");
        EffectDestroyCtr ctr = go.AddComponent<EffectDestroyCtr>();
        var part = new GameObject("Part");
        ParticleSystem ps = new GameObject("Sparks").AddComponent<ParticleSystem>();
        Animator animator = new GameObject("Anim").AddComponent<Animator>();
        ctr.DestroyImmediatelySceneObjects.Add(part);
        // An empty slot in the list must be skipped, both when the parts are hidden and when they
        // are restored.
        ctr.DestroyImmediatelySceneObjects.Add(null);
        ctr.DestroyLateParticles.Add(ps);
        ctr.DestroyAnimators.Add(animator);

        ctr.DelayDestroy();
        Assert.False(part.ActiveSelf);
        Assert.False(ps.EmissionEnabled);
        Assert.True(ctr.IsDisappeared);

        // The restore hangs on enabling, so the object is switched off and on again, as happens to
        // an effect that is reused.
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(part.ActiveSelf);
        Assert.True(ps.EmissionEnabled);
        Assert.False(ctr.IsDisappeared);
    }

    [Fact]
    public void A_sorting_layer_component_sets_every_renderer_inactive_ones_too_and_adds_orders()
    {
        var go = new GameObject("Effect");
        SpriteRenderer a = go.AddComponent<SpriteRenderer>();
        var child = new GameObject("Child");
        child.Transform.SetParent(go.Transform, false);
        SpriteRenderer b = child.AddComponent<SpriteRenderer>();
        // The child is switched off to show that the search for renderers reaches inactive
        // objects.
        child.SetActive(false);
        EffectSortingLayer layer = go.AddComponent<EffectSortingLayer>();

        layer.ResetLayer(7, false);
        Assert.Equal(7, a.SortingOrder);
        Assert.Equal(7, b.SortingOrder);
        // ResetLayer writes the order outright, while AddOrder adds to what is there: 7 + 3 = 10.
        layer.AddOrder(layer.renderers, 3, null);
        Assert.Equal(10, b.SortingOrder);

        EffectOrderRecordBehaviour record = go.AddComponent<EffectOrderRecordBehaviour>();
        record.CheckShader();
        // The renderer on the inactive child is recorded as well, and the recorded order is the
        // current 10, not the one from before the reset.
        Assert.Equal(2, record.OriginalSoringInfos.Count);
        Assert.All(record.OriginalSoringInfos, i => Assert.Equal(10, i.OriginalOrder));
    }

    [Fact]
    public void A_record_taken_again_holds_the_renderers_of_now_in_the_records_it_had()
    {
        var go = new GameObject("Effect");
        SpriteRenderer a = go.AddComponent<SpriteRenderer>();
        SpriteRenderer b = go.AddComponent<SpriteRenderer>();
        a.SortingOrder = 3;
        b.SortingOrder = 4;
        EffectOrderRecordBehaviour record = go.AddComponent<EffectOrderRecordBehaviour>();
        record.CheckShader();
        // The entries are copied to a separate list, because the component's own list changes with
        // each CheckShader call.
        List<EffectSoringInfo> first = [.. record.OriginalSoringInfos];

        // A disabled renderer is left out of the record, unlike an enabled one on an inactive
        // object.
        b.Enabled = false;
        a.SortingOrder = 5;
        record.CheckShader();
        EffectSoringInfo only = Assert.Single(record.OriginalSoringInfos);
        Assert.Same(a, only.Renderer);
        Assert.Equal(5, only.OriginalOrder);

        b.Enabled = true;
        record.CheckShader();
        // Once enabled again, b returns to its place behind a. Its order is still 4, while a shows
        // the 5 set in between, so the values come from the renderers as they are now.
        Assert.Equal([a, b], record.OriginalSoringInfos.Select(i => i.Renderer));
        Assert.Equal([5, 4], record.OriginalSoringInfos.Select(i => i.OriginalOrder));
        // Each entry must be one of those from the first pass, so taking the record again reuses
        // them, including the one that was left out for a while.
        Assert.All(record.OriginalSoringInfos, i => Assert.Contains(i, first));
    }

    [Fact]
    public void A_texture_sheet_with_the_defaults_starts_top_left_and_steps_ten_frames_a_second_row_by_row()
    {
        var go = new GameObject("Sheet");
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.SharedMaterials = [new UIMaterial(UIShader.Default)];
        AnimatedTextureUV uv = go.AddComponent<AnimatedTextureUV>();
        Step(1, 0.001);
        Assert.Equal(0, uv.Index);
        // The scale is one tile of 8 columns by 4 rows: 1/8 and 1/4. The vertical offset counts
        // from the bottom, so the top row sits at 1 - 0.25 = 0.75.
        Assert.Equal(new Vector4(0.125f, 0.25f, 0f, 0.75f), uv.Material!.GetVector(AnimatedTextureUV.MainTexST));

        // Frame 8 is the first tile of the second row (steps stay below the engine's longest frame).
        Step(8, 0.1);
        // The extra 0.01 s brings the total to 0.811 s, clear of the rounding at exactly 0.8, so
        // the frame is surely 8.
        Step(1, 0.01);
        Assert.Equal(8, uv.Index);
        Assert.Equal(new Vector4(0.125f, 0.25f, 0f, 0.5f), uv.Material.GetVector(AnimatedTextureUV.MainTexST));

        // 32 frames a cycle: 3.3 s is frame 33 mod 32.
        Step(25, 0.1);
        Assert.Equal(1, uv.Index);
    }

    [Fact]
    public void A_line_controller_draws_the_points_it_is_given_and_follows_head_and_tail()
    {
        var go = new GameObject("Line");
        LineRenderer renderer = go.AddComponent<LineRenderer>();
        LineRenderController line = go.AddComponent<LineRenderController>();
        Step();
        // Points are collected between the begin and end calls and read from the renderer after
        // the end call.
        line.BeginSetPoint();
        line.AddPoint(Vector3.Zero);
        line.AddPoint(Vector3.UnitX);
        line.AddPoint(Vector3.UnitY);
        line.EndSetPoint();
        Assert.Equal(3, renderer.PositionCount);
        Assert.Equal(Vector3.UnitY, renderer.GetPosition(2));

        Transform head = new GameObject("Head").Transform;
        Transform tail = new GameObject("Tail").Transform;
        tail.Position = new Vector3(4, 0, 0);
        // Once head and tail are set, the next frame replaces the three points given by hand with
        // a line of two, from head to tail.
        line.Head = head;
        line.Tail = tail;
        Step();
        Assert.Equal(2, renderer.PositionCount);
        Assert.Equal(new Vector3(4, 0, 0), renderer.GetPosition(1));
    }
}
