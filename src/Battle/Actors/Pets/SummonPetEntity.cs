/*
 * Runs a summoned pet on a one-shot timer started in OnCreate. When it fires, OnSummonTimeOut
 * sends the death event and releases the timer; OnDestroy releases it too, for a pet removed
 * earlier. OnInitActorAttr reads the description OnCreate stored, so it must follow a successful
 * OnCreate.
 */
using Base.Log;

namespace BattleCore;

/// <summary>A timed companion of a player: lives for the seconds its create data gives, then dies.</summary>
public class SummonPetEntity : ActorEntity
{
    public readonly List<uint> m_skillIDList = new();
    public PlayerEntity? m_ownerEntity;
    public FTimerHandle m_summonTimer;
    public PlayerSummonElemData? m_data;

    public SummonPetEntity(BattleContext context)
        : base(context)
    {
    }

    public override int GetTypeId() => (int)EntityTypeDefine.EntitySummonPet;

    public override ActorEntityType ActorType => ActorEntityType.eSummonPet;

    /// <summary>
    /// An index past the end gives 0 instead of throwing: with an empty list, index 0 already does.
    /// </summary>
    public override uint GetSkillByIdx(uint idx) => idx < m_skillIDList.Count ? m_skillIDList[(int)idx] : 0;

    public override uint GetAITaskID() => 0;

    public override ActorEntity GetOwnerEntity() => m_ownerEntity ?? (ActorEntity)this;

    public override bool CanIgnoreBox() => false;

    public override bool CanIgnoreWater() => false;

    public uint GetModelID() => 0;

    public override bool OnCreate(ActorEntityCreateData createData)
    {
        // The cast yields null for an object of another type as well as for none, so both are
        // refused below before a timer is started.
        m_data = createData.m_summonData as PlayerSummonElemData;
        if (m_data == null)
        {
            BLogger.Error("summon pet without its description");
            return false;
        }
        m_skillIDList.Clear();
        m_summonTimer = Context.timerMgr.CreateOnceTimer("SummonPetEntity SummonTimer", (int)createData.m_summonCanShowTime, OnSummonTimeOut);
        return true;
    }

    public override bool OnInitActorAttr()
    {
        ActorData.m_baseData.Set(m_data!.AttrData);
        ActorData.MarkBaseImpactDirty();
        InitModelAttr(GetModelID());
        ConfigData.m_defaultNoCollider = true;
        ConfigData.m_noPushMoved = true;
        return true;
    }

    public override bool OnEnterMap()
    {
        AddPetCmpts();
        AddCmpt<ActorAddMpCmpt>();
        return true;
    }

    public void OnSummonTimeOut()
    {
        // Once the battle is finished the timeout does nothing: no death event is sent, and the
        // timer is left to OnDestroy.
        if (Context.IsBattleFinish)
            return;
        ActorEntityEventHelper.SendStateEvent(this, ActorStateEvent.Actor_Die, null);
        StopTimer();
    }

    public void StopTimer() => Context.timerMgr.DestroyTimer(ref m_summonTimer);

    public override void OnDestroy() => StopTimer();
}
