namespace BattleCore;

/// <summary>Where one shoot point starts: bound to an actor, or at a place with a direction.</summary>
public struct CreateShootPointBulletParam
{
    public SkillElemShootPoint elemData;
    public ActorEntity? bindEntity;
    public TSVector initPos;
    public TSVector initForward;
    public bool isBindActor;
    public SkillShootPointNumLimit? shareLimit;
}
