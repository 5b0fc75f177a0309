/*
 * Drives the account binding window from configuration to claim without a server or a real
 * platform. Each test pushes notices into the shared WelfareDataMgr, the window reads them through
 * WelfareDataSource, and its clicks end in FakeSdk or in the request recorder. The order matters:
 * binding success turns the bind button into the claim button, and the server's award notice, not
 * the click, closes the window.
 */
using Client.Features.Welfare;
using Client.Features.Welfare.Bind;
using Client.Protocol.Records;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;

namespace Client.Tests.Features.Welfare.Bind;

/// <summary>The account binding window from its shipped template with a fake platform.</summary>
public sealed class BindAccountActUITests : PopupTest
{
    private readonly WelfareDataMgr _data = new(null, new Client.Framework.Time.ServerClock(), new FakeWelfareSave());
    /// <summary>
    /// Counts the binding starts and reports no result, so a test decides itself when the platform
    /// succeeds.
    /// </summary>
    private readonly FakeSdk _sdk = new();

    private sealed class FakeSdk : IAccountBindSdk
    {
        public int Started;

        public void StartBind() => Started++;
    }

    public BindAccountActUITests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // The templates must be in place before a window is shown, because the window is built
        // from them and its reward cells from the two item templates.
        foreach (string name in new[] { "BindAccountActUI", "BindAwardItem", "RewardItemEx" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        TextRows((26250002, 0, "绑定账号领奖励", "Bind your account"), (26250004, 0, "去绑定", "Bind"), (20220005, 0, "领取", "Claim"));
        UI.Services.Override<IWelfareDataSource>(new WelfareDataSource(_data));
        // DispatchProxy builds the request object at run time and passes its calls to
        // RecordedRequests, which keeps them as text.
        UI.Services.Override<IWelfareRequests>(System.Reflection.DispatchProxy.Create<IWelfareRequests, WelfareWindowTests.RecordedRequests>());
        UI.Services.Override<IAccountBindSdk>(_sdk);
        new VorlanActUIController().RegUIMessage();
    }

    /// <summary>
    /// The cast works because the generated proxy derives from RecordedRequests.
    /// </summary>
    private List<string> Sent => ((WelfareWindowTests.RecordedRequests)(object)UI.Services.Resolve<IWelfareRequests>()).Sent;

    /// <summary>
    /// Loading completes asynchronously, so three rounds of completing resources and ticking let
    /// the window load and react to its data. The result is null when the window has closed itself
    /// by then.
    /// </summary>
    private BindAccountActUI? Open()
    {
        VorlanActUIController.ShowBindAccountActUI();
        for (int i = 0; i < 3; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Window<BindAccountActUI>();
    }

    /// <summary>
    /// A claim outweighs the binding: the third row is claimed though not bound, and still shows a
    /// greyed claim button and asks to close.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true, false, false)]
    [InlineData(true, false, true, false, false, false)]
    [InlineData(false, true, true, false, true, true)]
    public void The_buttons_follow_the_binding_and_the_claim(bool bound, bool claimed, bool get, bool bind, bool greyed, bool close) =>
        Assert.Equal((get, bind, greyed, close), BindAccountRules.Buttons(bound, claimed));

    [Fact]
    public void Before_binding_only_the_bind_button_shows_and_the_platform_s_success_brings_the_claim()
    {
        // AwardItemCnt tells how many slots of AwardItem count, so it must match the two entries
        // filled below.
        var cfg = new CSNotifyAccountBindActCfg { IsOpen = 1, BootyLists = new CSBootyAwardList { AwardItemCnt = 2 } };
        cfg.BootyLists.AwardItem[0] = new CSBootyAwardItem { AwardItemType = 3, AwardItemCnt = 50 };
        cfg.BootyLists.AwardItem[1] = new CSBootyAwardItem { AwardItemType = 2, AwardItemCnt = 2000 };
        _data.UpdateAccountBindCfg(cfg);
        BindAccountActUI ui = Assert.IsType<BindAccountActUI>(Open());
        Assert.Equal(2, ui.Items.Count);
        Assert.Equal((true, false), (ui.BindShown, ui.GetShown));
        // The click only starts the platform's binding; the buttons change when
        // OnBindAccountSuccess arrives.
        ui.OnClickToBindBtn();
        Assert.Equal(1, _sdk.Started);
        _data.OnBindAccountSuccess();
        Assert.Equal((false, true), (ui.BindShown, ui.GetShown));
        ui.OnClickGetBtn();
        Assert.Equal(["GetAccountBindAwardReq"], Sent);
        // The window stays until the server reports the award claimed.
        Assert.NotNull(Window<BindAccountActUI>());
        // A non-zero AwardTime marks the award as claimed, and the window goes at the next tick.
        _data.UpdateAccountBindData(new CSNotifyAccountBindActData { AwardTime = 5 });
        Tick();
        Assert.Null(Window<BindAccountActUI>());
    }

    [Fact]
    public void A_reward_claimed_in_an_earlier_run_closes_the_window_at_once()
    {
        // The claim is known before the window is asked for, so opening it must lead straight to
        // closing.
        _data.UpdateAccountBindData(new CSNotifyAccountBindActData { AwardTime = 5 });
        Open();
        Tick();
        Assert.Null(Window<BindAccountActUI>());
    }
}
