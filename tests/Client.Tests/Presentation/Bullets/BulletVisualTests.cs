/*
 * Builds simulation bullets by hand and checks the views made for them: flying bullets, rays,
 * shoot points and light chains. A bullet is initialised, filled with its data and only then given
 * its view, which starts loading its effect; the loaded object exists only after some engine
 * frames, so tests call Loads before they look at it. DestoryVisual ends a view, giving back its
 * place in the effect counts and returning it to its pool. Those counts and pools are static, so
 * the bullets of one test share them.
 */
using System.Numerics;
using BattleCore;
using Client.Framework.App;
using Client.Framework.Util;
using Client.Presentation.Bullets;
using Client.Presentation.Effects;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Presentation.Bullets;

/// <summary>Bullet views on hand-made bullets; effect templates load from the sample store in later engine frames.
/// Shoot points are capped at 20 (parameter 229), hit effects at 30 (parameter 227).</summary>
public sealed class BulletVisualTests : EngineTest
{
    private const string Spark = "Effect/Hit/HitSpark";
    private const string Arrow = "Effect/Bullet/Arrow01";
    private readonly PresentationRig _rig;

    public BulletVisualTests() => _rig = UIRig.Create();

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    /// <summary>Lets the engine finish the loads.</summary>
    private void Loads() => Step(4);

    /// <summary>
    /// The order matters: setUp runs after InitEntity and before CreateVisual, because the view
    /// takes its template path, show delay and start transform from the bullet while it is being
    /// created.
    /// </summary>
    private T Bullet<T>(Action<T>? setUp = null) where T : Bullet, new()
    {
        var b = new T();
        b.InitEntity(_rig.Context);
        setUp?.Invoke(b);
        b.CreateVisual();
        return b;
    }

    /// <summary>
    /// Without a caster the point has no claim to pass the cap, which is what the tests that fill
    /// it rely on.
    /// </summary>
    private ShootPointBullet ShootPoint(ActorEntity? caster = null, string? path = Spark, float x = 0, float y = 0, float z = 0)
    {
        return Bullet<ShootPointBullet>(b =>
        {
            b.m_elemData = new SkillElemShootPoint();
            b.m_elemData.m_effectInfo.m_templatePath = path;
            b.m_caster = caster;
            b.transform.m_position = new TSVector(FP.FromFloat(x), FP.FromFloat(y), FP.FromFloat(z));
        });
    }

    /// <summary>
    /// The yaw is in degrees and goes into the caster's rotation, not the bullet's own; the
    /// mirroring test reads it from there.
    /// </summary>
    private FlyBullet Fly(string path = Spark, float casterYaw = 0f) => Bullet<FlyBullet>(b =>
    {
        b.m_bulletData = new SkillBulletData();
        b.m_bulletData.m_bulletEffect.m_templatePath = path;
        b.m_casterQuaternion = TSQuaternion.Euler(0, FP.FromFloat(casterYaw), 0);
    });

    [Fact]
    public void EveryBulletKindGetsItsPooledViewFromTheTable()
    {
        Assert.IsType<FlyBulletVisual>(Fly().visual);
        Assert.IsType<RayBulletVisual>(Bullet<RayBullet>(b => b.m_bulletData = new SkillBulletData()).visual);
        Assert.IsType<ShootPointBulletVisual>(ShootPoint().visual);
        Assert.IsType<LightChainBulletVisual>(Bullet<LightChainBullet>(b => b.m_elemData = new SkillElemLightChain()).visual);
    }

    [Fact]
    public void AFlyingBulletsEffectLoadsAtTheBulletAndFollowsIt()
    {
        FlyBullet bullet = Fly();
        var view = (FlyBulletVisual)bullet.visual!;
        Loads();
        Assert.Equal(1, view.GetListGoCnt());
        Assert.NotNull(view.m_go);
        bullet.transform.m_position = new TSVector(2, 0, 3);
        // The position was written straight to the entity; this event is what makes the view take
        // it over.
        view.OnEntityEvent((int)EntityVisualEvent.BASE_TRANSFROM_INIT_POS);
        Assert.Equal(new Vector3(2, 0, 3), view.m_go!.Transform.Position);
    }

    [Fact]
    public void AShowDelayKeepsLoadedEffectsOffForThatLongInScaledTime()
    {
        FlyBullet bullet = Fly();
        var view = (FlyBulletVisual)bullet.visual!;
        // Set before the load finishes, so the effect arrives while the delay is still running and
        // has to come in switched off.
        view.SetDelayShowTime(0.2f);
        Loads();
        Assert.False(view.m_go!.ActiveSelf);
        _rig.Frame(0.1f);
        Assert.False(view.m_go.ActiveSelf);
        // The two frames add up to 0.1 + 0.15 = 0.25 s, which is past the delay of 0.2 s.
        _rig.Frame(0.15f);
        Assert.True(view.m_go.ActiveSelf);
        Assert.True(view.EffectVisible);
    }

