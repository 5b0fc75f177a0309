using BattleCore;
using Client.Presentation.Numbers;
using Client.Startup.Core;
using Client.Startup.Resources;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Numbers;

/// <summary>The sample level with views: the hits of the battle become numbers over the hit actors when the
/// simulation's impact hook hands them on, as an actor's impact view does.</summary>
public sealed class DamageTipsBattleTests : StaticsTest
{
    [Fact]
    public void TheBattlesHitsShowNumbersWithinTheCap()
    {
        using var run = new LevelRun(true);
        Assert.True(Engine.Assets.Resources.Open(Path.Combine(run.Content, "builtin.ab"), out string? error), error);
        QResources.RegistImp(new ResourcesImp());
        var hooked = new HashSet<ActorEntity>(ReferenceEqualityComparer.Instance);
        int shown = 0;
        int most = 0;
        for (int i = 0; i < 900 && run.Frame(); i++)
        {
            List<ActorEntity> actors = run.Context.actorMgr.m_listActor;
            for (int k = 0; k < actors.Count; k++)
            {
                ActorEntity actor = actors[k];
                if (actor.GetCmpt<SkillEntityImpactCmpt>() is not { } impact || !hooked.Add(actor))
                    continue;
                impact.m_visualInter.OnSkillImpact = (caster, damage, _, _) =>
                {
                    if (run.View!.Actors.GetActorByEntity(actor) is not { } view)
                        return;
                    int before = DamgeTipsCtrl.GetTipsNum(view);
                    DamageTips.CreateDamageTips(view, damage, caster);
                    if (DamgeTipsCtrl.GetTipsNum(view) > before)
                        shown++;
                };
            }
            most = Math.Max(most, DamgeTipsCtrl.GetTipsNum());
        }
        Assert.True(shown > 0, "no number shown");
        // The sample cap (parameter 280) is 30.
        Assert.InRange(most, 1, 30);
    }
}
