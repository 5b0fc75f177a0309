/*
 * Drives the gem compose window, its result window and the click rules behind them, with the
 * server's part played by fakes. The constructor fills the config and text tables, registers the
 * templates and installs FakeBooks; a test then fills the bag, opens the functions it needs and
 * opens the window last, often through BookTab. Clicks invoke a button's handler directly and
 * server replies are raised as events on IHorseLogic, so a whole compose runs without a network.
 * Tick and Frames advance the game time that the effect stages wait for. The theories call
 * StoneCompoundRules directly, without a window.
 */
using Client.Features.Items;
using Client.Features.Items.Compose;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Session;
using Client.Session.Items;
using Client.Session.Player;
using Client.Tests.Session.Items;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Engine.UI.Controls;

namespace Client.Tests.Features.Items.Compose;

/// <summary>
/// The gem compose window from its shipped templates: the gem tab with no gem in the game, the book tab choosing a
/// stack piece by piece, the request, the three effect stages ending in the result, and the result window.
/// </summary>
public sealed class StoneCompoundTests : ItemWindowsTest
{
    private const string GemDescription = "放入同样的宝石吧！\n（3颗低级宝石可合成高级宝石）";
    private const string BookDescription = "有概率合成更高品质随机铃铛，失败\n合成同品随机铃铛（最高合成三品铃铛）";
    // Goods of the item fixture: a green (2002), a purple (2005) and a blue (2008) one as books, an orange one (2006) made.
    private const uint Bell = 2002;
    private const uint BlueBell = 2005;
    private const uint OtherBell = 2008;
    private const uint Made = 2006;
    /// <summary>
    /// Level 20 lies below the OpenLevel 30 of function 216, which gives the refused book tab its
    /// level tip. OpenFunctions(216) still opens the tab at this level, so the list of opened
    /// functions decides, not the level.
    /// </summary>
    private readonly FakeMainPlayer _player;
    private readonly FakeBooks _books = new();

