/*
 * Checks how talent notifications become a player's talent state, and what that state allows and
 * adds to the attributes. The constructor builds two small tables: base rows with unlock
 * conditions and costs, and level rows with attributes and a function id. Talents makes a
 * notification, UpdateTalentData applies it, and the tests then query the same PlayerTalentData.
 * The expected numbers come from those rows, so a changed row can affect several tests.
 */
using Client.Framework.Events;
using Client.Protocol.Records;
using Client.Protocol.Records.PlayerData;
using Client.Session.Attributes;
using Client.Session.Talent;
using Client.Tests.Session.Player;
using Client.Tests.Support;
using static Client.Tests.Session.Items.ItemRows;
using ActorAttrAddType = BattleCore.ActorAttrAddType;
using ActorAttrDataType = BattleCore.ActorAttrDataType;

namespace Client.Tests.Session.Talent;

public sealed class PlayerTalentDataTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public PlayerTalentDataTests()
    {
        _t = new TableFixture();
        // Talent 1 opens at role level 1, talent 2 at 5 with talent 1 at level 2, talent 3 at 10
        // with -1 as its prerequisite, and talent 4 at 15 with talent 2 at level 1.
        _t.Table("TalentBaseConfig", Base(1, 1, 0, 0, 16, 1), Base(2, 5, 1, 2, 16, 2), Base(3, 10, -1, 0, 2, 500), Base(4, 15, 2, 1, 0, 0));
        // Talent 1 ends at level 2, talent 3 has no attributes, and talent 4 has no level row at
        // all; the tests below depend on these gaps.
        _t.Table("TalentUpLevelConfig", Lv(1, 1, 0, Imp(2, 1, 5)), Lv(1, 2, 7, Imp(2, 1, 10), Imp(12, 2, 0)), Lv(2, 1, 7, Imp(2, 1, 3)), Lv(3, 1, 9));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    private static object Base(int id, int open, int pre, int preLv, uint money, uint cost) =>
        new { TalentID = id, Name = 0u, IsSpecial = (byte)0, OpenLevel = open, PreTalentID = pre, PreTalentLv = preLv, NotActiveIcon = "", ActiveIcon = "", CostMoneyType = money, CostMoneyCnt = cost };

    private static object Lv(int id, int level, uint func, params object[] attrs) => new { TalentID = id, Level = level, CostMoneyType = 0u, CostMoneyCnt = 0u, AttrList = Pad(attrs, 2), TalentFuncID = func, Fight = 0u };

    /// <summary>
    /// The count is set and create is called before the rows are filled through their index.
    /// Without arguments the result is an empty notification.
    /// </summary>
    private static CSNotifyTalentData Talents(params (int Id, int Level)[] entries)
    {
        var data = new CSNotifyTalentData { TalentCnt = (uint)entries.Length };
        data.create();
        for (int i = 0; i < entries.Length; i++)
        {
            data.TalentList[i].TalentID = entries[i].Id;
            data.TalentList[i].Level = entries[i].Level;
        }
        return data;
    }

    /// <summary>
    /// Function 7 belongs to talent 1 at level 2 and to talent 2 at level 1, yet it is listed once.
    /// An empty notification leaves the three dirty entries in place. The final 5 is the OpenLevel
    /// of talent 2; the talent levels themselves are only 2 and 1.
    /// </summary>
    [Fact]
    public void A_talent_received_twice_is_one_entry_listed_twice_as_dirty_and_functions_are_listed_once()
    {
        var t = new PlayerTalentData();
        t.UpdateTalentData(Talents((1, 1), (2, 1)));
        t.UpdateTalentData(Talents((1, 2)));
        Assert.Equal(2, t.DictTalentInfoMaps.Count);
        Assert.Equal(2, t.GetTalentInfoByTalentID(1)!.m_talentLevel);
        Assert.Equal([1u, 2u, 1u], t.GetDirtyTalentInfoList().Select(static i => i.m_talentId));
        Assert.Equal([7], t.GetTalentFuncList());
        t.UpdateTalentData(Talents());
        Assert.Equal(3, t.GetDirtyTalentInfoList().Count);
        Assert.Equal(5, t.GetLearnedTalentMaxLv());
    }

    /// <summary>
    /// Talent 99 has no row in either table, yet it keeps its level 4 and its dirty entry. It adds
    /// no function, so only the 7 of talent 1 is listed.
    /// </summary>
    [Fact]
    public void A_talent_the_tables_lack_is_kept_with_its_level_and_the_others_apply()
    {
        var t = new PlayerTalentData();
        t.UpdateTalentData(Talents((1, 2), (99, 4)));
        Assert.Equal(2, t.GetTalentInfoByTalentID(1)!.m_talentLevel);
        Assert.Equal(4, t.GetTalentInfoByTalentID(99)!.m_talentLevel);
        Assert.Equal([1u, 99u], t.GetDirtyTalentInfoList().Select(static i => i.m_talentId));
        Assert.Equal([7], t.GetTalentFuncList());
    }

    /// <summary>
    /// The pairs sit on the limits: talent 2 opens at role level 5 but not at 4, and with talent 1
    /// at level 2 but not at 1. Talent 3 shows that a prerequisite of -1 asks for nothing, and
    /// talent 8, which has no row, stays locked at any level tried.
    /// </summary>
    [Theory]
    [InlineData(1, 1u, 0, true)]
    [InlineData(2, 5u, 2, true)]
    [InlineData(2, 5u, 1, false)]
    [InlineData(2, 4u, 2, false)]
    [InlineData(3, 10u, 0, true)]
    [InlineData(3, 9u, 0, false)]
    [InlineData(8, 99u, 0, false)]
    public void Unlocking_needs_the_role_level_and_the_prerequisite_at_its_level(int talent, uint roleLevel, int talent1Level, bool expected)
    {
        // The instance is not kept, because creating it is enough to supply the role level that
        // the talent data reads. A talent1Level of 0 means not learned, so no notification is
        // sent.
        _ = new FakeMainPlayer { Level = roleLevel };
        var t = new PlayerTalentData();
        if (talent1Level > 0)
            t.UpdateTalentData(Talents((1, talent1Level)));
        Assert.Equal(expected, t.CheckTalentCanUnlock(talent));
        Assert.Equal(expected, t.CheckTalentCanUnlockOrLvUp(talent));
    }

    /// <summary>
    /// Talent 3 passes at first, since level 50 is above 10 and 1000 covers its cost of 500. Talent
    /// 4 lacks talent 2. Once learned, talent 3 reports nothing, and neither does talent 1 at level
    /// 3, beyond its last level row.
    /// </summary>
    [Fact]
    public void Learned_talents_never_show_unlock_or_currency_dots()
    {
        var player = new FakeMainPlayer { Level = 50 };
        player.Money[CurrencyType.CURRENCY_GOLD] = 1000;
        PlayerTalentData t = player.TalentData;
        Assert.True(t.CheckTalentUnlockOrLvUpCurrency(3));
        Assert.False(t.CheckTalentUnlockOrLvUpCurrency(4));
        t.UpdateTalentData(Talents((3, 1), (1, 3)));
        Assert.False(t.CheckTalentCanUnlockOrLvUp(3));
        Assert.False(t.CheckTalentUnlockOrLvUpCurrency(3));
        Assert.False(t.CheckTalentCanUnlockOrLvUp(1));
    }

    /// <summary>
    /// The values 5, 5, 0 raise two events: the repeated 5 is no change, while going back to 0 is
    /// one.
    /// </summary>
    [Fact]
    public void The_same_point_value_twice_raises_the_change_event_once()
    {
        GameEvent.Init();
        int raised = 0;
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerTalentPointChange, () => raised++);
        var t = new PlayerTalentData();
        t.UpdateTalentPoint(5);
        t.UpdateTalentPoint(5);
        t.UpdateTalentPoint(0);
        Assert.Equal(2, raised);
        Assert.Equal(0u, t.GetTalentPoint());
    }

    /// <summary>
    /// Damage is 10 from talent 1 at level 2 plus 3 from talent 2, so 13; the 5 of talent 1's first
    /// level is not added on top. The zero crit entry stays in the list, while talents 3 and 4 add
    /// nothing.
    /// </summary>
    [Fact]
    public void Talent_attributes_add_every_level_row_element_unfolded_keeping_zero_values()
    {
        var t = new PlayerTalentData();
        Assert.Empty(t.GetAllTalentAttrs().listEffect);
        t.UpdateTalentData(Talents((1, 2), (2, 1), (3, 1), (4, 1)));
        ActorAttrImpactMgr m = t.GetAllTalentAttrs();
        Assert.Equal([(ActorAttrDataType.Damage, ActorAttrAddType.ABSOLUTE_VAL, 13f), (ActorAttrDataType.CritAtkRatio, ActorAttrAddType.SUM_PERCENT_VAL, 0f)],
            m.listEffect.Select(static e => (e.m_dataType, e.m_addType, e.m_value)));
    }
}
