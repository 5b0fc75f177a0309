namespace BattleCore;

/// <summary>A dead caster's position, facing, side and attributes, kept for the skills that outlive it.</summary>
public sealed class ActorSnapshot : FMemPoolObject
{
    public uint actorId;
    // Kept with the snapshot for its whole pooled life, reset on each reuse.
    public readonly ActorAttrData attrData = new();
    public ActorEntitySide actorEntitySide;
    public TSVector currPos;
    public TSVector currForward;

    public void InitFromPool()
    {
        ((FMemPoolObject)attrData).InitFromPool();
        actorId = 0;
        actorEntitySide = ActorEntitySide.SideNone;
        currPos = TSVector.zero;
        currForward = TSVector.zero;
    }

    public void Destroy() => ((FMemPoolObject)attrData).Destroy();

    public void Init(ActorEntity actor)
    {
        if (actor is null || actor.IsDestroyed)
            return;
        actorId = actor.ActorID;
        SetSnapshotData(actor);
    }

    public void SetSnapshotData(ActorEntity actor)
    {
        if (actor is null || actor.IsDestroyed)
            return;
        currPos = actor.Position;
        currForward = actor.Forward;
        actorEntitySide = actor.ActorEntitySide;
        attrData.Set(actor.ActorData.AttrData);
        attrData.m_tables = actor.Context.Tables;
    }
}
