/*
 * Opens the property detail, decompose, wake-up and refine windows from their real templates and
 * checks what they show and when they close. The constructor sets up a level 20 player, the
 * templates and the names and icons of two attributes, health (1) and attack (2). The property
 * tests install fake attribute sources as services, send the list of opened functions and then
 * open the window, in that order, because the sums are read when the view is filled. The last
 * theory needs no window: it builds each template and looks for the nodes listed in BoundNodes.
 */
using Client.Features.Items;
using Client.Features.Items.Compose;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Session.Attributes;
using Client.Session.Items;
using Client.Tests.Session.Items;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.UI.Controllers;
using Engine;
using TestSupport;
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Features.Items;

/// <summary>
/// The property detail, decompose, wake-up and refine windows from their shipped templates, and the nodes every
/// template of the equipment windows binds.
/// </summary>
public sealed class EquipDetailWindowsTests : ItemWindowsTest
{
    /// <summary>
    /// Kept in a field because the bag tests put their piece into this player's EquipData, where
    /// the windows look it up by gid.
    /// </summary>
    private readonly FakeMainPlayer _player;

    public EquipDetailWindowsTests()
    {
        _player = new FakeMainPlayer { Level = 20 };
        // Registered before any template is built, so that the widget kinds the templates use are
        // known by then.
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // Load returns a factory and not a finished object, so a fresh tree can be built for each
        // window that asks for the name.
        foreach (string name in new[]
        {
            nameof(EquipPropertyDetailUI), nameof(EquipAttrDesItem), nameof(EquipDecomposeTipUI), nameof(EquipWakeUpUI), nameof(EquipXiLianUI),
        })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The two attributes that the player's view lists, with health as id 1 and attack as id 2.
        // The name ids 9201 and 9202 lead to the texts below, and the icon names are what the rows
        // must show.
        Table("AttrDataConfig", new[] { Attr(1, 9201, "attr_hp"), Attr(2, 9202, "attr_atk") });
        TextRows((9201, 0, "生命", "生命"), (9202, 0, "攻击", "攻击"));
    }

    /// <summary>
    /// Builds one config row in which just the id, name and icon vary. The casts matter: an
    /// anonymous type takes its column types from its values, so byte and uint columns must be
    /// written as such.
    /// </summary>
    private static object Attr(int id, int name, string icon) => new
    {
        AttrID = id, AttrNameID = name, AttrType = (byte)0, Priority = 0u, AttrIcon = icon, AttrDesc = 0u, AttrLimt = 0f, IsShow = (byte)1,
        AttrShowType = (byte)0, IsShowPercent = (byte)0,
    };

    /// <summary>
    /// With nothing worn both rows are still there and read "0". Attack comes first although its id
    /// 2 is the higher one, so the order is the view's own and not that of the config table.
    /// </summary>
    [Fact]
    public void The_players_view_always_lists_attack_then_health_even_at_zero()
    {
        new EquipUIController.PropertyDetailOpener().OpenPropertyDetailUI(ui => CommonUIController.ShowPropertyByType(ui!, EquipPropertyDetailUIType.player));
        EquipPropertyDetailUI ui = Window<EquipPropertyDetailUI>()!;
        Assert.Equal(["攻击", "生命"], ui.Rows.Select(r => r.BoundText("m_textName")));
        Assert.Equal(["0", "0"], ui.Rows.Select(r => r.BoundText("m_textValue")));
        Assert.Equal(["attr_atk", "attr_hp"], ui.Rows.Select(r => r.IconSprite));
    }

