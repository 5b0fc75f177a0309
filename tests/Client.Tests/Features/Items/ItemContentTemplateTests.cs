/*
 * Opens the item windows from the templates in content and works them by pressing the buttons
 * found at their node paths. The constructor registers the widget kinds, points preferences and
 * keys at a temporary folder and serves the goods and booty tables. A window test first calls
 * FromContent to register the templates it needs, then opens the window, presses buttons and reads
 * the result. The node tests skip the windows and look up paths in a freshly built template.
 */
using Client.Features.Items;
using Client.Session.Items;
using Client.Session.Save;
using Client.Tests.Session.Items;
using Client.Tests.Support;
using Client.UI.Common.Choose;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Text;
using TestSupport;

namespace Client.Tests.Features.Items;

/// <summary>
/// The item windows' own templates from content/: each window opens from them, works through their nodes, and
/// every node its code binds is there.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class ItemContentTemplateTests : ItemWindowsTest, ISharesProcessStatics
{
    private const uint ChoiceBox = 2020;
    /// <summary>
    /// The test framework builds a new instance for each test, so the random part of the name gives
    /// each its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jh-itemtpl-" + Guid.NewGuid().ToString("N"));

    public ItemContentTemplateTests()
    {
        // The content uses the game's own widget kinds, which the game registers at start.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // The folder must exist by the time Dispose runs, because deleting a missing folder
        // throws.
        Directory.CreateDirectory(_root);
        Engine.PlayerPrefs.SetFilePath(Path.Combine(_root, "prefs.json"));
        Client.Startup.Util.QJson.RegistImp(new Client.Startup.Util.JsonImp());
        ClientSaveData.ApplicationDataPath = static () => "abc";
        ClientSaveData.DeviceId = static () => "dev01";
        ClientSaveData.KeyStore = new Client.Platform.KeyStore.FileKeyStore(Path.Combine(_root, "keys"));
        Table("GoodsConfig", new[] { Goods(1001, 2, 4), Goods(2002, 1, 2), Goods(ChoiceBox, 4, 2, func: 3, param: 700) });
        // Three lines share id 700 and give the choice box its rows X2, X500 and X1. The middle
        // one has no item id, just an amount.
        Table("BootyConfig", new[] { Booty(700, 1, 2002, 2), Booty(700, 2, 0, 500), Booty(700, 7, 10101, 1) });
    }

    public override void Dispose()
    {
        // The folder is deleted last, after the base teardown and the change of the preferences
        // path, so that neither step runs against a folder already gone.
        base.Dispose();
        Engine.PlayerPrefs.SetFilePath(Path.Combine(_root, "unused.json"));
        Directory.Delete(_root, true);
    }

    private static object Booty(int id, int type, int item, int count) => new
    {
        BootyID = id, BootyType = 1, AwardCnt = 1, RandParam = 10000, MinLevel = 0, MaxLevel = 0, ItemType = type, ItemID = item,
        ItemCnt = count, ItemParam = new[] { 0, 0, 0 }, BootyQuality = 0,
    };

    /// <summary>
    /// Puts each template under the key "UI/" plus its name, replacing what was there. Load returns
    /// a function that builds the object, so nothing is built here. Call it before opening the
    /// window, and name the row and cell templates along with the window's own.
    /// </summary>
    private void FromContent(params string[] names)
    {
        foreach (string name in names)
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
    }

    /// <summary>
    /// A missing node and a missing component both end in one message naming the root, the type and
    /// the path, instead of a null dereference further on.
    /// </summary>
    private static T On<T>(GameObject root, string path) where T : Component =>
        root.Transform.Find(path)?.GameObject.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException(root.Name + " lacks " + typeof(T).Name + " at " + path);

    [Fact]
    public void The_choice_box_opens_from_content_with_its_rows_amount_buttons_and_a_used_choice()
    {
        FromContent(nameof(ChooseBoxUI), nameof(ChooseBoxItem), "RewardItemEx");
        var box = new GoodsInfo();
        // Five boxes are owned, which is the amount the maximum button must fill in later.
        box.UpdateData(PlayerEquipDataTests.Item(0x55, ChoiceBox, 5));
        UI.ShowWindowAsync<ChooseBoxUI>(w => w!.Init(box, 700));
        ChooseBoxUI ui = Window<ChooseBoxUI>()!;
        GameObject go = ui.sceneObject!;

        Assert.Equal("自选宝箱", ui.BoundText("m_textBoxName"));
        Assert.Equal(["X2", "X500", "X1"], ui.Rows.Select(r => r.BoundText("m_textNum")));
        Assert.All(ui.Rows, r => Assert.Same(go.Transform.Find("m_scrollViewChoose/Viewport/m_rectContent"), r.sceneObject!.Transform.Parent));
        // Each row made its item cell under its icon node.
        Assert.All(ui.Rows, r => Assert.Equal(1, r.sceneObject!.Transform.Find("m_goNode")!.ChildCount));
        // No row is ticked at first: the choice has to come from a press.
        Assert.DoesNotContain(ui.Rows, r => r.BoundActive("m_imgGou"));
        Assert.NotNull(On<Client.UI.Widgets.QenButton>(go, "goUse/m_dbtnAdd"));
        Assert.NotNull(On<Client.UI.Widgets.QenButton>(go, "goUse/m_dbtnSubtract"));
        Assert.Equal("1", ui.BoundText("m_inputBuyNum"));

        // Pressing the button in the template, rather than calling the row's method, also proves
        // that the row is wired to that node.
        On<Button>(ui.Rows[2].sceneObject!, "m_btnGou").OnClick.Invoke();
        Assert.Equal([false, false, true], ui.Rows.Select(r => r.BoundActive("m_imgGou")));
        On<Button>(go, "goUse/m_btnMax").OnClick.Invoke();
        Assert.Equal("5", ui.BoundText("m_inputBuyNum"));
        On<Button>(go, "btnNode/m_btnOK").OnClick.Invoke();
        var use = Assert.Single(Uses());
        // The choice travels as the item id 10101 of the ticked third row, not as its index, with
        // the whole amount of 5 in a single request.
        Assert.Equal((0x55u, 5u, ChoiceBox, "10101"), (use.Gid, use.Num, use.Id, string.Join(",", use.Params)));
        Assert.Null(Window<ChooseBoxUI>());
    }

    [Fact]
    public void The_common_choice_opens_from_content_with_five_level_rows_and_its_hidden_example_row()
    {
        FromContent(nameof(CommonChooseUI), nameof(ChooseItem));
        // Collects one list per call of the confirm callback, so the final comparison also shows
        // that it ran once.
        var got = new List<List<int>>();
        ItemsFeature.ShowCommonChooseUI(new CommonChooseParam
        {
            m_textName = "选择品质", m_textTip = "可多选", m_ChooseType = CommonChooseType.ChooseQiYuan, m_notChooseTips = 20320002, OkBtnCb = got.Add,
        });
        CommonChooseUI ui = Window<CommonChooseUI>()!;
        GameObject go = ui.sceneObject!;

        Assert.Equal("选择品质", ui.BoundText("m_textName"));
        Assert.Equal("可多选", On<Label>(go, "btnNode/m_textTip").Text);
        // The example row belongs to the template itself; it stays hidden and is not among the
        // five rows.
        Assert.False(go.Transform.Find("m_itemGou")!.GameObject.ActiveSelf);
        // Index counts from 1 while the list counts from 0: Rows[3], pressed below, has index 4,
        // and that is the number the callback receives.
        Assert.Equal([1, 2, 3, 4, 5], ui.Rows.Select(r => r.Index));
        Assert.All(ui.Rows, r => Assert.Same(go.Transform.Find("m_scrollViewChoose/Viewport/m_rectContent"), r.sceneObject!.Transform.Parent));
        Assert.DoesNotContain(ui.Rows, r => r.BoundActive("m_imgGou"));

        On<Button>(ui.Rows[3].sceneObject!, "m_btnGou").OnClick.Invoke();
        Assert.Equal([false, false, false, true, false], ui.Rows.Select(r => r.BoundActive("m_imgGou")));
        On<Button>(go, "btnNode/m_btnOK").OnClick.Invoke();
        Assert.Equal([[4]], got);
        Assert.Null(Window<CommonChooseUI>());
    }

    [Fact]
    public void The_decompose_row_and_the_description_row_show_their_values_from_content()
    {
        // These rows are hosted on their own, without a window, so their two templates are enough.
        FromContent(nameof(EquipDecomposeItem), nameof(EquipDesItem));
        EquipDecomposeItem decompose = HostWidget<EquipDecomposeItem>();
        decompose.Init("icon_1001", 1200, 1, "返还", true);
        Assert.Equal("1200", decompose.BoundText("m_textNum"));
        Assert.Equal("返还", On<Label>(decompose.sceneObject!, "m_textNum/m_textReturn").Text);
        Assert.NotNull(On<Engine.UI.Graphics.Image>(decompose.sceneObject!, "IconGo/m_imgIcon"));

        // This row gets no Init call: just the presence and the type of its two labels are
        // checked.
        EquipDesItem des = HostWidget<EquipDesItem>();
        Assert.NotNull(On<Label>(des.sceneObject!, "m_textName"));
        Assert.NotNull(On<Label>(des.sceneObject!, "m_textValue"));
    }

    // The nodes each template's code binds, as the windows name them.
    public static TheoryData<string, string, string[]> BoundNodes() => new()
    {
        { nameof(ChooseBoxUI), "", ["topNode/m_textBoxName", "topNode/m_btnClose", "m_scrollViewChoose/Viewport/m_rectContent", "btnNode/m_btnOK",
            "goUse/m_inputBuyNum", "goUse/m_dbtnAdd", "goUse/m_dbtnSubtract", "goUse/m_btnMax"] },
        { nameof(ChooseBoxItem), "", ["m_imgBg", "m_btnGou", "m_btnGou/m_imgGou", "m_goNode", "m_vlayInfo", "m_vlayInfo/m_textName",
            "m_vlayInfo/ImgTxtNumBg/m_textNum", "m_vlayInfo/m_textTip"] },
        { nameof(CommonChooseUI), "", ["topNode/m_textName", "topNode/m_btnClose", "m_scrollViewChoose/Viewport/m_rectContent", "btnNode/m_btnOK",
            "btnNode/m_textTip", "m_itemGou"] },
        { nameof(ChooseItem), "", ["m_btnGou", "m_btnGou/m_imgGou", "m_textName"] },
        { nameof(EquipDesItem), "", ["m_textName", "m_textValue"] },
        { nameof(EquipDecomposeItem), "", ["IconGo/m_imgIcon", "m_textNum", "m_textNum/m_textReturn"] },
        { nameof(EquipPropertyTipsWidget), "", TipsNodes },
        { nameof(EquipPropertyTipsUI), "m_rectContainer/m_itemProperty/", TipsNodes },
    };

    /// <summary>
    /// Shared by two cases: the widget's own template and the window's template, which holds the
    /// same nodes below a prefix. A path added here must therefore exist in both, spelled exactly
    /// as in the template. BoundNodes is a method, so it reads this array after the static fields
    /// are set; a static field declared above would still see null.
    /// </summary>
    private static readonly string[] TipsNodes =
    [
        "m_goTop/m_textEquipName", "m_goTop/m_itemEquipTemp", "m_goTop/m_vlayGood/m_textGoodType", "m_goTop/m_vlayGood/m_textGoodQuality",
        "m_goTop/m_vlayGood/m_textGoodCondition", "m_goTop/m_vlayGood/m_goGoodNum/m_textGoodNum", "m_goTop/m_vlaySuit/m_textSuitPower",
        "m_goTop/m_vlaySuit/m_textSuitPos", "m_goTop/m_vlaySuit/m_textSuitLv", "m_goTop/m_btnLock/m_imgLock", "m_textGoodDes", "m_goStar",
        "m_goDes/m_goRateTipText", "m_goWeaCharacter/m_textWeaCharacter", "m_goBasePro", "m_goStonePro", "m_goQualityAttr", "m_goSuitPro",
        "m_goNeedCousume/m_goConsume1/m_imgConsumeIcon1", "m_goNeedCousume/m_goConsume1/m_textComsume1",
        "m_goNeedCousume/m_goConsume2/m_imgConsumeIcon2", "m_goNeedCousume/m_goConsume2/m_textComsume2",
        "m_goBtn/m_btnWear/m_textWear", "m_goBtn/m_btnLvUp/m_textLvUp", "m_goBtn/m_btnLvUp/m_goLvUpRedPoint", "m_goBtn/m_btnResolve",
        "m_goBtn/m_btnForge", "m_goBtn/m_btnCompound", "m_goBtn/m_btnStoneSet", "m_goBtn/m_btnUse", "m_goBtn/m_btnUseJump",
        "m_btnGmAddOne", "m_btnGmAdd",
    ];

    [Theory]
    [MemberData(nameof(BoundNodes))]
    public void Every_bound_node_of_an_item_template_is_there(string name, string under, string[] paths)
    {
        // Load gives the building function and the second pair of brackets runs it. The prefix is
        // joined to each path as it is, so it must be empty or end in a slash.
        GameObject go = ContentTemplates.Load(name)();
        Assert.All(paths, path => Assert.True(go.Transform.Find(under + path) is not null, name + " lacks " + under + path));
    }

    [Fact]
    public void The_tips_developer_buttons_and_never_shown_buttons_start_hidden()
    {
        // No window code has run on this object, so the states read are those the template itself
        // sets. A missing node would fail on the null dereference before the message is used.
        GameObject go = ContentTemplates.Load(nameof(EquipPropertyTipsWidget))();
        foreach (string path in new[] { "m_btnGmAddOne", "m_btnGmAdd", "m_goBtn/m_btnUseJump", "m_goBtn/m_btnForge", "m_goBtn/m_btnResolve" })
            Assert.False(go.Transform.Find(path)!.GameObject.ActiveSelf, path);
    }
}
