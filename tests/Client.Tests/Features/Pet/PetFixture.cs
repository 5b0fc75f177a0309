/*
 * Fills the pet config tables, the event log and the fake player that pet tests read, so a test
 * can start from known rows. The constructor writes the tables first, then sets up events and the
 * player. A test next calls Data to get an initialised manager, and feeds it server records built
 * with Entry and Notify. Hold changes the bag of the same Player. Tests share the state through T,
 * Player and Events, and Dispose hands the cleanup to T.
 */
using Client.Features.Pet;
using Client.Framework.Events;
using Client.Framework.Install;
using Client.Protocol.Records;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Session.Items.ItemRows;
using Equip = Client.Tests.Session.Items.PlayerEquipDataTests;
using PetSkillUnlockConfig = BattleCore.PetSkillUnlockConfig;

namespace Client.Tests.Features.Pet;

/// <summary>
/// Three pets: pet 1 with levels 1 to 3, quality levels 1 to 3 (grades green, purple, orange), two skills and two
/// transformations (the id 11 twice); pet 2 with levels 1 and 3 and a single quality level; pet 3 with no level rows.
/// Items: 900 levels, 901 quality, 902 transformations, 903 the fragments of pets 2 and 3.
/// </summary>
internal sealed class PetFixture : IDisposable
{
    /// <summary>
    /// These four ids get goods rows in the constructor. Pet 1's fragment, 904, is not among them.
    /// </summary>
    public const uint LevelItem = 900;
    public const uint QualityItem = 901;
    public const uint SkinItem = 902;
    public const uint Fragment = 903;

    public readonly TableFixture T = new();
    public readonly FakeMainPlayer Player;
    /// <summary>
    /// Raised events are appended in order. Tests that call Update as setup clear the list
    /// afterwards, so that their asserts see only what the step under test raised.
    /// </summary>
    public readonly List<string> Events = [];

    public PetFixture()
    {
        T.Table("GoodsConfig", Goods(LevelItem), Goods(QualityItem), Goods(SkinItem), Goods(Fragment));
        T.Table("PetBaseConfig",
            Base(1, fragment: 904, count: 1, initQuality: 1, model: 801, icon: "pet1"),
            Base(2, fragment: Fragment, count: 4, initQuality: 1, model: 802, icon: "pet2"),
            Base(3, fragment: Fragment, count: 6, initQuality: 2, model: 803, icon: "pet3"));
        // The arguments are pet, level, item count and gold: Level(2, 3, 1, 10) is pet 2 at level
        // 3 for one item and 10 gold.
        T.Table("PetUpgradeConfig",
            Level(1, 1, 1, 0), Level(1, 2, 2, 100), Level(1, 3, 3, 200),
            Level(2, 1, 1, 0), Level(2, 3, 1, 10));
        // The second argument is the quality level and the third the grade, and the two differ:
        // pet 1 at quality level 2 has grade 3.
        T.Table("PetUpQualityConfig",
            Quality(1, 1, 1, "初", 5, 50), Quality(1, 2, 3, "中", 10, 100), Quality(1, 3, 4, "高", 0, 0),
            Quality(2, 1, 2, "独", 1, 0),
            Quality(3, 2, 2, "蓝", 1, 0));
        T.Table("PetSkillUnlockConfig", Skill(1, 1, 7001), Skill(1, 3, 7002));
        // Id 11 has two rows with different models, 811 and 899. Wearing it must give 811, so the
        // row order matters: the first one wins.
        T.Table("PetHuanHuaConfig", Skin(1, 11, 811, "h11", 1), Skin(1, 12, 812, "h12", 5), Skin(1, 11, 899, "h11b", 1));
        // Function 1 gets Param 3; functions 2 to 7 get ten times their id, 20 to 70.
        T.Table("PetFuncConfig", Enumerable.Range(1, 7).Select(i => Row(PetFuncConfig.PbFieldMap, ("FuncID", i), ("Param", i == 1 ? 3 : i * 10))).ToArray());
        // Init comes before the listeners, which are added to the event system it has set up.
        GameEvent.Init();
        GameEvent.AddListener(IChongWuUI_Event.ChongWuDatasUpdate, () => Events.Add("update"));
        GameEvent.AddListener<uint>(IChongWuUI_Event.PetWearSucess, id => Events.Add("wear " + id));
        GameEvent.AddListener<uint>(IChongWuUI_Event.ShowChongWuCatchUIByPetID, id => Events.Add("catch " + id));
        Player = new FakeMainPlayer { Level = 10 };
    }

    public void Dispose() => T.Dispose();

