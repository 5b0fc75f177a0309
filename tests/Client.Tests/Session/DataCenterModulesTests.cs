/*
 * Holds the data centre's module list to one fixed order of places. The expected names come from
 * GamePlaces.Modules and are compared with the ModulePlace enum, the README's count, the modules a
 * started data centre holds, and the types registered by the installers.
 */
using Client.Framework.App;
using Client.Framework.Install;
using Client.BattleSession.Chapter;
using Client.Framework.Unlock;
using Client.Session;
using Client.Session.Modules;
using Client.Startup.Entry;
using Client.Tests.Protocol;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Session;

public sealed class DataCenterModulesTests : OwnStaticsTest
{
    /// <summary>
    /// The shared yardstick: place names in the order in which modules must start.
    /// </summary>
    private static readonly string[] s_order = GamePlaces.Modules;

    [Fact]
    public void The_places_are_the_48_modules_in_their_fixed_order()
    {
        Assert.Equal(s_order, Enum.GetNames<ModulePlace>());
        Assert.Equal(48, GamePlaces.GameModules.Length);
    }

    /// <summary>
    /// Adding or removing a place means changing the README's number too, or this fails.
    /// </summary>
    [Fact]
    public void The_readme_counts_the_modules_the_data_centre_has_places_for()
    {
        string readme = File.ReadAllText(Path.Combine(SampleContent.RepoRoot, "README.md"));
        System.Text.RegularExpressions.Match count = System.Text.RegularExpressions.Regex.Match(readme, @"their places among the (\d+)");

        Assert.True(count.Success, "README.md should count the data centre's modules");
        Assert.Equal(Enum.GetNames<ModulePlace>().Length.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Groups[1].Value);
    }

    [Fact]
    public void The_data_centre_initialises_the_installed_modules_in_place_order_with_its_own_unlock_manager()
    {
        DataCenterSys.Instance.Client = new FakeGameClient();
        DataCenterSys.Instance.UseInstallation(ClientInstallers.Run());

        Assert.True(DataCenterSys.Instance.OnInit());

        IReadOnlyList<IDataCenterModule> modules = DataCenterSys.Instance.Modules;
        // Places without an installed module are filtered out first, so only the relative order of
        // those present is compared.
        Assert.Equal(s_order.Where(n => modules.Any(m => m.GetType().Name == n)), modules.Select(m => m.GetType().Name));
        // Also proves that FuncOpen is the installed module and not a second instance.
        Assert.Same(DataCenterSys.Instance.FuncOpen, Assert.Single(modules, m => m is FuncOpenMgr));
        Assert.Same(ShopDataMgr.Instance, modules[0]);
        Assert.Equal(modules.Count, modules.Distinct().Count());
    }

    [Fact]
    public void Each_module_is_installed_at_the_place_of_its_name()
    {
        Installation install = ClientInstallers.Run();

        // Place and class must share a name, because the order test matches modules by type name.
        Assert.All(install.Places<ModulePlace, IDataCenterModule>().Entries, e => Assert.Equal(e.Key.ToString(), e.Value.Type.Name));
    }
}
