using Client.Features.Items;
using Client.Features.Items.Compose;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Items;
using Client.UI.Framework;
using DevServer.Items;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>
/// The equipment page reached by taps from home against the development servers: a bag piece is worn, levelled
/// and taken off through its tips, three cloths are composed on the compose window, and after the servers and the
/// client restart the page shows what the server stored. The page and the compose window show every text and icon.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class EquipJourneyTests : IDisposable
{
    public const string RoleTab = "TopLayout/bottom/m_goBg/m_imgEquipBg/m_btnEquip";
    public const string Page = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/*";
    public const string BagCell = Page + "/m_goBottomNode/m_scrollEquip/BottomView/Viewport/m_gridEquipContent/*1/itemRoot/cell";
    public const string CapSlot = Page + "/topNode/m_gridEquip/*1";
    public const string ComposeButton = Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*1";
    public const string GemComposeButton = Page + "/topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns/*3";
    public const string TipsButtons = "m_rectContainer/m_itemProperty/m_goBtn/";
    public const string ComposeCell = "m_tfContent/*/dowm/m_scrollEquip/BottomView/Viewport/m_gridEquipContent/*1/itemRoot/cell";

    // From the home screen after the login to the equipment tab of the role page.
    private static readonly string Home = string.Join("\n",
        "click GameMainUI " + RoleTab,
        "wait GameMainUI " + BagCell + "1",
        "# the tap on the equipment tab waits until the pager has stopped, or it lands where the tab slid from; the first",
        "# tab's cells stand where the equipment tab's will, so its choice mark says the tab's cells are shown",
        "settle GameMainUI",
        "click GameMainUI " + Page + "/m_goBottomNode/m_hlayTap/*2",
        "wait GameMainUI " + Page + "/m_goBottomNode/m_hlayTap/*2/m_goChoose",
        "wait GameMainUI " + BagCell + "1");

    // Three of the four green cloths (after the cap and the necklace) composed on the compose window.
    private static readonly string ComposeSteps = string.Join("\n",
        "click GameMainUI " + ComposeButton,
        "wait EquipItemCompoundUI " + ComposeCell + "3",
        "click EquipItemCompoundUI " + ComposeCell + "3",
        "click EquipItemCompoundUI " + ComposeCell + "4",
        "click EquipItemCompoundUI " + ComposeCell + "5",
        "click EquipItemCompoundUI m_tfContent/*/dowm/m_btnNormalCompound",
        "wait EquipItemCompoundUI m_tfContent/*/top/m_goUnSelectGroup");

    private static readonly string PlayScript = string.Join("\n",
        Home,
        "# the first piece of the equipment tab is the cap: worn, levelled and taken off through its tips",
        "click GameMainUI " + BagCell + "1",
        "wait EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
        "click EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
        "frames 30",
        "click GameMainUI " + CapSlot,
        "wait EquipPropertyTipsUI " + TipsButtons + "m_btnLvUp",
        "click EquipPropertyTipsUI " + TipsButtons + "m_btnLvUp",
        "frames 30",
        "click EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
        "frames 30",
        ComposeSteps,
        "click EquipItemCompoundUI dowm/backBg/m_btnBack");

    // The servers of ./run.sh --gm: a developer's lines open the role's functions (the role page, its equipment
    // and compose functions among them) and give it the gold the level-up is paid in, which the client checks before
    // it asks.
    private readonly JourneyRig _rig = new("equip-player", "jh-equip-", gm: true);

    public EquipJourneyTests()
    {
        _rig.OpenAll();
        Assert.Equal("addmoney 2 1000: ok", _rig.Gm("addmoney 2 1000"));
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Wear_level_take_off_and_compose_by_taps_are_stored_and_show_again_after_both_restart()
    {
        _rig.Play(PlayScript);

        ulong role = _rig.Role;
        List<ItemRow> items = ItemStore.Of(_rig.Login.Database.Db).RoleItems(role);
        Assert.DoesNotContain(items, static i => i.WornPos != 0);
        Assert.Equal(2, ItemStore.Of(_rig.Login.Database.Db).RoleParts(role).Single(static p => p.Pos == 1).Level);
        Assert.Equal([1, 2], items.Where(static i => i.ItemId == 10103).Select(static i => i.Quality).Order());
        PlayerEquipData shown = DataCenterSys.Instance.CurPlayerData!.EquipData;
        Assert.Equal([1, 2], shown.GetAllBagItemDatas().Where(static g => g.ItemID == 10103).Select(static g => g.m_equipQuality).Order());

        _rig.RestartServers();
        _rig.Play(Home);
        EquipPage page = Assert.IsType<EquipPage>(UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnRole));
        Assert.Contains(page.Items, static g => g.ItemID == 10103 && g.m_equipQuality == 2);
        Assert.Equal(2, DataCenterSys.Instance.CurPlayerData!.EquipData.GetEquipLvByPos(EquipPosDefine.EquipCap));
    }

    [Fact]
    public void The_equipment_page_and_the_compose_window_show_every_text_and_icon()
    {
        HeadlessBackend page = _rig.Play(Home, "click GameMainUI " + Page + "/m_goBottomNode/m_hlayTap/*1", "frames 30");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(page, "equipment page");
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(page));
        Assert.Contains(page.Draws, static d => d.Text is { Length: > 0 } t && t.Contains("消耗", StringComparison.Ordinal));

        HeadlessBackend compose = _rig.Play(Home, "click GameMainUI " + ComposeButton, "wait EquipItemCompoundUI " + ComposeCell + "1", "frames 10");
        Assert.True(UISys.Mgr!.GetWindow<EquipItemCompoundUI>() is { IsInLoading: false }, "the compose window is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(compose, "compose window");
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(compose));

        HeadlessBackend gems = _rig.Play(Home, "click GameMainUI " + GemComposeButton, "wait StoneCompoundUI m_rectContainer/m_btnReturn", "frames 10");
        Assert.True(UISys.Mgr!.GetWindow<StoneCompoundUI>() is { IsInLoading: false }, "the gem compose window is open");
        DrawnFrameChecks.AssertNoMissingTextOrBlankIcon(gems, "gem compose window");
        Assert.Empty(DrawnFrameChecks.WorldOverInterface(gems));
        Assert.Contains(gems.Draws, static d => d.Text is { Length: > 0 } t && t.Contains("宝石合成", StringComparison.Ordinal));
    }

    /// <summary>The bag's last row, partly filled, starts at the left as the full rows above it do: each shown cell
    /// stands where the cell of its column stands in a full row.</summary>
    [Fact]
    public void The_bags_last_row_starts_at_the_left_like_the_full_rows()
    {
        // Six pieces: a full row of five and one piece in the second row.
        Assert.Equal("additem 10103 2: ok", _rig.Gm("additem 10103 2"));
        _rig.Play(Home, "frames 10");
        EquipPage page = Assert.IsType<EquipPage>(UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnRole));
        List<List<float?>> rows = [.. page.Rows.Select(static r => r.Cells.Select(static c => c.sceneObject is { ActiveSelf: true } shown ? (float?)Left(shown) : null).ToList())];
        Assert.True(page.Items.Count % 5 != 0, $"the bag holds {page.Items.Count} pieces, whole rows");
        List<float?> full = rows.First(static r => r.All(static x => x.HasValue));
        List<float?> partial = rows.Last(static r => r.Any(static x => x.HasValue));
        for (int k = 0; k < partial.Count; k++)
        {
            if (partial[k] is { } x)
                Assert.True(Math.Abs(x - full[k]!.Value) < 1, $"the last row's cell {k + 1} at x {x}, a full row's at {full[k]}; the last row reads {string.Join(", ", partial)}");
        }
        Assert.True(partial[0].HasValue, "the last row's first cell is empty");
    }

    private static float Left(Engine.GameObject cell)
    {
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        cell.GetComponent<Engine.UI.Layout.RectTransform>()!.GetWorldCorners(c);
        return Math.Min(c[0].X, c[2].X);
    }

    // The role's power before anything is worn: the default row's initial 100 and what the role has grown besides.
    private uint PowerBeforeWearing()
    {
        _rig.Play(Home, "frames 10");
        return DataCenterSys.Instance.CurPlayerData!.FightVal;
    }

    /// <summary>The role page's power is the server's: wearing the starter cap (position 1 at level 1, quality 1) adds
    /// the fight of the sample tables' rows, 10 for the position's level and 20 for the cap's quality.</summary>
    [Fact]
    public void Wearing_the_cap_shows_the_servers_fight_value_on_the_role_page()
    {
        uint power = PowerBeforeWearing() + 10 + 20;
        string shown = power.ToString(System.Globalization.CultureInfo.InvariantCulture);
        HeadlessBackend frame = _rig.Play(Home,
            "click GameMainUI " + BagCell + "1",
            "wait EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
            "click EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
            "wait GameMainUI " + CapSlot,
            "frames 30");
        Assert.Equal(power, DataCenterSys.Instance.CurPlayerData!.FightVal);
        EquipPage page = Assert.IsType<EquipPage>(UISys.Mgr!.GetWindow<Client.Features.Home.Main.GameMainUI>()!.GetChildPage(Client.Framework.Unlock.GameMainButton.BtnRole));
        Assert.Equal(shown, page.PowerText);
        Assert.Contains(frame.Draws, d => d.Text == shown);
    }

    /// <summary>The profile shows the same fight value as the role page once a piece is worn: the power before, 10 for
    /// the position's level and 20 for the cap's quality.</summary>
    [Fact]
    public void Wearing_the_cap_shows_the_servers_fight_value_on_the_profile_too()
    {
        uint power = PowerBeforeWearing() + 10 + 20;
        _rig.Play(Home,
            "click GameMainUI " + BagCell + "1",
            "wait EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
            "click EquipPropertyTipsUI " + TipsButtons + "m_btnWear",
            "wait GameMainUI " + CapSlot,
            "frames 30",
            "click GameMainUI TopLayout/bottom/m_goBg/m_imgChallengeBg/m_btnChallenge",
            "settle GameMainUI",
            "click GameMainUI " + Portrait,
            "wait PersonSettingUI bottomNode/m_btnLogout",
            "frames 5");
        Assert.Equal(power.ToString(System.Globalization.CultureInfo.InvariantCulture),
            TestSupport.BoundFields.BoundText(UISys.Mgr!.GetWindow<Client.Features.Setting.PersonSettingUI>()!, "m_textFightVal"));
    }

    private const string Portrait = "TopLayout/m_rectInfo/m_scrollPageView/Viewport/m_rectContent/MainLevelPage/TopLayer/m_tfTopLeftAchorsH/m_itemRoleNode/m_tfHeadIcon/*/m_btnClickIcon";

    /// <summary>After a compose the compose list is the bag the server left: the three cloths gone, the better one in.</summary>
    [Fact]
    public void After_a_compose_the_compose_list_shows_the_bag_the_server_left()
    {
        _rig.Play(Home, ComposeSteps, "frames 10");
        List<ItemRow> stored = ItemStore.Of(_rig.Login.Database.Db).RoleItems(_rig.Role);
        EquipCompoundPage page = UISys.Mgr!.GetWindow<EquipItemCompoundUI>()!.EquipPage!;
        Assert.Equal(stored.Where(static i => i.ItemType == ItemRules.EquipType).Select(static i => i.Gid).Order(), page.Items.Select(static g => g.ItemGID).Order());
        Assert.Contains(page.Items, static g => g.ItemID == 10103 && g.m_equipQuality == 2);
    }
}
