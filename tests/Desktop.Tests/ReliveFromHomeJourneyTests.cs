using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Session;
using Client.UI.Framework;
using Client.Protocol.Records;
using Client.UI.Common.Config;
using Engine;
using Engine.UI.Graphics;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The relive of a chapter level entered as a player enters it: a role that won the chapter's first two levels starts
/// the third from home (the level page's enter button), whose boss kills the hero, and taps the relive window's revive
/// early or late in its countdown. The tap revives the hero: the server grants the relive for the first relive row's
/// 10 diamonds, which leave the role's stored diamonds and the client's player, the window closes with its countdown
/// stopped, and the revived hero wins the level.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class ReliveFromHomeJourneyTests : IDisposable
{
    private const uint Level = 10102;
    // The first relive's row of the relive prices.
    private const uint Price = 10;

    private readonly JourneyRig _rig;

    public ReliveFromHomeJourneyTests()
    {
        _rig = new JourneyRig("relive-player", "jh-relive-home-", gm: true);
        _rig.AlsoStanding.AddRange(HomeLoopTests.BattleChoices.Split('\n'));
    }

    public void Dispose()
    {
        _rig.Dispose();
        Client.ClientStatics.ResetAllForTests();
    }

    // The countdown starts at 10 (the wait parameter); the tap comes while it shows this many seconds.
    [Theory]
    [InlineData(10)]
    [InlineData(2)]
    public void A_tap_on_revive_in_the_countdown_revives_the_hero_for_its_price_and_the_level_goes_on_to_its_win(int tapAt)
    {
        _rig.Gm("passlevel 10101", "passlevel 30101");
        EngineHost host = _rig.Start("wait GameMainUI " + HomeLoopTests.EnterButton, "frames 10");
        JourneyRig.CloseToHome(host);
        uint before = DataCenterSys.Instance.CurPlayerData!.Diamond;
        // The diamond as the home screen's currency bar draws it (its own picture of currency 3, untinted).
        string diamond = UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false);
        var homeImages = new List<Image>();
        UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!.sceneObject!.GetComponentsInChildren(false, homeImages);
        Image homeDiamond = Assert.Single(homeImages, i => i.Sprite?.Name == "cur_3");
        Assert.Equal(before, _rig.Login.Database.RoleDiamond(_rig.Role, 0));

        _rig.ThenPlaying(host, "click GameMainUI " + HomeLoopTests.EnterButton, "wait ReliveUI m_btnEnsure");
        Assert.Equal(Level, (uint)BattleSys.Instance.CurrLevelID);
        ReliveUI relive = UISys.Mgr!.GetWindow<ReliveUI>()!;
        Assert.Equal(((int)Price, 10), (relive.CostNum, relive.CountDown));
        // The price is drawn with the diamond item's picture, untinted as home draws its diamond: a gold tint turned the
        // blue diamond into a green gem, the picture of the battle's experience.
        Image cost = relive.Bound<Image>("m_imgCost")!;
        Assert.Equal((diamond, homeDiamond.Color), (cost.Sprite?.Name, cost.Color));
        var shown = new List<int>();
        JourneyRig.RunUntil(host, () =>
        {
            if (shown.Count == 0 || shown[^1] != relive.CountDown)
                shown.Add(relive.CountDown);
            return relive.CountDown <= tapAt;
        }, "the countdown at " + tapAt, battlesAtSpeed: true);
        // The countdown went down a second at a time to the tap's moment, the battle held beneath it.
        Assert.Equal(Enumerable.Range(tapAt, 11 - tapAt).Reverse(), shown);
        Assert.True(BattleSys.Instance.IsPause, "the battle is paused under the relive window");

        _rig.ThenPlaying(host, "click ReliveUI m_btnEnsure", "frames 2");
        JourneyRig.RunUntil(host, () => UISys.Mgr.GetWindow<ReliveUI>() is null, "the relive window closed by the revive", battlesAtSpeed: true);

        Assert.Single(_rig.ServerLog, l => l.Contains("relive 1 of role", StringComparison.Ordinal) && l.Contains($"in level {Level} granted for {Price} diamonds", StringComparison.Ordinal));
        Assert.Equal(1, BattleSys.Instance.GetReliveCnt());
        Assert.False(BattleSys.Instance.IsPause, "the battle runs on after the revive");
        Assert.Equal(before - Price, _rig.Login.Database.RoleDiamond(_rig.Role, 0));
        JourneyRig.RunUntil(host, () => DataCenterSys.Instance.CurPlayerData!.Diamond == before - Price, "the client's diamonds after the revive");

        // The revived hero plays the boss wave to the win the server verifies.
        JourneyRig.RunUntil(host, () => UISys.Mgr.GetWindow<BattleResultUI>() is { IsInLoading: false }, "the level's result", battlesAtSpeed: true);
        Assert.Contains(_rig.ServerLog, l => l.Contains($"level {Level} of role", StringComparison.Ordinal) && l.Contains("win recorded", StringComparison.Ordinal));
    }
}
