namespace BattleCore;

/// <summary>Where on an actor a skill effect or bullet starts; the point kind is not consulted.</summary>
public sealed class EntityDummyPoint : ActorEntityCmpt
{
    internal override void Retire(FMemPoolMgr pools) => RetireAs<EntityDummyPoint>(pools);

    public TSVector GetDummyPosition(SkillCoreDummyPoint dmPoint) =>
        OwnActor.Position + new TSVector(FP.Zero, OwnActor.ConfigData.RuntimeCapusHeight / 2, FP.Zero);

    public TSVector GetDummyPosition(SkillCoreDummyPoint dmPoint, TSVector offset, bool isGlobal) =>
        isGlobal ? OwnActor.Position + offset : OwnActor.Position + OwnActor.transform.rotation * offset;
}
