/*
 * Checks a choice box row: its texts, the reward cell inside it, the fashion note, the name's
 * colours and its two buttons. The constructor fills the config and text tables, builds the row's
 * node tree, logs a player in and then opens the host window. A test creates the row widget with
 * Row, fills it through Init with an entry from Entry, and reads the bound nodes back. Clicks
 * leave the row through two static hooks, the open window and the tips handler, and both are
 * replaced by recorders.
 */
using System.Numerics;
using Client.Protocol.Client;
using Client.Protocol.Envelope;
using Client.Protocol.Records;
using Client.Session;
using Client.Tests.UI.Common.Reward;
using Client.UI.Common.Choose;
using Client.UI.Common.Reward;
using Client.UI.Effects;
using Client.UI.Framework;
using Engine;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Graphics;
using TestSupport;
using BootyConfig = BattleCore.BootyConfig;
using Client.Tests.Support;

namespace Client.Tests.UI.Common.Choose;

/// <summary>
/// A candidate row of a choice box, for a logged-in player whose fashion data holds fashion 501 activated and 502
/// not; goods 3001 activates 501, 3002 activates 502, 3003 activates 503 which the player has no record of.
/// </summary>
public sealed class ChooseBoxItemTests : RewardTest
{
    private const int ActiveFashionGoods = 3001;
    private const int InactiveFashionGoods = 3002;
    private const int UnrecordedFashionGoods = 3003;
    /// <summary>
    /// Quality 6, whose top and bottom name colours differ, unlike those of quality 4.
    /// </summary>
    private const int PinkGoods = 3004;

    private readonly UIWindow _host;
    private readonly List<string> _calls = [];

    public ChooseBoxItemTests()
    {
        // After the item ID come the quality, the icon and the text ID of the name; fashion names
        // the fashion that the goods activate.
        Table("GoodsConfig", new[]
        {
            Goods(Orange, 4, "icon_orange", 50003),
            Goods(Green, 1, "icon_potion", 50004),
            Goods(ActiveFashionGoods, 4, "icon_f1", 50006, fashion: 501),
            Goods(InactiveFashionGoods, 4, "icon_f2", 50006, fashion: 502),
            Goods(UnrecordedFashionGoods, 4, "icon_f3", 50006, fashion: 503),
            Goods(PinkGoods, 6, "icon_pink", 50004),
        });
        // Fashion 503 is left out here as well as in the login data, so goods 3003 lead to a
        // fashion without any row.
        Table("FashionConfig", new[] { Fashion(501), Fashion(502) });
        // The last three rows hold colours as hex text. The first serves as both top and bottom
        // for quality 4, the other two as top and bottom for quality 6.
        TextRows(
            (50003, 0, "橙刀", "橙刀"), (50004, 0, "药", "药"), (50006, 0, "时装", "时装"),
            (20320006, 0, "已激活", "已激活"), (20010025, 0, "a80a1b", "a80a1b"),
            (20010127, 0, "ff80c0", "ff80c0"), (20010128, 0, "c040ff80", "c040ff80"));
        RewardTemplates();
        WindowTemplate(nameof(ChooseBoxHostUI), go =>
        {
            GameObject row = Node("row", go, Vector2.Zero, new Vector2(400, 120));
            Node("m_imgBg", row, Vector2.Zero, new Vector2(400, 120)).AddComponent<Image>();
            Button gou = ButtonNode("m_btnGou", row, new Vector2(150, 0));
            // The tick image is a child of the check button, as in the paths the tests use.
            Node("m_imgGou", gou.GameObject, Vector2.Zero, new Vector2(20, 20));
            GameObject cell = Node("m_goNode", row, new Vector2(-150, 0), new Vector2(100, 100));
            cell.AddComponent<Image>();
            cell.AddComponent<Button>();
            GameObject info = Node("m_vlayInfo", row, Vector2.Zero, new Vector2(200, 100));
            LabelNode("m_textName", info, string.Empty);
            LabelNode("m_textNum", Node("ImgTxtNumBg", info, Vector2.Zero, new Vector2(100, 30)), string.Empty);
            // The label starts with "old", so an empty text in a test proves that Init cleared it.
            LabelNode("m_textTip", info, "old");
        });
        // The order matters: the data centre must exist before the login message arrives, and the
        // login checks read the player it creates.
        Installed.InitDataCenter();
        LogInWithFashions();
        _host = UI.ShowWindow<ChooseBoxHostUI>()!;
        RewardItemTips.Handler = new RecordingTips(_calls);
        Client.Startup.Core.QUIUitl.RegistImp(new Client.UI.Common.UIUtilImp());
    }

