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

    /// <summary>
    /// A player's components are made with its actor, none of their kinds waiting, and get there what components
    /// made ahead get: its first cast in the fight found its play records without room, and its first flash started
    /// its frame timer from nothing (136 and 424 B in the fight's frames).
    /// </summary>
    [Fact]
    public void A_players_components_made_with_it_keep_what_components_made_ahead_keep()
    {
        using var rig = new PresentationRig();
        Assert.Equal(0, rig.View.CmptPool.SpareCount(typeof(Client.Presentation.Skills.SkillCasterVisualCmpt)));
        var player = (GameActor)rig.Player(1, 7).visual!;
        rig.Frame();

        var caster = player.GetCmpt<Client.Presentation.Skills.SkillCasterVisualCmpt>()!;
        Assert.True(((Dictionary<uint, Client.Presentation.Skills.SkillPlayDataVisual>)caster.Plays).EnsureCapacity(0) >= 1, "no room for a play");
        var impact = player.GetCmpt<Client.Presentation.Skills.SkillImpactCmptVisual>()!;
        Assert.NotNull(impact.m_loopTimer);
        Assert.NotNull(impact.m_lateLoopTimer);
    }

    [Fact]
    public void The_animator_parameter_count_is_the_number_of_parameters_defined()
    {
        int defined = typeof(AnimatorParamDefine).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Count(f => f.FieldType == typeof(int) && f.IsInitOnly);
        Assert.Equal(AnimatorParamDefine.Count, defined);
    }

    [Fact]
    public void Buff_state_views_made_ahead_find_a_state_record_each_and_a_later_battles_views_add_none()
    {
        using var rig = new PresentationRig();
        GameMemPool<BuffStateData> records = GameMemPool<BuffStateData>.Instance;
        var taken = new List<BuffStateData>();
        while (records.FreeCount > 0)
            taken.Add(records.Alloc());
        rig.View.CmptPool.ReserveSpare(typeof(BuffStateVisualCmpt), 3);
        Assert.Equal(3, records.FreeCount);
        // Another battle's views, made ahead while the first battle's records wait, take those.
        new Client.Presentation.Components.ActorCmptPool().ReserveSpare(typeof(BuffStateVisualCmpt), 3);
        Assert.Equal(3, records.FreeCount);

        // The first view's record runs the code once; the other two are counted.
        taken.Add(records.Alloc());
        long allocated = ThreadAllocations.Of(() =>
        {
            records.Alloc();
            records.Alloc();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(0, records.FreeCount);
    }

    [Fact]
    public void Buff_views_made_ahead_have_room_for_every_shown_buff_and_an_item_each_waiting()
    {
        using var rig = new PresentationRig();
        GameMemPool<BuffVisualItem> items = GameMemPool<BuffVisualItem>.Instance;
        var taken = new List<BuffVisualItem>();
        while (items.FreeCount > 0)
            taken.Add(items.Alloc());
        rig.View.CmptPool.ReserveSpare(typeof(BuffVisualCmpt), 3);
        Assert.Equal(3, items.FreeCount);

        var monster = (GameMonster)rig.Monster(100, Monster).visual!;
        // The sample's buffs with a visual row: 9001, 9002, 9101, 9102 and 9201; a buff shows once on its actor.
        Assert.True(monster.GetCmpt<BuffVisualCmpt>()!.m_listBuffVisual.Capacity >= 5, "room for " + monster.GetCmpt<BuffVisualCmpt>()!.m_listBuffVisual.Capacity + " shown buffs");
        // The items come back without the pool's free list growing.
        var out3 = new List<BuffVisualItem> { items.Alloc(), items.Alloc(), items.Alloc() };
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < out3.Count; i++)
                items.Free(out3[i]);
        }));
    }
}
