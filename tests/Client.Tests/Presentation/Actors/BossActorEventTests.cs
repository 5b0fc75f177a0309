using Client.Framework.Events;
using Client.Presentation.Actors;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Actors;

public sealed class BossActorEventTests : OwnStaticsTest
{
    [Fact]
    public void ABossViewIsHandedToTheBossBarEventItselfAndItsAppearAndDeathReachTheWindow()
    {
        GameEvent.Init();
        var shown = new List<IGameActor>();
        var ui = new List<string>();
        GameEvent.AddListener<IGameActor>(IBattleLogic_Event.ShowBossHpBar, shown.Add);
        GameEvent.AddListener(IBattleUI_Event.OnBossActorAppear, () => ui.Add("appear"));
        GameEvent.AddListener(IBattleUI_Event.OnBossActorDie, () => ui.Add("die"));
        using var rig = new PresentationRig();

        // Monster 20003 is the sample boss (type 2); 20001 a plain monster.
        var boss = (GameMonster)rig.Monster(2, 20003).visual!;
        rig.Monster(3, 20001);
        Assert.Same(boss, Assert.Single(shown));
        Assert.Equal(2u, shown[0].ActorID);
        Assert.Empty(ui);
        // Its born effect row lasts 0 s: the appearance follows in the next timer pass.
        rig.Frame();
        Assert.Equal(["appear"], ui);

        // The simulation's own monster row says boss; the plain monster's destruction raises nothing.
        ((BattleCore.MonsterEntity)boss.BindEntity!).m_monsterCfg = new BattleCore.MonsterCfg { MonsterID = 20003, Type = 2 };
        rig.View.Actors.DestroyActor(rig.View.Actors.GetActorByID(3));
        Assert.Equal(["appear"], ui);
        rig.View.Actors.DestroyActor(boss);
        Assert.Equal(["appear", "die"], ui);
        Assert.True(shown[0].IsDestroyed);
    }
}
