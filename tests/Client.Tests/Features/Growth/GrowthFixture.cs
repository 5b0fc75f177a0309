/*
 * Builds a small set of config tables, a fake player at level 10 and a log of events for tests of
 * the mount, wing, soul and seal managers. The constructor fills the tables first, then adds the
 * listeners, and last overrides the services the managers ask. A test sets state through helpers
 * such as Mount and WingState, which hand ready-made records to the managers without a network,
 * and reads Events for what was announced. The managers are reached through their static Instance,
 * so the state belongs to them and not to the fixture object.
 */
using Base.Codec;
using Client.Features.Mount;
using Client.Features.Seal;
using Client.Features.Soul;
using Client.Features.Wing;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Framework.Unlock;
using Client.Protocol.Records;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Session.Items.ItemRows;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;

namespace Client.Tests.Features.Growth;

/// <summary>
/// Mount levels 0-20 (0-10 stage 1, 11-20 stage 2), stages 1-4 with slots 1, 1, 2, 4 and stage 2 breaking at level
/// 10 from player level 5; books 950 and 951 (group 1, at most 2 learned, composable), 952 (group 2, at most 1),
/// 953 named by two skills; awakenings 0-5. Wing levels 0-20 (0-10 stage 0), stages 0-2, awakenings 0-2. Souls 1
/// (mount, ranges [1,10] 5, [11,20] 8, then [5,6] 99), 2 (mount, awake), 11 and 12 (wing), 21 (type 3). Seals
/// 1001-1004 with levels 1-50 and stages 1-5; seal 1001 has three ordinary talents and a centre at awakening 0, one
/// talent at 1 and only left-out rows at 2; seal 1002 has no talents. Resonance 1 needs 3 seals at stage 4, 2 needs
/// one at stage 1. Every cost is one item of its own and gold.
/// </summary>
internal sealed class GrowthFixture : IDisposable
{
    /// <summary>
    /// Mount and wing share LevelItem, StageItem and AwakeItem: a bag filled for one also pays for
    /// the other, so a test that uses both has to add the two costs together.
    /// </summary>
    public const uint LevelItem = 900, SkillUpItem = 901, AwakeItem = 902, SoulItem = 903, AwakeSoulItem = 904;
    public const uint SealLevelItem = 905, SealStageItem = 906, TalentItem = 907, StageItem = 908;
    public const uint BookA = 950, BookB = 951, BookC = 952, BookTwice = 953;
    public const uint Gold = (uint)CurrencyType.CURRENCY_GOLD;

    public readonly TableFixture T = new();
    public readonly FakeMainPlayer Player;
    /// <summary>
    /// Holds one entry per event in the order raised; comparing the whole list also shows that
    /// nothing extra was raised.
    /// </summary>
    public readonly List<string> Events = [];
    /// <summary>
    /// Looked up at each gate call, so a test may close a function after the fixture is built;
    /// while the set is empty, every function is open.
    /// </summary>
    public readonly HashSet<FuncType> Closed = [];

