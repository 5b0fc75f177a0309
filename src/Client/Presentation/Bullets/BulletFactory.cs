using BattleCore;
using Client.Presentation.Actors;

namespace Client.Presentation.Bullets;

/// <summary>The allocation and release functions of one bullet kind's view, registered with the entity view table.</summary>
public static class BulletFactory<TBullet, TVisual> where TBullet : Bullet where TVisual : BulletVisual<TBullet>, new()
{
    public static BulletVisual<TBullet>? CreateBulletVisual(int typeId, Entity entity, ActorManager? actors)
    {
        if (entity is not TBullet bullet)
        {
            QLogger.EditorAssert(false, "bullet view for a {0}", entity.GetType().Name);
            return null;
        }
        TVisual visual = GameMemPool<TVisual>.Instance.Alloc();
        visual.Create(bullet, actors);
        return visual;
    }

    public static void DestroyBulletVisual(int typeId, IEntityVisual visual)
    {
        if (visual is TVisual view)
            GameMemPool<TVisual>.Instance.Free(view);
    }

    /// <summary>Free views for every bullet of the kind the battle made ahead, each with what its first bullet would
    /// make: a bullet fired deep in a fight then takes a view made before it.</summary>
    public static void ReserveViews(int bulletsMade) => GameMemPool<TVisual>.Instance.ReserveFree(bulletsMade, s_makeAhead);

    private static readonly Action<TVisual> s_makeAhead = static view => view.MakeAhead();

    public static void Register(QenEntityVisualFactory factory, EntityTypeDefine typeId, ActorManager actors) =>
        factory.RegFactory(typeId, (id, entity) => CreateBulletVisual(id, entity, actors), DestroyBulletVisual);
}

/// <summary>The four bullet kinds' views, in the order of the entity view table.</summary>
public static class BulletFactory
{
    public static void RegisterAll(QenEntityVisualFactory factory, ActorManager actors)
    {
        BulletFactory<FlyBullet, FlyBulletVisual>.Register(factory, EntityTypeDefine.EntityFlyBullet, actors);
        BulletFactory<RayBullet, RayBulletVisual>.Register(factory, EntityTypeDefine.EntityRayBullet, actors);
        BulletFactory<ShootPointBullet, ShootPointBulletVisual>.Register(factory, EntityTypeDefine.EntityShootPointBullet, actors);
        BulletFactory<LightChainBullet, LightChainBulletVisual>.Register(factory, EntityTypeDefine.EntityLightChainBullet, actors);
    }

    /// <summary>Views for the fly, ray and shoot-point bullets the battle's pools made ahead for its skills (the
    /// light chains reserve theirs with their links).</summary>
    public static void ReserveViews(FMemPoolMgr pools)
    {
        BulletFactory<FlyBullet, FlyBulletVisual>.ReserveViews(pools.Of<FlyBullet>().Made);
        BulletFactory<RayBullet, RayBulletVisual>.ReserveViews(pools.Of<RayBullet>().Made);
        BulletFactory<ShootPointBullet, ShootPointBulletVisual>.ReserveViews(pools.Of<ShootPointBullet>().Made);
    }
}
