/*
 * Runs the clock just past a one-second relive wait and checks that the window closes itself,
 * reports the death once and sets the time scale back to 1.
 */
using Client.BattleSession.UI;

namespace Client.Tests.BattleSession.UI;

/// <summary>A relive window whose wait is one second.</summary>
public sealed class ReliveTimeoutTests : BattleHudTest
{
    protected override int ReliveWait => 1;

    [Fact]
    public void A_wait_of_one_second_ends_the_battle_as_a_death_at_the_first_tick()
    {
        FreeRelives(0);
        Open<ReliveUI>(w => w.Init());
        RunUntil(Now + 1.05f);
        Settle();
        Assert.Null(Window<ReliveUI>());
        Assert.Equal(["TimeScale 0", "StopBattleDelayTime Reason_Player_Dead", "TimeScale 1"], Commands);
    }
}