    public GrowthFixture()
    {
        // Gives a goods row to each item that the tables below name as a cost or a book. Item 0,
        // the book of skill 103, has none.
        T.Table("GoodsConfig", new[] { LevelItem, SkillUpItem, AwakeItem, SoulItem, AwakeSoulItem, SealLevelItem, SealStageItem, TalentItem, StageItem, BookA, BookB, BookC, BookTwice }
            .Select(id => Goods(id)).ToArray());
        T.Table("HorseLevelConfig", Enumerable.Range(0, 21).Select(l => Row(HorseLevelConfig.PbFieldMap, ("Level", l), ("Stage", l <= 10 ? 1 : 2),
            ("CostItemID", LevelItem), ("CostItemCnt", 1), ("CostMoneyType", Gold), ("CostMoneyCnt", 10))).ToArray());
        // The tuples are stage, least player level, break level and skill slots. The player's
        // level 10 is enough for stage 2, which asks 5, and short of stage 3, which asks 30.
        T.Table("HorseStageConfig", new[] { (1, 1, 0, 1), (2, 5, 10, 1), (3, 30, 20, 2), (4, 40, 30, 4) }.Select(s => Row(HorseStageConfig.PbFieldMap,
            ("Stage", s.Item1), ("MinPlayerLv", s.Item2), ("BreakLevel", s.Item3), ("MaxSkillNum", s.Item4), ("HorseFashionID", 600 + s.Item1),
            ("CostItemID", StageItem), ("CostItemCnt", 2), ("CostMoneyType", Gold), ("CostMoneyCnt", 100))).ToArray());
        // The stages name fashions 601 to 604, but only 601 has a row, with model 61; fashion 0
        // has model 55.
        T.Table("HorseFashionExConfig", Row(HorseFashionExConfig.PbFieldMap, ("FashionID", 0), ("ModelID", 55)), Row(HorseFashionExConfig.PbFieldMap, ("FashionID", 601), ("ModelID", 61)));
        // Skill 103 has no book of its own: it is what 101 upgrades into in the next table.
        // BookTwice is named by both 401 and 402, so a lookup from that book meets two rows.
        T.Table("HorseSkillConfig",
            Skill(101, BookA, 1, 1), Skill(102, BookB, 2, 1), Skill(103, 0, 1, 1), Skill(201, BookC, 1, 2), Skill(401, BookTwice, 3, 3), Skill(402, BookTwice, 3, 3));
        // Skill 101 needs two items, 5 gold and role level 3. Skill 102 has a row too, but its
        // next skill is 0, a different case from a skill such as 201 with no row.
        T.Table("HorseSkillUpgradeConfig",
            Row(HorseSkillUpgradeConfig.PbFieldMap, ("SkillID", 101), ("UpgradeSkillID", 103), ("ConsumeItemID", SkillUpItem), ("ConsumeItemNum", 2), ("ConsumeMoneyType", Gold), ("ConsumeMoneyNum", 5), ("MinRoleLv", 3)),
            Row(HorseSkillUpgradeConfig.PbFieldMap, ("SkillID", 102), ("UpgradeSkillID", 0)));
        T.Table("HorseSkillComposeConfig", Row(HorseSkillComposeConfig.PbFieldMap, ("GroupID", 1), ("ShowComposeItem", BookB), ("SuccRate", 5000), ("NeedSkillNum", 3)));
        // BookTwice belongs to group 7, for which the table above has no row, so its item row can
        // be found and its group cannot. BookC has no item row.
        T.Table("HorseSkillComposeItemConfig", Row(HorseSkillComposeItemConfig.PbFieldMap, ("ItemID", BookA), ("GroupID", 1)), Row(HorseSkillComposeItemConfig.PbFieldMap, ("ItemID", BookB), ("GroupID", 1)),
            Row(HorseSkillComposeItemConfig.PbFieldMap, ("ItemID", BookTwice), ("GroupID", 7)));
        T.Table("HorseSkillActiveConfig", Row(HorseSkillActiveConfig.PbFieldMap, ("ActiveGroupID", 1), ("CanActiveNum", 2)), Row(HorseSkillActiveConfig.PbFieldMap, ("ActiveGroupID", 2), ("CanActiveNum", 1)),
            Row(HorseSkillActiveConfig.PbFieldMap, ("ActiveGroupID", 3), ("CanActiveNum", 1)));
        // The use limit grows with the awakening: 10 at 0, 20 at 1 and 60 at 5.
        T.Table("HorseAwakeConfig", Enumerable.Range(0, 6).Select(a => Row(HorseAwakeConfig.PbFieldMap, ("AwakeLevel", a), ("MinLevel", 2), ("AwakeUseLimitNum", 10 * (a + 1)),
            ("CostItemID", AwakeItem), ("CostItemCnt", 1), ("CostMoneyType", Gold), ("CostMoneyCnt", 1))).ToArray());
        // The page does not follow the awakening: awakenings 1 and 3 are on page 2 and awakening 2
        // on page 1, so sorting by one differs from sorting by the other.
        T.Table("HorseWakeUpDisplayConfig", Node(HorseWakeUpDisplayConfig.PbFieldMap, 1, 2), Node(HorseWakeUpDisplayConfig.PbFieldMap, 2, 1), Node(HorseWakeUpDisplayConfig.PbFieldMap, 3, 2));

        T.Table("WingLevelConfig", Enumerable.Range(0, 21).Select(l => Row(WingLevelConfig.PbFieldMap, ("Level", l), ("Stage", l <= 10 ? 0 : 1),
            ("CostItemID", LevelItem), ("CostItemCnt", 1), ("CostMoneyType", Gold), ("CostMoneyCnt", 10))).ToArray());
        T.Table("WingStageConfig", new[] { (0, 1, 0), (1, 5, 10), (2, 30, 20) }.Select(s => Row(WingStageConfig.PbFieldMap,
            ("Stage", s.Item1), ("MinPlayerLv", s.Item2), ("BreakLevel", s.Item3), ("WingFashionID", 700 + s.Item1),
            ("CostItemID", StageItem), ("CostItemCnt", 2), ("CostMoneyType", Gold), ("CostMoneyCnt", 100))).ToArray());
        // The wing stages name fashions 700 to 702 and only 701 has a row, so stage 0 has a
        // fashion id with no model of its own.
        T.Table("WingFashionExConfig", Row(WingFashionExConfig.PbFieldMap, ("FashionID", 0), ("ModelID", 70)), Row(WingFashionExConfig.PbFieldMap, ("FashionID", 701), ("ModelID", 71)));
        T.Table("WingAwakeConfig", Enumerable.Range(0, 3).Select(a => Row(WingAwakeConfig.PbFieldMap, ("AwakeLevel", a), ("MinLevel", 2), ("AwakeUseLimitNum", 3 * (a + 1)),
            ("CostItemID", AwakeItem), ("CostItemCnt", 1), ("CostMoneyType", Gold), ("CostMoneyCnt", 1))).ToArray());
        T.Table("WingWakeUpDisplayConfig", Node(WingWakeUpDisplayConfig.PbFieldMap, 1, 1));

        T.Table("SoulBaseConfig", Soul(1, 0, 1, SoulItem), Soul(2, 1, 1, AwakeSoulItem), Soul(11, 0, 2, SoulItem), Soul(12, 1, 2, AwakeSoulItem), Soul(21, 0, 3, SoulItem));
        // Soul 1 at level 5 or 6 matches both its first range (limit 5) and its last (limit 99),
        // so a search that stops at the first match depends on the order of these rows. Levels 0
        // and 21 fall outside its ranges.
        T.Table("SoulItemCntConfig", Range(1, 1, 10, 5), Range(1, 11, 20, 8), Range(1, 5, 6, 99), Range(2, 0, 20, 2), Range(11, 0, 20, 4), Range(12, 0, 20, 1), Range(21, 0, 99, 50));

        uint[] seals = [1001, 1002, 1003, 1004];
        T.Table("SealBaseConfig", seals.Select(s => Row(SealBaseConfig.PbFieldMap, ("SealID", s), ("SealName", "seal" + s))).ToArray());
        // Integer division puts ten levels on a stage: level 10 gives 1 + 9 / 10 = 1, level 11
        // gives 1 + 10 / 10 = 2 and level 50 gives 5. The value of the attribute equals the level.
        T.Table("SealLevelConfig", seals.SelectMany(s => Enumerable.Range(1, 50).Select(l => Row(SealLevelConfig.PbFieldMap, ("SealID", s), ("Level", l), ("NeedStage", 1 + (l - 1) / 10),
            ("ConsumeItemID", SealLevelItem), ("ConsumeItemCnt", 1), ("CurrencyType", Gold), ("CurrencyCnt", 10),
            ("AttrList", new[] { Imp(1, 1, l), Imp() })))).ToArray());
        // Stage 1 asks seal level 10 and player level 5, stage 5 asks 50 and 25; the fixture's
        // player, at level 10, is below what stage 3 asks.
        T.Table("SealStageConfig", seals.SelectMany(s => Enumerable.Range(1, 5).Select(st => Row(SealStageConfig.PbFieldMap, ("SealID", s), ("Stage", st), ("NeedSealLv", 10 * st),
            ("NeedPlayerLv", 5 * st), ("ConsumeItemID", SealStageItem), ("ConsumeItemCnt", 1), ("CurrencyType", Gold), ("CurrencyCnt", 20),
            ("AttrList", new[] { Imp(2, 1, 100 * st), Imp(), Imp(), Imp() })))).ToArray());
        // The arguments are seal, awakening, talent id and type. The ids at awakening 0 stand out
        // of order (4, 3, 1, 2, 9), so relying on table order gives another result than sorting by
        // id.
        T.Table("SealAwakeConfig",
            Talent(1001, 0, 4, 2), Talent(1001, 0, 3, 1), Talent(1001, 0, 1, 1), Talent(1001, 0, 2, 1), Talent(1001, 0, 9, 3),
            Talent(1001, 1, 11, 1),
            Talent(1001, 2, 21, 3), Talent(1001, 2, 22, 0),
            Talent(1003, 0, 1, 1), Talent(1003, 0, 2, 2));
        T.Table("SealResonanceConfig",
            Row(SealResonanceConfig.PbFieldMap, ("ResonanceID", 1), ("NeedSealCnt", 3), ("NeedSealStage", 4)),
            Row(SealResonanceConfig.PbFieldMap, ("ResonanceID", 2), ("NeedSealCnt", 1), ("NeedSealStage", 1)));

        // The listeners are in place before any state is applied, so the first change a test makes
        // is already recorded.
        GameEvent.Init();
        GameEvent.AddListener(IHorseLogic_Event.OnHorseDataChange, () => Events.Add("horse"));
        GameEvent.AddListener(IHorseLogic_Event.OnHorseRideStateChange, () => Events.Add("ride"));
        GameEvent.AddListener(IHorseLogic_Event.OnHorseSkillDataChange, () => Events.Add("skills"));
        GameEvent.AddListener<bool, uint>(IHorseLogic_Event.OnSkillCompoundResult, (ok, item) => Events.Add("compose " + ok + " " + item));
        GameEvent.AddListener(ISoulLogic_Event.OnSoulDataChange, () => Events.Add("souls"));
        GameEvent.AddListener(IWingUI_Event.OnWingDataChange, () => Events.Add("wing"));
        GameEvent.AddListener(IWingUI_Event.OnWingStateChange, () => Events.Add("wear"));
        GameEvent.AddListener(IWenZhangUI_Event.RefreshSealDataInfo, () => Events.Add("seals"));
        Player = new FakeMainPlayer { Level = 10 };
        ServiceRegistry.Running.Override<IFuncGate>(new Gate(IsOpen));
        ServiceRegistry.Running.Override<Client.Session.Player.IPlayerState>(PlayerState);
        // Horse and Wing are read only now, with the tables, the gate and the player state in
        // place for whatever the managers look up.
        Client.Framework.Install.ServiceRegistry.Running.Override<IMountSoulOwner>(Horse);
        Client.Framework.Install.ServiceRegistry.Running.Override<IWingSoulOwner>(Wing);
    }

