using BattleCore;
using Client.Presentation.Camera;

namespace Client.Presentation.Actors;

/// <summary>
/// Which view each simulated entity type gets, copied into every battle context before its battle is created.
/// Actors, bullets and the battle camera have views here; the other types (items, the level) have theirs elsewhere,
/// and traps have none. The table belongs to one presentation, so two presentations never share views.
/// </summary>
public sealed class QenEntityVisualFactory
{
    private readonly List<FactoryRegInfo> m_listReg = new();
    private readonly ActorManager m_actors;
    private readonly CameraMgr? m_camera;

    public QenEntityVisualFactory(ActorManager actors, CameraMgr? camera)
    {
        m_actors = actors;
        m_camera = camera;
    }

    public IReadOnlyList<FactoryRegInfo> Registrations => m_listReg;

    public void Init()
    {
        AllocVisual actorAlloc = CreateActorVisual;
        FreeVisual actorFree = FreeActorVisual;
        RegFactory(EntityTypeDefine.EntityHero, actorAlloc, actorFree);
        RegFactory(EntityTypeDefine.EntityMonster, actorAlloc, actorFree);
        RegFactory(EntityTypeDefine.EntityPet, actorAlloc, actorFree);
        RegFactory(EntityTypeDefine.EntityShadowPlayer, actorAlloc, actorFree);
        RegFactory(EntityTypeDefine.EntitySummonPet, actorAlloc, actorFree);
        RegFactory(EntityTypeDefine.EntityBattleCamera, CreateBattleCameraVisual, FreeBattleCameraVisual);
        RegFactory(EntityTypeDefine.EntityWeapon, actorAlloc, actorFree);
        Bullets.BulletFactory.RegisterAll(this, m_actors);
    }

    /// <summary>Adds a registration; the other view owners (bullets, level, collectibles) add theirs here.</summary>
    public void RegFactory(EntityTypeDefine typeId, AllocVisual allocAction, FreeVisual freeAction) =>
        m_listReg.Add(new FactoryRegInfo(typeId, allocAction, freeAction));

    public void ApplyEntityVisualFactoru(EntityVisualFactory factory)
    {
        for (int i = 0; i < m_listReg.Count; i++)
        {
            FactoryRegInfo reg = m_listReg[i];
            factory.RegVisualFactory((int)reg.m_typeId, reg.m_allocAction, reg.m_freeAction);
        }
    }

    private IEntityVisual? CreateActorVisual(int typeId, Entity entity) =>
        entity is ActorEntity { IsDestroyed: false } actor ? m_actors.CreateActor(typeId, actor) : null;

    private void FreeActorVisual(int typeId, IEntityVisual visual)
    {
        if (visual is GameActor actor && !actor.IsDestroyed)
            m_actors.DestroyActor(actor);
    }

    private IEntityVisual? CreateBattleCameraVisual(int typeId, Entity entity) =>
        ActorBattleCameraVisuall.Create(entity as BattleCameraEntity, m_actors, m_camera);

    private static void FreeBattleCameraVisual(int typeId, IEntityVisual visual)
    {
        if (visual is ActorBattleCameraVisuall view)
            view.Destroy();
    }
}