    /// <summary>
    /// The player's view counts the flat attack and health of the mount's and the wing's lists once their functions
    /// are open, as the role's power does: at level 30 with a mount and a wing the list showed only the worn pieces.
    /// </summary>
    [Theory]
    [InlineData(new uint[0], "0", "0")]
    [InlineData(new uint[] { 208 }, "12", "90")]
    [InlineData(new uint[] { 217 }, "3", "40")]
    [InlineData(new uint[] { 208, 217 }, "15", "130")]
    public void The_players_view_adds_the_open_companions_attack_and_health(uint[] open, string attack, string health)
    {
        // Short form for one attribute entry; the add type is a parameter because this test also
        // needs a percent entry.
        ActorAttrImpactData Entry(ActorAttrDataType t, ActorAttrAddType a, float v) => new() { m_dataType = t, m_addType = a, m_value = v };
        // Only the flat attack 12 and flat health 90 may reach the sums. The 10 percent attack
        // entry and the JianDamage entry are there to prove that they are left out: counting
        // either would change the expected "12" and "90".
        CompanionAttrs horse = new(50, [Entry(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 12), Entry(ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, 90),
            Entry(ActorAttrDataType.Damage, ActorAttrAddType.SUM_PERCENT_VAL, 0.1f), Entry(ActorAttrDataType.JianDamage, ActorAttrAddType.ABSOLUTE_VAL, 7)]);
        // Health is listed before attack here, the other way round from the mount's list, so the
        // sums must go by attribute and not by position. With both functions open attack is 12 + 3
        // = 15 and health 90 + 40 = 130.
        CompanionAttrs wing = new(20, [Entry(ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, 40), Entry(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 3)]);
        // The wing comes first in this constructor and the mount second. Both have the same type,
        // so swapping them would compile and silently exchange the results of functions 208 and
        // 217.
        Client.UI.Framework.UISys.Mgr!.Services.Override<ICompanionAttrs>(new TwoCompanions(wing, horse));
        // Function 208 lets the mount's list count and 217 the wing's. The list is padded with
        // zeros to 150 entries, and it has to be sent before the window opens.
        Client.Session.DataCenterSys.Instance.FuncOpen.CheckOpenList(new Client.Framework.Unlock.CSGuideFuncOpenedRes
        {
            FuncOpenedCnt = (byte)open.Length, FuncOpenedList = [.. open, .. new uint[150 - open.Length]],
        });
        new EquipUIController.PropertyDetailOpener().OpenPropertyDetailUI(ui => CommonUIController.ShowPropertyByType(ui!, EquipPropertyDetailUIType.player));
        EquipPropertyDetailUI ui = Window<EquipPropertyDetailUI>()!;
        Assert.Equal(["攻击", "生命"], ui.Rows.Select(r => r.BoundText("m_textName")));
        Assert.Equal([attack, health], ui.Rows.Select(r => r.BoundText("m_textValue")));
    }

