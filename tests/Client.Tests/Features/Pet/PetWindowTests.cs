/*
 * Drives the pet windows through a faked client and checks what they show and what they ask of the
 * server. The constructor loads templates and config rows, then puts fakes for requests, function
 * gate and tips where the windows look them up. A test feeds pet data through Own, opens a window
 * by Open, an event or a jump, and acts by Press or a handler call. Settle must run after a step
 * that loads or closes a window, before the outcome is read. Results are then read from the
 * window's properties and from the shared lists the fakes fill.
 */
using Client.Presentation.Audio;
using Client.Features.Pet;
using Client.Features.Pet.Windows;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Unlock;
using Client.Framework.Util;
using Client.Protocol.Records;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using Client.Tests.UI.Common;
using Client.UI.Common.Jump;
using Client.UI.Framework;
using Engine.UI.Controls;
using static Client.Tests.Features.Pet.PetFixture;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;
using PetSkillUnlockConfig = BattleCore.PetSkillUnlockConfig;

namespace Client.Tests.Features.Pet;

/// <summary>
/// The pet windows from their shipped templates over the pet data: the pets page by the jump to 1011, the battle-pet
/// choice, the development window's tabs, the level reset and the catch result. Pet 1 has levels 1 to 3, quality
/// levels 1 to 3, two skills and two transformations; pets 2 and 3 are not owned; the player is at level 10.
/// </summary>
public sealed class PetWindowTests : PopupTest
{
    /// <summary>
    /// Made in the constructor after the config tables. Tests change its level or bag before they
    /// open a window, so that the window reads the new values.
    /// </summary>
    private readonly FakeMainPlayer _player;
    private readonly FakeRequests _requests = new();
    private readonly FakeGate _gate = new();
    /// <summary>
    /// Filled by the Tips display, in the order the messages are shown.
    /// </summary>
    private readonly List<string> _tips = [];
    /// <summary>
    /// The real data object rather than a fake: the windows read the same instance that Own and the
    /// tests update.
    /// </summary>
    private readonly ChongWuDataMgr _data;

    /// <summary>
    /// Writes each request down as a word followed by its arguments and sends no reply. State that
    /// depends on a server answer therefore stays as it was until the test itself updates the data
    /// or raises the reply event.
    /// </summary>
    private sealed class FakeRequests : IChongWuRequests
    {
        public readonly List<string> Sent = [];

        public void PetUpgradeReq(uint petID) => Sent.Add("up " + petID);

        public void PetUpQualityReq(uint petID) => Sent.Add("quality " + petID);

        public void PetResetLevelReq(uint petID) => Sent.Add("reset " + petID);

        public void PetHuanHuaReq(uint petID, uint huanHuaID) => Sent.Add("unlock " + petID + " " + huanHuaID);

        /// <summary>
        /// The text is pet, then slot: "battle 2 0" puts pet 2 into the left slot, and "battle 0 0"
        /// empties that slot, as pet 0 stands for none.
        /// </summary>
        public void PetBattleReq(uint petID, byte slot) => Sent.Add("battle " + petID + " " + slot);

        public void PetActiveReq(uint petID) => Sent.Add("activate " + petID);

        /// <summary>
        /// Transformation 0 means taking off: "wear 1 0" returns pet 1 to its own look, "wear 1 11"
        /// puts on transformation 11.
        /// </summary>
        public void PetHuanHuaWearReq(uint petID, uint huanHuaID) => Sent.Add("wear " + petID + " " + huanHuaID);
    }

    /// <summary>
    /// Every function is open until a test adds it to Closed. A refusal is noted in Tipped only
    /// when the caller asked for tips, so an entry there proves both that the gate was asked and
    /// that the player would have been told.
    /// </summary>
    private sealed class FakeGate : IFuncGate
    {
        public readonly HashSet<FuncType> Closed = [];
        public readonly List<FuncType> Tipped = [];

        public bool IsOpen(FuncType func, bool showTips)
        {
            bool open = !Closed.Contains(func);
            if (!open && showTips)
                Tipped.Add(func);
            return open;
        }
    }

    /// <summary>
    /// Holds the test's own list, so a message shown anywhere in the client lands in _tips.
    /// </summary>
    private sealed class Tips(List<string> tips) : ITipDisplay
    {
        public void ShowTipMsg(string msg) => tips.Add(msg);
    }

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance per test. Tables come before the player
    /// and the pet data, and all overrides come before a window is opened, since windows take their
    /// services from them.
    /// </summary>
    public PetWindowTests()
    {
        Client.UI.Widgets.WidgetTemplateKinds.RegisterAll();
        // Templates for the windows that several tests share. The tips window, the reward item and
        // the currency block are loaded by the tests that need them.
        foreach (string name in new[] { "ChongWuPage", "ChongWuPageTapItem", "ChongWuItemGroup", "SelectChongWuFightUI", "SelectChongWuItemGroup",
                     "ChongWuDevelopUI", "ChongWuDevelopSkillItem", "ChongWuPropertyValueItem", "ChongWuSkillItem", "HuanHuaItem", "ResetChongWuLvUI",
                     "ChongWuSkillDetailUI", "ChongWuCatchResultUI" })
            Resources.Templates["UI/" + name] = ContentTemplates.Load(name);
        // The second argument is the pet an item stands for: 950 gives pet 1, 951 gives pet 2, and
        // 0 marks goods tied to no pet.
        Table("GoodsConfig", new[] { Goods(LevelItem, 0), Goods(QualityItem, 0), Goods(SkinItem, 0), Goods(Fragment, 0), Goods(904, 0), Goods(950, 1), Goods(951, 2) });
        // After the pet id come its fragment item, the fragments needed, the first quality level,
        // the model and the icon. Pet 2 needs 4 fragments, which is the 4 in the "0/4" its cell
        // shows.
        Table("PetBaseConfig", new[]
        {
            Base(1, 904, 1, 1, 801, "pet1"), Base(2, Fragment, 4, 1, 802, "pet2"), Base(3, Fragment, 6, 2, 803, "pet3"),
        });
        // Arguments are pet, level, item count and gold. Pet 1 ends at level 3, so an entry at
        // level 3 is at the top. Pet 3 has no rows here.
        Table("PetUpgradeConfig", new[] { Level(1, 1, 1, 0), Level(1, 2, 2, 100), Level(1, 3, 3, 200), Level(2, 1, 1, 0) });
        // Quality level and grade are different numbers: levels 1, 2 and 3 of pet 1 have grades 1,
        // 3 and 4. Colours follow the grade, so a test that sets quality 2 expects the colour of
        // grade 3.
        Table("PetUpQualityConfig", new[]
        {
            Quality(1, 1, 1, "初", 5, 50), Quality(1, 2, 3, "中", 10, 100), Quality(1, 3, 4, "高", 0, 0), Quality(2, 1, 2, "独", 1, 0),
        });
        Table("PetSkillUnlockConfig", new[] { Skill(1, 1, 7001), Skill(1, 3, 7002) });
        Table("PetHuanHuaConfig", new[] { Skin(1, 11, 811, "h11", 1), Skin(1, 12, 812, "h12", 5) });
        // Function 1 gets 3, function 2 gets 20 and functions 3 to 7 get 100. The 20 is the price
        // the reset window shows; the last test sets 3, 6 and 7 to its own values for scale and
        // offset.
        Table("PetFuncConfig", Enumerable.Range(1, 7).Select(i => ConfigRows.Row(PetFuncConfig.PbFieldMap, ("FuncID", i), ("Param", i == 1 ? 3 : i == 2 ? 20 : 100))).ToArray());
        TextRows(s_texts);
        // After the tables: the player's bag reads the goods table when it is made.
        _player = new FakeMainPlayer { Level = 10 };
        // The same gate goes into the running registry here and into the UI services below, so
        // code that asks through either one sees the functions a test closed.
        ServiceRegistry.Running.Override<IFuncGate>(_gate);
        _data = new ChongWuDataMgr();
        _data.Init();
        UI.Services.Override<IChongWuData>(_data);
        UI.Services.Override<IChongWuRequests>(_requests);
        UI.Services.Override<IFuncGate>(_gate);
        UI.Services.Override<Client.Features.Rank.IRankRequests>(new NoRanks());
        ClientServices.Tips = new Tips(_tips);
        // Registers the handlers for the pet UI messages. The catch result test sends just an
        // event and relies on a handler being there to open the window.
        new ChongWuUIController().RegUIMessage();
    }

