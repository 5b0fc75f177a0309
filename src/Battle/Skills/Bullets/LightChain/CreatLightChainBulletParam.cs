namespace BattleCore;

/// <summary>Where one chain starts and whom it strikes first.</summary>
public struct CreatLightChainBulletParam
{
    public SkillElemLightChain elemData;
    public TSVector initPos;
    public ActorEntity? target;
    public ActorEntity? firstSelectActor;
    public FP damageRatio;

    public static CreatLightChainBulletParam CreateParam(SkillElemLightChain elemData) => new()
    {
        elemData = elemData,
        damageRatio = FP.One,
    };
}
