/*
 * Checks which optional components each kind of actor asks for when its view is created, and
 * whether that happens before or after its models exist. `Hook` replaces the rig's component hooks
 * with recorders, so it must run before the actor is created. Each recorder passes through `Note`,
 * which adds a line such as `1:buff` to a shared list and returns a `Marker` as the component. The
 * tests compare the whole list, so order, omissions and extra calls all count.
 */
using BattleCore;
using MonsterCfg = Client.Presentation.Actors.MonsterCfg;
using Client.Presentation.Actors;
using Client.Presentation.Components;
using Client.Presentation.Models;
using Client.Tests.Support;

namespace Client.Tests.Presentation.Actors;

public sealed class ActorCmptHookTests : OwnStaticsTest
{
    /// <summary>
    /// Does nothing; its type lets the last test recognise components that came from a hook.
    /// </summary>
    private sealed class Marker : ActorCmpt;

    /// <summary>Records, per actor, which hook ran and which models the display held at that moment.</summary>
    private static List<string> Hook(PresentationRig rig)
    {
        var calls = new List<string>();
        ActorCmptHooks hooks = rig.View.Actors.CmptHooks;
        hooks.AddBuffVisual = a => Note(calls, a, "buff");
        hooks.AddBuffStateVisual = a =>
        {
            Note(calls, a, "buffState");
            // This hook returns the real component type and not a `Marker`, because the actor
            // exposes it as `BuffState`.
            return new Client.Presentation.Buffs.BuffStateVisualCmpt();
        };
        hooks.AddSkillCasterVisual = a => Note(calls, a, "caster");
        hooks.AddSkillImpactVisual = (a, row) => Note(calls, a, row == null ? "impact(player)" : $"impact(monster {row.MonsterID})");
        // A bar without an offset of its own is written as `default`, so an unset offset differs
        // from any number.
        hooks.AddHpBar = (a, s) => Note(calls, a, $"hpBar({s.AlwaysVisible}, {s.PosOffset?.ToString() ?? "default"}, {s.Summon}, {s.CanShowTime}, {s.FightTime})");
        return calls;
    }

    private static ActorCmpt Note(List<string> calls, GameActor actor, string what)
    {
        // The suffix tells when the hook ran: `+models` appears only if the main model was already
        // there.
        calls.Add($"{actor.ActorID}:{what}{(actor.Display.GetModel(ModelType.MainModelType) == null ? "" : "+models")}");
        return new Marker();
    }

    [Fact]
    public void APlayerGetsBuffsCasterAndItsBarBeforeItsModelsAndThePlayersImpactVisualAfter()
    {
        using var rig = new PresentationRig();
        List<string> calls = Hook(rig);
        GameActor player = (GameActor)rig.Player(1, 7).visual!;
        Assert.Equal(["1:buff", "1:buffState", "1:caster", "1:hpBar(True, 0.35, False, 0, 0)", "1:impact(player)+models"], calls);
        Assert.IsType<Client.Presentation.Buffs.BuffStateVisualCmpt>(player.BuffState);
    }

    [Fact]
    public void AMonsterWithSkillsGetsACasterAndAnEliteNoBarWhileAMonsterWithoutSkillsGetsNoCaster()
    {
        using var rig = new PresentationRig();
        List<string> calls = Hook(rig);
        // Monster 20002 has HP bar type 3 but is an elite, not a boss: no bar.
        rig.Monster(2, 20002);
        Assert.Equal(["2:buff", "2:buffState", "2:caster", "2:impact(monster 20002)+models"], calls);
        calls.Clear();
        // This row is shared configuration, so its skills are swapped for four zeros, which count
        // as having no skills, and put back in `finally`. Otherwise later users of monster 20004
        // would find it without skills.
        MonsterCfg row = Client.Presentation.Actors.MonsterCfgMgr.Instance.GetMonsterCfg(20004)!;
        uint[] skills = row.Skills;
        row.Skills = new uint[4];
        try
        {
            rig.Monster(3, 20004);
        }
        finally
        {
            row.Skills = skills;
        }
        Assert.Equal(["3:buff", "3:buffState", "3:impact(monster 20004)+models"], calls);
    }

    [Fact]
    public void TheSummonedPetsBarStartsWithShowAndFightTimeZero()
    {
        using var rig = new PresentationRig();
        List<string> calls = Hook(rig);
        // The pet is built by hand, so `CreateVisual` has to be called explicitly. No impact entry
        // is expected, and its bar is marked as a summon's and not always visible.
        var pet = new SummonPetEntity(rig.Context) { ActorID = 9, ActorEntitySide = ActorEntitySide.SideAtk };
        pet.CreateVisual();
        Assert.Equal(["9:buff", "9:buffState", "9:caster", "9:hpBar(False, default, True, 0, 0)"], calls);
    }

    [Fact]
    public void WithoutHooksTheKindsAddNoSuchComponents()
    {
        using var rig = new PresentationRig();
        ActorCmptHooks hooks = rig.View.Actors.CmptHooks;
        // Every hook is set to null, so this covers actor creation with nothing installed: it must
        // succeed and leave `BuffState` null.
        hooks.AddBuffVisual = null;
        hooks.AddBuffStateVisual = null;
        hooks.AddSkillCasterVisual = null;
        hooks.AddSkillImpactVisual = null;
        hooks.AddHpBar = null;
        GameActor player = (GameActor)rig.Player(1, 7).visual!;
        Assert.Null(player.BuffState);
        Assert.DoesNotContain(player.Components, c => c is Marker);
    }
}
