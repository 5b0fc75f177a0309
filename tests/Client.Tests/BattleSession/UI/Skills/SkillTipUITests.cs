/*
 * Checks the library skill's tip window against lookups that succeed and fail. The constructor
 * seeds the chain the window follows: a library row gives the description and a SkillID, the skill
 * row gives the icon and a name id, and the text row gives the name. Each test then opens the
 * window with Init(id) and reads back what is bound.
 */
using Client.BattleSession.UI.Skills;
using Client.Framework.Events;
using Client.Tests.Session.BattleConfig;
using RandomSkillLibraryConfig = Client.Session.BattleConfig.RandomSkillLibraryConfig;
using SkillBaseConfg = Client.Session.BattleConfig.SkillBaseConfg;
using TestSupport;

namespace Client.Tests.BattleSession.UI.Skills;

/// <summary>The library skill's tip window and the small icon it shows.</summary>
public sealed class SkillTipUITests : BattleHudTest
{
    public SkillTipUITests()
    {
        foreach (string name in new[] { "SkillTipUI", "SkillItem" })
            ContentTemplate(name);
        TextRows((600001, 0, "剑气", "剑气"));
        Table("SkillBaseConfg", new[] { ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 1001), ("SkillNameID", 600001), ("SkillIcon", "skill_1001")) });
        // Row 31 leads to the seeded skill 1001. Row 32 names skill 4242, which has no row, so
        // only its second lookup fails.
        Table("RandomSkillLibraryConfig", new[]
        {
            ConfigRows.Row(RandomSkillLibraryConfig.PbFieldMap, ("ID", 31), ("Level", 0), ("FuncType", 1), ("SkillID", 1001), ("Desc", "斩出剑气")),
            ConfigRows.Row(RandomSkillLibraryConfig.PbFieldMap, ("ID", 32), ("Level", 0), ("FuncType", 1), ("SkillID", 4242), ("Desc", "无")),
        });
    }

    [Fact]
    public void The_tip_shows_the_skills_icon_name_and_description_and_closes_when_asked()
    {
        SkillTipUI tip = Open<SkillTipUI>(w => w.Init(31));
        Assert.Equal(("斩出剑气", "skill_1001", "剑气", true), (tip.BoundText("m_textDes"), tip.Icon!.IconSprite, tip.Icon.BoundText("m_textName"), tip.Icon.Shown));
        Assert.Equal(RandomSkillType.AttachSkillIDType, tip.Icon.CurRandomSkillType);
        GameEvent.Get<IBattleUI>()!.CloseSkillTipUI();
        Settle();
        Assert.Null(Window<SkillTipUI>());
    }

    /// <summary>
    /// Id 32 still has its own description, 无, while 99 has no library row and leaves the text
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(32)]
    [InlineData(99)]
    public void A_library_row_whose_skill_is_missing_hides_the_icon_and_a_missing_row_leaves_no_description(int id)
    {
        SkillTipUI tip = Open<SkillTipUI>(w => w.Init(id));
        Assert.False(tip.Icon!.Shown);
        Assert.Equal(id == 32 ? "无" : string.Empty, tip.BoundText("m_textDes"));
    }
}
