using Client.UI.Framework;
using Engine;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Every feature the README lists, opened from the home screen by taps in the world <c>./run.sh --gm</c> starts,
/// once a developer's line has opened every function: the level page's icon strip and activity columns, the role
/// page's bar and hero choice and the world chat line. Each window opens from its entry and its close button closes
/// it again.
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
}
