/*
 * Checks how a skill slot turns a library row into an icon, a coloured name and stars. The
 * constructor loads the shipped slot and star templates and fills the text, skill, buff and
 * library tables; Item then opens a host window and makes the slot inside it, and each test feeds
 * the slot through SetData and reads back what it shows.
 */
using Client.BattleSession.UI;
using Client.Features.Endless;
using Client.Session.BattleConfig;
using Client.Tests.BattleSession.UI;
using Client.Tests.BattleSession.Windows;
using Client.Tests.Session.BattleConfig;
using TestSupport;

namespace Client.Tests.Features.Endless;

/// <summary>The skill slot of the endless start-skill window, from its shipped template.</summary>
public sealed class EndlessSkillItemTests : BattleHudTest
{
    public EndlessSkillItemTests()
    {
        // The rows cover three cases: 31 takes its name through the skill's text id 9101, 32 takes
        // it straight from the buff row, and 33 is a super weapon.
        Template("HostUI", "m_tfRoot");
        foreach (string name in new[] { "EndlessSkillItem", "StarItemTemp" })
            ContentTemplate(name);
        TextRows((9101, 0, "剑气", "blade wind"));
        Table("SkillBaseConfg", new[] { ConfigRows.Row(SkillBaseConfg.PbFieldMap, ("SkillID", 1001), ("SkillNameID", 9101), ("SkillIcon", "skill_blade")) });
        Table("BuffConfig", new[] { ConfigRows.Row(BuffConfig.PbFieldMap, ("BuffID", 51), ("BuffName", "iron skin"), ("BuffIcon", "buff_iron")) });
        Table("RandomSkillLibraryConfig", new[]
        {
            ConfigRows.Row(RandomSkillLibraryConfig.PbFieldMap, ("ID", 31), ("Level", 2), ("FuncType", 1), ("SkillID", 1001), ("ClasifyType", 1)),
            ConfigRows.Row(RandomSkillLibraryConfig.PbFieldMap, ("ID", 32), ("Level", 3), ("FuncType", 3), ("BuffID", 51), ("ClasifyType", 2)),
            ConfigRows.Row(RandomSkillLibraryConfig.PbFieldMap, ("ID", 33), ("Level", 1), ("FuncType", 1), ("SkillID", 1001), ("IsSuperWeapon", 1)),
        });
    }

    private EndlessSkillItem Item()
    {
        // The window arrives through the callback, so the pending loads must be completed and a
        // frame ticked before the host can be used.
        HostUI? host = null;
        UI.ShowWindowAsync<HostUI>(w => host = w);
        Resources.CompleteAsync();
        Tick();
        return Assert.IsType<HostUI>(host).Make<EndlessSkillItem>();
    }

    [Theory]
    [InlineData(31u, 2, "blade wind", "skill_blade", 2, false, "533A25")]
    [InlineData(32u, 3, "iron skin", "buff_iron", 3, false, "386b4c")]
    [InlineData(33u, 1, "blade wind", "skill_blade", 0, true, "7a2c42")]
    public void A_library_row_shows_its_icon_name_in_its_kinds_colour_and_a_star_per_level(uint id, int level, string name, string icon, int stars, bool red, string colour)
    {
        EndlessSkillItem item = Item();
        // Only the ID and level are passed in, so icon, name and colour have to come from the
        // library table. Row 33 has level 1 but shows the red star and no ordinary stars.
        item.SetData(new RandomSkillLibraryConfig { ID = id, Level = level });

        Assert.Equal((name, icon, stars, red), (item.BoundText("m_textName"), item.IconSprite, item.Stars.Count, item.BoundActive("m_goRedStar")));
        Assert.Equal(Client.UI.Common.Config.UICommonCfg.ParseColor(colour, 0), item.NameColor);
    }

    [Fact]
    public void A_row_the_library_does_not_hold_hides_the_slot()
    {
        EndlessSkillItem item = Item();
        item.SetData(new RandomSkillLibraryConfig { ID = 99, Level = 1 });
        Assert.False(item.Shown);
    }
}