    private static Dictionary<string, object?> Row(Base.Codec.PbRecordMap map, params (string, object?)[] set) => ConfigRows.Row(map, set);

    private static object Base(uint id, uint fragment, uint count, uint initQuality, uint model, string icon) => Row(PetBaseConfig.PbFieldMap,
        ("PetID", id), ("PetName", "pet" + id), ("Icon", icon), ("ActiveDebrisID", fragment), ("ActiveDebrisCnt", count),
        ("InitActiveQualityLevel", initQuality), ("ModelID", model));

    /// <summary>
    /// The cost item is fixed to LevelItem and the currency to gold, so rows vary only in their
    /// amounts.
    /// </summary>
    private static object Level(uint pet, uint level, uint items, uint gold) => Row(PetUpgradeConfig.PbFieldMap,
        ("PetID", pet), ("Level", level), ("CostItemID", LevelItem), ("CostItemCnt", items),
        ("CostCurrencyType", (uint)CurrencyType.CURRENCY_GOLD), ("CostCurrencyCnt", gold));

    private static object Quality(uint pet, uint level, uint grade, string name, uint items, uint gold) => Row(PetUpQualityConfig.PbFieldMap,
        ("PetID", pet), ("QualityLevel", level), ("Quality", grade), ("QualityName", name), ("CostItemID", QualityItem), ("CostItemCnt", items),
        ("CostCurrencyType", (uint)CurrencyType.CURRENCY_GOLD), ("CostCurrencyCnt", gold));

    private static object Skill(uint pet, uint need, uint skill) => Row(PetSkillUnlockConfig.PbFieldMap, ("PetID", pet), ("NeedQuality", need), ("SkillID", skill));

    private static object Skin(uint pet, uint id, uint model, string head, uint cost) => Row(PetHuanHuaConfig.PbFieldMap,
        ("PetID", pet), ("HuanHuaID", id), ("ModelID", model), ("HeadIcon", head), ("CostItemID", SkinItem), ("CostItemCnt", cost));

    /// <summary>The bag stacks 1, 2, ... become these items and counts (a count of 0 empties a stack).</summary>
    public void Hold(params (uint Item, uint Count)[] items) =>
        Player.EquipData.UpdateBagItemData(Equip.Bag(items.Select((x, i) => Equip.Item((uint)(i + 1), x.Item, x.Count)).ToArray()));

    /// <summary>
    /// The length of skins becomes the count, and CopyTo throws if they exceed the fixed list. The
    /// fight value is derived from the id, so pet 2 has 1002. The worn id is not checked against
    /// skins.
    /// </summary>
    public static CSPetEntry Entry(uint pet, uint quality = 1, uint level = 1, uint wear = 0, params uint[] skins)
    {
        var e = new CSPetEntry { PetID = pet, Quality = quality, Level = level, HuanHuaID = wear, HuanHuaCnt = (uint)skins.Length, FightVal = 1000 + pet };
        skins.CopyTo(e.HuanHuaList, 0);
        return e;
    }

    /// <summary>
    /// The pet count comes from the entries given; left fills battle slot 0 and right slot 1, with
    /// 0 for an empty slot.
    /// </summary>
    public static CSNotifyPetData Notify(byte isAll, uint left, uint right, params CSPetEntry[] entries)
    {
        var n = new CSNotifyPetData { IsAll = isAll, PetCnt = (uint)entries.Length };
        for (int i = 0; i < entries.Length; i++)
            n.PetList[i] = entries[i];
        n.BattleList[0] = left;
        n.BattleList[1] = right;
        return n;
    }

    /// <summary>A module initialised as the data centre does, with function 207 open or closed.</summary>
    public ChongWuDataMgr Data(bool secondSlotOpen = true)
    {
        // The gate is replaced before the module is built and initialised, so a check made during
        // Init already gets the test's answer.
        ServiceRegistry.Running.Override<Client.Framework.Unlock.IFuncGate>(new SecondSlotGate(secondSlotOpen));
        var data = new ChongWuDataMgr();
        data.Init();
        return data;
    }

    /// <summary>Every function open but the second battle slot, which is as the test asks.</summary>
    private sealed class SecondSlotGate(bool secondSlotOpen) : Client.Framework.Unlock.IFuncGate
    {
        /// <summary>
        /// Any other function short-circuits to true; only the second slot reads secondSlotOpen.
        /// showTips is ignored.
        /// </summary>
        public bool IsOpen(Client.Framework.Unlock.FuncType func, bool showTips) =>
            func != Client.Framework.Unlock.FuncType.FUNC_TYPE_PET_SECOND_POS || secondSlotOpen;
    }
}