    /// <summary>
    /// Each row is the text id, the number of placeholders, the Chinese and the English text.
    /// Expected strings in the tests are the English column. Tests that need further rows pass
    /// these again together with their own.
    /// </summary>
    private static readonly (int, int, string, string)[] s_texts =
    [
        (21120002, 0, "捕捉", "Catch"), (21120003, 0, "出战", "Battle"), (21180019, 2, "{0}/{1}", "{0}/{1}"),
        (21180021, 0, "已达到最高等级", "Top level"), (21180022, 0, "宠物等级不能超过角色等级", "Level limit"), (21180026, 0, "出战", "Go"),
        (21180027, 0, "卸下", "Take off"), (26140001, 0, "请选择要出战的宠物", "Choose a pet"), (26140008, 0, "脱下", "Take off"),
        (26140009, 0, "穿戴", "Wear"), (26140010, 1, "玩家属性提升：{0}", "Player: {0}"), (26140011, 1, "继承属性提升：{0}", "Pet: {0}"),
        (26140003, 0, "捕捉一次", "Catch once"), (26140004, 0, "捕捉十次", "Catch ten"), (9501, 0, "狐狸来了", "A fox"),
    ];

    /// <summary>
    /// Accepts a rank request without calling back, so a window that asks for ranks goes on without
    /// an answer.
    /// </summary>
    private sealed class NoRanks : Client.Features.Rank.IRankRequests
    {
        public void PlayerRankReq(int type, int num, Action<Client.Features.Rank.CSGetPlayerRankRes>? callback)
        {
        }
    }

    /// <summary>
    /// The pet id sits in the first function parameter. The description is text row 9501, so every
    /// item made here describes itself as "A fox" in tips and catch messages.
    /// </summary>
    private static object Goods(uint id, int petParam) => ConfigRows.Row(Client.Session.Items.GoodsConfig.PbFieldMap,
        ("ItemID", id), ("IconName_Man", "goods_" + id), ("Quality", (byte)2), ("DescTextID", 9501u),
        ("Func", new Dictionary<string, object?> { ["FuncValue"] = (byte)9, ["ArrFuncParam"] = new[] { petParam, 0, 0 } }));

    /// <summary>
    /// Without a name the pet is called "pet" and its id, for example pet1, which the window title
    /// tests look for.
    /// </summary>
    private static object Base(uint id, uint fragment, uint count, uint initQuality, uint model, string icon, string? name = null) => ConfigRows.Row(PetBaseConfig.PbFieldMap,
        ("PetID", id), ("PetName", name ?? "pet" + id), ("Icon", icon), ("ActiveDebrisID", fragment), ("ActiveDebrisCnt", count),
        ("InitActiveQualityLevel", initQuality), ("ModelID", model));

    /// <summary>
    /// The cost is paid in gold and in the shared level item; the level is the one the row
    /// describes.
    /// </summary>
    private static object Level(uint pet, uint level, uint items, uint gold) => ConfigRows.Row(PetUpgradeConfig.PbFieldMap,
        ("PetID", pet), ("Level", level), ("CostItemID", LevelItem), ("CostItemCnt", items),
        ("CostCurrencyType", (uint)CurrencyType.CURRENCY_GOLD), ("CostCurrencyCnt", gold));

    /// <summary>
    /// Both bonuses grow with the quality level, not the grade: the player's by 10% and the pet's
    /// by 5% per level. Level 1 gives 10% and 5%, level 3 gives 30% and 15%.
    /// </summary>
    private static object Quality(uint pet, uint level, uint grade, string name, uint items, uint gold) => ConfigRows.Row(PetUpQualityConfig.PbFieldMap,
        ("PetID", pet), ("QualityLevel", level), ("Quality", grade), ("QualityName", name), ("CostItemID", QualityItem), ("CostItemCnt", items),
        ("CostCurrencyType", (uint)CurrencyType.CURRENCY_GOLD), ("CostCurrencyCnt", gold), ("RoleAttrCoefficient", level * 0.1f), ("UpAttackRatio", level * 0.05f));

