/*
 * Tests how achievement stages are grouped into lines, which stage a line shows, and when it can
 * be claimed. Most tests build an AchieveInfoMgr from a few Stage rows, feed it E entries through
 * a full Update or an UpdateIncrement, then read the lists and claim checks back. The last test
 * drives AchieveNetMgr through a fake client and handles two replies. Change events and tips go to
 * lists reset with each test instance, and the manager reads the reached chapter from a field that
 * a test may alter midway.
 */
using Client.Features.Achieve;
using Client.Framework.Events;
using Client.Framework.Util;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Tests.Protocol;
using Client.Tests.Support;
using RecordingTips = Client.Tests.Framework.Util.RecordingTips;

namespace Client.Tests.Features.Achieve;

/// <summary>The stage records of the achievement lines: which stage each line shows, what is claimable, and the pushes and replies.</summary>
public sealed class AchieveDataTests : OwnStaticsTest
{
    private readonly TableFixture _t;
    private readonly List<string> _events = [];
    private readonly RecordingTips _tips = new();
    /// <summary>
    /// Managers built by Mgr read this through a callback, so changing it affects stages that
    /// already exist.
    /// </summary>
    private int _chapter = 4;

    /// <summary>
    /// The tables are loaded before the events are initialised and the listener added. The text row
    /// with the 万 unit is what the progress text tests use to shorten large maximums.
    /// </summary>
    public AchieveDataTests()
    {
        _t = new TableFixture();
        _t.Table("ChapterConfig", Chapter(4, 4), Chapter(5, 5));
        _t.Table("TextConfig", new { ID = 20010130, ArgNum = 1, Content = new[] { "{0}万", "{0}万" } });
        GameEvent.Init();
        GameEvent.AddListener(IAchieveUI_Event.OnAchieveChanged, () => _events.Add("changed"));
        ClientServices.Tips = _tips;
    }

    /// <summary>
    /// The table fixture is released before the base class does its own cleanup.
    /// </summary>
    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static object Chapter(int id, int num) => new
    {
        ChapterID = id, Difficult = 1, ChapterType = 1, ChapterNum = num, Name = 0, IconName = "", EffectID = 0, Desc = 0, StageCount = 1,
        FirstBootyID = 0, BootyID = 0, UnlockDesc = 0, IsLocked = 0, RefreshCostID = 0, NextChapterList = new[] { 0, 0 }, UnlockSkillId = new[] { 0, 0, 0, 0 },
    };

    /// <summary>
    /// Builds one stage row: cls and line together name the line it belongs to, max is the progress
    /// needed, and the first behaviour parameter is the chapter that a level stage waits for.
    /// </summary>
    private static AchieveBaseConfig Stage(uint id, byte cls, byte line, uint max, int sort = 0, int chapter = 0) => new()
    {
        ID = id, SortNO = sort, Name = "s" + id, Desc = "", Classify = cls, ClassifySubType = line, ShowProgress = 1,
        Behavior = new ResBehaviorRule { Param = [chapter, 0, 0] }, MaxProgress = max,
    };

    private AchieveInfoMgr Mgr(params AchieveBaseConfig[] rows) => new(rows, () => _chapter);

    /// <summary>
    /// The drawn flag travels as a byte, so the bool is turned into 1 or 0 here.
    /// </summary>
    private static CSAchieveEntry E(uint id, int progress, bool drawn = false) => new() { AchieveID = id, Progress = progress, HaveDrawn = drawn ? (byte)1 : (byte)0 };

    /// <summary>
    /// Three stages of one line in class 2, needing 10, 20 and 30.
    /// </summary>
    private static AchieveBaseConfig[] Line() => [Stage(1, 2, 7, 10), Stage(2, 2, 7, 20), Stage(3, 2, 7, 30)];

    [Fact]
    public void A_line_shows_its_first_stage_not_drawn_even_when_a_later_one_is_reached()
    {
        AchieveInfoMgr mgr = Mgr(Line());
        // Stage 1 is drawn, stage 2 stands at 5 of 20 and stage 3 is reached. The line stops at
        // stage 2, the first not drawn.
        mgr.Update([E(1, 10, drawn: true), E(2, 5), E(3, 30)], 3);
        Assert.Equal([2u], mgr.AchieveInfos(2)!.Select(a => a.BaseConfig.ID));
        // The reached third stage hides behind the second: nothing to claim.
        Assert.False(mgr.IsQuickGetAward());
        Assert.False(mgr.IsCanGetAward(2));
    }

