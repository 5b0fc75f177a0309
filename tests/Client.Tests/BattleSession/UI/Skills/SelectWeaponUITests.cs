/*
 * Tests the window where a weapon is chosen at the start of a level, from how it is filled to the
 * ways it can close. The constructor registers templates and texts and points the window's
 * delegates at this object's fields, so game commands, adverts and sound calls end up in lists
 * that a test can compare. A test fills the tables with Weapons and Offer, opens the window
 * through Choose or the level manager, acts on it, then checks cells, card and lists. Settle comes
 * before a check on a window that the level opens or that closes itself.
 */
using Client.BattleSession.Level;
using Client.BattleSession.UI.Skills;
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Tests.BattleSession.Config;
using Client.UI.Common;
using Client.Session.BattleConfig;
using Client.Tests.Session.BattleConfig;
using TestSupport;
using SelectWeapon = BattleCore.SelectWeapon;

namespace Client.Tests.BattleSession.UI.Skills;

/// <summary>The start-of-level weapon choice on the content's own templates.</summary>
public sealed class SelectWeaponUITests : BattleHudTest
{
    private const uint Hero = 1;
    /// <summary>
    /// The constructor's lambdas read this and _ads when they are called, so a test may set them
    /// after construction but must do so before opening the window.
    /// </summary>
    private int _grade;
    private int _ads;
    private readonly List<string> _ad = [];
    private readonly List<string> _learned = [];

    /// <summary>
    /// xUnit builds a new instance for each test case, including each InlineData row, so the
    /// delegates are pointed at fresh fields and empty lists every time.
    /// </summary>
    public SelectWeaponUITests()
    {
        foreach (string name in new[] { "SelectWeaponUI", "SelectWeaponItem", "SkillItemWidget", "SkillItem", "NormalAttrItem", "WeaponAttrItem" })
            ContentTemplate(name);
        // The two strings of 700101 differ on purpose for the checks: the card is expected to show
        // "sword", so a lookup that returned the first string would fail.
        TextRows((20040051, 0, "请选择武器", "请选择武器"), (200001, 0, "李逍遥", "李逍遥"), (700101, 0, "剑", "sword"));
        Table("HeroConfig", new[] { ConfigRows.Row(HeroConfig.PbFieldMap, ("HeroID", Hero), ("HeroNameID", 200001)) });
        // Selections, effect pauses and spawn pauses share the Commands list, which lets a test
        // check their order relative to each other as well as their content.
        Hud.SelectItem = (type, id) => Commands.Add($"SelectItem {type} {id}");
        Hud.StartWeaponQuality = () => _grade;
        WeaponChoice.AdRemain = () => _ads;
        WeaponChoice.ShowAd = _ad.Add;
        Audio.SetAllEffectPause = pause => Commands.Add("EffectPause " + pause);
        // The colours passed in are echoed into the text, so the hero description check also
        // proves which colour the window uses for good and for bad traits.
        WeaponChoice.HeroAttrTexts = (_, good, bad) => [$"<color={good}>快</color>", $"<color={bad}>慢</color>"];
        GameEvent.AddListener(IBattleUI_Event.OnLearnSkillSuccess, () => _learned.Add("OnLearnSkillSuccess"));
    }

    /// <summary>
    /// Quality is 1 plus the remainder of the id divided by 5, so it stays within 1 to 5: 1001
    /// gives 2 and 1003 gives 4. The icon name carries the id, which is how the checks tell which
    /// weapon a cell holds.
    /// </summary>
    private void Weapons(params uint[] ids) => Table("WeaponConfig", ids.Select(id => ConfigRows.Row(WeaponConfig.PbFieldMap,
        ("WeaponId", id), ("WeaponNameId", 700101), ("Quality", 1 + (int)(id % 5)), ("WeaponIcon", "icon_" + id), ("CDTime", 1.5))).ToArray());

