using BattleCore;
using Client.Presentation.Components;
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
        AddBuffCmpts();
        AddSkillCasterCmpt();
        AddHpBarCmpt(new HpBarSetup(false, Summon: true, CanShowTime: m_canShowTime, FightTime: m_fightTime));
        m_display.AddModel(ModelType.MainModelType, false);
    }
}
