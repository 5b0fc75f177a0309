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
}