    /// <summary>
    /// The row has a fixed 16 slots and unused ones stay 0, which the window must not count as
    /// weapons. More than 16 ids would make CopyTo throw.
    /// </summary>
    private void Offer(params uint[] ids)
    {
        uint[] slots = new uint[16];
        ids.CopyTo(slots, 0);
        Table("HeroWeaponConfig", new[] { ConfigRows.Row(HeroWeaponConfig.PbFieldMap, ("HeroID", Hero), ("BattleCanSelectWeaponID", slots)) });
    }

    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(69, 0.5f), (296, 1001f)];

    private SelectWeaponUI Choose(uint hero = Hero) => Open<SelectWeaponUI>(w => w.Init(new SelectWeapon { heroId = hero }));

    /// <summary>
    /// Twelve is the least number of cells once there is a weapon to offer: three weapons leave
    /// nine cells with the empty frame and a hidden icon. The first weapon is selected without a
    /// click, so the card and the start button are ready at once.
    /// </summary>
    [Fact]
    public void Three_weapons_fill_the_first_three_of_twelve_cells_and_the_first_is_selected_and_shown()
    {
        Weapons(1001, 1002, 1003);
        Offer(1001, 1002, 1003);
        SelectWeaponUI ui = Choose();
        Assert.Equal(12, ui.Cells.Count);
        Assert.Equal(["icon_1001", "icon_1002", "icon_1003"], ui.Cells.Take(3).Select(c => c.IconSprite));
        Assert.All(ui.Cells.Skip(3), c => Assert.Equal((SelectWeaponItem.NullFrame, false), (c.FrameSprite, c.BoundActive("m_imgIcon"))));
        Assert.Equal([true, false, false], ui.Cells.Take(3).Select(c => c.IsSelect));
        Assert.True(ui.Cells[0].BoundActive("m_dimgChoose"));
        Assert.Equal(1001u, ui.ItemID);
        Assert.Equal(("sword", "icon_1001"), (ui.WeaponCard!.BoundText("m_textName"), ui.WeaponCard!.Icon!.IconSprite));
        Assert.Equal((true, true, false, false), (ui.BoundActive("m_tfWeapon"), ui.BoundActive("m_btnStart"), ui.BoundActive("m_btnNotStart"), ui.BoundActive("m_goNotWeapon")));
        Assert.Equal(("李逍遥", "<color=#5ae76a>快</color>，<color=#fc6f6f>慢</color>"), (ui.BoundText("m_textHeroName"), ui.BoundText("m_textHeroDesc")));
        Assert.Equal("请选择武器", ui.BoundText("m_textNormalAttr"));
    }

    /// <summary>
    /// Above twelve weapons the grid grows to the exact count. The ids run from 2010 to 2140, and
    /// the two zero slots left in the 16 add no cells.
    /// </summary>
    [Fact]
    public void Fourteen_weapons_get_fourteen_cells_and_no_empty_frame()
    {
        uint[] ids = Enumerable.Range(1, 14).Select(i => (uint)(2000 + i * 10)).ToArray();
        Weapons(ids);
        Offer(ids);
        SelectWeaponUI ui = Choose();
        Assert.Equal(14, ui.Cells.Count);
        Assert.DoesNotContain(ui.Cells, c => c.FrameSprite == SelectWeaponItem.NullFrame);
    }

    /// <summary>
    /// The grade is added to the offered id, so 1001 with grade 2 becomes 1003. If that id has no
    /// weapon row the offered 1001 is kept, and grade 0 keeps it even though 1003 exists. The
    /// command sent on start must carry the raised id, not the one in the hero's row.
    /// </summary>
    [Theory]
    [InlineData(2, true, 1003u)]
    [InlineData(2, false, 1001u)]
    [InlineData(0, true, 1001u)]
    public void The_talent_grade_offers_the_higher_weapon_when_its_row_exists(int grade, bool higherExists, uint offered)
    {
        _grade = grade;
        Weapons(higherExists ? [1001, 1003] : [1001]);
        Offer(1001);
        SelectWeaponUI ui = Choose();
        Assert.Equal(offered, ui.ItemID);
        ui.OnClickStartBtn();
        Settle();
        Assert.Contains($"SelectItem 1 {offered}", Commands);
    }

    [Fact]
    public void Clicking_the_selected_cell_changes_nothing_and_another_cell_moves_the_mark_and_the_card()
    {
        Weapons(1001, 1002);
        Offer(1001, 1002);
        SelectWeaponUI ui = Choose();
        // A second click on the chosen cell must not toggle it off, as the window would then have
        // no weapon to start with.
        ui.OnClickSkill(ui.Cells[0]);
        Assert.Equal((1001u, true), (ui.ItemID, ui.Cells[0].IsSelect));
        ui.OnClickSkill(ui.Cells[1]);
        Assert.Equal((1002u, false, true), (ui.ItemID, ui.Cells[0].IsSelect, ui.Cells[1].IsSelect));
        Assert.Equal((false, true), (ui.Cells[0].BoundActive("m_dimgChoose"), ui.Cells[1].BoundActive("m_dimgChoose")));
        Assert.Equal("icon_1002", ui.WeaponCard!.Icon!.IconSprite);
        // An empty cell is no weapon: a click on it selects nothing.
        ui.OnClickSkill(ui.Cells[5]);
        Assert.Equal(1002u, ui.ItemID);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_advert_button_shows_only_while_weapon_adverts_remain(int remain, bool shown)
    {
        _ads = remain;
        Weapons(1001);
        Offer(1001);
        Assert.Equal(shown, Choose().BoundActive("m_btnAd"));
    }

    /// <summary>
    /// The weapon given is the one selected before the advert, so cell 1 is clicked first to tell
    /// 1002 apart from the default 1001.
    /// </summary>
    [Fact]
    public void A_watched_weapon_advert_gives_the_selected_weapon_twice_and_closes_and_another_advert_is_ignored()
    {
        Weapons(1001, 1002);
        Offer(1001, 1002);
        SelectWeaponUI ui = Choose();
        ui.OnClickSkill(ui.Cells[1]);
        ui.OnClickAdBtn();
        Assert.Equal(["{\"Extra\":\"5\",\"Param1\":5}"], _ad);
        // A notice for a different advert type must leave the window open; only the window's own
        // type, sent next, may give the weapon.
        GameEvent.Get<IADLogic>()!.AdWatchNotify((AdType)1, 0, new CSBootyAwardList());
        Settle();
        Assert.NotNull(Window<SelectWeaponUI>());
        GameEvent.Get<IADLogic>()!.AdWatchNotify(SelectWeaponUI.AD_TYPE_ADD_WEAPON, 0, new CSBootyAwardList());
        Settle();
        Assert.Null(Window<SelectWeaponUI>());
        // The item is sent twice but the success event is raised once, so whatever waits for the
        // choice goes on a single time.
        Assert.Equal(2, Commands.Count(c => c == "SelectItem 1 1002"));
        Assert.Equal(["OnLearnSkillSuccess"], _learned);
    }

    [Fact]
    public void Spawning_and_effect_sounds_stop_while_open_and_any_close_resumes_them_and_the_level_events()
    {
        Weapons(1001);
        Offer(1001);
        var shown = new List<uint>();
        GameEvent.AddListener<BattleCore.LevelEventParam>(IBattleUI_Event.ShowRandomSkillUI, p => shown.Add(p.GID));
        SelectWeaponUI ui = Choose();
        Assert.Equal(["PauseSpawnMonster True True", "EffectPause True"], Commands);
        // An offer made while the weapon is chosen shows as soon as the window goes, not after its delay.
        BattleSys.Instance.LevelMgr.LevelEventMgr.StartEventGroup(1, new BattleCore.LevelEventParam { GID = 9 });
        // No Settle follows, so the held event has to be shown within the close call itself. This
        // close makes no choice, hence no success event, yet spawning and effects must still
        // resume.
        UI.CloseWindow<SelectWeaponUI>();
        Assert.Equal([9u], shown);
        Assert.Equal(["PauseSpawnMonster True True", "EffectPause True", "PauseSpawnMonster False True", "EffectPause False"], Commands.Take(4));
        Assert.Empty(_learned);
    }

    /// <summary>
    /// The missing 1002 leaves no gap: 1003 moves up into the second cell and the third is an empty
    /// frame.
    /// </summary>
    [Fact]
    public void A_weapon_id_without_a_row_is_left_out_and_the_others_are_still_offered()
    {
        Weapons(1001, 1003);
        Offer(1001, 1002, 1003);
        SelectWeaponUI ui = Choose();
        Assert.Equal(["icon_1001", "icon_1003"], ui.Cells.Take(2).Select(c => c.IconSprite));
        Assert.Equal(SelectWeaponItem.NullFrame, ui.Cells[2].FrameSprite);
    }

    /// <summary>
    /// Hero 2 has no rows at all, while the known hero is offered only 4242, which has no weapon
    /// row. Both give no cells, not even empty ones. Start must still close the window and raise
    /// the success event, or the level would keep waiting for a choice.
    /// </summary>
    [Theory]
    [InlineData(2u)]
    [InlineData(Hero)]
    public void Without_a_hero_or_any_offered_weapon_start_sends_no_empty_weapon_and_the_level_goes_on(uint hero)
    {
        Weapons(1001);
        Offer(4242);
        SelectWeaponUI ui = Choose(hero);
        Assert.Empty(ui.Cells);
        ui.OnClickStartBtn();
        Settle();
        Assert.Null(Window<SelectWeaponUI>());
        Assert.DoesNotContain(Commands, c => c.StartsWith("SelectItem", StringComparison.Ordinal));
        Assert.Equal(["OnLearnSkillSuccess"], _learned);
    }

    [Fact]
    public void The_no_weapon_start_button_only_asks_for_a_weapon()
    {
        Weapons(1001);
        Offer(1001);
        SelectWeaponUI ui = Choose();
        ui.OnClickNotStartBtn();
        Assert.Equal(["请选择武器"], Tips.Shown);
        Assert.NotNull(Window<SelectWeaponUI>());
    }

    /// <summary>
    /// This goes in through ShowSelectWeaponUI, where the other level tests call OpenSelectWeapon
    /// directly. The loop advances the clock by 100 x 0.05 = 5, giving a delayed opening the chance
    /// to happen before the check.
    /// </summary>
    [Fact]
    public void Without_a_running_battle_the_level_opens_no_weapon_window()
    {
        Weapons(1001);
        Offer(1001);
        BattleSys.Instance.Core ??= new Client.BattleSession.Core.BattleCoreSys();
        BattleSys.Instance.LevelMgr.ShowSelectWeaponUI(new SelectWeapon { heroId = Hero });
        for (int i = 0; i < 100; i++)
            Tick(0.05f, 0.05f);
        Settle();
        Assert.Null(Window<SelectWeaponUI>());
    }

    [Fact]
    public void When_its_delay_ends_the_level_opens_the_window_for_the_hero_and_in_the_guide_gives_the_guide_weapon()
    {
        Weapons(1001, 1002);
        Offer(1002);
        LevelMgr level = BattleSys.Instance.LevelMgr;
        // The level sends the guide weapon through its own delegate, so it is pointed at the same
        // recorder as the window's.
        level.SelectItem = Hud.SelectItem;
        level.OpenSelectWeapon(new SelectWeapon { heroId = Hero });
        Settle();
        Assert.Equal(1002u, Assert.IsType<SelectWeaponUI>(Window<SelectWeaponUI>()).ItemID);
        UI.CloseWindow<SelectWeaponUI>();
        // Drops the pause and resume entries of the first opening, so the exact comparison below
        // also proves that the guide path never opened a window that pauses spawning.
        Commands.Clear();
        level.IsInGuide = () => true;
        level.OpenSelectWeapon(new SelectWeapon { heroId = Hero });
        Settle();
        Assert.Null(Window<SelectWeaponUI>());
        // 1001 is not in the hero's offer, which holds only 1002; it matches the value given for
        // parameter 296 in ExtraParams. The single success event comes from the guide path, as
        // closing the window by hand raises none.
        Assert.Equal(["SelectItem 1 1001"], Commands);
        Assert.Equal(["OnLearnSkillSuccess"], _learned);
    }
    // A team level's joiner may leave the choice untapped while the battle runs on; it goes with the battle, so it is
    // never drawn over the home screen the battle returns to.
    [Fact]
    public void An_untapped_weapon_choice_closes_when_the_battle_is_left()
    {
        Weapons(1001);
        Offer(1001);
        BattleSys.Instance.Core ??= new Client.BattleSession.Core.BattleCoreSys();
        BattleSys.Instance.LevelMgr.OpenSelectWeapon(new SelectWeapon { heroId = Hero });
        Settle();
        Assert.NotNull(Window<SelectWeaponUI>());
        BattleSys.Instance.LeaveBattle(false);
        Settle();
        Assert.Null(Window<SelectWeaponUI>());
    }

    /// <summary>
    /// Here the battle is not left: the end of the level alone has to close the window.
    /// </summary>
    [Fact]
    public void An_untapped_weapon_choice_closes_when_the_level_ends_before_its_result()
    {
        Weapons(1001);
        Offer(1001);
        BattleSys.Instance.Core ??= new Client.BattleSession.Core.BattleCoreSys();
        BattleSys.Instance.LevelMgr.OpenSelectWeapon(new SelectWeapon { heroId = Hero });
        Settle();
        Assert.NotNull(Window<SelectWeaponUI>());
        BattleSys.Instance.LevelMgr.OnLevelEnd(BattleCore.BattleEndReason.Reason_KillAllMonster);
        Settle();
        Assert.Null(Window<SelectWeaponUI>());
    }
}