    /// <summary>The session's player as the growth managers keep values on it.</summary>
    public FakePlayerState PlayerState { get; } = new();

    /// <summary>
    /// Disposes the tables only; the listeners, the service overrides and the managers' state are
    /// static and outlive this call.
    /// </summary>
    public void Dispose() => T.Dispose();

    public HorseSys Horse => HorseSys.Instance;

    public WingDataMgr Wing => WingDataMgr.Instance;

    public SoulSys Souls => SoulSys.Instance;

    public WenZhangDataMgr Seals => WenZhangDataMgr.Instance;

    private bool IsOpen(FuncType f) => !Closed.Contains(f);

    /// <summary>The function gate the managers ask, over the fixture's closed set.</summary>
    private sealed class Gate(Func<FuncType, bool> open) : IFuncGate
    {
        /// <summary>
        /// The tips flag is ignored, so a closed function shows no message from here.
        /// </summary>
        public bool IsOpen(FuncType func, bool showTips) => open(func);
    }

    private static Dictionary<string, object?> Row(PbRecordMap map, params (string, object?)[] set) => ConfigRows.Row(map, set);

    private static object Skill(uint id, uint book, byte quality, uint group) => Row(HorseSkillConfig.PbFieldMap,
        ("SkillID", id), ("ItemID", book), ("Quality", quality), ("ActiveGroupID", group), ("ConsumeMoneyType", Gold), ("ConsumeMoneyNum", 50));

