/*
 * Tests how `ActorHelper` tells the local player's actor from others, given either an actor or an
 * id. `PresentationRig` installs the battle view that answers, and disposing it takes the view
 * away again. In these tests actor 1 is the controlled one.
 */
using BattleCore;
using Client.Presentation.Actors;
using Client.Tests.Support;
using Client.UI.Common.Actor;

namespace Client.Tests.Presentation.Actors;

/// <summary>Windows ask the actor helper which actor is the local player's; the installed battle view answers.</summary>
public sealed class CtrlActorQuestionTests : StaticsTest
{
    [Fact]
    public void The_helper_answers_by_the_actor_flag_and_by_the_controlled_actors_id()
    {
        using var rig = new PresentationRig();
        var hero = (GameActor)rig.Player(1, roleId: 7).visual!;
        var other = (GameActor)rig.Player(2, roleId: 8).visual!;
        var slime = (GameActor)rig.Monster(3, 20001).visual!;

        Assert.Equal((true, false, false), (ActorHelper.IsCtrlActor(hero), ActorHelper.IsCtrlActor(other), ActorHelper.IsCtrlActor(slime)));
        Assert.Equal((true, false, false), (ActorHelper.IsCtrlActor(1u), ActorHelper.IsCtrlActor(2u), ActorHelper.IsCtrlActor(3u)));
        // The cast selects the overload that takes an actor; a null actor is simply not the
        // controlled one.
        Assert.False(ActorHelper.IsCtrlActor((IActorIdentity?)null));
    }

    [Fact]
    public void A_destroyed_controlled_actor_answers_for_no_id()
    {
        using var rig = new PresentationRig();
        var hero = (GameActor)rig.Player(1, roleId: 7).visual!;
        // The view is still installed here, so the false answer comes from the actor's destruction
        // alone.
        rig.View.Actors.DestroyActor(hero);

        Assert.False(ActorHelper.IsCtrlActor(1u));
    }

    [Fact]
    public void Without_a_battle_view_no_id_is_the_controlled_actors()
    {
        var rig = new PresentationRig();
        rig.Player(1, roleId: 7);
        // Disposed by hand and not with `using`, because the questions below must be asked after
        // the view has gone.
        rig.Dispose();

        Assert.Null(ActorHelper.CtrlActor);
        Assert.False(ActorHelper.IsCtrlActor(1u));
    }
}
