/*
 * Reads the weapon bar's slot count from the built sample content and requires it to equal both 6
 * and the battle core's MaxWeaponCount, so changing one of them alone fails here.
 */
using Client.Framework.Config;
using Client.Tests.Support;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Tests.BattleSession.Config;

/// <summary>The sample content's weapon slots: the weapon bar and the shop's compose rule read them.</summary>
public sealed class SampleWeaponSlotsTests : OwnStaticsTest
{
    [Fact]
    public void The_sample_parameters_give_the_weapon_bar_the_six_slots_a_hero_can_carry()
    {
        string content = Path.Combine(Client.Tests.Presentation.PresentationRig.RepoRoot(), "build", "content");
        Assert.True(Directory.Exists(Path.Combine(content, "Config")), "run scripts/content.sh first");
        // This must come before the parameter reads below, which take their table from the folder.
        Client.Startup.Core.QResources.RegistImp(new FolderResources(content));

        Assert.Equal(6, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WeaponbarCnt));
        Assert.Equal(BattleCore.PlayerWeaponCmpt.MaxWeaponCount, ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WeaponbarCnt));
    }
}