    [Fact]
    public void ABulletKeepingItsOwnRotationFollowsItsEntitysPositionButNeverItsTurns()
    {
        FlyBullet bullet = Bullet<FlyBullet>(b =>
        {
            b.m_bulletData = new SkillBulletData { m_keepSelfRot = true };
            b.m_bulletData.m_bulletEffect.m_templatePath = Spark;
            // The entity starts turned away from the default, so an identity rotation after
            // loading shows that the start direction is ignored too, not just later turns.
            b.transform.m_forward = new TSVector(1, 0, 0);
        });
        var view = (FlyBulletVisual)bullet.visual!;
        Assert.IsType<Client.Presentation.Binders.BullectEntityTransformBinder>(view.m_binder);
        Loads();
        Quaternion loaded = view.m_go!.Transform.Rotation;
        Assert.Equal(Quaternion.Identity, loaded);

        bullet.transform.m_position = new TSVector(2, 1, 3);
        bullet.transform.m_forward = new TSVector(0, 0, -1);
        view.OnEntityEvent((int)EntityVisualEvent.BASE_TRANSFROM_INIT_POS);
        // The entity is at height 1, but the view stays on the ground: the height is dropped.
        Assert.Equal(new Vector3(2, 0, 3), view.m_go.Transform.Position);
        Assert.Equal(loaded, view.m_go.Transform.Rotation);
    }

    [Fact]
    public void A_plain_fly_bullet_keeps_the_turning_binder()
    {
        var view = (FlyBulletVisual)Fly().visual!;
        // The flag m_keepSelfRot alone picks the binder, and the data made by Fly leaves it false.
        Assert.IsNotType<Client.Presentation.Binders.BullectEntityTransformBinder>(view.m_binder);
    }

    [Fact]
    public void TheBulletDataGivesTheViewItsShowDelayAndItsMirroring()
    {
        FlyBullet bullet = Bullet<FlyBullet>(b =>
        {
            b.m_bulletData = new SkillBulletData { m_delayShowBullet = FP.One / 5, m_isSameCasterForward = true };
            b.m_bulletData.m_bulletEffect.m_templatePath = Spark;
        });
        var view = (FlyBulletVisual)bullet.visual!;
        Assert.True(view.m_isSameCasterForward);
        // The delay passes through fixed point, where a fifth is not exact, hence the comparison
        // to three decimals.
        Assert.Equal(0.2f, view.m_delayShowBullet, 3);
        // With a delay pending the view counts as hidden from its creation, before anything has
        // loaded.
        Assert.False(view.EffectVisible);
    }

    /// <summary>
    /// Yaw 270 leaves the X scale positive, while 90 and 0 both make it negative, so a yaw of 0
    /// falls on the mirrored side.
    /// </summary>
    [Theory]
    [InlineData(270f, 1f)]
    [InlineData(90f, -1f)]
    [InlineData(0f, -1f)]
    public void TheCastersFacingMirrorsTheEffectOnEveryTurn(float casterYaw, float sign)
    {
        FlyBullet bullet = Fly(casterYaw: casterYaw);
        var view = (FlyBulletVisual)bullet.visual!;
        view.m_isSameCasterForward = true;
        Loads();
        view.OnTransRotChg(Quaternion.Identity);
        Assert.Equal(sign, MathF.Sign(view.m_go!.Transform.LocalScale.X));
        // The second call catches a view that flips the scale on each turn instead of setting its
        // sign: -1 would come back as 1.
        view.OnTransRotChg(Quaternion.Identity);
        Assert.Equal(sign, MathF.Sign(view.m_go.Transform.LocalScale.X));
    }

    [Fact]
    public void AViewReleasedBeforeItsEffectLoadedNeverShowsIt()
    {
        FlyBullet bullet = Fly();
        var view = (FlyBulletVisual)bullet.visual!;
        // The load is still under way here, so its late result must not be attached to a view that
        // has been released.
        bullet.DestoryVisual();
        Loads();
        Assert.Equal(0, view.GetListGoCnt());
        Assert.Null(view.m_go);
    }

    [Fact]
    public void AShootPointsEffectFollowsThePointOnTheGround()
    {
        ShootPointBullet point = ShootPoint(x: 3, y: 2, z: 5);
        var view = (ShootPointBulletVisual)point.visual!;
        Loads();
        Assert.Equal(1, view.GetListGoCnt());
        // Loaded at (3, 0, 7), height folded into depth; the binder then puts it on the entity, height dropped.
        Assert.Equal(new Vector3(3, 0, 5), view.m_listGo[0].Position);
    }

