using BattleCore;
using Client.Presentation.Buffs;
using Client.Presentation.HpBars;
using Client.Presentation.Models;

namespace Client.Presentation.Actors;

/// <summary>The view of a summoned pet; it sets no display data, so its body stays empty.</summary>
public sealed class GameSummonPet : GameActor
{
    public uint m_canShowTime;
    public uint m_fightTime;

    public override ActorType GetActorType() => ActorType.eSummonPet;

    protected override bool OnCreate(ActorEntity entity) => true;

    protected override void OnEnterMap()
    {
        ActorSM = AddCmpt<ActorSMVisual>();
        AddCmpt<BuffVisualCmpt>();
        BuffState = AddCmpt<BuffStateVisualCmpt>();
        AddCmpt<HpBar>()?.UpdateSummon(m_canShowTime, m_fightTime);
        m_display.AddModel(ModelType.MainModelType, false);
    }
}
