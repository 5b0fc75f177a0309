/*
 * Drives the battle system's level-up offers through the client's frame loop and checks which of
 * them open the skill window, and when. Each test queues offers, lets frames pass with RunUntil
 * and reads the openings that the constructor's listener recorded, in order and with their time.
 * The delay comes from a config row the constructor writes, so the tests measure against the same
 * number the battle code reads. A choice ends in two calls, the UI's success signal and then the
 * confirmation, and a waiting offer needs both.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.Level.Events;
using Client.Framework.Events;
using Client.Tests.UI.Common;
using TestSupport;

namespace Client.Tests.BattleSession.Level;

/// <summary>The level-up offers queued by the level events, on a frame clock whose scaled time stands still.</summary>
public sealed class LevelEventTests : PopupTest
{
    /// <summary>
    /// Seconds from an offer to its window. The tests probe it with margins of 0.02 to 0.05 s, so a
    /// much longer frame step would make them miss.
    /// </summary>
    private const float Delay = 0.5f;
    private readonly List<(float At, uint Gid)> _shown = [];

    public LevelEventTests()
    {
        Table("FuncParamConfig", new[] { new { FuncID = 69, FuncVal = Delay } });
        GameEvent.AddListener<LevelEventParam>(IBattleUI_Event.ShowRandomSkillUI, offer => _shown.Add((Now, offer.GID)));
    }

    /// <summary>
    /// Looked up again on each use, so the tests hold no manager of their own.
    /// </summary>
    private static LevelEventMgr Events => BattleSys.Instance.LevelMgr.LevelEventMgr;

    private static void Offer(uint gid) => Events.StartEventGroup(1, new LevelEventParam { GID = gid, skillCount = 3 });

    /// <summary>
    /// The order matters: the success signal ends the choice step, and the confirmation then lets
    /// the waiting offer show. The confirmation alone leaves it waiting.
    /// </summary>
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
        // With offers at 0 and 0.3 s the window is due at 0.8 s. At 0.78 s it is still shut,
        // although the first offer's own delay ran out at 0.5 s.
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
        // The times compare exactly because no frame runs between reading the clock and the
        // choice: the window opens inside Choose.
        Assert.Equal(chosen, _shown[1].At);
        // Offer 3 replaced offer 2 while both waited, so this second choice finds nothing left to
        // show.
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
        // Offer 2 was waiting when the level was left. Confirming now must not bring it up.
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

    /// <summary>
    /// Builds an offer whose fields can be told apart after a copy: three consecutive item ids, the
    /// second item locked, the third bought, and a refresh count of 2.
    /// </summary>
    private static LevelEventParam Made(uint gid, uint firstItem)
    {
        var offer = new LevelEventParam { GID = gid, skillCount = 3, refreshCnt = 2 };
        offer.AddSkillData(1, firstItem, 10, 0, false, false);
        offer.AddSkillData(2, firstItem + 1, 20, 1, true, false);
        offer.AddSkillData(1, firstItem + 2, 30, 2, false, true);
        return offer;
    }

    [Fact]
    public void Newer_offers_leave_the_shown_one_as_it_was_and_taking_them_allocates_nothing()
    {
        LevelEventParam[] offers = [Made(1, 100), Made(2, 200), Made(3, 300), Made(4, 400), Made(5, 500), Made(6, 600)];
        LevelEventParam? shown = null;
        GameEvent.AddListener<LevelEventParam>(IBattleUI_Event.ShowRandomSkillUI, offer => shown = offer);
        // A first round shows and chooses one offer: the process's first run of the code makes objects of its own.
        Events.StartEventGroup(1, offers[0]);
        RunUntil(Now + Delay + 0.05f);
        Choose();
        Events.StartEventGroup(1, offers[1]);
        RunUntil(Now + Delay + 0.05f);
        Assert.Equal(2u, shown!.GID);

        // Both offers arrive while offer 2 is shown, so this measures taking an offer in and
        // replacing a waiting one. The offers were built beforehand and do not count.
        long allocated = ThreadAllocations.Of(() =>
        {
            Events.StartEventGroup(1, offers[2]);
            Events.StartEventGroup(1, offers[3]);
        });
        // The battle's records go back to its pools as the offers are handed on.
        offers[1].Destroy();
        // Destroying the shown and the waiting offer's sources before the checks proves that the
        // client reads its own copies.
        offers[3].Destroy();

        Assert.Equal(0, allocated);
        Assert.Equal(2u, shown.GID);
        Assert.Equal([200u, 201u, 202u], shown.SkillList.Select(i => i.ItemID));
        Choose();
        Assert.Equal(4u, shown.GID);
        Assert.Equal([400u, 401u, 402u], shown.SkillList.Select(i => i.ItemID));
        Assert.True(shown.SkillList[1].IsLock);
        Assert.True(shown.SkillList[2].IsBuy);
        Assert.Equal(2, shown.refreshCnt);
        // A further offer during the open choice must not write into the record the window still
        // shows.
        Events.StartEventGroup(1, offers[4]);
        Assert.Equal(4u, shown.GID);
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
