/*
 * Pins the numeric values of two enums, the text ids in TextDefine and the parameter ids in
 * FuncIdDef, so that a renumbered, added or dropped member fails here. Count tests cover each enum
 * as a whole, and sampled name and value pairs catch shifts that leave the count unchanged. The
 * tests read the enums by reflection and share no state.
 */
using Client.Framework.Config;
using Client.Framework.Text;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Tests.Framework.Text;

public sealed class TextDefineTests
{
    [Fact]
    public void TextDefineHasEveryMemberWithThreeSharedValues()
    {
        string[] names = Enum.GetNames<TextDefine>();
        Assert.Equal(1777, names.Length);
        // Enum.GetNames lists aliases separately, so 1777 names give 1774 values. The samples
        // below show the three pairs, at 20100037, 20100062 and 20250022.
        int distinct = names.Select(n => (int)Enum.Parse<TextDefine>(n)).Distinct().Count();
        Assert.Equal(1777 - 3, distinct);
    }

    /// <summary>
    /// Names are parsed case-sensitively, so a rename throws here, and the lower-case l in
    /// ID_lABEL_HEAD_UPLOAD_FAILED_TIP must stay.
    /// </summary>
    [Theory]
    [InlineData("ID_LABEL_NONE", 0)]
    [InlineData("ID_ADVERTISEMENT_CD_TIPS", 15100115)]
    [InlineData("ID_LABEL_COMM_CONFIRM", 20010001)]
    [InlineData("ID_LABEL_COMM_MONEY_WAN", 20010027)]
    [InlineData("ID_LABEL_ZERO", 20010030)]
    [InlineData("ID_LABEL_TEN", 20010040)]
    [InlineData("ID_LABEL_COMMON_FIGHTING", 20010130)]
    [InlineData("ID_SET_XIANGQIAN", 20100037)]
    [InlineData("ID_LABEL_EQUIP_INLAY", 20100037)]
    [InlineData("ID_SHOW_LEVEL", 20100062)]
    [InlineData("ID_LABEL_EQUIP_LEVEL", 20100062)]
    [InlineData("ID_LABEL_RANK_SCHEDULE", 20250022)]
    [InlineData("ID_LABEL_RANK_TITLE_PROGRESS", 20250022)]
    [InlineData("ID_REPLACE", 20230001)]
    [InlineData("ID_LABEL_WUXUE_LEARN_SUCCESS_TIP", 20230018)]
    [InlineData("IB_LABEL_EQUIP_PAGE_BTN_NAME_FENJIE", 20610007)]
    [InlineData("ID_lABEL_HEAD_UPLOAD_FAILED_TIP", 20340002)]
    [InlineData("LabelId21180001", 21180001)]
    [InlineData("LabelId21180071", 21180071)]
    public void SampledTextIdsHaveTheirFixedValues(string name, int value) => Assert.Equal(value, (int)Enum.Parse<TextDefine>(name));

    [Fact]
    public void NoMemberSitsInTheEmptyGroups()
    {
        // Ids below 20000000, such as 0 and 15100115, lie outside the group scheme and are
        // skipped.
        foreach (int v in Enum.GetValues<TextDefine>().Select(v => (int)v).Where(v => v >= 20000000))
        {
            // Each group spans 10000 ids: 21180071 gives 1180071 / 10000 = 118.
            int group = (v - 20000000) / 10000;
            Assert.InRange(group, 1, 119);
            Assert.NotEqual(42, group);
            Assert.NotEqual(68, group);
        }
    }

    [Fact]
    public void FuncIdDefHasEveryMember()
    {
        Assert.Equal(273, Enum.GetNames<FuncIdDef>().Length);
        // GetValues repeats a shared value once per name, so an equal distinct count proves that
        // no two members share a number.
        Assert.Equal(273, Enum.GetValues<FuncIdDef>().Distinct().Count());
    }

    [Theory]
    [InlineData("FuncIdStart", 0)]
    [InlineData("DayResetTime", 1)]
    [InlineData("ShowLvUpSelectSkillDelay", 69)]
    [InlineData("GuildReviewLv", 71)]
    [InlineData("HitEffectMaxNum", 227)]
    [InlineData("SkillEffectMaxNum", 228)]
    [InlineData("ShootPointEffectMaxNum", 229)]
    [InlineData("CreateRoleDefaultNamePrefix", 302)]
    [InlineData("GameClientHeatBeatDurTime", 502)]
    [InlineData("GameClientHeatBeatRetryCount", 503)]
    [InlineData("GameClientMsgTimeout", 505)]
    [InlineData("HpRecover_k1", 601)]
    [InlineData("PauseWaitTime", 608)]
    [InlineData("FuncIdMax", 1001)]
    public void SampledParameterIdsHaveTheirFixedValues(string name, int value) => Assert.Equal(value, (int)Enum.Parse<FuncIdDef>(name));
}
