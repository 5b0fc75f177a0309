using BattleCore;
using Client.Framework.Util;
using Client.Presentation.Actors;
using Client.Presentation.Animation;
using Client.Presentation.Buffs;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Presentation.Components;

/// <summary>
/// Components made ahead of play, for the monsters a battle holds ready, take their first actor as a dead monster's
/// components do: what they keep for later actors is made with them, not at their first use in the fight.
/// </summary>
public sealed class ComponentsMadeAheadTests : StaticsTest
{
    private const uint Monster = 20001;

    [Fact]
    public void A_frame_animator_made_ahead_keeps_its_first_actors_parameters_without_allocating()
    {
        using var rig = new PresentationRig();
        rig.View.CmptPool.ReserveSpare(typeof(FrameAnimator), 2);
        // The first monster runs the code once; the second one's animator is the one counted.
        var first = (GameMonster)rig.Monster(100, Monster).visual!;
        var second = (GameMonster)rig.Monster(101, Monster).visual!;
        Assert.Equal(0, rig.View.CmptPool.SpareCount(typeof(FrameAnimator)));
        void SetEach(ActorAnimator animator)
        {
            animator.SetBool(AnimatorParamDefine.Show, true);
            animator.SetBool(AnimatorParamDefine.Dazuo, false);
            animator.SetInteger(AnimatorParamDefine.UIIdleIdx, 2);
            animator.SetInteger(AnimatorParamDefine.ShouJiIndex, 1);
            animator.SetFloat(AnimatorParamDefine.MoveSpeedScale, 1.5f);
            animator.SetFloat(AnimatorParamDefine.SkillSpeedScale, 0.5f);
        }
        SetEach(Assert.IsType<FrameAnimator>(first.Animator));
        ActorAnimator counted = Assert.IsType<FrameAnimator>(second.Animator);

        Assert.Equal(0, ThreadAllocations.Of(() => SetEach(counted)));
    }

    [Fact]
    public void A_buff_state_view_made_ahead_brings_the_state_record_its_actor_takes()
    {
        using var rig = new PresentationRig();
        GameMemPool<BuffStateData> records = GameMemPool<BuffStateData>.Instance;
        var taken = new List<BuffStateData>();
        while (records.FreeCount > 0)
            taken.Add(records.Alloc());
        records.Free(records.Alloc());
        rig.View.CmptPool.ReserveSpare(typeof(BuffStateVisualCmpt), 2);

        // The free record from before runs the code once; those the views brought are counted.
        records.Alloc();
        long allocated = ThreadAllocations.Of(() =>
        {
            records.Alloc();
            records.Alloc();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(0, records.FreeCount);
    }
}