    public StoneCompoundTests()
    {
        Table("FuncParamConfig", new[] { new { FuncID = 64, FuncVal = 3f } });
        _player = new FakeMainPlayer { Level = 20 };
        // The windows and the rows and tabs inside them are built from these entries, so they must
        // be registered before a test opens a window.
        foreach (string name in new[] { nameof(StoneCompoundUI), nameof(CompoundBagEquipItemGroup), nameof(StoneCompoundResultUI), "SwitchTabItem" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // A refused book tab builds its tip from this row: text 20010051 is "{0}级开启", and
        // OpenLevel 30 fills it to "30级开启".
        Table("FuncOpenConfig", new[]
        {
            new
            {
                FuncID = 216u, NameTextID = 0, FuncIcon = "", FuncBottom = "", FuncOpenIcon = "", OpenLevel = 30u, CreateRoleDays = 0u,
                PassLevelID = 0u, ParentFuncID = 0u, UseOpenHint = (byte)0, OpenTipsTextID = 0, NotOpenTipsTextID = 20010051, nameColor = "",
            },
        });
        // The second value is 1 on the rows whose text has a {0} to fill and 0 on the others.
        TextRows(
            (20100095, 0, "宝石合成", "宝石合成"), (20100097, 0, "铃铛合成", "铃铛合成"), (20500009, 1, "成功率{0}%", "成功率{0}%"),
            (20010051, 1, "{0}级开启", "{0}级开启"), (26090001, 0, GemDescription, GemDescription), (26090002, 0, BookDescription, BookDescription),
            (20100012, 0, "蓝色", "蓝色"), (20100013, 0, "紫色", "紫色"), (20100014, 0, "橙色", "橙色"));
        // Two books of different quality share group 7 while the third stands alone in group 9, so
        // tests can tell the quality rule for locks from the group rule for accepting a book.
        _books.Groups[Bell] = 7;
        _books.Groups[BlueBell] = 7;
        _books.Groups[OtherBell] = 9;
        // The rate is in hundredths of a percent: 2550 is shown as 25.5%. Group 9 gets no config,
        // so GetComposeConfig(9) returns null.
        _books.Configs[7] = new HorseSkillComposeInfo(Made, 2550, 3);
        UI.Services.Override<IHorseSkillCompose>(_books);
        // The function list lives in the DataCenterSys singleton, so each test begins by sending
        // it an empty one.
        OpenFunctions();
    }

    private sealed class FakeBooks : IHorseSkillCompose
    {
        public Dictionary<uint, uint> Groups { get; } = [];

        public Dictionary<uint, HorseSkillComposeInfo> Configs { get; } = [];

        public List<uint[]> Sent { get; } = [];

        public bool IsHorseSkillItem(uint itemId) => Groups.ContainsKey(itemId);

        /// <summary>
        /// An item without a group yields 0, the default of uint.
        /// </summary>
        public uint GetHorseGroupID(uint itemId) => Groups.GetValueOrDefault(itemId);

        public HorseSkillComposeInfo? GetComposeConfig(uint groupId) => Configs.TryGetValue(groupId, out HorseSkillComposeInfo c) ? c : null;

        /// <summary>
        /// Copies the ids into a new array, so the recorded request stays intact when the window
        /// later empties its choice.
        /// </summary>
        public void HorseSkillComposeReq(IReadOnlyList<uint> gids) => Sent.Add([.. gids]);
    }

    private void Bag(params CSItemData[] items) => _player.EquipData.UpdateBagItemData(PlayerEquipDataTests.Bag(items));

    /// <summary>
    /// The reply carries a list of 150 entries whose first FuncOpenedCnt are in use, so the ids are
    /// padded with zeros. More than 150 ids would ask for an array of negative length and throw.
    /// </summary>
    private static void OpenFunctions(params uint[] ids) =>
        DataCenterSys.Instance.FuncOpen.CheckOpenList(new Client.Framework.Unlock.CSGuideFuncOpenedRes
        {
            FuncOpenedCnt = ids.Length, FuncOpenedList = [.. ids, .. new uint[150 - ids.Length]],
        });

    private StoneCompoundUI Open()
    {
        UI.ShowWindowAsync<StoneCompoundUI>(null);
        Tick();
        return Window<StoneCompoundUI>()!;
    }

    /// <summary>
    /// Steps n frames of 10 ms each, so Frames(240) is 2.4 s.
    /// </summary>
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
            Tick(0.01f, 0.01f);
    }

    private static void Press(Client.UI.Framework.UIWindowBase w) => w.sceneObject!.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Finds the visible cell of a bag item by its gid; hidden cells are passed over, and First
    /// throws when none matches. Tests look the cell up again after each click instead of keeping a
    /// reference, so they read what the grid shows now.
    /// </summary>
    private static CompoundBagEquipItem Cell(StoneCompoundUI w, uint gid) =>
        w.Rows.SelectMany(r => Enumerable.Range(0, r.Count).Select(r.GetItem)).First(c => c!.m_info?.m_itemGID == gid && c.sceneObject!.ActiveSelf)!;

    /// <summary>
    /// Function 216 has to be open before the tab is pressed, otherwise the press only shows a tip.
    /// The bag is filled before this call, since the tab lists what the player holds.
    /// </summary>
    private StoneCompoundUI BookTab()
    {
        OpenFunctions(216);
        StoneCompoundUI w = Open();
        Press(w.Tab(ComposeType.HorseSkillCompose)!);
        Assert.Equal(ComposeType.HorseSkillCompose, w.NowComposeType);
        return w;
    }

    [Fact]
    public void The_gem_tab_shows_an_empty_grid_the_gem_description_and_no_compose_button_or_red_dot()
    {
        // The bag holds three books and no gem, so an empty grid also proves that books stay out
        // of the gem tab.
        Bag(PlayerEquipDataTests.Item(5, Bell, 3));
        StoneCompoundUI w = Open();
        Assert.Equal(ComposeType.StoneCompose, w.NowComposeType);
        Assert.Empty(w.Items);
        Assert.Equal(GemDescription, w.CompoundDes);
        Assert.Equal(string.Empty, w.CompoundName);
        Assert.False(w.IsComposeButtonShown);
        Assert.False(w.IsMaskShown);
        Assert.Equal(("宝石合成", "铃铛合成"), (w.Tab(ComposeType.StoneCompose)!.SelectText!.Text, w.Tab(ComposeType.HorseSkillCompose)!.SelectText!.Text));
        Assert.True(w.Tab(ComposeType.StoneCompose)!.IsSelect);
        // Passes when the red dot is hidden and also when the tab has no such node.
        Assert.False(FindGo(w, "m_rectContainer/tab/m_hlayTap").Transform.GetChild(0).Find("m_goRedNote")?.GameObject.ActiveSelf ?? false);
        Press(w, "m_rectContainer/m_btnReturn");
        Tick();
        Assert.Null(Window<StoneCompoundUI>());
    }

    private static void Press(StoneCompoundUI w, string path) => FindGo(w, path).GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void The_book_tab_needs_its_function_and_shows_its_tip_otherwise()
    {
        // No function was opened here, so the press is refused, the window stays on the gem tab
        // and the tip names the level.
        StoneCompoundUI w = Open();
        Press(w.Tab(ComposeType.HorseSkillCompose)!);
        Assert.Equal(ComposeType.StoneCompose, w.NowComposeType);
        Assert.Equal(["30级开启"], Tips);
    }

    [Fact]
    public void A_stack_gives_all_three_books_and_the_compose_plays_three_stages_before_the_result()
    {
        Bag(PlayerEquipDataTests.Item(5, Bell, 3), PlayerEquipDataTests.Item(6, BlueBell, 1), PlayerEquipDataTests.Item(8, OtherBell, 1));
        var results = new List<(bool, uint)>();
        // The window reports the end of its effect through this event; collecting the calls lets
        // the test check both when it comes and that it comes once.
        GameEvent.AddListener<bool, uint>(IHorseUI_Event.ShowComposeResultUI, (s, i) => results.Add((s, i)));
        StoneCompoundUI w = BookTab();
        Assert.Equal(BookDescription, w.CompoundDes);
        // Quality descending.
        Assert.Equal([6u, 8u, 5u], w.Items.Select(i => i.m_itemGID));
        Assert.Equal("3", Cell(w, 5).CountText);

        // Each press takes one piece from the stack, and the cell shows what is left: 3 - 1 = 2.
        Press(Cell(w, 5));
        Assert.Equal("2", Cell(w, 5).CountText);
        Assert.True(Cell(w, 5).IsSelected);
        // Other qualities show their lock, whatever their group.
        Assert.True(Cell(w, 6).IsLocked);
        Assert.True(Cell(w, 8).IsLocked);
        Assert.Equal("成功率25.5%", w.CompoundDes);
        Assert.False(w.IsComposeButtonShown);

        // Another group is refused without a word.
        Press(Cell(w, 8));
        Assert.Equal([5u], w.Chosen);
        Press(Cell(w, 5));
        Press(Cell(w, 5));
        // One gid may fill all three places, as a stack keeps a single gid. With 3 - 3 = 0 pieces
        // left the count text is empty, not "0".
        Assert.Equal([5u, 5u, 5u], w.Chosen);
        Assert.Equal(string.Empty, Cell(w, 5).CountText);
        Assert.True(w.IsComposeButtonShown);
        Assert.Empty(Tips);

        Press(w, "m_rectContainer/btnNode/m_btnCompound");
        Assert.Equal([5u, 5u, 5u], Assert.Single(_books.Sent));
        // The effect counts as playing from the request on; that is how the reply is recognised as
        // this window's own.
        Assert.True(w.IsPlayEffect);

        GameEvent.Get<IHorseLogic>()!.OnSkillCompoundResult(true, Made);
        Assert.True(w.IsMaskShown);
        // Frames of 10 ms of game time: 0.45 s of slots, 0.5 s of lines, 1.5 s of the target.
        Frames(240);
        Assert.Empty(results);
        Assert.True(w.IsMaskShown);
        // The stages last 0.45 + 0.5 + 1.5 = 2.45 s. The 240 frames before stop at 2.40 s, just
        // short of the end, and these 12 reach 2.52 s.
        Frames(12);
        Assert.Equal([(true, Made)], results);
        Assert.False(w.IsMaskShown);
        Assert.False(w.IsPlayEffect);
        Assert.Empty(w.Chosen);
        Assert.Equal(BookDescription, w.CompoundDes);
    }

    [Fact]
    public void A_material_cell_touched_gives_one_piece_back_to_the_grid()
    {
        Bag(PlayerEquipDataTests.Item(5, Bell, 3));
        StoneCompoundUI w = BookTab();
        Press(Cell(w, 5));
        Press(Cell(w, 5));
        Assert.Equal("1", Cell(w, 5).CountText);
        // Index 1 is the second place. Taking its piece out leaves one chosen, so the grid shows 3
        // - 1 = 2 again.
        Press(w.MaterialCells[1]);
        Assert.Equal([5u], w.Chosen);
        Assert.Equal("2", Cell(w, 5).CountText);
        Assert.False(w.IsComposeButtonShown);
    }

    /// <summary>
    /// Lock and acceptance follow different rules: the lock compares quality, the click compares
    /// the group. BlueBell is locked by its quality, yet shares group 7 with Bell and is taken.
    /// </summary>
    [Fact]
    public void A_locked_book_of_the_first_books_group_is_still_accepted()
    {
        Bag(PlayerEquipDataTests.Item(5, Bell, 3), PlayerEquipDataTests.Item(6, BlueBell, 1));
        StoneCompoundUI w = BookTab();
        Press(Cell(w, 5));
        Assert.True(Cell(w, 6).IsLocked);
        Press(Cell(w, 6));
        Assert.Equal([5u, 6u], w.Chosen);
        Assert.Equal("icon_" + BlueBell, w.MaterialCells[1].IconSprite);
        // The target is known before the set is full, since it comes from the config of the first
        // book's group.
        Assert.Equal("icon_" + Made, w.TargetCell!.IconSprite);
    }

    /// <summary>
    /// No request went out, so no effect is playing: the reply clears the choice and gives the
    /// piece back without raising the mask.
    /// </summary>
    [Fact]
    public void A_reply_without_a_compose_of_this_window_just_empties_the_choice()
    {
        Bag(PlayerEquipDataTests.Item(5, Bell, 3));
        StoneCompoundUI w = BookTab();
        Press(Cell(w, 5));
        GameEvent.Get<IHorseLogic>()!.OnSkillCompoundResult(false, Bell);
        Assert.Empty(w.Chosen);
        Assert.False(w.IsMaskShown);
        Assert.Equal("3", Cell(w, 5).CountText);
    }

    [Fact]
    public void The_result_window_shows_the_gem_made_and_closes_by_its_button()
    {
        // Init takes the item before the compose first and the item made second.
        UI.ShowWindowAsync<StoneCompoundResultUI>(ui => ui?.Init(Bell, Made));
        Tick();
        StoneCompoundResultUI r = Window<StoneCompoundResultUI>()!;
        Assert.Equal("icon_" + Made, r.MainEquipItem!.IconSprite);
        Assert.Equal("icon_" + Bell, r.PreEquipItem!.IconSprite);
        Assert.Contains("橙色", r.EquipQuality);
        Assert.StartsWith("<color=#", r.EquipQuality);
        Assert.True(r.IsCloseShown);
        FindGo(r, "m_btnClose").GetComponent<Button>()!.OnClick.Invoke();
        Tick();
        Assert.Null(Window<StoneCompoundResultUI>());
    }

    /// <summary>
    /// This button depends on function 205, separate from the 216 that guards the book tab.
    /// </summary>
    [Fact]
    public void The_equipment_tips_compose_button_opens_the_window_when_its_function_is_open()
    {
        var widget = HostWidget<EquipPropertyTipsWidget>();
        widget.OnClickCompoundBtn();
        Tick();
        Assert.Null(Window<StoneCompoundUI>());
        OpenFunctions(205);
        widget.OnClickCompoundBtn();
        Tick();
        Assert.NotNull(Window<StoneCompoundUI>());
    }

    /// <summary>
    /// Columns are isGem, canCompose, itemId, first gem, occurrences, num, count and the answer,
    /// against a set of 3. Only canCompose 1 goes on; 0 and 2 both give the top quality tip. A
    /// different first gem gives a tip, but a first gem of 0 is ignored. With 2 of 3 pieces used a
    /// click appends, with 3 of 3 it does not, and a full set ignores even a stack of 5.
    /// </summary>
    public static TheoryData<bool, byte, uint, uint?, int, uint, int, StoneChoice> GemClicks => new()
    {
        { false, 1, 10, null, 0, 3, 0, StoneChoice.Ignore },
        { true, 0, 10, null, 0, 3, 0, StoneChoice.TipMaxQuality },
        { true, 2, 10, null, 0, 3, 0, StoneChoice.TipMaxQuality },
        { true, 1, 10, null, 0, 3, 0, StoneChoice.Append },
        { true, 1, 10, 11u, 0, 3, 1, StoneChoice.TipOtherGem },
        { true, 1, 10, 0u, 0, 3, 1, StoneChoice.Ignore },
        { true, 1, 10, 10u, 2, 3, 2, StoneChoice.Append },
        { true, 1, 10, 10u, 3, 3, 2, StoneChoice.Ignore },
        { true, 1, 10, 10u, 1, 5, 3, StoneChoice.Ignore },
    };

    [Theory]
    [MemberData(nameof(GemClicks))]
    public void A_gem_click_follows_the_first_gem_and_the_free_pieces(bool isGem, byte canCompose, uint itemId, uint? first, int occurrences, uint num, int count, StoneChoice expected) =>
        Assert.Equal(expected, StoneCompoundRules.ChooseGem(isGem, canCompose, itemId, first, occurrences, num, count, 3));

    /// <summary>
    /// Columns are isBook, group, first book's group, pieces of this item chosen, num, count and
    /// the answer. Unlike a gem, a book of another group (9 against 7) is ignored without a tip.
    /// </summary>
    public static TheoryData<bool, uint, uint?, int, uint, int, StoneChoice> BookClicks => new()
    {
        { false, 7, null, 0, 1, 0, StoneChoice.Ignore },
        { true, 7, null, 0, 1, 0, StoneChoice.Append },
        { true, 7, 7u, 1, 3, 1, StoneChoice.Append },
        { true, 7, 7u, 1, 1, 1, StoneChoice.Ignore },
        { true, 9, 7u, 0, 1, 1, StoneChoice.Ignore },
        { true, 7, 7u, 0, 5, 3, StoneChoice.Ignore },
    };

    [Theory]
    [MemberData(nameof(BookClicks))]
    public void A_book_click_needs_a_free_piece_of_the_first_books_group(bool isBook, uint group, uint? first, int ofItem, uint num, int count, StoneChoice expected) =>
        Assert.Equal(expected, StoneCompoundRules.ChooseBook(isBook, group, first, ofItem, num, count, 3));

    /// <summary>
    /// While nothing is chosen canCompose alone decides; after the first choice only likeness does,
    /// so the last row stays unlocked although canCompose is false.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, true, false)]
    public void A_cell_locks_on_an_uncomposable_item_or_one_unlike_the_first_choice(bool empty, bool canCompose, bool same, bool locked) =>
        Assert.Equal(locked, StoneCompoundRules.IsLocked(empty, canCompose, same));

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 5, false)]
    [InlineData(0, 0, true)]
    public void The_compose_button_shows_exactly_with_the_full_set(int count, int max, bool shown) =>
        Assert.Equal(shown, StoneCompoundRules.ShowComposeButton(count, max));

    /// <summary>
    /// Five ids are cut to the first three, with the repeated 4 kept, and a single id passes
    /// unchanged.
    /// </summary>
    [Fact]
    public void A_book_request_carries_at_most_three_books_in_the_order_chosen()
    {
        Assert.Equal([4u, 2u, 4u], StoneCompoundRules.RequestGids([4, 2, 4, 9, 1]));
        Assert.Equal([4u], StoneCompoundRules.RequestGids([4]));
        Assert.Equal(25.5f, StoneCompoundRules.RatePercent(2550));
        // Three used of two gives 0; a plain unsigned subtraction would wrap round to 4294967295.
        Assert.Equal(0u, StoneCompoundRules.FreeCount(2, 3));
        Assert.Equal(1u, StoneCompoundRules.FreeCount(3, 2));
    }
}
