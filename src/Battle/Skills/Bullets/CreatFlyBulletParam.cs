/*
 * Carries the start data of one fly bullet from its creator to FlyBullet.Create, with factories
 * whose ratios of one leave the configured damage and range unscaled.
 */
namespace BattleCore;

/// <summary>Where and how one fly bullet starts.</summary>
public struct CreatFlyBulletParam
{
    public SkillElemBullet elemData;
    public TSVector initPos;
    public TSVector initForward;
    public bool hasDestPos;
    public TSVector destPos;
    public ActorEntity? target;
    public FP damageRatio;
    public FP fiveEleDamageRatio;
    public FP rangeRatio;
    public ActorEntity? firstIgnorActor;
    public bool fromCastBullet;
    public int thoughCount;
    /// <summary>
    /// Multiplies the damage ratio at each pierce. The factories leave this and reboundReduce at
    /// zero, so a caller that sets a count must set its factor too.
    /// </summary>
    public FP thoughReduce;
    public int reboundCount;
    public FP reboundReduce;
    public SkillShootPointNumLimit? shareLimit;

    public static CreatFlyBulletParam CreateParam(SkillElemBullet elem) => CreateParam(elem, null);

    public static CreatFlyBulletParam CreateParam(SkillElemBullet elem, SkillShootPointNumLimit? shareLimit) => new()
    {
        shareLimit = shareLimit,
        elemData = elem,
        initPos = TSVector.one,
        initForward = TSVector.one,
        destPos = TSVector.one,
        damageRatio = FP.One,
        fiveEleDamageRatio = FP.One,
        rangeRatio = FP.One,
        fromCastBullet = true,
    };
}