    /// <summary>
    /// The player's view counts what the role's power counts beyond the worn pieces: the default attribute row's attack
    /// and health, and the pets' and the seals' gifts once their functions are open. At level 30 with a pet and seals
    /// the list read the worn pieces, runes, talents, mount and wing alone.
    /// </summary>
    [Theory]
    [InlineData(new uint[0], "50", "1000")]
    [InlineData(new uint[] { 204 }, "57", "1030")]
    [InlineData(new uint[] { 242 }, "90", "1008")]
    [InlineData(new uint[] { 204, 242 }, "97", "1038")]
    public void The_players_view_adds_the_default_row_and_the_open_pets_and_seals(uint[] open, string attack, string health)
    {
        ActorAttrImpactData Entry(ActorAttrDataType t, float v) => new() { m_dataType = t, m_addType = ActorAttrAddType.ABSOLUTE_VAL, m_value = v };
        // Gives the base of every case: attack 50 and health 1000, counted even when no function
        // is open. The other columns fill the row and do not show in the two sums.
        Table("DefaultAttConfig", new[]
        {
            new { MaxHP = 1000, MaxMP = 100, Damage = 50, CritAtkRatio = 0.05f, CritAtkMulti = 1.5f, HpRecover = 1f, MoveSpeed = 5f, BattleMoney = 0, InitFightVal = 100u },
        });
        // Function 204 opens the pets' gift and 242 the seals'. With both, attack is 50 + 7 + 40 =
        // 97 and health 1000 + 30 + 8 = 1038. The amounts all differ, so a gift counted under the
        // wrong function gives a wrong total.
        Client.UI.Framework.UISys.Mgr!.Services.Override<IPetRoleAttrs>(new Gifts([Entry(ActorAttrDataType.MaxHp, 30), Entry(ActorAttrDataType.Damage, 7)]));
        Client.UI.Framework.UISys.Mgr!.Services.Override<ISealRoleAttrs>(new Gifts([Entry(ActorAttrDataType.Damage, 40), Entry(ActorAttrDataType.MaxHp, 8)]));
        Client.Session.DataCenterSys.Instance.FuncOpen.CheckOpenList(new Client.Framework.Unlock.CSGuideFuncOpenedRes
        {
            FuncOpenedCnt = (byte)open.Length, FuncOpenedList = [.. open, .. new uint[150 - open.Length]],
        });
        new EquipUIController.PropertyDetailOpener().OpenPropertyDetailUI(ui => CommonUIController.ShowPropertyByType(ui!, EquipPropertyDetailUIType.player));
        EquipPropertyDetailUI ui = Window<EquipPropertyDetailUI>()!;
        Assert.Equal(["攻击", "生命"], ui.Rows.Select(r => r.BoundText("m_textName")));
        Assert.Equal([attack, health], ui.Rows.Select(r => r.BoundText("m_textValue")));
    }

    /// <summary>
    /// Serves as either source and returns its one list from both methods. Pets and seals stay
    /// apart because each service is given its own instance.
    /// </summary>
    private sealed class Gifts(IReadOnlyList<ActorAttrImpactData> attrs) : IPetRoleAttrs, ISealRoleAttrs
    {
        public IReadOnlyList<ActorAttrImpactData> PetRoleAttrs() => attrs;

        public IReadOnlyList<ActorAttrImpactData> SealRoleAttrs() => attrs;
    }

    /// <summary>
    /// Keeps wing and mount apart, for the test that has to see which of them was counted.
    /// </summary>
    private sealed class TwoCompanions(CompanionAttrs wing, CompanionAttrs horse) : ICompanionAttrs
    {
        public CompanionAttrs WingAttrs() => wing;

        public CompanionAttrs HorseAttrs() => horse;
    }

    /// <summary>
    /// Answers with the same list for wing and mount, so one set of expected rows serves both views
    /// of the theory.
    /// </summary>
    private sealed class Companions(CompanionAttrs wing) : ICompanionAttrs
    {
        public CompanionAttrs WingAttrs() => wing;

        public CompanionAttrs HorseAttrs() => wing;
    }

    /// <summary>The wing's and the mount's rows show each attribute's icon beside its name and value: the rows kept the
    /// template's plain board where the attack icon belongs.</summary>
    [Theory]
    [InlineData(EquipPropertyDetailUIType.wing)]
    [InlineData(EquipPropertyDetailUIType.horse)]
    public void A_companion_view_shows_each_row_s_attribute_icon(EquipPropertyDetailUIType type)
    {
        ActorAttrImpactData Entry(ActorAttrDataType t, float v) => new() { m_dataType = t, m_addType = ActorAttrAddType.ABSOLUTE_VAL, m_value = v };
        // No function is opened in this test: a companion's own view lists its attributes
        // regardless, unlike the player's view, which adds them only once the function is open.
        Client.UI.Framework.UISys.Mgr!.Services.Override<ICompanionAttrs>(new Companions(new CompanionAttrs(120, [Entry(ActorAttrDataType.Damage, 12), Entry(ActorAttrDataType.MaxHp, 90)])));
        new EquipUIController.PropertyDetailOpener().OpenPropertyDetailUI(ui => CommonUIController.ShowPropertyByType(ui!, type));
        EquipPropertyDetailUI ui = Window<EquipPropertyDetailUI>()!;
        Assert.Equal(["攻击", "生命"], ui.Rows.Select(r => r.BoundText("m_textName")));
        Assert.Equal(["attr_atk", "attr_hp"], ui.Rows.Select(r => r.IconSprite));
    }

