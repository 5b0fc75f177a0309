/*
 * Drives the sweep window over small made-up templates and the level message manager over a fake
 * client. The reward lists in SaoDangDataMgr are the state shared by both sides: the window makes
 * its cards from them, and a sweep reply replaces them. Tests fill that store before opening the
 * window, since the cards are made on opening or by a later SetPanel call. Replies are played by
 * calling the handler that the fake client kept with the request.
 */
using Client.BattleSession.Chapter;
using Client.BattleSession.Level;
using Client.BattleSession.Sweep;
using Client.BattleSession.Windows;
using Client.Features.Sweep;
using Client.Framework.Events;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session.BattleConfig;
using Client.Session.Modules;
using Client.Tests.BattleSession.Windows;
using Client.Tests.Protocol;
using Client.Tests.UI.Common;
using TestSupport;

namespace Client.Tests.Features.Sweep;

/// <summary>The sweep window over test templates: cards per stored reward list, revealed 0.3 s apart.</summary>
public sealed class SweepWindowTests : PopupTest
{
    private readonly FakeGameClient _net = new();

    public SweepWindowTests()
    {
        TextRows((20330002, 1, "第{0}次", "Sweep {0}"));
        // This value is what the window reports as MaxSaoDangCount, so the 10 here is the 10
        // asserted below.
        Table("FuncParamConfig", new[] { new { FuncID = 138, FuncVal = 10f } });
        Template("SaoDangUI", "m_tfBg", "CenterContainer/m_scrollView/Viewport/m_tfContent/m_goItem",
            "BottomContainer/m_btnSaoAll/Cost/m_textAllCostValue", "BottomContainer/m_btnSaoOne/Cost/m_textOneCostValue");
        WidgetTemplate("SaoDangUIItem", "m_goAnimatin/ImageTitle/m_textTitle", "m_goAnimatin/ScrollView/Viewport/m_tfContent/m_goRewardItem");
        WidgetTemplate("SaoDangRewardCell", "m_textCount");
        // The manager sends through the fake client, which lets a test read the last request and
        // answer it by hand.
        LevelNetMsgMgr.Instance.Register(new BattleSys { Client = _net, SetFrameRate = null }, _net);
    }

    /// <summary>
    /// Each argument becomes the count of one award, so List(60, 25) is two awards and List() is a
    /// list with none.
    /// </summary>
    private static CSBootyAwardList List(params int[] counts)
    {
        var list = new CSBootyAwardList { AwardItemCnt = counts.Length };
        for (int i = 0; i < counts.Length; i++)
            list.AwardItem[i].AwardItemCnt = counts[i];
        return list;
    }

    private SaoDangUI OpenSweep()
    {
        UI.ShowWindowAsync<SaoDangUI>(null);
        Resources.CompleteAsync();
        Tick();
        return Assert.IsType<SaoDangUI>(Window<SaoDangUI>());
    }

    [Fact]
    public void One_stored_list_gives_one_card_titled_with_replay_1_revealed_after_the_window_opens()
    {
        SaoDangDataMgr.Instance.SaoDangAwardList.Add(List(60, 25));
        SaoDangUI ui = OpenSweep();
        SaoDangUIItem card = Assert.Single(ui.Items);
        Assert.Equal("Sweep 1", card.BoundText("m_textTitle"));
        // Only visible cells are compared, because a card may hold cells that show no award.
        Assert.Equal(["60", "25"], card.Cells.Where(c => c.Visible).Select(c => c.BoundText("m_textCount")));
        Tick(0.01f, 0.01f);
        Assert.True(card.GetAnimation()!.ActiveSelf);
        Assert.Equal(10, ui.MaxSaoDangCount);
    }

    [Fact]
    public void Three_lists_are_filled_but_stay_hidden_and_an_empty_store_gives_no_card()
    {
        // The third list is empty on purpose: it still earns a card, but that card has no visible
        // cell.
        SaoDangDataMgr.Instance.SaoDangAwardList.AddRange([List(1), List(2), List()]);
        SaoDangUI ui = OpenSweep();
        Assert.Equal(3, ui.Items.Count);
        Assert.DoesNotContain(ui.Items[2].Cells, c => c.Visible);
        Tick(0.01f, 1f);
        Assert.All(ui.Items, i => Assert.False(i.GetAnimation()!.ActiveSelf));
        Assert.False(ui.IsRevealing);
        SaoDangDataMgr.Instance.ClearSaoDang();
        ui.SetPanel();
        // The check passes both for cards kept but hidden and for an empty collection, so it does
        // not fix which of the two SetPanel leaves.
        Assert.All(ui.Items, i => Assert.False(i.Visible));
    }

    [Fact]
    public void Sweeping_once_sends_the_selected_level_and_the_reply_becomes_the_one_card()
    {
        SaoDangDataMgr.Instance.SaoDangAwardList.Add(List(1));
        // The logout resets the chapter selection before the window opens, so the request below
        // carries the default chapter 1011 at difficulty 1.
        SelectChapterDataMgr.Instance.OnRoleLogout();
        SaoDangUI ui = OpenSweep();
        ui.OnClickSaoOneBtn();
        FakeGameClient.Sent sent = _net.Sends[^1];
        // The request goes out as 4162 and names 4163 as the command its reply comes under.
        Assert.Equal((4162, 4163), ((int)sent.Pkg.Head.Cmd, sent.ResCmd));
        Assert.Equal((1011, 1), (sent.Pkg.Body.LevelSaoDangReq!.Chapter.ChapterID, sent.Pkg.Body.LevelSaoDangReq.Chapter.Difficult));
        CSPkg reply = ProtoUtil.BuildCSMsg(4163);
        reply.Body.LevelSaoDangRes!.BootyList.AwardItemCnt = 2;
        reply.Body.LevelSaoDangRes.BootyList.AwardItem[0].AwardItemCnt = 60;
        reply.Body.LevelSaoDangRes.BootyList.AwardItem[1].AwardItemCnt = 25;
        sent.Handler!(CSMsgResult.NoError, reply);
        // The reply object is the client's to reuse: the store holds its own copy.
        reply.Body.LevelSaoDangRes.BootyList.AwardItem[0].AwardItemCnt = 0;
        Assert.Equal(60, SaoDangDataMgr.Instance.SaoDangAwardList.Single().AwardItem[0].AwardItemCnt);
        // The store began with a single award of 1. One card reading 60 and 25 shows that the
        // reply took its place and was not added beside it.
        Assert.Equal(["60", "25"], Assert.Single(ui.Items).Cells.Where(c => c.Visible).Select(c => c.BoundText("m_textCount")));
    }

    [Fact]
    public void A_refused_sweep_keeps_the_store()
    {
        SaoDangDataMgr.Instance.SaoDangAwardList.Add(List(7));
        LevelNetMsgMgr.Instance.LevelSaoDangReq(1011, LevelDifficultType.DifficultNormal);
        CSPkg reply = ProtoUtil.BuildCSMsg(4163);
        // The transport result stays NoError and the refusal is in the body, so the handler must
        // look at both before it touches the store.
        reply.Body.LevelSaoDangRes!.Result.Ret = 2;
        _net.Sends[^1].Handler!(CSMsgResult.NoError, reply);
        Assert.Equal(7, SaoDangDataMgr.Instance.SaoDangAwardList.Single().AwardItem[0].AwardItemCnt);
    }
}
