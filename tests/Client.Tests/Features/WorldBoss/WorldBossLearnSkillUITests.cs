/*
 * Opens the world boss skill choice with hand-built rolls and checks its rows, countdown, prices
 * and layout. The constructor fills the text, weapon, item, price and skill tables, fixes the
 * server clock at 1000 and routes the window's outgoing calls into _sent, where their order can be
 * compared. A test sets the battle's start time or damage on BattleSys, opens the window with a
 * roll, then ticks it or hands it a re-roll answer. Tables and battle state have to be in place
 * before opening, since the window reads them as it is set up.
 */
using Client.BattleSession.Level;
using Client.Features.WorldBoss;
using Client.Framework.Events;
using Client.Framework.Time;
using Client.Tests.BattleSession.UI;
using Client.Tests.Session.BattleConfig;
using RandomSkillLibraryConfig = Client.Session.BattleConfig.RandomSkillLibraryConfig;
using WeaponConfig = Client.Session.BattleConfig.WeaponConfig;
using BattleItemBaseConfig = Client.Session.BattleConfig.BattleItemBaseConfig;
using TestSupport;

namespace Client.Tests.Features.WorldBoss;

/// <summary>The world boss skill choice over its content templates: rows, countdown and re-roll prices.</summary>
public sealed class WorldBossLearnSkillUITests : BattleHudTest
{
    private readonly List<string> _sent = new();

    /// <summary>
    /// 177 names the price list, matching PriceID 284 in the table below, and 203 is the length of
    /// the choice in seconds, from which the expected times left are worked out.
    /// </summary>
    protected override IEnumerable<(int Id, float Value)> ExtraParams => [(177, 284f), (203, 30f)];