    [Fact]
    public void A_line_with_every_stage_drawn_shows_its_last_as_drawn()
    {
        AchieveInfoMgr mgr = Mgr(Line());
        // The entries arrive out of order with stage 2 last, yet stage 3 is shown, so the table's
        // order decides and not the message's. A drawn stage no longer counts as done, although
        // its progress is full.
        mgr.Update([E(3, 30, true), E(1, 10, true), E(2, 20, true)], 3);
        AchieveInfo shown = Assert.Single(mgr.AchieveInfos(2)!);
        Assert.Equal((3u, true, false), (shown.BaseConfig.ID, shown.HaveDrawn, shown.IsDone));
    }

    [Fact]
    public void A_full_list_gives_unlisted_stages_no_progress_and_groups_lines_in_the_order_of_their_first_stage()
    {
        // Stages 1 and 4 share a line, so class 1 shows two rows for its three stages. Stage 3
        // forms the second line and is the only one with progress, 1 of 1, which makes class 1
        // claimable and leaves class 3 without a claim.
        AchieveInfoMgr mgr = Mgr(Stage(1, 1, 1, 5, chapter: 4), Stage(2, 3, 1, 1), Stage(3, 1, 2, 1, chapter: 4), Stage(4, 1, 1, 5, chapter: 4));
        mgr.Update([E(3, 1)], 1);
        Assert.Equal([1u, 3u], mgr.AchieveInfos(1)!.Select(a => a.BaseConfig.ID));
        Assert.Equal((0, false), (mgr.Get(2)!.AchieveEntry!.Progress, mgr.Get(2)!.HaveDrawn));
        Assert.True(mgr.IsCanGetAward(1));
        Assert.False(mgr.IsCanGetAward(3));
        Assert.Equal(["changed"], _events);
    }

    [Fact]
    public void Before_any_full_list_no_class_has_a_list_and_nothing_is_claimable()
    {
        AchieveInfoMgr mgr = Mgr(Line());
        Assert.Null(mgr.AchieveInfos(2));
        Assert.False(mgr.IsQuickGetAward());
        Assert.False(mgr.IsCanGetAward(2));
    }

    [Fact]
    public void An_empty_increment_regroups_nothing_and_raises_no_event()
    {
        AchieveInfoMgr mgr = Mgr(Line());
        mgr.Update([E(1, 0)], 1);
        _events.Clear();
        // The count argument rules, not the array: with a count of 0 the entry holding progress 10
        // is ignored and stage 1 keeps 0.
        mgr.UpdateIncrement([E(1, 10)], 0);
        Assert.Empty(_events);
        Assert.Equal(0, mgr.Get(1)!.AchieveEntry!.Progress);
    }