    private static object Fashion(uint id) =>
        new { FashionID = id, Name = "", IconMale = "", IconFemale = "", WithModel = (byte)0, Quality = (byte)1, FashionType = (byte)1, FashionTypeName = "", ActiveData = new { ActiveType = (byte)0, ConditionParam1 = 0, ConditionParam2 = 0, ConditionParam3 = 0 }, ShowType = (byte)1, Description = "", Duration = 0u };

    /// <summary>
    /// Lists fashion 501 alone and does not mark it as worn, so being in the list is what makes it
    /// active.
    /// </summary>
    private static void LogInWithFashions()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(2006);
        var data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData.RoleName = "侠客";
        data.BaseData.Level = 10;
        data.HaveFashionData = 1;
        data.FashionData.FashionCount = 1;
        data.FashionData.FashionList[0].FashionID = 501;
        GameClient.Instance.Dispatcher.NotifyMsg(pkg);
        // Checks the starting point, so a failure in the login data shows up here and not as a
        // wrong note in a test.
        Assert.True(DataCenterSys.Instance.CurPlayerData!.FashionData.CheckFashionActive(501));
        Assert.False(DataCenterSys.Instance.CurPlayerData!.FashionData.CheckFashionActive(502));
    }

    private ChooseBoxItem Row() => Assert.IsType<ChooseBoxItem>(_host.CreateWidget<ChooseBoxItem>("row"));

    /// <summary>
    /// A booty entry that gives goods directly. BootyID 9 is arbitrary to these tests, which tell
    /// entries apart by item and count.
    /// </summary>
    private static BootyConfig Entry(int itemId, int count) =>
        new() { BootyID = 9, ItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, ItemID = itemId, ItemCnt = count, ItemParam = new int[3] };

    [Fact]
    public void A_row_of_five_items_shows_X5_the_name_and_the_item_in_its_cell_without_a_fashion_note()
    {
        ChooseBoxItem row = Row();
        row.Init(Entry(Orange, 5), 2);
        Assert.Equal(("X5", "橙刀", 2), (row.BoundText("m_textNum"), row.BoundText("m_textName"), row.Index));
        // The count appears twice in different forms: "X5" in the row and plain "5" in the cell.
        Assert.Equal(("icon_orange", "5"), (row.Cell!.IconSpriteName, row.Cell.BoundText("m_textNum")));
        Assert.False(row.BoundActive("m_textTip"));
        // For goods without a fashion the note is emptied as well as hidden.
        Assert.Equal(string.Empty, row.BoundText("m_textTip"));
    }

    /// <summary>
    /// The note's node is shown for any of the three fashion goods; the text is what differs.
    /// Fashion 502 has a config row but is not active, 503 has no config row, and both leave it
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(ActiveFashionGoods, "已激活")]
    [InlineData(InactiveFashionGoods, "")]
    [InlineData(UnrecordedFashionGoods, "")]
    public void A_fashion_reward_shows_the_note_which_says_activated_only_for_a_fashion_the_player_has_activated(int goods, string note)
    {
        ChooseBoxItem row = Row();
        row.Init(Entry(goods, 1), 0);
        Assert.True(row.BoundActive("m_textTip"));
        Assert.Equal(note, row.BoundText("m_textTip"));
    }

    [Fact]
    public void A_row_reused_for_a_fashion_without_a_record_drops_the_note_of_the_one_before()
    {
        ChooseBoxItem row = Row();
        row.Init(Entry(ActiveFashionGoods, 1), 0);
        // Init runs twice on one row, as when a list reuses it. The second entry finds no fashion
        // record, so the text must be reset and not just left unset.
        row.Init(Entry(UnrecordedFashionGoods, 1), 0);
        Assert.Equal(string.Empty, row.BoundText("m_textTip"));
    }

    /// <summary>
    /// The numbers are the hex texts split into bytes. "a80a1b" gives 168, 10, 27, and the missing
    /// fourth byte becomes an alpha of 255. "c040ff80" carries its own alpha: 192, 64, 255, 128.
    /// </summary>
    [Theory]
    [InlineData(Orange, 168, 10, 27, 255, 168, 10, 27, 255)]
    [InlineData(PinkGoods, 255, 128, 192, 255, 192, 64, 255, 128)]
    public void The_name_gets_the_top_and_bottom_quality_colours_with_white_sides(int goods, int tr, int tg, int tb, int ta, int br, int bg, int bb, int ba)
    {
        ChooseBoxItem row = Row();
        row.Init(Entry(goods, 1), 0);
        GradientColor gradient = row.NameRect!.GameObject.GetComponent<GradientColor>()!;
        Assert.Equal(Rgba(tr, tg, tb, ta), Rgba(gradient.colorTop));
        Assert.Equal(Rgba(br, bg, bb, ba), Rgba(gradient.colorBottom));
        Assert.Equal(Rgba(255, 255, 255, 255), Rgba(gradient.colorLeft));
        Assert.Equal(Rgba(255, 255, 255, 255), Rgba(gradient.colorRight));
        Assert.False(gradient.splitTextGradient);
    }

    private static (int, int, int, int) Rgba(int r, int g, int b, int a) => (r, g, b, a);

    private static (int, int, int, int) Rgba(Color c) => (c.R, c.G, c.B, c.A);

    [Fact]
    public void The_check_button_asks_the_open_window_to_make_this_row_the_single_choice()
    {
        var chosen = new List<int>();
        ChooseBoxItem.Window = new Recorder(chosen);
        ChooseBoxItem row = Row();
        row.Init(Entry(Orange, 5), 3);
        // Invoking the button's own event also tests that the row has hooked its handler to it.
        _host.sceneObject!.Transform.Find("row/m_btnGou")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // The row reports the index given to Init and leaves the choice to the window, which
        // answers through RefreshChoose.
        Assert.Equal([3], chosen);
        row.RefreshChoose(true);
        Assert.True(row.BoundActive("m_imgGou"));
        row.RefreshChoose(false);
        Assert.False(row.BoundActive("m_imgGou"));
    }

    [Fact]
    public void Without_an_open_window_the_check_button_changes_nothing()
    {
        ChooseBoxItem row = Row();
        row.Init(Entry(Orange, 5), 3);
        // Unticks the row first, so the last check would notice a tick set by the click.
        row.RefreshChoose(false);
        row.OnClickGouBtn();
        Assert.False(row.BoundActive("m_imgGou"));
    }

    [Fact]
    public void Clicking_the_cell_opens_the_tips_of_the_configured_row_with_the_close_button_and_no_lock()
    {
        ChooseBoxItem row = Row();
        row.Init(Entry(Orange, 5), 0);
        _host.sceneObject!.Transform.Find("row/m_goNode")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // The tips get the item and count from the entry, 5 here, and not a fixed count of 1.
        Assert.Equal([$"booty {Orange} x5 y0 close:True lock:False"], _calls);
    }

    private sealed class ChooseBoxHostUI : UIWindow
    {
    }

    private sealed class Recorder(List<int> chosen) : IChooseBoxWindow
    {
        public void RefreshChoose(int index) => chosen.Add(index);
    }

    /// <summary>
    /// The two kinds of tips write different prefixes, so the log shows which of them a click
    /// opened.
    /// </summary>
    private sealed class RecordingTips(List<string> calls) : IRewardItemTips
    {
        public void ShowBootyTips(BootyBaseShowData data, int yOffset, bool activeCloseBtn, bool activeLock, bool isShowNum) =>
            calls.Add($"booty {data.ItemId} x{data.Num} y{yOffset} close:{activeCloseBtn} lock:{activeLock}");

        public void ShowItemTips(uint itemId, int yOffset, bool activeCloseBtn, int count) => calls.Add($"item {itemId}");
    }
}
