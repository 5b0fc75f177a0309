namespace BattleCore;

/// <summary>A dead caster's position, facing, side and attributes, kept for the skills that outlive it.</summary>
public sealed class ActorSnapshot : FMemPoolObject
{
    public uint actorId;
    public ActorAttrData attrData = null!;
    public ActorEntitySide actorEntitySide;
    public TSVector currPos;
    public TSVector currForward;

    public void InitFromPool()
    {
        attrData = FMemPool<ActorAttrData>.Instance.Alloc();
        actorId = 0;
        actorEntitySide = ActorEntitySide.SideNone;
        currPos = TSVector.zero;
        currForward = TSVector.zero;
    }

    public void Destroy() => FMemPool<ActorAttrData>.Instance.Free(attrData);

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
    }
}