    [Fact]
    public void An_increment_naming_a_stage_the_table_lacks_logs_it_and_applies_the_rest()
    {
        AchieveInfoMgr mgr = Mgr(Line());
        // An empty full list comes first because no class has a list, and so nothing can be
        // claimed, until one has arrived.
        mgr.Update([], 0);
        // The unknown id 99 is placed first on purpose: stage 1 behind it must still receive its
        // progress.
        mgr.UpdateIncrement([E(99, 5), E(1, 10)], 2);
        Assert.Equal(10, mgr.Get(1)!.AchieveEntry!.Progress);
        Assert.True(mgr.IsCanGetAward(2));
        Assert.Contains(_t.Log.Lines, l => l.Contains("99", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_stage_of_a_chapter_not_reached_is_locked_and_never_claimable()
    {
        AchieveInfoMgr mgr = Mgr(Stage(1, 1, 1, 10, chapter: 5));
        mgr.Update([E(1, 10)], 1);
        AchieveInfo stage = mgr.Get(1)!;
        Assert.Equal((false, false), (stage.Unlock, stage.IsDone));
        Assert.False(mgr.IsQuickGetAward());
        // Only the chapter changes, with no new update, so Unlock and IsDone are worked out on
        // each read and not stored when the entry arrives.
        _chapter = 5;
        Assert.Equal((true, true), (stage.Unlock, stage.IsDone));
    }

    [Fact]
    public void A_negative_progress_is_never_reached()
    {
        AchieveInfoMgr mgr = Mgr(Stage(1, 2, 1, 10));
        // As an unsigned number -1 would exceed any maximum, so the reached check has to treat the
        // progress as signed. The progress text does the opposite and shows such a value as full.
        mgr.Update([E(1, -1)], 1);
        Assert.False(mgr.Get(1)!.IsDone);
    }

    [Fact]
    public void The_display_order_puts_claimable_before_unreached_before_drawn_then_sorts_by_number()
    {
        AchieveInfoMgr mgr = Mgr(Stage(1, 2, 1, 10, sort: 1), Stage(2, 2, 2, 10, sort: 2), Stage(3, 2, 3, 10, sort: 3), Stage(4, 2, 4, 10, sort: 0));
        // Stage 3 is claimable and leads despite its sort number. Stages 4 and 2 are unreached and
        // follow by sort numbers 0 and 2, and stage 1 is drawn and comes last.
        mgr.Update([E(1, 10, drawn: true), E(2, 0), E(3, 10), E(4, 0)], 4);
        List<AchieveInfo> list = mgr.AchieveInfos(2)!;
        list.Sort(static (a, b) => a.CompareTo(b));
        Assert.Equal([3u, 4u, 2u, 1u], list.Select(a => a.BaseConfig.ID));
    }

    /// <summary>
    /// 15000 is capped at the maximum 10000, which itself is written as 1万, while 9999 stays in
    /// full. Read as unsigned, -1 becomes 4294967295 and is capped to 10.
    /// </summary>
    public static readonly TheoryData<int, uint, string> ProgressTexts = new()
    {
        { 15000, 10000, "10000/1万" },
        { 3, 9999, "3/9999" },
        { -1, 10, "10/10" },
    };

    [Theory]
    [MemberData(nameof(ProgressTexts))]
    public void The_progress_text_caps_the_unsigned_progress_and_shortens_the_maximum(int progress, uint max, string text) =>
        Assert.Equal(text, AchieveUIItem.ProgressText(progress, max));

    [Fact]
    public void A_push_goes_full_or_incremental_by_its_flag_and_a_claim_reply_shows_a_refusal_or_the_reward()
    {
        var client = new FakeGameClient();
        var rewards = new List<int>();
        // Packs the award count and the ad type into one number so a single comparison checks
        // both.
        GameEvent.AddListener<Client.Protocol.Records.CSBootyAwardList, bool, bool, Client.UI.Common.AdType>(ICommUI_Event.ShowGetRewardUI,
            (list, _, _, ad) => rewards.Add(list.AwardItemCnt * 100 + (int)ad));
        var net = new AchieveNetMgr(() => client);
        net.RequestDrawnAchieveAward(5);
        Assert.Equal((12503, 12504, 5u), (client.Sends[0].Pkg.Head.Cmd, client.Sends[0].ResCmd, client.Sends[0].Pkg.Body.DrawnAchieveAwardReq!.AchieveID));
        net.RequestAchieveAllAward();
        Assert.Equal((12513, 12514, true), ((int)client.Sends[1].Pkg.Head.Cmd, client.Sends[1].ResCmd, client.Sends[1].ShowWait));

        // The refusal and the success are handled one after the other. One tip and one reward in
        // total show that a refused claim gives no reward and a granted one raises no tip.
        CSPkg refused = ProtoUtil.BuildCSMsg(12504);
        refused.Body.DrawnAchieveAwardRes!.Result.Ret = 7;
        AchieveNetMgr.HandleDrawnAchieveAward(CSMsgResult.NoError, refused);
        CSPkg ok = ProtoUtil.BuildCSMsg(12514);
        ok.Body.AchieveAllAwardRes!.BootyList.AwardItemCnt = 2;
        AchieveNetMgr.HandleAchieveAllAward(CSMsgResult.NoError, ok);
        Assert.Single(_tips.Shown);
        // 226 stands for two awards, 2 times 100, plus ad type 26.
        Assert.Equal([226], rewards);
    }
}
