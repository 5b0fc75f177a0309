using Client.Features.Items;
using Client.Features.Setting;
using Client.UI.Framework;
using Engine;
using Engine.UI.Text;
using TestSupport;

namespace Desktop.Tests;

/// <summary>
/// Numbers as a player reads them, headless against the development servers: the profile's role number is the
/// role's, and an equipment piece's tip shows the next level's gain with its plus sign.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class PlayerViewJourneyTests : IDisposable
{
    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";

    private readonly JourneyRig _rig = new("view-player", "jh-view-", gm: true);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_profile_shows_the_roles_own_number()
    {
        _rig.Play("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnLogout", "frames 5");
        Assert.Equal(_rig.Role.ToString(System.Globalization.CultureInfo.InvariantCulture), UISys.Mgr!.GetWindow<PersonSettingUI>()!.RoleNumber);
    }

    [Fact]
    public void A_bag_pieces_tip_shows_the_next_levels_gain_with_a_plus()
    {
        _rig.OpenAll();
        const string Tabs = EquipJourneyTests.Page + "/m_goBottomNode/m_hlayTap/*2";
        // The equipment tab of the role page (the pager settles before the tab's tap, as a player waits for it).
        _rig.Play("click GameMainUI " + EquipJourneyTests.RoleTab, "wait GameMainUI " + EquipJourneyTests.BagCell + "1", "settle GameMainUI",
            "click GameMainUI " + Tabs, "wait GameMainUI " + Tabs + "/m_goChoose", "wait GameMainUI " + EquipJourneyTests.BagCell + "1",
            "click GameMainUI " + EquipJourneyTests.BagCell + "1", "wait EquipPropertyTipsUI " + EquipJourneyTests.TipsButtons + "m_btnWear", "frames 5");
        List<string> changes = [.. Shown(UISys.Mgr!.GetWindow<EquipPropertyTipsUI>()!.sceneObject!.Transform, "m_textChange")];
        Assert.NotEmpty(changes);
        // A level-1 piece gains at level 2: every shown change is a rise.
        Assert.All(changes, static c => Assert.Matches(@"^\+[1-9][0-9]*%?$", c));
    }

    [Fact]
    public void A_live_language_change_reaches_the_home_screen_at_once()
    {
        EngineHost host = _rig.Start("click GameMainUI " + Portrait, "wait PersonSettingUI bottomNode/m_btnChangeLanguage",
            "click PersonSettingUI bottomNode/m_btnChangeLanguage", "wait LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect",
            "click LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect", "click LanguageSettingUI m_btnConfirm", "wait LanguageSettingTipsUI m_btnCancel",
            "click LanguageSettingTipsUI m_btnCancel", "frames 5");
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<PersonSettingUI>() is not null, "the profile after the change");
        UISys.Mgr!.GetWindow<PersonSettingUI>()!.Close();
        _rig.Then(host, "frames 10");
        // Players' own words (the role's name, the chat line's sender and message) stay as they are; every other label
        // of the home screen is English now, the guide task's name too, which the server sends as the table's string.
        string name = Client.Session.DataCenterSys.Instance.CurPlayerData!.roleName ?? string.Empty;
        string[] theirs = ["/m_btnhomeChatMsg/chat/m_textName", "/m_btnhomeChatMsg/chat/m_textMsg", "/m_btnhomeChatMsg/chat/m_textMsg/label_info"];
        List<string> chinese = [.. Labels(UISys.Mgr.GetWindow<Client.Features.Home.Main.GameMainUI>()!.sceneObject!.Transform, "")
            .Where(l => l.Text != name && !theirs.Any(t => l.Path.EndsWith(t, StringComparison.Ordinal)) && l.Text.Any(static c => c is >= '\u4e00' and <= '\u9fff'))
            .Select(static l => l.Path + ": " + l.Text)];
        Assert.True(chinese.Count == 0, string.Join("\n", chinese));
    }

    // The profile's language window, English chosen and the restart declined: the texts switch live.
    private static readonly string[] ToEnglish = ["wait PersonSettingUI bottomNode/m_btnChangeLanguage",
        "click PersonSettingUI bottomNode/m_btnChangeLanguage", "wait LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect",
        "click LanguageSettingUI goLanguage/m_tfGrid/*2/m_btnSelect", "click LanguageSettingUI m_btnConfirm", "wait LanguageSettingTipsUI m_btnCancel",
        "click LanguageSettingTipsUI m_btnCancel", "frames 5"];

    private static string BarGold() =>
        UISys.Mgr?.GetWindow<Client.Features.Home.Activity.MainActivityPage>() is { IsInLoading: false, TopInfo: { } bar }
            ? bar.GetCurrencyDisplayBlockItem((int)Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD)?.BoundText("m_textVal") ?? ""
            : "";

    [Fact]
    public void Ten_thousands_read_in_the_language_chosen_without_a_restart()
    {
        _rig.OpenAll();
        // 10,150,000 gold: the text table's row 20010027 writes it "1015万", in English "10150K". A line credits at most 10,000,000.
        long held = DevServer.Economy.CostStore.Of(_rig.Login.Database.Db).RoleCurrency(_rig.Role, (int)Client.Protocol.Records.CurrencyType.CURRENCY_GOLD);
        Assert.All(_rig.Gm("addmoney 2 10000000", "addmoney 2 " + (150000 - held).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            static answer => Assert.Contains(": ok", answer));
        EngineHost host = _rig.Start("click GameMainUI " + ChallengeListSteps.PlayButton, "wait MainActivityPage m_rectContainer", "frames 10");
        Assert.Equal("1015万", BarGold());
        // The bar's head opens the profile over the challenge page, whose bar stays as the language changes.
        _rig.Then(host, ["click MainActivityPage m_rectContainer/m_goTopInfo/CurrencyDisplayBlock/top/HeadIcon", .. ToEnglish]);
        JourneyRig.RunUntil(host, () => UISys.Mgr!.GetWindow<PersonSettingUI>() is not null, "the profile after the change");
        UISys.Mgr!.GetWindow<PersonSettingUI>()!.Close();
        _rig.Then(host, "frames 10");
        Assert.Equal("10150K", BarGold());
    }

    [Fact]
    public void The_mail_rows_and_the_talent_unlock_button_read_against_what_is_under_them()
    {
        const string MailButton = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*/TopLayer/m_tfTopRightAchorsH/m_rectIconScrollView/Viewport/m_tfContent/FUNC_TYPE_MAIL";
        Engine.Rendering.HeadlessBackend mail = _rig.Play("click GameMainUI " + MailButton, "wait MailUI m_rectContainer/Center/m_goMailList/Viewport/m_tfMailRoot/*", "frames 15");
        List<string> faint = DrawnFrameChecks.FaintLabels(mail);
        Assert.True(faint.Count == 0, "mailbox:\n" + string.Join("\n", faint));

        _rig.OpenAll();
        const string Talent = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/TalentPage/";
        Engine.Rendering.HeadlessBackend talent = _rig.Play("click GameMainUI TopLayout/bottom/m_goBg/m_imgWuXueBg/m_btnWuXue", "frames 60",
            "click GameMainUI " + Talent + "m_scrollViewItem/Viewport/m_rectContent/*3/m_goTalentNormal", "wait GameMainUI " + Talent + "m_goTalentInfo/tfLvUp/m_btnUpLv", "frames 20");
        // The level-up button's label on its light button.
        faint = [.. DrawnFrameChecks.FaintLabels(talent).Where(static l => l.StartsWith("'解锁'", StringComparison.Ordinal) || l.StartsWith("'升级'", StringComparison.Ordinal))];
        Assert.True(faint.Count == 0, "talent page:\n" + string.Join("\n", faint));
    }

    private static IEnumerable<(string Path, string Text)> Labels(Transform root, string path)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
                continue;
            string here = path + "/" + child.GameObject.Name;
            if (child.GameObject.GetComponent<Label>() is { Enabled: true } label)
                yield return (here, label.Text ?? string.Empty);
            foreach ((string, string) inner in Labels(child, here))
                yield return inner;
        }
    }

    private static IEnumerable<string> Shown(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
                continue;
            if (child.GameObject.Name == name && child.GameObject.GetComponent<Label>() is { } label)
                yield return label.Text;
            foreach (string text in Shown(child, name))
                yield return text;
        }
    }
}
