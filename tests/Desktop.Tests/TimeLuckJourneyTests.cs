using DevServer;
using Client.Features.TimeLuck;
using Client.UI.Framework;
using DevServer.TimeLuck;
using Engine;
using Engine.Rendering;
using TestSupport;
using DevServer.Welfare;
using Client.Protocol.Records;
using Client.UI.Common.Config;

namespace Desktop.Tests;

/// <summary>
/// The time-luck treasury as a player reaches it from its home entry by taps, headless against the development
/// servers over real sockets: the start panel opens the choice window, an award is chosen for each of the ten grids,
/// the free single draw turns the board and shows its result; the choices and the draw the server keeps show again
/// after both the servers and the client restart, the start panel then passed. Each window is drawn with its texts
/// and icons, nothing of the world over it.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class TimeLuckJourneyTests : IDisposable
{
    private const string Entry = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH3/m_scrollTopRightScrollViewH3/Viewport/m_tfTopRightContentH3/FUNC_TYPE_TIME_LUCK_ACT";
    private const string Start = "m_rectLayout/m_goStrart/m_btnStart";
    private const string DrawOne = "m_rectLayout/m_goBg/m_goLayout/AwardInfo/BtnLayout/m_btnOne";
    private const string Account = "timeluck-player";

    private readonly JourneyRig _rig = new(Account, "jh-timeluck-", gm: true);

    // The treasury opens with the events, at a role level the journey's new role lacks; the developer's line opens
    // every function, as the journey is about the treasury. It runs in the first season, the servers' first day.
    public TimeLuckJourneyTests() => _rig.OpenAll();

    public void Dispose() => _rig.Dispose();

    private static TimeLuckDataMgr Data => UISys.Mgr!.Services.Resolve<ITimeLuckData>().Data;

    /// <summary>A tap on a candidate award: its cell's own button, which the choice window binds.</summary>
    private static void TapCandidate(DiyTreasuryCanSelectItem cell) =>
        cell.sceneObject!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();

    private static string? CostIcon(Transform root, string path) =>
        root.Find(path)?.GameObject.GetComponent<Engine.UI.Graphics.Image>()?.Sprite?.Name;

    [Fact]
    public void Start_choose_every_grid_draw_and_see_the_result_by_taps_and_the_round_shows_again_after_a_restart()
    {
        EngineHost host = _rig.Start("click GameMainUI " + Entry, "wait DiyTreasuryUI " + Start, "frames 10");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "treasury start panel");
        // The start panel's emblem is the treasure's picture, not the flat square that stood in for it.
        Engine.UI.Graphics.Image emblem = UISys.Mgr!.GetWindow<DiyTreasuryUI>()!.sceneObject!.Transform.Find("m_rectLayout/m_goStrart/m_tfEffect")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!;
        Assert.False(DrawnFrameChecks.FlatPicture((HeadlessBackend)host.Renderer!, emblem) ?? true, "the treasury's start emblem is flat or not drawn");

        _rig.Then(host, "click DiyTreasuryUI " + Start, "wait DiyTreasurySelectUI Layout/BtnLayout/m_btnNext", "frames 10");
        DiyTreasurySelectUI choice = UISys.Mgr!.GetWindow<DiyTreasurySelectUI>()!;
        JourneyRig.RunUntil(host, () => choice.Candidates.Count > 0, "the choice window's awards");
        JourneyRig.AssertDrawn((HeadlessBackend)host.Renderer!, "treasury choice");
        // Each grid takes the first free award of its type; past a type's last grid the next button moves on.
        for (int i = 0; i < 20 && !choice.SureShown; i++)
        {
            uint grid = choice.CurGridId;
            if (choice.Candidates.FirstOrDefault(c => !c.isSelected) is { } free)
                TapCandidate(free);
            host.RunFrames(2, 1.0 / 30);
            if (!choice.SureShown && choice.CurGridId == grid)
                JourneyRig.Tap(choice, "Layout/BtnLayout/m_btnNext");
            host.RunFrames(2, 1.0 / 30);
        }
        Assert.True(choice.SureShown);
        JourneyRig.Tap(choice, "Layout/BtnLayout/m_btnSure");
        JourneyRig.RunUntil(host, () => WelfareStore.Of(_rig.Login.Database.Db).WelfareValues(_rig.Role, ClaimKinds.KindTimeLuckChoice).Count == 10, "the server's stored choices");

        // The first single draw of the day is free; its result window follows the board's turn.
        HeadlessBackend result = _rig.Then(host, "frames 10", "click DiyTreasuryUI " + DrawOne, "wait DiyTreasuryGetAwardUI Layout/BtnLayout/m_btnSure", "frames 10");
        JourneyRig.AssertDrawn(result, "treasury result");
        // A paid draw takes diamonds: both draw buttons and the result's repeat draw show the diamond, not the gold coin.
        string diamond = UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_DIAMOND, false);
        Assert.NotEqual(UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_GOLD, false), diamond);
        Transform board = UISys.Mgr!.GetWindow<DiyTreasuryUI>()!.sceneObject!.Transform;
        Assert.Equal(
            (diamond, diamond, diamond),
            (CostIcon(board, "m_rectLayout/m_goBg/m_goLayout/AwardInfo/BtnLayout/m_btnOne/m_goCostLayout/m_imgOneCost"),
                CostIcon(board, "m_rectLayout/m_goBg/m_goLayout/AwardInfo/BtnLayout/m_btnXCnt/CostLayout/m_imgXCntCost"),
                CostIcon(UISys.Mgr!.GetWindow<DiyTreasuryGetAwardUI>()!.sceneObject!.Transform, "Layout/BtnLayout/m_btnAgain/TextLayout/m_imgIcon")));
        Assert.Equal(1u, Data.allLotteryCnt);
        // The free draw takes none of the diamonds the world's role starts with.
        Assert.Equal(100L, (long)_rig.Login.Database.RoleDiamond(_rig.Role, 0));

        _rig.RestartServers();
        HeadlessBackend again = _rig.Play("click GameMainUI " + Entry, "wait DiyTreasuryUI " + DrawOne, "frames 10");
        JourneyRig.AssertDrawn(again, "treasury board after a restart");
        Assert.False(UISys.Mgr!.GetWindow<DiyTreasuryUI>()!.StartShown);
        Assert.Equal(1u, Data.allLotteryCnt);
        Assert.True(Data.CheckAllOptionalAwardIsSelected());
    }
}
