using System.Text.Json;
using Client.Features.Achieve;
using Client.Features.Friends;
using Client.Features.Mail;
using Client.Features.Rank;
using Client.Features.Welfare.Hub;
using Client.UI.Framework;
using DevServer.Login;
using DevServer.Mail;
using Engine;
using Engine.Rendering;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Every feature the README lists, opened from the home screen by taps in the world <c>./run.sh --gm</c> starts,
/// once a developer's line has opened every function: the level page's icon strip and activity columns, the role
/// page's bar and hero choice and the world chat line. Each window opens from its entry and its close button closes
/// it again. A new player also finds the world peopled there: the seeded roles in the ranking and the friends' search,
/// the achievement lines, the welcome mails with their bodies and attachments, and rows on every welfare page.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WorldTourJourneyTests : IDisposable
{
    private const string Account = "tour-player";
    private const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/";
    private const string Strip = Page + "TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/";
    private const string Left = Page + "TopLayer/m_tfTopLeftAchorsH2/m_scrollTopLeftScrollViewH2/Viewport/m_tfTopLeftContentH2/";
    private const string Right = Page + "TopLayer/m_tfTopRightAchorsH2/m_scrollTopRightScrollViewH2/Viewport/m_tfTopRightContentH2/";
    private const string Bar = Page + "topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/";
    private const string ChallengeTab = "TopLayout/bottom/m_goBg/m_imgChallengeBg/m_btnChallenge";
    private const string RoleTab = "TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip";

    private readonly JourneyRig _rig = new(Account, "jh-tour-", gm: true);

    public WorldTourJourneyTests() => Assert.StartsWith("openall: ", _rig.Gm("openall"), StringComparison.Ordinal);

    public void Dispose() => _rig.Dispose();

    // The level page's entries: the icon strip (achievements, ranks, mail, friends, the skill catalogue, the card
    // hall), the welfare hub and the sign-in, and the world chat line.
    public static readonly (string Tab, string Entry, string Window, string Close)[] Entries =
    [
        (ChallengeTab, Strip + "FUNC_TYPE_ACHIEVE", "AchieveUI", "BtnNode/m_btnClose"),
        (ChallengeTab, Strip + "FUNC_TYPE_RANK", "PlayerRankUI", "BtnNode/m_btnClose"),
        (ChallengeTab, Strip + "FUNC_TYPE_MAIL", "MailUI", "m_rectContainer/Bg/m_btnBack"),
        (ChallengeTab, Strip + "FUNC_TYPE_FIREND", "FriendUI", "m_goBg/m_btnClose"),
        (ChallengeTab, Strip + "FUNC_TYPE_PET_SKILLMAP", "SkillMapUI", "m_btnClose"),
        (ChallengeTab, Strip + "FUNC_TYPE_QXL", "QunYingLuUI", "m_rectContainer/TopNode/m_btnClose"),
        (ChallengeTab, Left + "FUNC_TYPE_ACTIVITY", "WelfareUI", "bkg/m_btnClose"),
        (ChallengeTab, Right + "FUNC_TYPE_SIGN", "SignInUI", "ImageBg/m_btnClose"),
        (ChallengeTab, "TopLayout/m_btnhomeChatMsg", "ChatUI", "m_btnClose"),
        // The role page's bar: the pets page, the wings and the mount; and the hero choice.
        (RoleTab, Bar + "*6", "ChongWuPage", "m_goContent/m_btnClose"),
        (RoleTab, Bar + "*2", "WingMainUI", "m_rectContainer/m_btnClose"),
        (RoleTab, Bar + "*5", "HorseMainUI", "m_rectContainer/m_goBottom/m_btnClose"),
        (RoleTab, Page + "m_btnSelectRole", "SelectHeroUI", "m_btnBack"),
    ];

    private static bool IsOpen(string window) => UISys.Mgr?.GetUIWindowByType(window) is { IsDestroyed: false, Visible: true };

    [Fact]
    public void Every_listed_feature_opens_from_its_home_entry_and_its_close_button_closes_it()
    {
        EngineHost host = _rig.Start("frames 10");
        var missed = new List<string>();
        foreach ((string tab, string entry, string window, string close) in Entries)
        {
            _rig.Then(host, "click GameMainUI " + tab, "settle GameMainUI", "frames 10", "click GameMainUI " + entry);
            JourneyRig.RunUntil(host, () => IsOpen(window), window + " from " + entry);
            _rig.Then(host, "frames 10", "click " + window + " " + close);
            JourneyRig.RunUntil(host, () => !IsOpen(window), window + " closed by its close button");
            if (UISys.Mgr?.GetWindow<Client.Features.Home.Main.GameMainUI>() is not { Visible: true })
                missed.Add(window);
        }
        Assert.Empty(missed);

        // The bottom tabs: the skills (talent tree), the sect (runes) and the shop pages.
        foreach ((string tab, Type page) in new[]
        {
            ("TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue", typeof(Client.Features.Talent.TalentPage)),
            ("TopLayout/bottom/m_goBg/m_imgMenPaiBg/m_btnMenPai", typeof(Client.Features.Rune.RuneUI)),
            ("TopLayout/bottom/m_goBg/m_imgShopBg/m_btnShop", typeof(Client.Features.Shop.Page.ShopPage)),
        })
        {
            _rig.Then(host, "click GameMainUI " + tab, "settle GameMainUI", "frames 10");
            Client.Features.Home.Main.GameMainUI main = UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!;
            Assert.IsType(page, main.Pages[main.CurIndex]);
        }
    }

    private const string MailRows = "m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/";
    private const string WelfareTabs = "bkg/TabScroll/m_tfTabNode/";

    [Fact]
    public void A_new_player_meets_people_and_things_in_the_ranks_achievements_mail_friends_and_every_welfare_page()
    {
        EngineHost host = _rig.Start("frames 10");

        // The level ranking: the seeded people of the player's world above the new player, the highest level first.
        List<SeedRole> seeded = [.. RoleSeed.Load(Path.Combine(JourneyRig.DevContent, RoleSeed.FileName), [DevRoles.World, 2]).Roles
            .Where(static r => r.WorldId == DevRoles.World)];
        Assert.NotEmpty(seeded);
        PlayerRankUI ranks = Open<PlayerRankUI>(host, Strip + "FUNC_TYPE_RANK");
        JourneyRig.RunUntil(host, () => ranks.Pages?.GetChildPage<RankPageUI>()?.Items.Any(static i => i.Data is not null) == true, "the ranking's rows");
        HeadlessBackend drawn = _rig.Then(host, "frames 15");
        List<string> others = [.. ranks.Pages!.GetChildPage<RankPageUI>()!.Items.Select(static i => i.Data).OfType<Client.Protocol.Records.CSPlayerRankData>()
            .Where(r => r.BaseData.RoleID != _rig.Role).Select(static r => r.BaseData.RoleName)];
        Assert.NotEmpty(others);
        Assert.Equal(seeded.MaxBy(static r => r.Level)!.Name, others[0]);
        Assert.All(others, name => Assert.Contains(seeded, r => r.Name == name));
        JourneyRig.AssertDrawn(drawn, "ranking");
        Close(host, "PlayerRankUI", "BtnNode/m_btnClose");

        // The achievements: the first tab shows one line for each line of its class in the table.
        AchieveUI achieve = Open<AchieveUI>(host, Strip + "FUNC_TYPE_ACHIEVE");
        int firstClass = AchieveUI.Tabs[0].Class;
        int lines = TableRows("AchieveBaseConfig").Where(r => r.GetProperty("Classify").GetInt32() == firstClass)
            .Select(static r => r.GetProperty("ClassifySubType").GetInt32()).Distinct().Count();
        Assert.True(lines > 0);
        JourneyRig.RunUntil(host, () => achieve.Pages?.GetChildPage<AchievePageUI>()?.Items.Count > 0, "the achievement lines");
        _rig.Then(host, "frames 5");
        AchievePageUI first = achieve.Pages!.GetChildPage<AchievePageUI>()!;
        Assert.Equal(firstClass, first.ClassType);
        Assert.Equal(lines, first.Items.Count);
        Assert.All(first.Items, i => Assert.Equal(firstClass, i.Info!.BaseConfig.Classify));
        Close(host, "AchieveUI", "BtnNode/m_btnClose");

        // The mailbox: the welcome mails; one with attachments opened by a tap shows its body and its attachments.
        MailContent welcome = MailContent.Load(Path.Combine(JourneyRig.DevContent, MailContent.FileName), out string? error)!;
        Assert.Null(error);
        MailUI box = Open<MailUI>(host, Strip + "FUNC_TYPE_MAIL");
        JourneyRig.RunUntil(host, () => box.Rows.Count >= welcome.Mails.Count, "the welcome mails");
        drawn = _rig.Then(host, "frames 15");
        Assert.Equal(welcome.Mails.Select(static m => m.TitleText).Order(), box.Rows.Select(static r => r.MailInfo!.TitleTextID).Order());
        JourneyRig.AssertDrawn(drawn, "mailbox");
        MailContent.MailEntry withAttachments = welcome.Mails.First(static m => m.Attach.Count > 0);
        int row = box.Rows.ToList().FindIndex(r => r.MailInfo!.TitleTextID == withAttachments.TitleText) + 1;
        _rig.Then(host, "click MailUI " + MailRows + "*" + row + "/m_btnBgRange");
        JourneyRig.RunUntil(host, () => UISys.Mgr?.GetWindow<MailContentUI>() is { Shown: not null, IsDestroyed: false }, "the mail's content");
        drawn = _rig.Then(host, "frames 15");
        MailContentUI mail = UISys.Mgr!.GetWindow<MailContentUI>()!;
        Assert.Equal(withAttachments.TitleText, mail.Shown!.TitleTextID);
        Assert.Equal(Text(withAttachments.ContentText).Replace("\\n", "\n", StringComparison.Ordinal), mail.BodyText);
        Assert.True(mail.RewardShown);
        Assert.Equal(withAttachments.Attach.Count, mail.Rewards.Count(static r => r.sceneObject?.ActiveSelf == true && r.m_curInfo is not null));
        JourneyRig.AssertDrawn(drawn, "mail");
        Close(host, "MailContentUI", "m_btnBack");
        Close(host, "MailUI", "m_rectContainer/Bg/m_btnBack");

        // The friends' add window: the recommendations, then a seeded person of the world found by name.
        Open<FriendUI>(host, Strip + "FUNC_TYPE_FIREND");
        _rig.Then(host, "click FriendUI m_goMyFriendPage/m_btnAdd", "wait AddFriendUI ScrollView/Viewport/m_tfContent/*", "frames 5");
        AddFriendUI add = UISys.Mgr!.GetWindow<AddFriendUI>()!;
        List<string> offered = [.. add.Cells.Where(static c => c.sceneObject?.ActiveSelf == true).Select(static c => c.Data!.roleName)];
        Assert.NotEmpty(offered);
        Assert.All(offered, name => Assert.Contains(seeded, r => r.Name == name));
        SeedRole sought = seeded.FirstOrDefault(r => !offered.Contains(r.Name)) ?? seeded[^1];
        _rig.Then(host, "click AddFriendUI m_inputName", "type " + sought.Name, "click AddFriendUI m_btnSearch");
        JourneyRig.RunUntil(host, () => add.Cells.Any(c => c.sceneObject?.ActiveSelf == true && c.Data?.roleName == sought.Name), "the search's result " + sought.Name,
            () => string.Join(",", add.Cells.Select(static c => c.Data?.roleName)));
        Assert.Equal((ulong)sought.RoleId, add.Cells.First(c => c.sceneObject?.ActiveSelf == true && c.Data?.roleName == sought.Name).Data!.roleId);
        Close(host, "AddFriendUI", "m_goBg/m_btnClose");
        Close(host, "FriendUI", "m_goBg/m_btnClose");

        // The welfare hub: every tab's page, tapped in turn, shows its rows.
        WelfareUI hub = Open<WelfareUI>(host, Left + "FUNC_TYPE_ACTIVITY");
        _rig.Then(host, "wait WelfareUI " + WelfareTabs + "*1", "frames 10");
        Assert.NotEmpty(hub.Tabs);
        for (int t = 1; t <= hub.Tabs.Count; t++)
        {
            // The strip shows five tabs at a time: a player drags it to the ones past its edge.
            Transform tabs = hub.sceneObject!.Transform.Find("bkg/TabScroll/m_tfTabNode")!;
            for (int drags = 0; !WindowWalk.Reaches(tabs.GetChild(t - 1)); drags++)
            {
                Assert.True(drags < 20, "tab " + t + " never came into view");
                _rig.Then(host, "drag WelfareUI bkg/TabScroll -120 0", "frames 20");
            }
            _rig.Then(host, "click WelfareUI " + WelfareTabs + "*" + t, "frames 10");
            Assert.Equal((int)hub.Tabs[t - 1], hub.PageMgr!.CurrentChildID);
            Transform panel = hub.sceneObject!.Transform.Find("bkg/m_tfActivityPanel")!;
            Transform page = Enumerable.Range(0, panel.ChildCount).Select(panel.GetChild).Single(static c => c.GameObject.ActiveSelf);
            Assert.True(WelfareRows.TryGetValue(page.Name, out (string List, string Prefix) rows), "a welfare page without its rows' place here: " + page.Name);
            JourneyRig.RunUntil(host, () => ActiveRows(page, rows) > 0 || page.Find(rows.List)?.GameObject.GetComponent<Engine.UI.Text.Label>() is { Text.Length: > 0 },
                page.Name + "'s rows");
        }
        Close(host, "WelfareUI", "bkg/m_btnClose");
    }

    // Where each welfare page lists its rows (under the page, and the rows' name start), and for the group link its
    // one line: the group's number.
    private static readonly Dictionary<string, (string List, string Prefix)> WelfareRows = new(StringComparer.Ordinal)
    {
        ["SuccessiveDayChargeUI"] = ("ScrollView/Viewport/m_tfContent", ""),
        ["CollectWordsUI"] = ("ScrollView/Viewport/m_tfContent", "CollectWordsUIItem"),
        ["TotalChargGiftUI"] = ("ScrollView/Viewport/m_tfContent", ""),
        ["LimitChargUI"] = ("ScrollView/Viewport/m_tfContent", ""),
        ["LianXuChargeUI"] = ("m_tfChildPage/LianXuChargeUIPage/Viewport/m_tfContent", ""),
        ["SuperGiftUI"] = ("ScrollView/Viewport/m_tfContent", ""),
        ["SuperCashGiftUI"] = ("ScrollView/Viewport/m_tfContent", ""),
        ["IslandGiftUI"] = ("ScrollView/Viewport/m_tfContent", "IslandGiftUIItem"),
        ["DailySuperValueGiftUI"] = ("Image", "m_item"),
        ["AddQQGroupUI"] = ("InfoPanel/QQInfo/m_textQQ", ""),
    };

    private static int ActiveRows(Transform page, (string List, string Prefix) rows) =>
        page.Find(rows.List) is not { } list ? 0
            : Enumerable.Range(0, list.ChildCount).Select(list.GetChild)
                .Count(c => c.GameObject.ActiveSelf && c.ChildCount > 0 && c.Name.StartsWith(rows.Prefix, StringComparison.Ordinal));

    // The text table's Chinese text, the language a fresh client starts in.
    private static string Text(uint id) =>
        TableRows("TextConfig").Single(r => r.GetProperty("ID").GetUInt32() == id).GetProperty("Content")[0].GetString()!;

    private static IEnumerable<JsonElement> TableRows(string table)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(SampleContent.RepoRoot, "content", "tables", table + ".json")));
        return [.. doc.RootElement.EnumerateArray().Select(static r => r.Clone())];
    }

    private T Open<T>(EngineHost host, string entry) where T : UIWindow
    {
        _rig.Then(host, "click GameMainUI " + ChallengeTab, "settle GameMainUI", "frames 10", "click GameMainUI " + entry);
        JourneyRig.RunUntil(host, () => IsOpen(typeof(T).Name), typeof(T).Name + " from " + entry);
        return UISys.Mgr!.GetWindow<T>()!;
    }

    private void Close(EngineHost host, string window, string close)
    {
        _rig.Then(host, "click " + window + " " + close);
        JourneyRig.RunUntil(host, () => !IsOpen(window), window + " closed");
    }
}