    private static object Node(PbRecordMap map, uint awake, uint page) => Row(map, ("AwakeLevel", awake), ("PageSort", page), ("DisplayX", 1.5f * awake));

    /// <summary>
    /// One real attribute of value 10 and one blank; the sums multiply it by the items used, so two
    /// items give 20.
    /// </summary>
    private static object Soul(int id, int awake, byte type, uint item) => Row(SoulBaseConfig.PbFieldMap,
        ("SoulID", id), ("IsAwakeSoul", awake), ("SoulType", type), ("ItemID", item), ("SoulAttrList", new[] { Imp(1, 1, 10), Imp() }));

    private static object Range(int soul, int min, int max, int limit) => Row(SoulItemCntConfig.PbFieldMap, ("SoulID", soul), ("LevelMin", min), ("LevelMax", max), ("ItemLimitCnt", limit));

    private static object Talent(uint seal, uint awake, uint id, uint type) => Row(SealAwakeConfig.PbFieldMap,
        ("SealID", seal), ("AwakeLevel", awake), ("TalentID", id), ("TalentType", type), ("ActiveItemID", TalentItem), ("ActiveItemCnt", 1), ("CurrencyType", Gold), ("CurrencyCnt", 5));

    /// <summary>The bag stacks 1, 2, ... become these items and counts.</summary>
    public void Hold(params (uint Item, uint Count)[] items) =>
        Player.EquipData.UpdateBagItemData(Equip.Bag(items.Select((x, i) => Equip.Item((uint)(i + 1), x.Item, x.Count)).ToArray()));

