using Client.Features.Home.Tour;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Player;
using Engine;
using Client.UI.Framework;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The home screen and the tour window as the player sees them, headless against the development servers: a
/// logged-in role lands on the home screen, taps its travel button, and the window opens over it; every frame
/// shows its texts and icons, never a missing text's id or a picture that did not load.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TourWindowScreenTests : IDisposable
{
    private const string TravelButton = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/m_btnTravel";

    private readonly JourneyRig _rig = new("tour-player", "jh-tour-");

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_home_screen_shows_every_text_and_icon()
    {
        HeadlessBackend backend = _rig.Play("frames 20");
        Assert.True(UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>() is { IsInLoading: false }, "the home screen is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(backend, "home");
    }

    [Fact]
    public void The_tour_window_opens_from_home_with_no_missing_text_and_no_blank_icon()
    {
        HeadlessBackend backend = _rig.Play("click GameMainUI " + TravelButton, "wait MainTourUI m_btnReceive", "frames 20");
        Assert.True(UISys.Mgr!.GetWindow<MainTourUI>() is { IsInLoading: false }, "the tour window is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(backend, "home with the tour window");
        List<string> found = DrawnFrameChecks.All(backend);
        Assert.True(found.Count == 0, "tour window:\n" + string.Join("\n", found));
        // The window's own texts and its yield icons are drawn.
        Assert.Contains(backend.Draws, d => d.Kind == DrawKind.Mesh && d.Text is { Length: > 0 } t && t.Contains("游历", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quick_tour_pays_two_hours_of_the_levels_yield_for_the_next_levels_stamina()
    {
        // A new role (level 1, 100 stamina) tours chapter 1, whose next level costs 5 stamina; level 1 yields 10 gold
        // and 1 silver an hour.
        EngineHost host = _rig.Start("click GameMainUI " + TravelButton, "wait MainTourUI m_btnTour", "frames 10");
        PlayerData player = DataCenterSys.Instance.CurPlayerData!;
        (uint stamina, uint gold) = (player.GetMoney(CurrencyType.CURRENCY_STMA), player.GetMoney(CurrencyType.CURRENCY_GOLD));
        _rig.Then(host, "click MainTourUI m_btnTour", "wait GetRewardUI", "frames 10");
        JourneyRig.RunUntil(host, () => player.GetMoney(CurrencyType.CURRENCY_STMA) != stamina, "the stamina the quick tour took");
        Assert.Equal((stamina - 5, gold + 20), (player.GetMoney(CurrencyType.CURRENCY_STMA), player.GetMoney(CurrencyType.CURRENCY_GOLD)));
    }
}