    public WorldBossLearnSkillUITests()
    {
        // The second number in each row is how many placeholders its text has. The two languages
        // differ on purpose, so an expected English name proves that the text was looked up by id.
        TextRows((20390017, 1, "剩余{0}秒", "{0} s left"), (700111, 0, "长剑", "Sword"), (700112, 0, "长枪", "Spear"), (700301, 0, "金疮药", "Salve"));
        // The sample levels' item pools roll weapons and battle items, which the hero is taught at the start.
        Table("WeaponConfig", new[]
        {
            ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 1), ("WeaponNameId", 700111), ("WeaponIcon", "weapon_sword"), ("Quality", 1)),
            ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 2), ("WeaponNameId", 700112), ("WeaponIcon", "weapon_spear"), ("Quality", 1)),
        });
        Table("BattleItemBaseConfig", new[] { ConfigRows.Row(BattleItemBaseConfig.PbFieldMap, ("ItemID", 20001), ("ItemNameID", 700301), ("ItemIcon", "item_potion"), ("ItemQuality", 1)) });
        // Each step has its own amount, and step 3 also changes the currency, so a wrong step
        // shows up in the price and, at the end of the list, in the icon.
        Table("LadderPriceConfig", new[]
        {
            new { PriceID = 284, Num = 1, CurrencyType = 3, CurrencyNum = 10 },
            new { PriceID = 284, Num = 2, CurrencyType = 3, CurrencyNum = 20 },
            new { PriceID = 284, Num = 3, CurrencyType = 2, CurrencyNum = 40 },
        });
        // The second argument picks the row, 1 for attack and 2 for defence. Skill 13 has two
        // levels with different names so that picking the wrong level would be noticed, and skill
        // 12 is flagged as already at its maximum.
        Table("RandomSkillLibraryConfig", new[]
        {
            Lib(11, 1, 1, 0, "剑气"), Lib(12, 2, 1, 1, "铁布衫"), Lib(13, 1, 1, 0, "连斩"), Lib(13, 1, 2, 0, "连斩二"), Lib(14, 2, 1, 0, "金钟罩"),
        });
        foreach (string name in new[] { "WorldBossLearnSkillUI", "WorldBossLearnSkillItem", "StarItem", "CurrencyDisplayBlock" })
            ContentTemplate(name);
        // Both callbacks and the timer event write to one list, which lets a test check that the
        // wave restarts before the timer does.
        WorldBossHud.ReSetWaveStartPlay = () => _sent.Add("wave");
        WorldBossHud.ReSelectRandomSkill = n => _sent.Add("reroll " + n);
        GameEvent.AddListener(IBattleLogic_Event.StartWorldBossTimer, () => _sent.Add("timer"));
        // Times left follow from this clock: a battle time of 990 leaves 30 - (1000 - 990) = 20
        // seconds.
        TimeUtil.SetServerTime(1_000, 0);
    }

    private static Dictionary<string, object?> Lib(uint id, byte clasify, int level, byte max, string name) =>
        ConfigRows.Row(RandomSkillLibraryConfig.PbFieldMap, ("ID", id), ("ClasifyType", clasify), ("Level", level), ("IsMaxLevel", max), ("Name", name));

    /// <summary>
    /// Gives every entry item type 1, even the defence skills; a library skill's row is decided by
    /// its library entry and not by this type.
    /// </summary>
    private static BattleCore.BattleRollSkillEventParam Roll(params uint[] ids)
    {
        var roll = new BattleCore.BattleRollSkillEventParam { RollSkillEventGID = 3 };
        foreach (uint id in ids)
            roll.SkillList.Add(new BattleCore.LevelBoxSkillData { ItemID = id, ItemType = 1 });
        return roll;
    }

    [Fact]
    public void TheOfferSplitsIntoAttackAndDefenceRowsOfSixSlotsInOfferOrder()
    {
        BattleSys.Instance.m_curWorBossLevelTime = 990;
        BattleSys.Instance.m_curTotalDamage = 4321;
        // The order is mixed and 99 is in no table. Taking the entries in turn puts 13 and 11 in
        // attack, 12 and 14 in defence, and drops 99 without leaving a gap.
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(13, 12, 99, 11, 14)));
        // Each row has six slots whatever the offer holds; the unused ones are hidden, which is
        // why the name checks filter on m_goSkillItem.
        Assert.Equal((6, 6), (ui.AttackItems.Count, ui.DefendItems.Count));
        Assert.Equal(["连斩", "剑气"], ui.AttackItems.Where(i => i.BoundActive("m_goSkillItem")).Select(i => i.BoundText("m_textName")));
        Assert.Equal(["铁布衫", "金钟罩"], ui.DefendItems.Where(i => i.BoundActive("m_goSkillItem")).Select(i => i.BoundText("m_textName")));
        // Skill 13 at level 1 shows one ordinary star. Skill 12 is at its maximum, so the red star
        // replaces the ordinary ones and their count is 0.
        Assert.Equal((false, 1), (ui.AttackItems[0].BoundActive("m_goRedStar"), ui.AttackItems[0].StarCount));
        Assert.Equal((true, 0), (ui.DefendItems[0].BoundActive("m_goRedStar"), ui.DefendItems[0].StarCount));
        Assert.Equal(20, ui.TimeLeft);
        Assert.Equal("20 s left", ui.BoundText("m_textTime"));
        Assert.Equal("4321", ui.BoundText("m_textTotalDamage"));
    }

    [Fact]
    public void A_skill_s_stars_show_the_star_template_s_picture()
    {
        // The shared star widget's own picture is a flat gold disc, which the offer's cards drew for each star.
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(13, 11)));
        Assert.Equal(["sz_icon_star"], ui.AttackItems[0].StarSprites);
        Assert.Equal(["sz_icon_star"], ui.AttackItems[1].StarSprites);
    }

    /// <summary>
    /// Each case pairs a roll with the names expected in the attack and defence rows. The type says
    /// which table an id belongs to, 1 for weapons and 2 for battle items, so id 1 under type 2
    /// finds nothing.
    /// </summary>
    public static TheoryData<(byte Type, uint Id)[], string[], string[]> RolledItems => new()
    {
        // The session shows English. Weapons are attack skills, other battle items defence; each row keeps the roll's order.
        { [(1, 2), (2, 20001), (1, 1)], ["Spear", "Sword"], ["Salve"] },
        // An item of the wrong kind or missing from the tables is left out.
        { [(2, 1), (1, 20001), (1, 77), (2, 20001)], [], ["Salve"] },
        // A library id is shown from the library first.
        { [(1, 11), (1, 2)], ["剑气", "Spear"], [] },
    };

    [Theory]
    [MemberData(nameof(RolledItems))]
    public void ARolledBattleItemShowsInTheRowOfItsKindByItsName((byte Type, uint Id)[] entries, string[] attack, string[] defend)
    {
        var roll = new BattleCore.BattleRollSkillEventParam { RollSkillEventGID = 4 };
        foreach ((byte type, uint id) in entries)
            roll.SkillList.Add(new BattleCore.LevelBoxSkillData { ItemID = id, ItemType = type });
        // Leaves 20 seconds on the countdown, so the choice is still running while the rows are
        // read.
        BattleSys.Instance.m_curWorBossLevelTime = 990;
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(roll));
        Assert.Equal(attack, ui.AttackItems.Where(i => i.BoundActive("m_goSkillItem")).Select(i => i.BoundText("m_textName")));
        Assert.Equal(defend, ui.DefendItems.Where(i => i.BoundActive("m_goSkillItem")).Select(i => i.BoundText("m_textName")));
    }

    [Fact]
    public void ATimeAlreadyOverStartsTheFightOnTheFirstTick()
    {
        // 30 - (1000 - 900) is -70, so the window opens with its time long past. It still opens,
        // and the first tick closes it and starts the fight.
        BattleSys.Instance.m_curWorBossLevelTime = 900;
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(11)));
        Assert.True(ui.TimeLeft <= 0);
        Tick(1f, 0f);
        Settle();
        Assert.Null(Window<WorldBossLearnSkillUI>());
        Assert.Equal(["wave", "timer"], _sent);
    }

    [Fact]
    public void TheCountdownRunsOnRealTimeWhileTheGameStandsStill()
    {
        BattleSys.Instance.m_curWorBossLevelTime = 975;
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(11)));
        Assert.Equal(5, ui.TimeLeft);
        // The second argument is zero, as when the game is paused, yet the text still falls from 5
        // to 4. If the countdown followed game time, a paused battle would never leave this
        // window.
        Tick(1f, 0f);
        Assert.Equal("4 s left", ui.BoundText("m_textTime"));
        Assert.Empty(_sent);
    }

    /// <summary>The window opens with the first re-roll's price (step 1, 10 diamonds) on its button, before any
    /// re-roll: it showed 0 beside the template's plain circle until the first re-roll came back.</summary>
    [Fact]
    public void TheOpenedWindowPricesTheFirstReRollAtStepOne()
    {
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(11)));
        Assert.Equal("10", ui.BoundText("m_textCost"));
        Assert.True(ui.BoundActive("m_textCost"));
        Assert.Equal(10, ui.Cost);
        string diamond = Client.UI.Common.Config.UICommonCfg.GetCurrencyIconName(Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND, false);
        Assert.Equal(diamond, ui.CostIcon);
        Assert.EndsWith(diamond, ui.Bound<Engine.UI.Graphics.Image>("m_imgIcon")!.Sprite?.Name ?? string.Empty, StringComparison.Ordinal);
        // Pricing the button on opening must not itself ask for a re-roll.
        Assert.Empty(_sent);
    }

    /// <summary>Over the running fight the window shows the diamonds alone, clear of its panels and buttons: the
    /// lobby's whole role bar (head, fight value, level and band) lay across the defence row.</summary>
    [Fact]
    public void The_diamond_count_stands_alone_clear_of_the_windows_panels()
    {
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(11)));
        Engine.Transform root = ui.sceneObject!.Transform;
        Engine.Transform block = root.Find("CurrencyDisplayBlock")!;
        // The block is shared with other screens, so its other parts are looked up by path and
        // checked in the hierarchy, where a hidden parent counts as hidden too.
        foreach (string part in (string[])["top/HeadIcon", "top/FightVal", "top/Exp"])
            Assert.False(block.Find(part)!.GameObject.ActiveInHierarchy, part + " is shown");
        Assert.False(block.Find("top")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!.Enabled, "the bar's band is drawn");
        Engine.GameObject diamond = block.Find("top/layout/DiamondDisplayBlockItem")!.GameObject;
        Assert.True(diamond.ActiveInHierarchy);
        Engine.Rendering.RectF shown = Bounds(diamond);
        foreach (string node in (string[])["bkgNode", "SkillNode/bg", "SkillNode/attackNode", "SkillNode/defendNode", "btnNode/m_btnRerandom", "btnNode/m_btnStart"])
        {
            Engine.Rendering.RectF panel = Bounds(root.Find(node)!.GameObject);
            // Two rectangles overlap when each begins before the other ends on both axes. The
            // comparisons are strict, so edges that merely touch are accepted.
            Assert.False(shown.X < panel.X + panel.Width && panel.X < shown.X + shown.Width && shown.Y < panel.Y + panel.Height && panel.Y < shown.Y + shown.Height,
                $"the diamonds at {shown} lie over {node} at {panel}");
        }
        Engine.Rendering.RectF screen = Bounds(root.GameObject);
        // Clearing the panels could be met by pushing the diamonds off the screen, so their whole
        // rectangle must also lie within the window's root.
        Assert.True(shown.X >= screen.X && shown.Y >= screen.Y && shown.X + shown.Width <= screen.X + screen.Width && shown.Y + shown.Height <= screen.Y + screen.Height,
            $"the diamonds at {shown} leave the screen {screen}");
    }

    /// <summary>The window's own total damage is the one shown: its backdrop hides the fight's screen, whose total
    /// damage panel showed through beside the window's, so that 总伤害 read twice.</summary>
    [Fact]
    public void The_total_damage_shows_once_over_a_backdrop_that_hides_the_fight()
    {
        BattleSys.Instance.m_curTotalDamage = 4321;
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(11)));
        Engine.Transform root = ui.sceneObject!.Transform;
        Engine.UI.Graphics.Image backdrop = root.Find("bg")!.GameObject.GetComponent<Engine.UI.Graphics.Image>()!;
        // Full alpha and bounds equal to the root's are both needed: a translucent or smaller
        // backdrop would let the battle screen's own damage panel show through.
        Assert.Equal(255, backdrop.Color.A);
        Engine.Rendering.RectF covered = Bounds(backdrop.GameObject), screen = Bounds(root.GameObject);
        Assert.Equal((screen.X, screen.Y, screen.Width, screen.Height), (covered.X, covered.Y, covered.Width, covered.Height));
        Assert.Equal("4321", ui.BoundText("m_textTotalDamage"));
    }

    /// <summary>
    /// Measures in screen space, so nodes under different parents can be compared directly. The
    /// node must have a RectTransform.
    /// </summary>
    private static Engine.Rendering.RectF Bounds(Engine.GameObject go) =>
        Engine.UI.Layout.RectTransformUtility.ScreenBounds(go.GetComponent<Engine.UI.Layout.RectTransform>()!);

    [Theory]
    [InlineData(0, "20", 3)]
    [InlineData(1, "40", 2)]
    [InlineData(7, "40", 2)]
    public void AReRollAnswerPricesTheNextAtStepCountPlusOneAndTheLastStepPastTheEnd(int count, string cost, int currency)
    {
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(11)));
        // The answer carries the number of re-rolls done, and the next one is priced a step
        // higher: an answer of 1 reads step 2 and costs 20. An answer of 8 would need step 9,
        // which is past the table, so the last step's 40 is kept.
        ui.OnRandomSkillSuccess(count + 1);
        Assert.Equal(cost, ui.BoundText("m_textCost"));
        Assert.True(ui.BoundActive("m_textCost"));
        Assert.Equal(Client.UI.Common.Config.UICommonCfg.GetCurrencyIconName((Client.Protocol.Records.CurrencyType)currency, false), ui.CostIcon);
        Assert.Equal(["reroll " + (count + 1)], _sent);
    }

    [Fact]
    public void AReRollAnswerWithoutAPriceRowHidesThePriceAndShowsTheDiamondIcon()
    {
        // Replaces the price table before the window opens, leaving no row for list 284 at any
        // step. The cost then falls back to 0 with its text hidden, while the icon keeps a defined
        // picture.
        Table("LadderPriceConfig", new[] { new { PriceID = 1, Num = 1, CurrencyType = 2, CurrencyNum = 5 } });
        WorldBossLearnSkillUI ui = Open<WorldBossLearnSkillUI>(w => w.Init(Roll(11)));
        ui.OnRandomSkillSuccess(2);
        Assert.False(ui.BoundActive("m_textCost"));
        Assert.Equal(0, ui.Cost);
        Assert.Equal(Client.UI.Common.Config.UICommonCfg.GetCurrencyIconName(Client.Protocol.Records.CurrencyType.CURRENCY_DIAMOND, false), ui.CostIcon);
    }
}