    /// <summary>
    /// Runs the sum without a window, with an empty list in place of worn pieces. Attack is the
    /// rune's 7 plus the talents' 4.5, which is 11.5; health is 11 + 30 = 41. The rune of type 4
    /// with 50 and the JianDamage talent of 100 must leave both sums untouched. The result is a
    /// pair with attack first, and the fraction is kept.
    /// </summary>
    [Fact]
    public void The_sums_add_the_runes_and_the_talents_of_attack_and_health_only()
    {
        var talents = new ActorAttrImpactMgr("talents");
        talents.AddAttrImpact(ActorAttrDataType.MaxHp, ActorAttrAddType.ABSOLUTE_VAL, 30);
        talents.AddAttrImpact(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 4.5f);
        talents.AddAttrImpact(ActorAttrDataType.JianDamage, ActorAttrAddType.ABSOLUTE_VAL, 100);
        ResAttrImpactData[] runes = [new() { DataType = 2, AddType = 1, Value = 7 }, new() { DataType = 1, AddType = 1, Value = 11 }, new() { DataType = 4, AddType = 1, Value = 50 }];
        Assert.Equal((11.5f, 41f), EquipPropertyDetailUI.SumPlayerAttrs([], runes, talents));
    }

    /// <summary>
    /// The piece is selected as soon as the window opens, while the list of rows is still empty. A
    /// click on the button neither sends a decompose request nor closes the window in this state;
    /// it is the success event that closes it.
    /// </summary>
    [Fact]
    public void The_decompose_window_opens_empty_and_after_a_success_closes()
    {
        _player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(PlayerEquipDataTests.Item(5, 10103, 1, ItemType.ITEM_EQUIP, 2)));
        GoodsInfo piece = _player.EquipData.GetItemDataByGID(5, false)!;
        // The bag index is set before Init, inside the callback that runs when the window is
        // ready.
        UI.ShowWindowAsync<EquipDecomposeTipUI>(ui => { ui!.LoopItemBagIndex = 0; ui.Init(piece); });
        EquipDecomposeTipUI window = Window<EquipDecomposeTipUI>()!;
        Assert.Empty(window.Rows);
        Assert.Equal([5u], window.SelectedGids);
        FindGo(window, "m_btnDecompose").GetComponent<Engine.UI.Controls.Button>()!.OnClick.Invoke();
        Assert.NotNull(Window<EquipDecomposeTipUI>());
        // Looks for this one command, so other messages sent during the test do not matter.
        Assert.DoesNotContain(GameClient.Sends, s => s.Pkg.Head.Cmd == EquipNetMgr.CmdItemDecomposeReq);
        GameEvent.Get<IEquipUI>()!.OnEquipDecomposeSuccess();
        Assert.Null(Window<EquipDecomposeTipUI>());
    }

    /// <summary>
    /// Init with null closes the window from within its own opening callback, so no empty window is
    /// left behind.
    /// </summary>
    [Fact]
    public void The_decompose_window_without_a_piece_closes_at_once()
    {
        UI.ShowWindowAsync<EquipDecomposeTipUI>(ui => ui!.Init(null));
        Assert.Null(Window<EquipDecomposeTipUI>());
    }

    /// <summary>
    /// The controller takes a gid and looks the piece up itself. Gid 77 belongs to nothing the
    /// player has, so no window remains; gid 5 is found once the bag has been filled, and the
    /// window then holds that piece until the controller closes it.
    /// </summary>
    [Fact]
    public void The_refine_window_for_a_piece_neither_in_the_bag_nor_worn_closes_at_once()
    {
        EquipUIController.ShowXiLianUI(77);
        Assert.Null(Window<EquipXiLianUI>());
        _player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(PlayerEquipDataTests.Item(5, 10103, 1, ItemType.ITEM_EQUIP, 2)));
        EquipUIController.ShowXiLianUI(5);
        Assert.Equal(5u, Window<EquipXiLianUI>()!.GoodsInfo!.m_itemGID);
        EquipUIController.CloseXiLianUI();
        Assert.Null(Window<EquipXiLianUI>());
    }

    /// <summary>
    /// The event carries a bool that Listen records as text: "False" when the window opens and
    /// "True" when it closes. Exactly one of each is expected, in that order, so the page's model
    /// comes back.
    /// </summary>
    [Fact]
    public void The_wake_up_window_hides_the_equipment_pages_model_while_open()
    {
        List<string> shown = Listen<bool>((int)ICommUI_Event.ShowEquipPageModel);
        EquipUIController.ShowWakeUpUI();
        Window<EquipWakeUpUI>()!.Close();
        Assert.Equal(["False", "True"], shown);
    }

    /// <summary>
    /// Lists, for each template, paths from its root to nodes that the window's code looks up by
    /// name. The match is by exact spelling, so names such as "dowm" have to stay as the template
    /// has them. When a node is renamed or moved in a template, its path here and the code that
    /// binds it must change together.
    /// </summary>
    public static TheoryData<string, string[]> BoundNodes() => new()
    {
        { nameof(EquipPage), ["ModelNode/m_rectMainActorModel", "topNode/m_gridEquip", "topNode/imgTitleBg/textCnt/m_textCnt", "topNode/propertyNode/m_imgPowerBg/m_textPower",
            "topNode/propertyNode/m_imgPowerBg/m_imgDetail", "topNode/m_hlayBtns/m_itemFuncBtn", "topNode/funcBtns/m_scrollViewBtns/Viewport/m_rectBtns",
            "topNode/funcBtns/m_btnLeft/m_imgLeftRed", "topNode/funcBtns/m_btnRight/m_imgRightRed", "topNode/m_goJingMaiChengHao/m_textJingMaiChengHao",
            "m_btnSelectRole/m_textSelectHero", "m_btnSelectRole/m_goHeroRedPoint", "m_goBottomNode/m_hlayTap/m_itemTap",
            "m_goBottomNode/m_scrollEquip/BottomView/Viewport/m_gridEquipContent/m_itemGroup", "m_goBottomNode/BagNum/m_textBagNum/m_btnExpandBag",
            "m_itemTemplate/m_itemEquipedTemplate"] },
        { nameof(EquipCompoundPage), ["top/m_goUnSelectGroup", "top/m_goSelectGroup/m_tfCompoundAfter", "top/m_goSelectGroup/m_btnEquipItem1/m_imgItemQuality1",
            "top/m_goSelectGroup/m_btnEquipItem3/m_goHasEquip3", "top/m_goSelectGroup/m_goEquipItem4/m_textItemNum4",
            "top/m_goSelectGroup/m_goCompoundAfterTips/m_tfAfterEquipAttr/m_itemComAfterEquipAttrChange", "top/m_goSelectGroup/m_goCompoundAfterTips/m_textComAfterEquipDesc",
            "top/m_textTopTips", "dowm/m_btnNormalCompound/m_imgNormalBg", "dowm/m_btnNormalCompound/m_textNormalCompound", "dowm/m_btnAutoCompound/m_imgAutoBg",
            "dowm/m_btnAutoCompound/m_textAutoCompound", "dowm/m_scrollEquip/BottomView/Viewport/m_gridEquipContent/m_itemGroup",
            "dowm/m_tfEquipTypeDropdown/m_textDropDown", "dowm/m_tfEquipTypeDropdown/m_tfDropDownArrow"] },
        { nameof(ItemCompoundPage), ["top/m_goUnSelectGroup", "top/m_goSelectGroup/m_itemCompoundAfter/m_imgIcon", "top/m_goSelectGroup/m_itemCompoundBefore/m_textNum",
            "top/m_goSelectGroup/m_btnAdd", "top/m_goSelectGroup/m_btnReduce", "top/m_goSelectGroup/m_textSelectNum", "top/m_goSelectGroup/m_textAfterName",
            "dowm/m_btnCompound/m_imgCoupoundBtn", "dowm/m_btnCompound/m_textNormalCompound", "dowm/m_scrollItem/BottomView/Viewport/m_gridItemContent/m_itemGroup"] },
        { nameof(EquipItemCompoundUI), ["m_tfContent", "dowm/backBg/m_btnBack", "dowm/m_hlayTap/m_itemTabBtn"] },
        { nameof(EquipItemCompoundTapItem), ["m_goSelect/m_textSelect", "m_goUnSelect/m_textUnSelect"] },
        { nameof(EquipAutoComposeUI), ["m_btnCloseUI", "Bg/Top/m_btnClose", "Bg/EquipInfo/NowEquipView/Viewport/m_tfNowEquipContent",
            "Bg/EquipInfo/NewRuneView/Viewport/m_tfNewEquipContent", "Bg/m_btnCompose", "Template/m_itemEquipCompose"] },
        { nameof(EquipComposeAllItem), ["m_imgQuality", "m_imgIcon", "m_textNum"] },
        { nameof(EquipCompoundBagItemGroup), ["itemRoot/cell1/m_imgQuality", "itemRoot/cell5/m_imgIcon", "itemRoot/cell3/m_textNum", "itemRoot/cell2/m_textLv",
            "itemRoot/cell4/m_imgSelect", "itemRoot/cell1/m_imgLock"] },
        { nameof(EquipFinalTipsAttrItem), ["m_textValue1", "m_textValue1/m_textValue2"] },
        { nameof(EquipPropertyDetailUI), ["goBg/m_btnClose", "goPower/imgPowerBg/m_textPower", "m_scrollView/Viewport/m_rectContent/m_itemProperty"] },
        { nameof(EquipDecomposeTipUI), ["BG/m_btnClose", "m_vlayContent/m_itemDecompose", "m_goRichTextReturn/m_richTextReturn", "m_btnDecompose", "goBg/textGet", "goBg/textTip"] },
        { nameof(EquipPageTapItem), ["m_goChoose", "m_textTap1", "m_textTap2"] },
        { nameof(EquipFuncBtnItem), ["m_imgFunc", "m_textFunc", "m_goRedPoint"] },
        { nameof(BagEquipItemGroup), ["itemRoot/cell1/m_goNew", "itemRoot/cell5/m_goHasEquip"] },
        { nameof(EquipPageEquipItem), ["m_goBg/m_imgBg", "m_goCanLvUp", "m_goRedPoint"] },
        { nameof(EquipWakeUpUI), ["m_goNotchTop", "m_rectContainer/topNode/imgJueXing/m_textJueXing", "m_rectContainer/ModelNode/m_rectMainActorModel",
            "m_rectContainer/m_goBottomNode/m_gridProperty/m_itemPro", "m_rectContainer/m_btnClose"] },
        { nameof(EquipXiLianUI), ["bkg/m_btnClose", "centerNode/before/m_vlayBefore", "centerNode/after/m_vlayAfter", "centerNode/m_itemPro",
            "btnNode/m_btnContinue/m_textConCost", "btnNode/m_btnContinue/m_imgConCost", "btnNode/m_btnOk"] },
    };

    /// <summary>
    /// Runs once per template, so a failure names the template at fault.
    /// </summary>
    [Theory]
    [MemberData(nameof(BoundNodes))]
    public void Every_bound_node_of_an_equipment_template_is_there(string name, string[] paths)
    {
        GameObject go = ContentTemplates.Load(name)();
        // Assert.All tries every path before it fails, so one run reports all the missing nodes of
        // a template together, each with its own message.
        Assert.All(paths, path => Assert.True(go.Transform.Find(path) is not null, name + " lacks " + path));
    }
}
