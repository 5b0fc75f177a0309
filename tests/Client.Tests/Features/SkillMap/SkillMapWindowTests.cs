/*
 * Opens the catalogue window through its event, drives it through its tabs' and rows' click
 * handlers, and checks what the rows show, where they lie and which requests they send. The
 * constructor loads templates and tables, fills the shared SkillMapDataMgr.Instance and puts
 * recorders behind the services before the controller listens for the open event. Serve then plays
 * the server's part and Open brings the window up; CustomSets swaps in other tables and has to run
 * before Open. The data manager outlives each test, so Dispose puts its state back.
 */
using Client.Features.SkillMap;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Framework;
using Engine.UI.Controls;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;

namespace Client.Tests.Features.SkillMap;

/// <summary>
/// The catalogue window from its shipped templates: weapon set 1 (groups 11, 12) and base set 2 (group 21), the
/// customisable sets 4 (groups 41 free, 42 for 3 of item 700, 43 by level) and 5 (group 51).
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class SkillMapWindowTests : PopupTest, ISharesProcessStatics
{
    private readonly Gate _gate = new();
    private readonly MapRequests _requests = new();
    private readonly List<string> _tips = [];
    /// <summary>
    /// Assigned in the constructor once the tables are in place, hence the null! here.
    /// </summary>
    private FakeMainPlayer _player = null!;

    private sealed class Gate : IFuncGate
    {
        /// <summary>
        /// Open by default, so only a test that wants the custom tab closed has to set it, and it
        /// does so before opening the window.
        /// </summary>
        public bool CustomOpen = true;
        public readonly List<FuncType> Tipped = [];

        public bool IsOpen(FuncType func, bool showTips)
        {
            bool open = func != FuncType.FUNC_TYPE_PET_GROUPCUSTOM || CustomOpen;
            // A refusal is recorded only when the caller asked for tips, so a silent check leaves
            // no trace in Tipped.
            if (!open && showTips)
                Tipped.Add(func);
            return open;
        }
    }

    /// <summary>
    /// Records requests in order and answers none of them, so a row's state changes only when a
    /// test serves new data or changes the bag.
    /// </summary>
    private sealed class MapRequests : ISkillMapRequests
    {
        public readonly List<string> Sent = [];

        public void SwapSkillGroupReq(uint groupID) => Sent.Add("swap " + groupID);

        public void SkillGroupActiveReq(uint groupID) => Sent.Add("active " + groupID);
    }

    /// <summary>
    /// Writes into the list passed in, which is the fixture's _tips, so a test can read the tips
    /// without holding this object.
    /// </summary>
    private sealed class Tips(List<string> tips) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }

    public SkillMapWindowTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // The window and its nested row and cell templates are stored under the "UI/" names; a
        // missing one would leave that part of the window unable to load.
        foreach (string name in new[] { "SkillMapUI", "SkillMapTapItem", "SkillItemGroup", "ItemSkill", "SkillMapDetailsUI", "SkillCustomItemGroup", "SkillCustomChildItemGroup" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        Table("GoodsConfig", new[] { Client.Tests.Session.BattleConfig.ConfigRows.Row(Client.Session.Items.GoodsConfig.PbFieldMap, ("ItemID", 700u)) });
        Table("GroupUnlockConfig", new[] { Set(1, 1, 0), Set(2, 2, 0), Set(4, 0, 1), Set(5, 0, 1) });
        Table("GroupSkillBankConfig", new[] { Group(1, 11), Group(1, 12), Group(2, 21), Group(4, 41), Group(4, 42, 2, 700, 3), Group(4, 43, 3), Group(5, 51) });
        TextRows((21160003, 0, "技能图鉴", "Catalogue"), (21160004, 0, "自定义", "Custom"), (21160005, 1, "通关{0}解锁", "After {0}"), (21160006, 0, "材料不足", "Short"));
        _player = new FakeMainPlayer();
        // Init reads the tables written above, so it must come after them and before the first
        // Serve.
        SkillMapDataMgr.Instance.Init();
        UI.Services.Override<IFuncGate>(_gate);
        UI.Services.Override<ISkillMapRequests>(_requests);
        UI.Services.Override<ISkillMapData>(SkillMapDataMgr.Instance);
        ClientServices.Tips = new Tips(_tips);
        // Makes the ShowSkillMapUI event open the window; Open relies on this.
        new SkillMapController().RegUIMessage();
    }

    public override void Dispose()
    {
        // The data manager is shared by the whole process. Its served sets and the expansion are
        // both reset, or the next test would start with unlocked sets or an open row.
        SkillMapDataMgr.Instance.OnRoleLogout();
        SkillMapDataMgr.Instance.isUnfold = false;
        SkillMapDataMgr.Instance.UnfoldIndex = -1;
        base.Dispose();
    }

    private static object Set(uint id, byte type, byte custom) => new
    {
        GroupSetID = id, GroupType = type, IsCanCustom = custom, GroupName = "s", UnlockNeedLevel = 1u, UnlockPassLevelID = 0u,
    };

    private static object Group(uint set, uint id, byte activeType = 0, uint item = 0, uint count = 0) => new
    {
        GroupSetID = set, GroupID = id, Sort = 0u, SkillBankID = new uint[2], ActiveType = activeType, ActiveParam = new[] { item, count },
        InitiativeType = (byte)1, InitiativeParam = 1001u, InitiativeSkillName = "", PassivityType = (byte)2, PassivityParam = 9001u,
        PassivitySkillName = "", UltimateType = (byte)1, UltimateParam = 1003u, UltimateSkillName = "",
    };

    private static void Serve(params (uint Set, uint Cur, uint[] Owned)[] sets)
    {
        // IsAll is 1, so newly listed sets raise no unlock event. Sets left out of a later call
        // stay held from earlier ones.
        var msg = new CSSkillHandbookData { IsAll = 1, GroupSetCnt = (uint)sets.Length };
        for (int i = 0; i < sets.Length; i++)
        {
            var data = new CSSkillGroupSetData { GroupSetID = sets[i].Set, CurGroupID = sets[i].Cur, GroupCnt = (uint)sets[i].Owned.Length };
            sets[i].Owned.CopyTo(data.GroupList, 0);
            msg.GroupSetList[i] = data;
        }
        // Updates the data only. An open window shows the change after RefreshCutomShow, which the
        // tests raise themselves.
        SkillMapDataMgr.Instance.UpdateCSSkillHandbookData(msg);
    }

    private SkillMapUI Open()
    {
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ISkillMapUI>()!.ShowSkillMapUI();
        // Loads finish only when completed here, and a tick may start further ones for nested
        // templates, so several rounds are run before the window is read.
        for (int i = 0; i < 4; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
        return Assert.IsType<SkillMapUI>(Window<SkillMapUI>());
    }

    [Fact]
    public void An_unlisted_weapon_set_shows_its_lock_text_and_an_unlock_turns_it_into_its_current_group()
    {
        // Weapon set 1 is left out, which makes it locked; base set 2 is listed and is not.
        Serve((2, 21, [21u]));
        SkillMapUI window = Open();
        SkillItemGroup weapon = window.MapPage!.WeaponRows[1];
        // The set's pass level id is 0 in this table, so the {0} of the lock text is filled with
        // nothing and "After " remains.
        Assert.Equal((true, false, "After "), (weapon.Locked, weapon.CellsShown, weapon.LockText));
        Assert.False(window.MapPage.BaseRows[2].Locked);
        Assert.Equal(SkillMapRules.SuperBg, window.MapPage.BaseRows[2].Cells[SkillShowEnum.UltimateSkill].FrameSprite);
        Assert.Equal(SkillMapRules.NormalBg, window.MapPage.BaseRows[2].Cells[SkillShowEnum.PassivitySkill].FrameSprite);
        Serve((2, 21, [21u]), (1, 12, [11u, 12u]));
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ISkillMapUI>()!.RefreshCutomShow();
        // The row object fetched before the unlock is updated in place. It shows 12, the current
        // group, rather than 11, the set's first.
        Assert.Equal((false, 12u), (weapon.Locked, weapon.Data!.GroupID));
        Assert.Single(window.MapPage.WeaponRows);
    }

    [Fact]
    public void The_custom_tab_behind_its_closed_function_tips_and_keeps_the_catalogue()
    {
        _gate.CustomOpen = false;
        SkillMapUI window = Open();
        // Goes through the button's own click event, so the wiring from button to tab is checked
        // along with the gate.
        window.Tabs.Single(t => t.TapType == SkillMapTabType.SkillCustom).sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(SkillMapTabType.SkillMap, window.CurTab);
        Assert.Equal([FuncType.FUNC_TYPE_PET_GROUPCUSTOM], _gate.Tipped);
        Assert.Equal(["Catalogue", "Custom"], window.Tabs.Select(t => t.Name));
    }

    [Fact]
    public void The_custom_page_expands_a_set_and_swaps_or_activates_its_groups()
    {
        _player.EquipData.UpdateBagItemData(Equip.Bag(Equip.Item(1, 700, 2)));
        // Set 4 owns 41 and 43 and uses 41, which leaves 42 as the group still to be bought.
        Serve((4, 41, [41u, 43u]), (5, 51, [51u]));
        SkillMapUI window = Open();
        window.OnClickTab(SkillMapTabType.SkillCustom);
        SkillCustomPage page = window.CustomPage!;
        Assert.Equal(2, page.Sets.Count);
        Assert.Empty(page.ChildRows);
        page.Sets[4].OnClickDropGroupBtn();
        // Sets is keyed by set id and ChildRows by group id; ChildRows holds rows only while a set
        // is expanded.
        Assert.True(page.Sets[4].Expanded);
        // Three groups: the background grows by the child rows, each group's row shows what it offers.
        Assert.Equal(SkillMapDataMgr.Instance.CountUnfoldSize() + 120 + 300, page.Sets[4].BgHeight);
        Assert.Equal([CustomChildSkillState.Using, CustomChildSkillState.Activate, CustomChildSkillState.Replaceble],
            new uint[] { 41, 42, 43 }.Select(g => page.ChildRows[g].State));
        // Group 43 is owned but not in use, so its change button asks for a swap.
        page.ChildRows[43].OnClickChangeBtn();
        Assert.Equal(["swap 43"], _requests.Sent);
        // Group 42 costs 3 of item 700 and 2 are held: the red count, no dot, and the tap only tips.
        Assert.Equal("<color=#02802f><color=#cb3646>2</color>/3</color>", page.ChildRows[42].CostText);
        page.ChildRows[42].OnClickActiveBtn();
        Assert.Equal(["Short"], _tips);
        _player.EquipData.UpdateBagItemData(Equip.Bag(Equip.Item(1, 700, 3)));
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.ISkillMapUI>()!.RefreshCutomShow();
        Assert.True(page.ChildRows[42].RedShown);
        // With 3 of 3 held the same button now sends the request. Sent keeps the earlier swap, so
        // both entries are expected.
        page.ChildRows[42].OnClickActiveBtn();
        Assert.Equal(["swap 43", "active 42"], _requests.Sent);
        // Set 5's button moves the expansion there in one tap; set 4's rows are hidden again.
        page.Sets[5].OnClickDropGroupBtn();
        Assert.Equal((false, true), (page.Sets[4].Expanded, page.Sets[5].Expanded));
        Assert.False(page.ChildRows.ContainsKey(42));
        page.Sets[5].OnClickDropGroupBtn();
        Assert.False(page.Sets[5].Expanded);
    }

    // Customisable sets 101, 102... with the given numbers of groups, each set using its first group. Group 1012 costs
    // 5 of item 700; group 1022 is granted by a level.
    private void CustomSets(int sets, int groupsOfFirst, int groupsOfSecond = 1)
    {
        var unlock = new List<object>();
        var groups = new List<object>();
        for (uint set = 1; set <= sets; set++)
        {
            unlock.Add(Set(100 + set, 0, 1));
            // Sets after the second get one group each.
            int count = set == 1 ? groupsOfFirst : set == 2 ? groupsOfSecond : 1;
            for (uint g = 1; g <= count; g++)
            {
                // Set 101 has groups 1011, 1012 and so on, so the set can be read from the group
                // id.
                uint id = (100 + set) * 10 + g;
                groups.Add(id == 1012 ? Group(100 + set, id, 2, 700, 5) : id == 1022 ? Group(100 + set, id, 3) : Group(100 + set, id));
            }
        }
        Table("GroupUnlockConfig", unlock.ToArray());
        Table("GroupSkillBankConfig", groups.ToArray());
        // The tables were read for the fixture's own sets: read them again.
        Base.Statics.StaticState.ResetForTests(typeof(Base.Statics.SingletonSlot<Client.Framework.App.Singleton<SkillMapConfigMgr>, SkillMapConfigMgr>));
        // The views are rebuilt from the new tables before Serve, because an update skips sets
        // that the config does not know.
        SkillMapDataMgr.Instance.Init();
        // Each set owns and uses just its first group: set 102 is served as (102, 1021, [1021]).
        Serve([.. Enumerable.Range(1, sets).Select(i => ((uint)(100 + i), (uint)(100 + i) * 10 + 1, new[] { (uint)(100 + i) * 10 + 1 }))]);
    }

    /// <summary>
    /// Local y falls as rows go down the list, so lower rows have larger negative values.
    /// </summary>
    private static float Y(UIWindowBase row) => row.sceneObject!.Transform.LocalPosition.Y;

    private static void RunTween()
    {
        // 40 steps of 0.01 advance the tweens by 0.4, enough for the scroll movement to end and
        // the scroll to be enabled again.
        for (int i = 0; i < 40; i++)
            Engine.UI.Tweens.Tweens.Step(0.01f, 0.01f);
    }

    [Fact]
    public void Expanding_the_first_of_three_sets_lays_out_its_four_groups_and_pushes_the_others_down()
    {
        CustomSets(3, 4);
        SkillMapUI window = Open();
        window.OnClickTab(SkillMapTabType.SkillCustom);
        SkillCustomPage page = window.CustomPage!;
        page.Sets[101].OnClickDropGroupBtn();

        // The unfold size for four groups, 630, plus 120 plus the row's own 300.
        Assert.Equal(1050f, page.Sets[101].BgHeight);
        Assert.Equal([-230f, -407.5f, -585f, -762.5f], new uint[] { 1011, 1012, 1013, 1014 }.Select(g => Y(page.ChildRows[g])));
        // Without the expansion these would be -310 and -620; both sink by 762.5, the distance of
        // the last child.
        Assert.Equal((-1072.5f, -1382.5f), (Y(page.Sets[102]), Y(page.Sets[103])));
        // The scroll takes no drag while the content moves to put the expanded set at the view's top.
        Assert.False(page.Scroll!.Enabled);
        RunTween();
        Assert.True(page.Scroll.Enabled);
        // The first set's offset is 0, so the content ends where it started.
        Assert.Equal(0f, page.Content!.Transform.LocalPosition.Y);

        // The same button again collapses: the children go back to their pool and the content shrinks.
        page.Sets[101].OnClickDropGroupBtn();
        Assert.Empty(page.ChildRows);
        // Collapsing keeps the four child widgets for later use instead of dropping them.
        Assert.Equal(4, page.PooledChildren);
        Assert.Equal(SkillMapDataMgr.Instance.CountAllSize(), page.Content.SizeDelta.Y);
        Assert.Equal(3 * 300 + 2 * 10, page.Content.SizeDelta.Y);

        // Set 1 expanded: the content ends 310 up, set 1's offset.
        page.Sets[102].OnClickDropGroupBtn();
        RunTween();
        Assert.Equal(310f, page.Content.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Only_rows_near_the_view_are_bound_and_scrolling_reuses_the_pooled_widgets()
    {
        CustomSets(14, 1);
        SkillMapUI window = Open();
        window.OnClickTab(SkillMapTabType.SkillCustom);
        SkillCustomPage page = window.CustomPage!;
        // The view is 1060 high with the content's top at its upper edge (530): rows down to 2000 + 1060 below the
        // view's centre are bound: offsets up to 530 + 3060, 12 of the 14 (0 to 3410 step 310).
        Assert.Equal(12, page.Sets.Count);
        // Set 113 is the thirteenth, at offset 12 * 310 = 3720, beyond the limit of 3590; set 112
        // at 3410 is the last one bound.
        Assert.DoesNotContain(113u, page.Sets.Keys);
        // Bound and pooled widgets together; if this sum is unchanged after scrolling, no new
        // widget was made.
        int widgets = page.Sets.Count + page.PooledSets;

        // Scrolled down by 2000: the first rows leave the band and the last ones take their pooled widgets.
        Engine.Transform content = page.Content!.Transform;
        content.LocalPosition = content.LocalPosition with { Y = content.LocalPosition.Y + 2000 };
        // The content was moved by hand, so the rows have to be worked out again explicitly.
        page.RefreshAllCustomShow(false);
        Assert.Contains(114u, page.Sets.Keys);
        Assert.DoesNotContain(101u, page.Sets.Keys);
        Assert.Equal(widgets, page.Sets.Count + page.PooledSets);
    }

    [Fact]
    public void A_pooled_child_row_reused_for_another_group_does_not_keep_the_permission()
    {
        CustomSets(3, 2, 2);
        // Exactly the price of group 1012, so its row may activate and shows the dot.
        _player.EquipData.UpdateBagItemData(Equip.Bag(Equip.Item(1, 700, 5)));
        SkillMapUI window = Open();
        window.OnClickTab(SkillMapTabType.SkillCustom);
        SkillCustomPage page = window.CustomPage!;
        page.Sets[101].OnClickDropGroupBtn();
        // The widget itself is kept, to follow it through the pool to its next group.
        SkillCustomChildItemGroup paid = page.ChildRows[1012];
        Assert.True(paid.CanActivate);
        Assert.True(paid.RedShown);

        // Set 102 takes the pooled rows: the level-granted group 1022 gets the row that could pay for 1012.
        page.Sets[102].OnClickDropGroupBtn();
        Assert.Same(paid, page.ChildRows[1022]);
        // The flag belongs to the group last shown, not to the widget. If binding did not reset
        // it, the tap below would send a request for 1022, which no item pays for.
        Assert.False(paid.CanActivate);
        Assert.False(paid.RedShown);
        paid.OnClickActiveBtn();
        Assert.Empty(_requests.Sent);
        Assert.Equal(["Short"], _tips);
    }

    [Fact]
    public void A_bag_change_before_any_expansion_refreshes_the_rows_without_recycling()
    {
        CustomSets(3, 2);
        SkillMapUI window = Open();
        window.OnClickTab(SkillMapTabType.SkillCustom);
        SkillCustomPage page = window.CustomPage!;
        IReadOnlyDictionary<uint, SkillCustomItemGroup> before = page.Sets;
        // Raises the equip change directly, with no set expanded and the bag itself untouched.
        Client.Framework.Events.GameEvent.Get<Client.Framework.Events.IActorLogicEvent>()!.OnMainPlayerEquipChange();
        Assert.Equal(before, page.Sets);
        // An empty pool shows that no set row was given back and bound again during the refresh.
        Assert.Equal(0, page.PooledSets);
    }
}
