namespace BattleCore;

/// <summary>Where one ray starts: the six placement fields of a fly record.</summary>
public struct CreateRayBulletParam
{
    public SkillElemBullet elemData;
    public TSVector initPos;
    public TSVector initForward;
    public bool hasDestPos;
    public TSVector destPos;
    public ActorEntity? target;

    public static CreateRayBulletParam CreateParam(in CreatFlyBulletParam fly) => new()
    {
        elemData = fly.elemData,
        initPos = fly.initPos,
        initForward = fly.initForward,
        hasDestPos = fly.hasDestPos,
        destPos = fly.destPos,
        target = fly.target,
    };
}