    [Fact]
    public void ShootPointsPastTheCapAreRefusedUnlessAPlayerOrBossCastsThem()
    {
        // Points without a caster fill the cap exactly, so the next one is the first to be
        // refused.
        for (int i = 0; i < 20; i++)
            ShootPoint();
        Assert.Equal(20, ShootPointEffectNumCtrl.Count);
        // A refused point still gets its view; it only takes no count and, as the last check
        // shows, loads no effect.
        ShootPointBullet refused = ShootPoint();
        Assert.Equal(20, ShootPointEffectNumCtrl.Count);
        Assert.Contains(_rig.Log.Events, e => e.ToString()!.Contains("ShootPointEffectNum Max!", StringComparison.Ordinal));

        PlayerEntity hero = _rig.Player(1, roleId: 7);
        ShootPoint(caster: hero);
        // The hero's point is counted as well, which takes the total past the cap of 20.
        Assert.Equal(21, ShootPointEffectNumCtrl.Count);
        Loads();
        Assert.Equal(0, ((ShootPointBulletVisual)refused.visual!).GetListGoCnt());
    }

    [Fact]
    public void AShootPointReleasedBeforeItsLoadStillGivesItsCountBack()
    {
        ShootPointBullet point = ShootPoint();
        var view = (ShootPointBulletVisual)point.visual!;
        // The place is taken when the view is created, not when the effect arrives, so the release
        // has to give it back even if the load never finished.
        Assert.Equal(1, ShootPointEffectNumCtrl.Count);
        point.DestoryVisual();
        Assert.Equal(0, ShootPointEffectNumCtrl.Count);
        Loads();
        Assert.Equal(0, view.GetListGoCnt());
    }

    [Fact]
    public void AShootPointWithoutATemplateLoadsAndCountsNothing()
    {
        ShootPoint(path: "");
        Assert.Equal(0, ShootPointEffectNumCtrl.Count);
    }

    [Fact]
    public void ChainLinksAreCountedAsHitEffectsAndFreedWithTheChain()
    {
        // A limit of 2 hit effects replaces the usual one before the first link is made, so the
        // third link below is refused.
        EffectSys.Instance.EffectNumLimitCtrl = new EffectNumLimitCtrl(2, 30);
        LightChainBullet chain = Bullet<LightChainBullet>(b =>
        {
            b.m_elemData = new SkillElemLightChain();
            b.m_elemData.m_chainData.m_lightingEffect.m_templatePath = Spark;
        });
        var view = (LightChainBulletVisual)chain.visual!;
        chain.VisualInter.CreateLightNode!(1, new TSVector(1, 0, 0));
        chain.VisualInter.CreateLightNode!(2, new TSVector(2, 0, 0));
        chain.VisualInter.CreateLightNode!(3, new TSVector(3, 0, 0));
        Assert.Equal(2, view.m_listNode.Count);
        Assert.Equal(2, EffectSys.Instance.EffectNumLimitCtrl.GetEffectCnt(EffectNumLimitType.HitEffect));

        chain.VisualInter.UpdateNodePos!(2, new TSVector(5, 0, 0));
        // Links are listed in the order they were made, so the link with id 2 is at index 1.
        Assert.Equal(new Vector3(5, 0, 0), view.m_listNode[1].m_lineRenderBinder.m_targetDestPos);
        // No link has the id 9; the update must pass without an exception.
        chain.VisualInter.UpdateNodePos!(9, new TSVector(7, 0, 0));

        chain.DestoryVisual();
        Assert.Equal(0, EffectSys.Instance.EffectNumLimitCtrl.GetEffectCnt(EffectNumLimitType.HitEffect));
        Assert.Empty(view.m_listNode);
        // Only the two links that were really made go back to the pool.
        Assert.Equal(2, GameMemPool<LightChainNodeVisual>.Instance.FreeCount);
    }

    /// <summary>
    /// The freed link is reused in both cases; whether it keeps its line object depends on the next
    /// chain asking for the same template.
    /// </summary>
    [Theory]
    [InlineData(Spark, true)]
    [InlineData("Effect/Lightning01", false)]
    public void AFreedLinkKeepsItsLineObjectHiddenAndShowsItAgainForTheSameEffect(string nextPath, bool same)
    {
        LightChainBullet first = Chain(Spark);
        first.VisualInter.CreateLightNode!(1, new TSVector(1, 0, 0));
        // The line object has to be picked up now, since releasing the chain empties its list of
        // links.
        GameObject line = ((LightChainBulletVisual)first.visual!).m_listNode[0].m_go!;
        first.DestoryVisual();

        Assert.True(EngineObject.IsAlive(line));
        Assert.False(line.ActiveSelf);

        LightChainBullet next = Chain(nextPath);
        next.VisualInter.CreateLightNode!(1, new TSVector(2, 0, 0));
        LightChainNodeVisual link = ((LightChainBulletVisual)next.visual!).m_listNode[0];

        Assert.Equal(same, ReferenceEquals(line, link.m_go));
        Assert.True(link.m_go!.ActiveSelf);
        // The reused link must take its new end point and not keep (1, 0, 0) from the first chain.
        Assert.Equal(new Vector3(2, 0, 0), link.m_lineRenderBinder.m_targetDestPos);
    }

