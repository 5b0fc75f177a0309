/*
 * Sends jump ids through UIJumpMsg and checks what each leads to: closed tips windows, a raised
 * feature event, or a call on the home screen. JumpUI closes the two tips windows for an id it
 * knows, while TaskJumpUI runs the action first, then closes the guide task window and leaves the
 * tips open. The private window classes at the end carry the class names that the constructor
 * registers templates for, so a test can open them and watch them close.
 */
using Client.Framework.Unlock;
using Client.Framework.Events;
using Client.UI.Common.Jump;
using Client.UI.Framework;

namespace Client.Tests.UI.Common;

public sealed class UIJumpMsgTests : PopupTest
{
    public UIJumpMsgTests()
    {
        foreach (string name in new[] { nameof(EquipPropertyTipsUI), nameof(FashionItemTipsUI), nameof(GuideTaskUI), nameof(GameMainUI) })
            WindowTemplate(name);
    }

    private void OpenTips()
    {
        UI.ShowWindow<EquipPropertyTipsUI>();
        UI.ShowWindow<FashionItemTipsUI>();
    }

    private bool TipsOpen => Window<EquipPropertyTipsUI>() is not null && Window<FashionItemTipsUI>() is not null;

    [Theory]
    [InlineData(1005u, false)]
    [InlineData(1004u, false)]
    [InlineData(1008u, true)]
    [InlineData(1013u, true)]
    [InlineData(77u, true)]
    public void ARegisteredIdClosesTheTipsWindowsFirst_AnUnknownOneDoesNothing(uint id, bool tipsStay)
    {
        OpenTips();

        UIJumpMsg.Instance.JumpUI([id]);

        Assert.Equal(tipsStay, TipsOpen);
        // TipsOpen turns false as soon as one window is gone, so this line checks that both
        // closed.
        Assert.Equal(!tipsStay, Window<EquipPropertyTipsUI>() is null && Window<FashionItemTipsUI>() is null);
    }

    [Fact]
    public void EventJumpsRaiseTheirFeaturesEvents()
    {
        // The listeners go in before the jumps, because an event raised earlier would leave no
        // entry in these lists.
        List<string> horse = Listen<EnumHorseMainUITabType>(IHorseUI_Event.ShowHorseMainUI);
        List<string> boss = Listen<bool>(IBattleUI_Event.ShowWorldBossMainUI);
        List<string> wing = Listen<EnumWingMainUITabType>(IWingUI_Event.ShowWingMainUI);
        List<string> cards = Listen<QunYingLuType>(IQunYingLuUI_Event.ShowQunYingLuUI);
        var endless = new List<object?>();
        GameEvent.AddListener<Client.Protocol.Records.CSPlayerRankData?>(ILevelUI_Event.ShowEndlessMainUI, d => endless.Add(d));

        UIJumpMsg.Instance.JumpUI([1007, 2]);
        // Without a second parameter there is no tab to pass: the horse list still holds one entry
        // at the end.
        UIJumpMsg.Instance.JumpUI([1007]);
        UIJumpMsg.Instance.JumpUI([1001]);
        UIJumpMsg.Instance.JumpUI([1012]);
        UIJumpMsg.Instance.JumpUI([1003]);
        UIJumpMsg.Instance.JumpUI([1002]);

        // The mount jump passes its second parameter as the tab (2, the skills); the wing jump always the base tab (1).
        Assert.Equal([EnumHorseMainUITabType.TYPE_STONE.ToString()], horse);
        Assert.Equal(["True"], boss);
        Assert.Equal([EnumWingMainUITabType.TYPE_BASE_INFO.ToString()], wing);
        Assert.Equal(["eQunYingPage"], cards);
        // One null entry means the event was raised once with a null argument; an empty list would
        // mean it was not raised.
        Assert.Equal([null], endless);
    }

    [Theory]
    [InlineData(1004u, "page 4")]
    [InlineData(1006u, "page 3")]
    [InlineData(1017u, "page 2")]
    [InlineData(2001u, "page 0")]
    [InlineData(1020u, "page 2,difficulty")]
    public void HomePageJumpsSwitchTheHomeScreen(uint id, string expected)
    {
        GameMainUI home = UI.ShowWindow<GameMainUI>()!;

        UIJumpMsg.Instance.JumpUI([id]);

        Assert.Equal(expected, string.Join(",", home.Calls));
    }

    [Fact]
    public void AHomePageJumpWithoutAHomeScreenOnlyClosesTheTips()
    {
        OpenTips();

        UIJumpMsg.Instance.JumpUI([1004]);

        Assert.False(TipsOpen);
        Assert.Null(Window<GameMainUI>());
    }

    [Fact]
    public void ATaskJumpRunsItsActionBeforeClosingTheGuideTaskWindow_AndLeavesTheTipsAlone()
    {
        OpenTips();
        UI.ShowWindow<GuideTaskUI>();
        // Notes whether the guide window still exists at the moment the event arrives; the single
        // true also shows the action ran once.
        var guideOpenDuringAction = new List<bool>();
        GameEvent.AddListener(IRefineSoulUI_Event.ShowRefineSoulUI, () => guideOpenDuringAction.Add(Window<GuideTaskUI>() is not null));

        UIJumpMsg.Instance.TaskJumpUI([1009]);

        Assert.Equal([true], guideOpenDuringAction);
        Assert.Null(Window<GuideTaskUI>());
        Assert.True(TipsOpen);
    }

    [Fact]
    public void ATaskJumpOfAnUnknownIdKeepsTheGuideTaskWindow()
    {
        UI.ShowWindow<GuideTaskUI>();

        // 1008 is an id without a jump and the empty list has no id at all; neither may close the
        // window.
        UIJumpMsg.Instance.TaskJumpUI([1008]);
        UIJumpMsg.Instance.TaskJumpUI([]);

        Assert.NotNull(Window<GuideTaskUI>());
    }

    private sealed class EquipPropertyTipsUI : UIWindow;

    private sealed class FashionItemTipsUI : UIWindow;

    private sealed class GuideTaskUI : UIWindow;

    /// <summary>
    /// Records the calls in order instead of changing pages, so id 1020 reads "page 2,difficulty".
    /// </summary>
    private sealed class GameMainUI : UIWindow, IGameMainJump
    {
        public List<string> Calls { get; } = [];

        public void JumpPage(GameMainButton button) => Calls.Add("page " + (int)button);

        public void JumpBattleDiff() => Calls.Add("difficulty");
    }
}
