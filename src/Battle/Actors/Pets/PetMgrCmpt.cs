using Base.Log;

namespace BattleCore;

/// <summary>Creates a player's pets in its first step and at every relive, and kills them when it dies.</summary>
public class PetMgrCmpt : ActorEntityCmpt
{
    private static readonly TSVector s_firstPetPos = new(-1, 0, 0);
    private static readonly TSVector s_otherPetPos = new(1, 0, 0);

    public readonly List<PetEntity> m_petList = new();

    internal override void Retire(FMemPoolMgr pools) => RetireAs<PetMgrCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        m_petList.Clear();
        base.ResetForNextBattle();
    }

    public override void Start() => OnActorPet();

    public void OnActorPet()
    {
        PlayerCreateParam? param = OwnActor.CreateData?.m_playerParam;
        if (param == null)
            return;
        for (int i = 0; i < param.GetPetCnt(); i++)
        {
            ActorEntityCreateData data = ActorEntityCreateData.CreatePetCreateData(Context, param.GetPetParam(i), ActorEntitySide.SideAtk);
            data.SetBornPos(i == 0 ? s_firstPetPos : s_otherPetPos, TSVector.forward);
            // A description without its pet row yields no pet; the others are still created.
            if (Context.actorMgr.CreateActorEntity(data, true) is not PetEntity pet)
            {
                BLogger.Error("pet {0} of player {1} not created", param.GetPetParam(i).m_petID, param.roleId);
                continue;
            }
            if (OwnActor is PlayerEntity player)
                pet.SetOwnerEntity(player);
            m_petList.Add(pet);
        }
    }

    /// <summary>The owner learnt items: every pet rebuilds its private main timeline.</summary>
    public void ProcessLearnSkill()
    {
        for (int i = 0; i < m_petList.Count; i++)
            m_petList[i].SkillCaster?.m_subSkillMgr?.ApplyAllSubSkill();
    }

    public void FreePets()
    {
        for (int i = 0; i < m_petList.Count; i++)
            ActorEntityEventHelper.SendStateEvent(m_petList[i], ActorStateEvent.Actor_Die, null);
        m_petList.Clear();
    }

    public override void OnDestroy() => m_petList.Clear();
}