    public void Gold_(uint amount) => Player.Money[CurrencyType.CURRENCY_GOLD] = amount;

    /// <summary>
    /// Stage and level are taken as given: nothing here checks that the level belongs to the stage
    /// in the tables.
    /// </summary>
    public void Mount(uint stage, uint level, uint awake = 0) =>
        Horse.GetDataMgr().Apply(new CSNotifyHorseData { Stage = stage, Level = level, AwakeLevel = awake, FightVal = 7 });

    /// <summary>
    /// Skill is the id in the config and Gid the id of the learned copy, by which upgrade and
    /// unload requests name it. SkillNum has to match the filled entries, as the record keeps both.
    /// </summary>
    public void Skills(params (uint Skill, uint Gid)[] skills)
    {
        var data = new CSHorseSkillData { SkillNum = (ushort)skills.Length };
        for (int i = 0; i < skills.Length; i++)
            data.SkillList[i] = new CSHorseSkillEntry { SkillID = skills[i].Skill, SkillGID = skills[i].Gid };
        Horse.GetDataMgr().Apply(data);
    }

    public void WingState(uint stage, uint level, uint awake = 0) =>
        Wing.HandWingData(new CSWingData { Stage = stage, Level = level, AwakeLevel = awake, FightVal = 9 });

    /// <summary>
    /// With a total of 1 and no souls the notification clears what was known. The entries get level
    /// 3 and soul type 1 whatever their id, so for a wing soul such as 11 the type differs from the
    /// one in SoulBaseConfig.
    /// </summary>
    public static CSNotifySoulData SoulNotify(byte total, params (int Id, int Used)[] souls)
    {
        var n = new CSNotifySoulData { IsTotal = total, SoulCnt = souls.Length };
        for (int i = 0; i < souls.Length; i++)
            n.SoulList[i] = new CSSoulEntry { SoulID = souls[i].Id, UsedItemCnt = souls[i].Used, Level = 3, SoulType = 1 };
        return n;
    }

    /// <summary>
    /// Talents fill the list from its start and TalentCnt says how many of its places count. CopyTo
    /// throws when more are given than the list holds; the message allows eight.
    /// </summary>
    public static CSSealEntry Seal(int id, int level, int stage, int awake = 0, params int[] talents)
    {
        var e = new CSSealEntry { SealID = id, Level = level, Stage = stage, AwakeLevel = awake, FightVal = 100, TalentCnt = talents.Length };
        talents.CopyTo(e.TalentList, 0);
        return e;
    }

    /// <summary>
    /// Fills both lists from the start, as Seal does with talents; the message allows five seals
    /// and ten resonances.
    /// </summary>
    public static CSNotifySealData SealNotify(byte all, CSSealEntry[] seals, params int[] resonances)
    {
        var n = new CSNotifySealData { IsAll = all, SealCnt = (uint)seals.Length, ResonanceCnt = resonances.Length };
        seals.CopyTo(n.SealList, 0);
        resonances.CopyTo(n.ResonanceList, 0);
        return n;
    }
}