    /// <summary>
    /// Takes the needed quality before the skill id, so Skill(1, 3, 7002) is skill 7002 of pet 1
    /// with a need of 3.
    /// </summary>
    private static object Skill(uint pet, uint need, uint skill) => ConfigRows.Row(PetSkillUnlockConfig.PbFieldMap, ("PetID", pet), ("NeedQuality", need), ("SkillID", skill));

    /// <summary>
    /// The cost is counted in the one shared skin item, so a single bag entry serves both
    /// transformations: 3 held is enough for id 11, which costs 1, but not for id 12, which costs
    /// 5.
    /// </summary>
    private static object Skin(uint pet, uint id, uint model, string head, uint cost, string? name = null) => ConfigRows.Row(PetHuanHuaConfig.PbFieldMap,
        ("PetID", pet), ("HuanHuaID", id), ("ModelID", model), ("HeadIcon", head), ("HuanHuaName", name ?? "skin" + id), ("CostItemID", SkinItem), ("CostItemCnt", cost));

    /// <summary>
    /// Completes pending loads and then ticks, four times over. One round is not enough where a
    /// finished load or a tick starts further loading, such as a window that then creates its
    /// cells.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 4; i++)
        {
            Resources.CompleteAsync();
            Tick();
        }
    }

    /// <summary>
    /// Runs init on the new window from the show callback, then settles. The type check also fails
    /// on null, so the caller gets a window that is really open.
    /// </summary>
    private T Open<T>(Action<T> init) where T : UIWindow, new()
    {
        UI.ShowWindowAsync<T>(w => init(w!));
        Settle();
        return Assert.IsType<T>(Window<T>());
    }

    /// <summary>
    /// Calls the button's click handlers directly, without going through pointer input. A wrong
    /// path or a missing Button ends the test with a null reference exception, so paths must match
    /// the shipped templates.
    /// </summary>
    private static void Press(UIWindowBase view, string path) =>
        view.sceneObject!.Transform.Find(path)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>
    /// Puts pets into the data the way a server notification does. Left and right are the pet ids
    /// in the two battle slots, with 0 for an empty one.
    /// </summary>
    private void Own(uint left, uint right, params CSPetEntry[] pets) => _data.Update(Notify(1, left, right, pets));

    /// <summary>The battle slots' cards wear the quality colour of the pet they hold (purple for pet 1 at quality level
    /// 2, the sample's C57BFF), and an empty slot the plain light frame, which names no quality (it wore green).</summary>
    [Fact]
    public void A_battle_slot_s_card_wears_its_pet_s_quality_and_an_empty_one_none()
    {
        // Quality level 2 of pet 1 has grade 3, and the colour row's id ends in the grade:
        // 20010123 holds C57BFF. Green is supplied as well, so an empty slot that took a quality
        // colour would be noticed.
        TextRows([.. s_texts, (20010121, 0, "5AE76A", "5AE76A"), (20010123, 0, "C57BFF", "C57BFF")]);
        Own(1, 0, Entry(1, quality: 2));
        // The jump finds its page through this registration, so it has to come before JumpUI.
        UIJumpMsg.Instance.Register(UiWindowIdEnum.PetUI, ChongWuPage.Jump);
        UIJumpMsg.Instance.JumpUI([1011]);
        Settle();
        ChongWuPage page = Assert.IsType<ChongWuPage>(Window<ChongWuPage>());
        Assert.Equal(new Engine.Rendering.Color(0xC5, 0x7B, 0xFF), page.FindChildComponent<Engine.UI.Graphics.Image>("m_goContent/m_goSlotGroup/m_btnLeftSlot/m_imgLeftCard")!.Color);
        Assert.Equal(Engine.Rendering.Color.White, page.FindChildComponent<Engine.UI.Graphics.Image>("m_goContent/m_goSlotGroup/m_btnRightSlot/m_imgRightCard")!.Color);
    }

    [Fact]
    public void The_jump_to_1011_opens_the_pets_page_with_every_pet_and_the_slots()
    {
        // Pet 1 is owned at level 2 and stands in the left slot. Pets 2 and 3 are left out of the
        // data, yet the page must still list them, with no level text.
        Own(1, 0, Entry(1, level: 2));
        UIJumpMsg.Instance.Register(UiWindowIdEnum.PetUI, ChongWuPage.Jump);
        UIJumpMsg.Instance.JumpUI([1011]);
        Settle();
        ChongWuPage page = Assert.IsType<ChongWuPage>(Window<ChongWuPage>());
        Assert.Equal([1u, 2u, 3u], page.Pets.Select(p => p.PetID));
        Assert.Equal(ChongWuPageTapType.Fight, page.CurTapType);
        Assert.InRange(page.IdlePose, 1, 4);
        ChongWuItemGroup row = Assert.Single(page.Rows);
        Assert.Equal(["Lv.2", "", ""], Enumerable.Range(0, 3).Select(k => row.GetItem(k)!.LevelText));
        // A row has a fourth cell, but there are three pets, so the spare cell must be switched
        // off.
        Assert.False(row.GetItem(3)!.sceneObject!.ActiveSelf);
        Assert.True(row.GetItem(0)!.InBattle);
        // Pet 2 is not owned: its bar counts its fragments against the activation's need.
        Assert.Equal("0/4", row.GetItem(1)!.ProgressText);
        // Sorted by type and reversed, so the check does not depend on the order in which the page
        // keeps its tabs.
        Assert.Equal(["Battle", "Catch"], page.Taps.OrderBy(t => t.TapType).Reverse().Select(t => t.Name));
        // The left slot's pet stands on the page in its own model.
        Assert.Equal(801u, page.LeftPetModel!.CurModelId);
    }

    [Fact]
    public void Switching_to_the_catch_tab_hides_the_grid_and_plays_the_tab_sound_even_when_chosen_again()
    {
        // Both slots are empty; the test is about the tabs alone.
        Own(0, 0, Entry(1));
        ChongWuPage page = Open<ChongWuPage>(_ => { });
        var sounds = new List<uint>();
        // Put in after the page has opened, so the list holds the sounds of the two taps and none
        // from opening.
        Client.UI.Common.UISound.Player = new RecordingSound(sounds);
        page.Taps.Single(t => t.TapType == ChongWuPageTapType.Catch).sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        // A second tap on the tab already chosen: it must leave the tab chosen and still play the
        // sound, which gives the two equal entries below.
        page.Taps.Single(t => t.TapType == ChongWuPageTapType.Catch).sceneObject!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(ChongWuPageTapType.Catch, page.CurTapType);
        Assert.False(page.sceneObject!.Transform.Find("m_goContent/m_scrollPets")!.GameObject.ActiveSelf);
        Assert.False(page.sceneObject.Transform.Find("m_goContent/m_goSlotGroup")!.GameObject.ActiveSelf);
        Assert.True(page.Taps.Single(t => t.TapType == ChongWuPageTapType.Catch).Chosen);
        Assert.Equal([(uint)SysEffectSoundID.SysSoundSwitchTab, (uint)SysEffectSoundID.SysSoundSwitchTab], sounds);
    }

    /// <summary>
    /// Notes the sound ids in order. The playing id returned is a constant, since stopping does
    /// nothing here.
    /// </summary>
    private sealed class RecordingSound(List<uint> played) : Client.UI.Common.IUISoundPlayer
    {
        public uint PlayUISound(uint soundId, bool loop = false)
        {
            played.Add(soundId);
            return 1;
        }

        public void StopUISound(uint playingId)
        {
        }
    }

    [Fact]
    public void A_slot_tap_opens_the_choice_and_confirming_a_pet_fills_the_slot()
    {
        // Both pets are owned and neither is in a slot, so choosing pet 2 reads as sending it out,
        // with the label "Go", and not as taking it off.
        Own(0, 0, Entry(1), Entry(2));
        ChongWuPage page = Open<ChongWuPage>(_ => { });
        Press(page, "m_goContent/m_goSlotGroup/m_btnLeftSlot");
        Settle();
        SelectChongWuFightUI choice = Assert.IsType<SelectChongWuFightUI>(Window<SelectChongWuFightUI>());
        Assert.Equal(0, choice.Slot);
        Assert.Equal([1u, 2u], choice.Pets.Select(p => p.PetID));
        SelectChongWuItemGroup row = Assert.Single(choice.Rows);
        row.GetItem(1)!.OnClickSelect();
        // Exactly the tapped cell is marked.
        Assert.Equal([false, true], new[] { row.GetItem(0)!.Selected, row.GetItem(1)!.Selected });
        Assert.Equal("Go", choice.ConfirmLabel);
        Press(choice, "m_goBoard/m_btnMakeSure");
        Assert.Equal(["battle 2 0"], _requests.Sent);
        // The request is sent within the click, but the window's closing needs the settle before
        // it can be checked.
        Settle();
        Assert.Null(Window<SelectChongWuFightUI>());
    }

    [Fact]
    public void A_closed_slot_shows_the_not_open_tip_and_opens_nothing()
    {
        Own(0, 0, Entry(1));
        // Closes the second slot alone. The gate is asked at the tap, so the page itself still
        // opens.
        _gate.Closed.Add(FuncType.FUNC_TYPE_PET_SECOND_POS);
        ChongWuPage page = Open<ChongWuPage>(_ => { });
        Press(page, "m_goContent/m_goSlotGroup/m_btnRightSlot");
        Settle();
        Assert.Equal([FuncType.FUNC_TYPE_PET_SECOND_POS], _gate.Tipped);
        Assert.Null(Window<SelectChongWuFightUI>());
    }

    [Fact]
    public void Confirming_the_pet_of_this_slot_takes_it_out_and_without_a_choice_only_tips()
    {
        Own(1, 0, Entry(1));
        // Opened for slot 0, where pet 1 already stands.
        SelectChongWuFightUI choice = Open<SelectChongWuFightUI>(w => w.Init(0));
        // Nothing is selected yet: the confirm shows text 26140001, sends nothing and keeps the
        // window open for a choice.
        choice.OnClickMakeSureBtn();
        Assert.Equal(["Choose a pet"], _tips);
        Assert.Empty(_requests.Sent);
        Assert.NotNull(Window<SelectChongWuFightUI>());
        Assert.Single(choice.Rows).GetItem(0)!.OnClickSelect();
        // The chosen pet is the one this slot holds, so the label changes and the confirm sends
        // pet 0 instead of pet 1.
        Assert.Equal("Take off", choice.ConfirmLabel);
        choice.OnClickMakeSureBtn();
        Assert.Equal(["battle 0 0"], _requests.Sent);
    }

    [Fact]
    public void The_level_tab_levels_an_owned_pet_and_activates_one_not_owned()
    {
        // Level 1 is below both limits, the pet's top level 3 and the player's level 10. The test
        // puts no level items into the bag, and the tap sends its request all the same.
        Own(0, 0, Entry(1, level: 1));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Assert.Equal(("Lv.1", "1001"), (window.LevelText, window.FightText));
        Assert.Contains("pet1", window.Title);
        Assert.Equal(PetLevelTabState.CanLevel, window.LevelTab!.State);
        Assert.True(window.LevelTab.LvUpShown);
        // One cell per skill row of the pet.
        Assert.Equal(2, window.LevelTab.Skills.Count);
        Press(window, "m_goLvUpArea/m_goLvUp/m_btnLvUp");
        Assert.Equal(["up 1"], _requests.Sent);

        // The same window type opened for a pet not owned: it shows level 1 and a fight value of
        // 0, and offers activation in place of the level-up. The request list still holds the
        // first half's entry.
        ChongWuDevelopUI other = Open<ChongWuDevelopUI>(w => w.Init(2));
        Assert.Equal(("Lv.1", "0"), (other.LevelText, other.FightText));
        Assert.Equal(PetLevelTabState.NotOwned, other.LevelTab!.State);
        Assert.True(other.LevelTab.ActiveShown);
        Press(other, "m_goLvUpArea/m_goActive/m_btnActive");
        Assert.Equal(["up 1", "activate 2"], _requests.Sent);
    }

    /// <summary>
    /// A pet at level 3 has no further row and is at the top, though the player's level 10 would
    /// allow more. A pet at level 2 does have a level 3 row but is held back by a player of level
    /// 2. The cost stays visible in the first case and is hidden in the second.
    /// </summary>
    [Theory]
    [InlineData(10u, 3u, PetLevelTabState.HighestLevel, "Top level")]
    [InlineData(2u, 2u, PetLevelTabState.LevelLimited, "Level limit")]
    public void The_level_tab_tells_the_top_and_the_level_limit(uint playerLevel, uint petLevel, PetLevelTabState state, string tip)
    {
        _player.Level = playerLevel;
        Own(0, 0, Entry(1, level: petLevel));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Assert.Equal(state, window.LevelTab!.State);
        Assert.Equal(tip, window.LevelTab.TipsText);
        Assert.False(window.LevelTab.LvUpShown);
        Assert.Equal(state == PetLevelTabState.HighestLevel, window.LevelTab.CostShown);
    }

    [Fact]
    public void The_quality_tab_shows_the_next_step_until_the_top_and_raises_the_quality()
    {
        Own(0, 0, Entry(1, quality: 1));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Press(window, "m_goTabs/m_btnQuality");
        Assert.Equal(DevelopTypePage.LvQuality, window.Page);
        Assert.False(window.TopShown);
        // The next value is the gain, not the new total: the player's bonus goes from 10% at
        // quality level 1 to 20% at level 2, so the line adds 10.00%.
        Assert.Equal(("Player: 10%", "+10.00%"), (window.QualityTab!.PlayerLine!.CurText, window.QualityTab.PlayerLine.NextText));
        Assert.True(window.QualityTab.Next.Frame);
        Press(window, "m_goQualityArea/m_goMaterial/m_btnQuality");
        // The number is the pet id, not the quality level.
        Assert.Equal(["quality 1"], _requests.Sent);

        // Changes the data under the open window, which must follow without being reopened. Level
        // 3 is the last row, so there is no next step to show, and the pet's bonus reads 3 times
        // 5%, or 15%.
        _data.Update(Notify(0, 0, 0, Entry(1, quality: 3)));
        Assert.Equal(("", "", false), window.QualityTab.Next);
        Assert.Equal(("Pet: 15%", ""), (window.QualityTab.PetLine!.CurText, window.QualityTab.PetLine.NextText));
        // Both skills are unlocked at quality grade 4; back on the level tab the pet's own model shows again.
        Press(window, "m_goTabs/m_btnLvUp");
        Assert.True(window.TopShown);
        Assert.Equal(801u, window.Model!.CurModelId);
    }

    /// <summary>
    /// The quality tab's cards wear their quality's colour (the sample's quality colours: green 5AE76A, purple C57BFF,
    /// orange FFA83C), and the current card's follows a rise: after the pet rose its frame stayed green.
    /// </summary>
    [Fact]
    public void The_quality_tab_s_card_frames_follow_the_pet_s_quality()
    {
        // Rows for grades 1, 3 and 4, which are the grades of pet 1's three quality levels.
        TextRows([.. s_texts, (20010121, 0, "5AE76A", "5AE76A"), (20010123, 0, "C57BFF", "C57BFF"), (20010124, 0, "FFA83C", "FFA83C")]);
        Own(0, 0, Entry(1, quality: 1));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Press(window, "m_goTabs/m_btnQuality");
        Engine.Rendering.Color green = new(0x5A, 0xE7, 0x6A), purple = new(0xC5, 0x7B, 0xFF), orange = new(0xFF, 0xA8, 0x3C);
        // The pair is the current and the next card. Level 1 has grade 1 and level 2 has grade 3,
        // so green and purple; after the rise it is grades 3 and 4, so purple and orange.
        Assert.Equal((green, purple), window.QualityTab!.FrameColours);
        _data.Update(Notify(0, 0, 0, Entry(1, quality: 2)));
        Assert.Equal((purple, orange), window.QualityTab.FrameColours);
    }

    /// <summary>The tables keep the names of the pets, their quality levels and their transformations in Chinese: an
    /// English session shows each through its English text row: the development window's title, quality tab and
    /// transformation tab, the catch result and the pet's tips.</summary>
    [Fact]
    public void The_pet_quality_and_transformation_names_read_in_English_in_an_English_session()
    {
        // The names given here equal the Chinese column of the text rows below, which is how a
        // name in a table meets its English text.
        Table("PetBaseConfig", new[] { Base(1, 904, 1, 1, 801, "pet1", "灵狐") });
        Table("PetUpQualityConfig", new[] { Quality(1, 1, 1, "绿品", 5, 50), Quality(1, 2, 3, "蓝品", 10, 100) });
        Table("PetHuanHuaConfig", new[] { Skin(1, 11, 811, "h11", 1, "雪狐"), Skin(1, 12, 812, "h12", 5, "火狐") });
        TextRows([.. s_texts, (710081, 0, "灵狐", "Spirit Fox"), (710084, 0, "雪狐", "Snow Fox"), (710085, 0, "火狐", "Fire Fox"),
            (710091, 0, "绿品", "Green grade"), (710092, 0, "蓝品", "Blue grade")]);
        // The last three numbers are the worn transformation, 12, and the unlocked ones, 11 and
        // 12.
        Own(0, 0, Entry(1, 1, 1, 12, 11, 12));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Assert.Contains("Spirit Fox", window.Title);
        Press(window, "m_goTabs/m_btnQuality");
        (string name, string quality) = window.QualityTab!.Current;
        Assert.Contains("Spirit Fox", name);
        Assert.Contains("Green grade", quality);
        Assert.Contains("Spirit Fox", window.QualityTab.Next.Name);
        Assert.Contains("Blue grade", window.QualityTab.Next.Quality);
        Press(window, "m_goTabs/m_btnHuanHua");
        Assert.Equal(["Snow Fox", "Fire Fox"], window.HuanHuaTab!.Cells.Select(c => c.Name));
        Assert.Contains("Spirit Fox", Open<ChongWuCatchResultUI>(w => w.InitByPetID(1)).Name);

        // The templates and the tips service must be in place before the click, as the click opens
        // the tips window from them.
        Resources.Templates["UI/ChongWuInfoTipsUI"] = ContentTemplates.Load("ChongWuInfoTipsUI");
        Resources.Templates["UI/RewardItemEx"] = ContentTemplates.Load("RewardItemEx");
        ServiceRegistry.Running.Override<Client.Features.Items.IItemTipsWindows>(new Client.Features.Items.ItemTipsWindows());
        var goods = new Client.Session.Items.GoodsInfo();
        // Goods 950 has pet 1 as its first function parameter, so a click on it leads to that
        // pet's tips.
        goods.UpdateData(950, 0, 0);
        Client.Features.Items.EquipItem.CommonClickFunc(goods, 0, true, false, false, true);
        Settle();
        Assert.Contains("Spirit Fox", Assert.IsType<ChongWuInfoTipsUI>(Window<ChongWuInfoTipsUI>()).Name);
    }

    [Fact]
    public void The_transformation_tab_selects_the_worn_one_and_wears_or_takes_off()
    {
        // Three skin items are held.
        _player.EquipData.UpdateBagItemData(Equip.Bag(Equip.Item(1, SkinItem, 3)));
        Own(0, 0, Entry(1, 1, 1, 12, 11, 12));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Press(window, "m_goTabs/m_btnHuanHua");
        ChongWuHuanHuaUI tab = window.HuanHuaTab!;
        Assert.Equal(DevelopTypePage.HuanHua, window.Page);
        // Pages count from 0: transformation 12 is the second cell, so the tab starts on page 1
        // with model 812.
        Assert.Equal(1, tab.CurrentPage);
        Assert.Equal(812u, window.Model!.CurModelId);
        Assert.Equal("Take off", tab.WearLabel);
        // Takes off the worn transformation, which sends id 0. No reply comes, so 12 still counts
        // as worn while the tab moves left to 11, and that one offers to be worn.
        tab.OnClickWearBtn();
        tab.OnClickLeftArrawBtn();
        Assert.Equal(811u, window.Model.CurModelId);
        Assert.Equal("Wear", tab.WearLabel);
        tab.OnClickWearBtn();
        Assert.Equal(["wear 1 0", "wear 1 11"], _requests.Sent);
        // The wear reply moves the worn mark: the selected cell now reads take off.
        GameEvent.Get<IChongWuUI>()!.PetWearSucess(11);
        Assert.Equal("Take off", tab.WearLabel);
        Assert.True(tab.Cells[0].IsWear() && !tab.Cells[1].IsWear());
    }

    [Fact]
    public void A_transformation_not_unlocked_offers_its_unlock_with_the_held_count()
    {
        _player.EquipData.UpdateBagItemData(Equip.Bag(Equip.Item(1, SkinItem, 3)));
        // Transformation 11 is unlocked and none is worn, so the tab starts on 11 and 12 is the
        // locked one to its right.
        Own(0, 0, Entry(1, 0, 1, 0, 11));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Press(window, "m_goTabs/m_btnHuanHua");
        ChongWuHuanHuaUI tab = window.HuanHuaTab!;
        // Held count over cost, through text 21180019: 3 held and 1 needed. On transformation 12
        // it becomes "3/5", and its button sends the unlock request even though 3 is less than 5.
        Assert.Equal("3/1", tab.CostText);
        tab.OnClickRightArrawBtn();
        Assert.Equal((false, true, "3/5"), (tab.WearShown, tab.ActiveShown, tab.CostText));
        tab.OnClickAtiveBtn();
        Assert.Equal(["unlock 1 12"], _requests.Sent);
    }

    [Fact]
    public void A_closed_transformation_function_tips_and_keeps_the_tab()
    {
        _gate.Closed.Add(FuncType.FUNC_TYPE_PET_HUANHUA);
        Own(0, 0, Entry(1));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Press(window, "m_goTabs/m_btnHuanHua");
        // The refused press leaves the window on its first tab.
        Assert.Equal(DevelopTypePage.LvUpgrade, window.Page);
        // Exactly one entry: the press asks with tips, while nothing else in opening the window
        // may tip the player.
        Assert.Equal([FuncType.FUNC_TYPE_PET_HUANHUA], _gate.Tipped);
        Assert.False(window.Dots.HuanHua);
    }

    [Fact]
    public void The_reset_window_shows_the_fixed_price_and_sends_only_on_confirm()
    {
        Own(0, 0, Entry(1, level: 3));
        ChongWuDevelopUI window = Open<ChongWuDevelopUI>(w => w.Init(1));
        Press(window, "m_goLvDetail/m_btnReset");
        Settle();
        ResetChongWuLvUI reset = Assert.IsType<ResetChongWuLvUI>(Window<ResetChongWuLvUI>());
        // The price is the parameter of function 2 in the constructor's table.
        Assert.Equal("20", reset.PriceText);
        Press(reset, "m_goBoard/m_btnCancel");
        Assert.Empty(_requests.Sent);
        // Opened a second time because cancel ended the first window; the empty list before it
        // shows that cancel sent nothing.
        ResetChongWuLvUI again = Open<ResetChongWuLvUI>(w => w.Init(1));
        Press(again, "m_goBoard/m_btnMakeSure");
        Assert.Equal(["reset 1"], _requests.Sent);
    }

    [Fact]
    public void A_catch_result_shows_each_unit_in_turn_and_closes_after_the_last()
    {
        // One unit of item 950 and two of item 951 make three units to show: pet 1, pet 2 and pet
        // 2 again.
        var awards = new CSBootyAwardList { AwardItemCnt = 2 };
        awards.create();
        awards.AwardItem[0] = new CSBootyAwardItem { AwardItemID = 950, AwardItemCnt = 1 };
        awards.AwardItem[1] = new CSBootyAwardItem { AwardItemID = 951, AwardItemCnt = 2 };
        GameEvent.Manager.GetDispatcher().Send(IChongWuUI_Event.ShowChongWuCatchUI, awards, 0);
        Settle();
        ChongWuCatchResultUI result = Assert.IsType<ChongWuCatchResultUI>(Window<ChongWuCatchResultUI>());
        // The first unit is on show as soon as the window opens, so two clicks are enough to reach
        // the third.
        var shown = new List<uint> { result.Shown!.PetID };
        for (int i = 0; i < 2; i++)
        {
            result.OnClickMaskTipsBtn();
            shown.Add(result.Shown!.PetID);
        }
        Assert.Equal([1u, 2u, 2u], shown);
        // Each unit shown adds one tip with its item's description, and all items share the same
        // one.
        Assert.Equal(["A fox", "A fox", "A fox"], _tips);
        // The window now shows pet 2, which has no skill rows.
        Assert.Empty(result.Skills);
        // No unit is left, so this click closes the window.
        result.OnClickMaskTipsBtn();
        Settle();
        Assert.Null(Window<ChongWuCatchResultUI>());
    }

    // The single catch is box 401 (type 4, a free draw every 600 s, catch item 950), the ten catch box 501 (type 5,
    // no free draws, item 951); the shop lets 5 of item 950 be bought and 2 were.
    private void CatchBoxes()
    {
        Table("BuyBoxConfig", new[] { Box(401, 4, 600, 950), Box(501, 5, 0, 951) });
        UI.Services.Override<Client.Features.Shop.IShopConfig>(new Client.Features.Shop.ShopConfigMgr());
        TextRows((20010013, 0, "分", "m"), (20010047, 0, "秒", "s"), (21180024, 1, "{0}后免费", "Free in {0}"), (20740014, 0, "免费", "Free"),
            (26140003, 0, "捕捉一次", "Catch once"), (26140004, 0, "捕捉十次", "Catch ten"));
        // Allows 5 purchases of item 950, of which the record below uses up 2. The 3 left are the
        // middle number in "950 3 1". Item 951 gets no entry, so the ten catch has nothing to buy.
        var cfg = new CSQuickBuyConfigNotify { CfgNum = 1 };
        cfg.ConfigList[0] = new CSQuickBuyConfigEntry { ItemID = 950, limitCnt = 5, CurrencyType = 3, CurrencyNum = 10 };
        Client.Session.Modules.ShopDataMgr.Instance.UpdateQuickBuyCfg(cfg);
        var bought = new CSQuickBuyData { Num = 1 };
        bought.BuyedItemList[0] = new CSQuickBuyItemData { ItemID = 950, BuyedCnt = 2 };
        Client.Session.Modules.ShopDataMgr.Instance.UpdateQuickBuyData(bought);
    }

    /// <summary>
    /// The range of levels 1 to 999 covers the test player's level 10, and each draw costs one of
    /// the given item.
    /// </summary>
    private static object Box(int id, byte type, uint interval, int item) => new
    {
        BoxID = id, BoxType = type, levelMin = 1, levelMax = 999, Name = 0u, Desc = 0u, CostMoneyType = 3, CostMoneyCnt = 100,
        FreeRefreshInterval = interval, BootyID = 0, CostBootyID = 0, CostItemID = item, CostItemCount = 1, DropTextID = 0u,
    };

    /// <summary>
    /// Sets the state of box type 4, the single catch. A free draw is open while freeCnt is above
    /// used: 1 and 1 leave none, 2 and 1 leave one. The last argument is the time of the last free
    /// draw in seconds, from which the interval counts.
    /// </summary>
    private static void ServerBox(int freeCnt, int used, uint last)
    {
        var data = new Client.Protocol.Records.Login.CSBuyBoxData { BuyBoxDataCount = 1 };
        data.BuyBoxDataList[0] = new Client.Protocol.Records.Login.CSBuyBoxEntry { BoxType = 4, FreeCnt = freeCnt, UseFreeCnt = used, LastFreeTime = last };
        Client.Session.Modules.ShopDataMgr.Instance.UpdateBuyBoxData(data);
    }

    /// <summary>
    /// Minutes begin above 60 s, so 61 gives "01m" with the odd second dropped while 60 still reads
    /// "60s". Zero keeps its seconds unit as "00s". 3720 s is 1 hour and 2 minutes, with the empty
    /// days left out.
    /// </summary>
    [Theory]
    [InlineData(61u, "01m")]
    [InlineData(60u, "60s")]
    [InlineData(0u, "00s")]
    [InlineData(3600u + 120, "01h02m")]
    public void The_free_catch_countdown_is_in_minutes_above_a_minute_and_drops_leading_zero_units(uint left, string text)
    {
        TextRows((20010011, 0, "天", "d"), (20010012, 0, "时", "h"), (20010013, 0, "分", "m"), (20010047, 0, "秒", "s"));
        Assert.Equal(text, PetWindowRules.CountdownText(left));
    }

    [Fact]
    public void The_single_catch_counts_down_to_its_next_free_draw_and_a_tap_opens_the_quick_buy_of_its_item()
    {
        Own(0, 0, Entry(1));
        CatchBoxes();
        _player.EquipData.UpdateBagItemData(Equip.Bag(Equip.Item(1, 950, 7)));
        ServerBox(1, 1, 1000);
        // The last free draw was at 1000 and the interval is 600 s, so the next is due at 1600,
        // which is 61 s from 1539.
        Client.Framework.Time.TimeUtil.SetServerTime(1539, 0);
        var quickBuys = new List<string>();
        // Notes the item, the purchases left and the count to buy, in that order, in place of
        // opening the shop window.
        GameEvent.AddListener<int, int, int>(IShopUI_Event.ShowShopNewBuyGoddsUIById, (item, left, count) => quickBuys.Add(item + " " + left + " " + count));
        ChongWuPage page = Open<ChongWuPage>(_ => { });
        // Called directly, so the countdown is worked out now and does not depend on a timer
        // coming round.
        page.UpdateTimer();

        // 61 s to the free draw: minutes. The catch item and its count come from the single catch's box row.
        Assert.Equal("Free in 01m", page.FreeOneCountdown);
        Assert.Equal("Catch once", page.CatchOneText);
        Assert.Equal("7", page.CatchItemCount);
        // The ten catch grants no free draws: it never counts down.
        Assert.Equal(string.Empty, page.FreeTenCountdown);
        // False is the single catch and true the ten catch.
        page.OnClickCatch(false);
        Assert.Equal(["950 3 1"], quickBuys);
        // The ten catch's item has no quick-buy entry: nothing opens.
        page.OnClickCatch(true);
        Assert.Single(quickBuys);

        // A granted draw not yet used: the button reads free, the countdown hides, the flag reaches the data and the
        // tap opens no purchase.
        ServerBox(2, 1, 1000);
        // The new box data reaches the button texts through this refresh, which also has to pass
        // the free-draw flag on to the pet data.
        page.UpdateTimer();
        Assert.Equal(("Free", ""), (page.CatchOneText, page.FreeOneCountdown));
        Assert.True(_data.CheckCanCatchOne());
        page.OnClickCatch(false);
        Assert.Single(quickBuys);
    }

    [Fact]
    public void A_past_free_time_counts_zero_seconds_never_a_negative_time()
    {
        Own(0, 0, Entry(1));
        CatchBoxes();
        ServerBox(1, 1, 1000);
        // The free draw was due at 1600, so 3400 s have passed; the remainder must stop at 0 and
        // not run below it.
        Client.Framework.Time.TimeUtil.SetServerTime(5000, 0);
        ChongWuPage page = Open<ChongWuPage>(_ => { });
        page.UpdateTimer();
        Assert.Equal("Free in 00s", page.FreeOneCountdown);
    }

    [Fact]
    public void The_pets_page_shows_gold_and_diamonds_in_its_top_bar()
    {
        // Loaded before the page opens, since the page builds its top bar from it.
        Resources.Templates["UI/CurrencyDisplayBlock"] = ContentTemplates.Load("CurrencyDisplayBlock");
        Own(0, 0, Entry(1));
        ChongWuPage page = Open<ChongWuPage>(_ => { });
        Assert.Equal([Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, Client.UI.Common.Currency.TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND],
            page.Currency!.ShownEntries());
    }

    /// <summary>
    /// Quality 7 has no board: the result is null, not the board of a neighbouring quality.
    /// </summary>
    [Theory]
    [InlineData(6u, "common_tips_board_01_golden")]
    [InlineData(3u, "common_tips_board_01_purple")]
    [InlineData(1u, "common_tips_board_01_green")]
    [InlineData(7u, null)]
    public void The_tips_board_follows_the_quality(uint quality, string? sprite) => Assert.Equal(sprite, ChongWuInfoTipsUI.QualityBoard(quality));

    [Fact]
    public void A_fragment_click_opens_the_pet_tips_with_the_pet_its_skills_and_model_and_no_use_button()
    {
        Resources.Templates["UI/ChongWuInfoTipsUI"] = ContentTemplates.Load("ChongWuInfoTipsUI");
        Resources.Templates["UI/RewardItemEx"] = ContentTemplates.Load("RewardItemEx");
        Own(0, 0, Entry(1));
        Client.Framework.Install.ServiceRegistry.Running.Override<Client.Features.Items.IItemTipsWindows>(new Client.Features.Items.ItemTipsWindows());
        var goods = new Client.Session.Items.GoodsInfo();
        goods.UpdateData(950, 0, 0);
        // Opens the tips by the same call an item click makes. This way the use button stays
        // hidden, whereas the next test asks for it through Init.
        Client.Features.Items.EquipItem.CommonClickFunc(goods, 0, true, false, false, true);
        Settle();
        ChongWuInfoTipsUI tips = Assert.IsType<ChongWuInfoTipsUI>(Window<ChongWuInfoTipsUI>());
        // Goods 950 names pet 1 (owned, quality level 1, colour grade 1); it has two skills and the model 801.
        Assert.Equal("A fox", tips.Desc);
        Assert.Contains("pet1", tips.Name);
        Assert.StartsWith(ChongWuInfoTipsUI.QualityPrefix, tips.QualityText);
        Assert.Equal("common_tips_board_01_green", tips.BoardSprite);
        Assert.Equal(2, tips.Skills.Count);
        Assert.Equal(801u, tips.Model!.CurModelId);
        Assert.False(tips.UseShown);
        Assert.Equal("goods_950", tips.Item!.IconSpriteName);
    }

    [Fact]
    public void A_tips_window_for_a_pet_the_tables_lack_shows_only_the_item_and_its_description()
    {
        Resources.Templates["UI/ChongWuInfoTipsUI"] = ContentTemplates.Load("ChongWuInfoTipsUI");
        var goods = new Client.Session.Items.GoodsInfo();
        goods.UpdateData(950, 0, 0);
        // Pet 99 is in no table, so whatever comes from the pet rows must stay empty without
        // failing. The description comes from the goods and is still shown; the last argument asks
        // for the use button.
        ChongWuInfoTipsUI tips = Open<ChongWuInfoTipsUI>(ui => ui.Init(99, goods, true));
        Assert.Equal("A fox", tips.Desc);
        Assert.Equal((string.Empty, null), (tips.Name, tips.BoardSprite));
        Assert.Empty(tips.Skills);
        Assert.True(tips.UseShown);
        // Goods without a way to jump to: the use button only closes.
        tips.OnClickUseBtn();
        Settle();
        Assert.Null(Window<ChongWuInfoTipsUI>());
    }

    /// <summary>
    /// Both buttons must behave alike. No pet is owned here, so the window also has to open without
    /// data for pet 1.
    /// </summary>
    [Theory]
    [InlineData("m_goBoard/m_btnCancel")]
    [InlineData("m_goBoard/m_btnClose")]
    public void The_reset_windows_cancel_and_close_buttons_close_it_sending_nothing(string button)
    {
        ResetChongWuLvUI reset = Open<ResetChongWuLvUI>(w => w.Init(1));
        Press(reset, button);
        Settle();
        Assert.Null(Window<ResetChongWuLvUI>());
        Assert.Empty(_requests.Sent);
    }

    [Fact]
    public void The_skill_details_close_button_closes_it()
    {
        ChongWuSkillDetailUI detail = Open<ChongWuSkillDetailUI>(w => w.Init(7001));
        Press(detail, "m_goBoard/m_btnClose");
        Settle();
        Assert.Null(Window<ChongWuSkillDetailUI>());
    }

    [Fact]
    public void The_caught_pet_stands_at_the_reward_offset_at_the_display_scale()
    {
        // Replaces the constructor's rows before the window opens. Function 3 is the scale in
        // percent, so 80 gives 0.8 on each axis; functions 6 and 7 are the x and y offsets, -30
        // and 45, with z left at 0.
        Table("PetFuncConfig", Enumerable.Range(1, 7).Select(i => ConfigRows.Row(PetFuncConfig.PbFieldMap, ("FuncID", i),
            ("Param", i switch { 3 => 80, 6 => -30, 7 => 45, _ => 1 }))).ToArray());
        ChongWuCatchResultUI result = Open<ChongWuCatchResultUI>(w => w.InitByPetID(1));
        Engine.Transform anchor = result.sceneObject!.Transform.Find("m_tfContent/m_tfModelAnchor")!;
        Assert.Equal(new System.Numerics.Vector3(0.8f, 0.8f, 0.8f), anchor.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(-30, 45, 0), anchor.LocalPosition);
    }
}
