using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Level.Events;
using Client.Framework.Events;
using Client.Tests.UI.Common;

namespace Client.Tests.BattleSession.Level;

/// <summary>The level-up offers queued by the level events, on a frame clock whose scaled time stands still.</summary>
public sealed class LevelEventTests : PopupTest
{
    private const float Delay = 0.5f;
    private readonly List<(float At, uint Gid)> _shown = [];

    public LevelEventTests()
    {
        Table("FuncParamConfig", new[] { new { FuncID = 69, FuncVal = Delay } });
        GameEvent.AddListener<LevelEventParam>(IBattleUI_Event.ShowRandomSkillUI, offer => _shown.Add((Now, offer.GID)));
    }

    private static LevelEventMgr Events => BattleSys.Instance.LevelMgr.LevelEventMgr;

    private static void Offer(uint gid) => Events.StartEventGroup(1, new LevelEventParam { GID = gid, skillCount = 3 });

    private static void Choose()
    {
        GameEvent.Get<IBattleUI>()!.OnLearnSkillSuccess();
        BattleSys.Instance.OnSelectLevelEvent();
    }

    [Fact]
    public void Two_offers_within_the_delay_open_one_window_for_the_second_one_delay_after_it()
    {
        float start = Now;
        Offer(1);
        RunUntil(start + 0.3f);
        Offer(2);
        RunUntil(start + 0.3f + Delay - 0.02f);
        Assert.Empty(_shown);
        RunUntil(start + 0.3f + Delay + 0.02f);
        Assert.Equal([2u], _shown.Select(s => s.Gid));
        RunUntil(start + 3f);
        Assert.Single(_shown);
    }

    [Fact]
    public void An_offer_during_an_open_choice_shows_at_once_when_the_choice_is_confirmed_and_only_the_last_survives()
    {
        Offer(1);
        RunUntil(Now + Delay + 0.05f);
        Offer(2);
        Offer(3);
        RunUntil(Now + Delay + 0.05f);
        Assert.Equal([1u], _shown.Select(s => s.Gid));
        float chosen = Now;
        Choose();
        Assert.Equal([1u, 3u], _shown.Select(s => s.Gid));
        Assert.Equal(chosen, _shown[1].At);
        Choose();
        RunUntil(Now + 2f);
        Assert.Equal(2, _shown.Count);
    }

    [Fact]
    public void Confirming_without_the_choice_step_ending_keeps_the_next_offer_waiting()
    {
        Offer(1);
        RunUntil(Now + Delay + 0.05f);
        Offer(2);
        RunUntil(Now + Delay + 0.05f);
        BattleSys.Instance.OnSelectLevelEvent();
        Assert.Equal([1u], _shown.Select(s => s.Gid));
    }

    [Fact]
    public void The_delay_runs_on_unscaled_time_so_a_paused_battle_does_not_hold_the_window_back()
    {
        float start = Now;
        Offer(1);
        // Tick advances the scaled clock by nothing: the game is paused throughout.
        RunUntil(start + Delay + 0.02f);
        Assert.Single(_shown);
    }

    [Fact]
    public void With_the_gm_switch_on_no_offer_window_opens()
    {
        BattleSys.Instance.IsIgnoreLearnSkill = true;
        Offer(1);
        RunUntil(Now + 2f);
        Assert.Empty(_shown);
    }

    [Fact]
    public void Leaving_the_level_drops_the_waiting_offer_and_the_open_choice()
    {
        Offer(1);
        RunUntil(Now + Delay + 0.05f);
        Offer(2);
        BattleSys.Instance.LevelMgr.LeaveLevel();
        BattleSys.Instance.OnSelectLevelEvent();
        RunUntil(Now + 2f);
        Assert.Equal([1u], _shown.Select(s => s.Gid));
        var handle = (LevelEventHandleLevelUpSkill)Events.GetHandle(LevelEventType.LevelEventLearnRandomSkill)!;
        Assert.False(handle.IsLearning);
        // Idle again: the next offer shows after its delay, not held back by the dropped choice.
        Offer(4);
        RunUntil(Now + Delay + 0.05f);
        Assert.Equal([1u, 4u], _shown.Select(s => s.Gid));
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(2u)]
    [InlineData(99u)]
    public void An_offer_of_a_group_without_handler_does_nothing(uint type)
    {
        Events.StartEventGroup(type, new LevelEventParam { GID = 7 });
        RunUntil(Now + 2f);
        Assert.Empty(_shown);
    }
}