    private LightChainBullet Chain(string path) => Bullet<LightChainBullet>(b =>
    {
        b.m_elemData = new SkillElemLightChain();
        b.m_elemData.m_chainData.m_lightingEffect.m_templatePath = path;
    });

    [Fact]
    public void AChainWithoutItsTemplateLogsTheSkillAndShowsNoLink()
    {
        LightChainBullet chain = Bullet<LightChainBullet>(b =>
        {
            // The id is set only so that the log line can name the skill.
            b.m_skillId = 1001;
            b.m_elemData = new SkillElemLightChain();
            b.m_elemData.m_chainData.m_lightingEffect.m_templatePath = "Effect/Missing";
        });
        chain.VisualInter.CreateLightNode!(1, TSVector.zero);
        Assert.Empty(((LightChainBulletVisual)chain.visual!).m_listNode);
        Assert.Contains(_rig.Log.Events, e => e.ToString()!.Contains("SkillId[1001] invalid light chain path: Effect/Missing", StringComparison.Ordinal));
        // A link that could not be made must not hold a place under the hit effect cap.
        Assert.Equal(0, EffectSys.Instance.EffectNumLimitCtrl.GetEffectCnt(EffectNumLimitType.HitEffect));
    }

    [Fact]
    public void AReleasedViewGoesBackToItsPoolAndIsReused()
    {
        FlyBullet first = Fly();
        var view = first.visual!;
        Loads();
        first.DestoryVisual();
        Assert.Equal(1, GameMemPool<FlyBulletVisual>.Instance.FreeCount);
        // The pool holds just this one view, so the next flying bullet has to receive the same
        // object.
        Assert.Same(view, Fly().visual);
    }

    // The sample arrow is a flat sprite whose length runs along its template's own X axis, head at the far end.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_arrow_taken_from_the_pool_again_lies_along_its_bullets_flight_like_a_new_one(bool madeAhead)
    {
        QResources.InitCacheConfig();
        // Pooling is switched on before any bullet is made; without it no copy would be handed out
        // again and the test would prove nothing about reuse.
        QResources.SetGoPoolEnable(true);
        _ = XGoPoolMgr.Instance;
        if (madeAhead)
            FlyBulletVisual.ReserveEffects([new ReservedBulletEffect(Arrow, 1)]);
        // Every flight differs from the one before it: eight flights go round in quarter turns and
        // the last is a half turn from positive to negative X. A rotation left over from the
        // previous use would therefore show as a wrong direction.
        TSVector[] flights = [new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1), new(1, 0, 0), new(0, 0, 1), new(-1, 0, 0), new(0, 0, -1), new(1, 0, 0), new(-1, 0, 0)];
        // Collects the distinct objects, so its size at the end tells how many copies served the
        // nine flights.
        var copies = new HashSet<GameObject>();
        foreach (TSVector flight in flights)
        {
            // Past the pool's reuse wait, so the copy just released is handed out again.
            Step(30);
            FlyBullet bullet = Bullet<FlyBullet>(b =>
            {
                b.m_bulletData = new SkillBulletData();
                b.m_bulletData.m_bulletEffect.m_templatePath = Arrow;
                b.transform.m_forward = flight;
            });
            var view = (FlyBulletVisual)bullet.visual!;
            Loads();
            GameObject go = view.m_go!;
            copies.Add(go);
            // The sprite is the template's first child; turning the unit X axis by its world
            // rotation gives the direction in which the arrow really points.
            Vector3 length = Vector3.Transform(Vector3.UnitX, go.Transform.GetChild(0).Rotation);
            Vector3 expected = Client.Presentation.Scene.QTransform.TsToVec(flight);
            // Comparing directions by distance also catches an arrow lying backwards, which would
            // be 2 away from the expected vector.
            Assert.True(Vector3.Distance(expected, length) < 1e-4f, $"flying {expected} the arrow lies along {length}");
            // Released within the loop, so that the next flight can take this copy from the pool.
            bullet.DestoryVisual();
        }
        // Each copy served several bullets: the ones made ahead, or the one made for the first bullet.
        Assert.True(copies.Count <= (madeAhead ? FlyBulletVisual.CastsAhead : 1), $"{copies.Count} copies");
    }
}
