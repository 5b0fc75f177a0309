using Client.Features.Pet.Windows;
using Client.Framework.Text;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// The pets page's catch tab headless against the development servers over real sockets: the sample single and ten
/// catch boxes refresh a free catch every day and every three days, the login's box section carries the start of the
/// current interval (counted from the role's creation), and both countdowns show the time to the next free catch.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PetFreeCatchJourneyTests : IDisposable
{
    private const string Account = "pet-catch-player";

    private const string FuncBar = EquipJourneyTests.Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/";

    private readonly JourneyRig _rig = new(Account, "jh-pet-catch-", gm: true);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The countdown reads the free-time text around the days (when any), the hours and the minutes left to
    /// <paramref name="due"/> at one of the last seconds before <paramref name="now"/>: the page's timer writes it once a
    /// second.
    /// </summary>
    private static void AssertCountdown(string shown, uint due, long now)
    {
        string[] around = TextConfigMgr.Instance.GetText(21180024, "\u0001").Split('\u0001');
        Assert.StartsWith(around[0], shown, StringComparison.Ordinal);
        Assert.EndsWith(around[1], shown, StringComparison.Ordinal);
        Assert.True(Enumerable.Range(0, 3).Any(back => Reads(shown, around[0].Length, due - (now - back))), shown + " at " + now + ", due " + due);
    }

    private static bool Reads(string shown, int from, long left)
    {
        long days = left / 86400, hours = left / 3600 % 24, minutes = left / 60 % 60;
        int at = from;
        foreach (long value in (long[])(days > 0 ? [days, hours, minutes] : [hours, minutes]))
        {
            string digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            at = shown.IndexOf(digits, at, StringComparison.Ordinal);
            if (at < 0)
                return false;
            at += digits.Length;
            // The whole number: not the end of a longer one.
            if (at < shown.Length && char.IsAsciiDigit(shown[at]))
                return false;
        }
        return true;
    }

    [Fact]
    public void The_catch_tab_counts_down_to_the_next_free_single_and_ten_catch()
    {
        // The pets page opens for the role as a developer opens it; the role stays at its first level. A day on (the
        // developer's addday), the single catch's interval is the second since the role's creation and the ten
        // catch's still its first: only intervals counted from the creation give both countdowns below.
        _rig.OpenAll();
        Assert.StartsWith("addday 1: ok", _rig.Gm("addday 1"));
        // The role page's function bar carries the pets page as its sixth button.
        EngineHost host = _rig.Start("click GameMainUI " + EquipJourneyTests.RoleTab, "wait GameMainUI " + FuncBar + "*6", "settle GameMainUI",
            "click GameMainUI " + FuncBar + "*6");
        ChongWuPage? page = null;
        JourneyRig.RunUntil(host, () => (page = UISys.Mgr!.GetWindow<ChongWuPage>()) is { IsInLoading: false, Visible: true }, "the pets page");
        page!.Taps.Single(t => t.TapType == ChongWuPageTapType.Catch).sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        // The page's one-second timer writes the countdowns once the login's box section is in.
        JourneyRig.RunUntil(host, () => page.FreeOneCountdown.Length > 0 && page.FreeTenCountdown.Length > 0, "both countdowns",
            () => "box entries: " + string.Join(",", new byte[] { 4, 5 }.Select(t => Client.Session.Modules.ShopDataMgr.Instance.GetBoxSrvData(t) is { } e ? t + "@" + e.LastFreeTime : t + " none"))
                + "; rows: " + string.Join(",", UISys.Mgr!.Services.Resolve<Client.Features.Shop.IShopConfig>().GetAllBoxConfigsByLv(1).Select(r => r.BoxType + "/" + r.FreeRefreshInterval))
                + "; server time " + Client.Framework.Time.TimeUtil.GetServerSeconds());
        long now = Client.Framework.Time.TimeUtil.GetServerSeconds();
        (string one, string ten) = (page.FreeOneCountdown, page.FreeTenCountdown);
        Assert.False(page.IsOneFree);
        Assert.False(page.IsTenFree);
        // The intervals count from the role's creation on the server: the single catch refreshes daily, the ten
        // catch every three days.
        uint created = _rig.Login.Database.FindRoleById(_rig.Role)!.CreateTime;
        AssertCountdown(one, created + 2 * 86400, now);
        AssertCountdown(ten, created + 3 * 86400, now);
        host.RunFrames(8, 1.0 / 30);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "catch tab");
    }
}
