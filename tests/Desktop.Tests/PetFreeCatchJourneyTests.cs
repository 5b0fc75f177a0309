using Client.Features.Pet.Windows;
using Client.Framework.Text;
using Client.UI.Common.Jump;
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

    /// <summary>The server clock: the role is made at the start, the login comes 5 h 1 min 30 s later.</summary>
    private const uint Created = 1_800_000_000;

    private uint _now = Created;

    private readonly JourneyRig _rig;

    public PetFreeCatchJourneyTests()
    {
        _rig = new JourneyRig(Account, "jh-pet-catch-", rig =>
        {
            rig.Login.Game.Now = () => _now;
            rig.Login.Game.PushServerTime = true;
            rig.Login.Pets.Rules = DevServer.Pets.PetRules.FromBuiltContent(SampleContent.Folder, out string? error);
            Assert.True(rig.Login.Pets.Rules is not null, error);
            var boxes = DevServer.Shop.BoxShopService.TablesFromBuiltContent(SampleContent.Folder, out error);
            Assert.True(boxes is not null, error);
            _ = new DevServer.Shop.BoxShopService(rig.Game, rig.Login.Game, rig.Login.Database, boxes.Value.Boxes, boxes.Value.Booty);
        });
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>The countdown reads the free-time text around the hours and the minutes left, in that order.</summary>
    private static void AssertCountdown(string shown, string hours, string minutes)
    {
        string[] around = TextConfigMgr.Instance.GetText(21180024, "\u0001").Split('\u0001');
        Assert.StartsWith(around[0], shown, StringComparison.Ordinal);
        Assert.EndsWith(around[1], shown, StringComparison.Ordinal);
        int h = shown.IndexOf(hours, around[0].Length, StringComparison.Ordinal);
        Assert.True(h >= 0 && shown.IndexOf(minutes, h + hours.Length, StringComparison.Ordinal) > h, shown);
    }

    [Fact]
    public void The_catch_tab_counts_down_to_the_next_free_single_and_ten_catch()
    {
        _now = Created + 5 * 3600 + 60 + 30;
        EngineHost host = _rig.Boot();
        UIJumpMsg.Instance.JumpUI([1011]);
        ChongWuPage? page = null;
        JourneyRig.RunUntil(host, () => (page = UISys.Mgr!.GetWindow<ChongWuPage>()) is { IsInLoading: false, Visible: true }, "the pets page");
        page!.Taps.Single(t => t.TapType == ChongWuPageTapType.Catch).sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        // The page's one-second timer writes the countdowns once the login's box section is in.
        JourneyRig.RunUntil(host, () => page.FreeOneCountdown.Length > 0 && page.FreeTenCountdown.Length > 0, "both countdowns",
            () => "box entries: " + string.Join(",", new byte[] { 4, 5 }.Select(t => Client.Session.Modules.ShopDataMgr.Instance.GetBoxSrvData(t) is { } e ? t + "@" + e.LastFreeTime : t + " none"))
                + "; rows: " + string.Join(",", UISys.Mgr!.Services.Resolve<Client.Features.Shop.IShopConfig>().GetAllBoxConfigsByLv(1).Select(r => r.BoxType + "/" + r.FreeRefreshInterval))
                + "; server time " + Client.Framework.Time.TimeUtil.GetServerSeconds());
        Assert.False(page.IsOneFree);
        Assert.False(page.IsTenFree);
        // The single catch refreshes daily: 86400 - 18090 s = 18 h 58 min 30 s to go.
        AssertCountdown(page.FreeOneCountdown, "18", "58");
        // The ten catch every three days: 2 d 18 h 58 min.
        Assert.Contains("2", page.FreeTenCountdown, StringComparison.Ordinal);
        AssertCountdown(page.FreeTenCountdown, "18", "58");
        host.RunFrames(8, 1.0 / 30);
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "catch tab");
    }
}
