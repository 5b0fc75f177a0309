using BattleCore;
using Client.Presentation.Models;
using Client.Presentation.Skills;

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
        AddCmpt<SkillCasterVisualCmpt>();
        m_display.AddModel(ModelType.MainModelType, false);
    }
}
