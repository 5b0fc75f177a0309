using Client.Framework.App;
using Client.Framework.Install;
using Client.Session;
using Client.Startup.Entry;
using Client.UI.Framework;

namespace Client.Tests.Architecture;

/// <summary>
/// Every window, controller, data module and logic system of the client is installed by exactly one installer, the
/// one of its own folder; every folder's installer is listed by the entry point.
/// </summary>
public sealed class InstallersTests
{
    /// <summary>Installed by another folder's installer, for the reason given.</summary>
    private static readonly Dictionary<Type, Type> s_installedElsewhere = new()
    {
        // Built around the game client by the data centre, which hands its own instance in.
        [typeof(Client.Framework.Unlock.FuncOpenMgr)] = typeof(SessionInstaller),
    };

    private static readonly Type[] s_kinds = [typeof(UIWindow), typeof(IUiController), typeof(IDataCenterModule), typeof(ILogicSys)];

    /// <summary>Derive from a registered kind but are used as plain singletons only.</summary>
    private static readonly HashSet<string> s_neverRegistered = [.. Client.Tests.Support.GamePlaces.Unregistered];

    /// <summary>Each registration of the installation: the type made and the installer that registered it.</summary>
    private static List<(Type Type, Type? By)> Registrations(Installation install) =>
    [
        .. install.Items<UIWindow>().Entries.Select(r => (r.Type, r.By)),
        .. install.Places<ControllerPlace, IUiController>().Entries.Select(e => (e.Value.Type, e.Value.By)),
        .. install.Places<ModulePlace, IDataCenterModule>().Entries.Select(e => (e.Value.Type, e.Value.By)),
        .. install.Places<SystemPlace, ILogicSys>().Entries.Select(e => (e.Value.Type, e.Value.By)),
    ];

    /// <summary>The concrete types of the installed kinds in the client assembly.</summary>
    private static IEnumerable<Type> Installable() =>
        typeof(UISys).Assembly.GetTypes().Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && !t.IsInterface
            && s_kinds.Any(k => k.IsAssignableFrom(t)) && !s_neverRegistered.Contains(t.Name));

    /// <summary>One line per type not installed exactly once by its own folder's installer.</summary>
    private static List<string> Faults(Installation install)
    {
        List<(Type Type, Type? By)> registrations = Registrations(install);
        var faults = new List<string>();
        foreach (Type type in Installable())
        {
            Type?[] by = [.. registrations.Where(r => r.Type == type).Select(r => r.By)];
            if (by.Length != 1)
                faults.Add($"{type.FullName}: installed {by.Length} times");
            else if (s_installedElsewhere.TryGetValue(type, out Type? owner) ? by[0] != owner : !OwnsFolderOf(by[0], type))
                faults.Add($"{type.FullName}: installed by {by[0]?.FullName}");
        }
        return faults;
    }

    private static bool OwnsFolderOf(Type? installer, Type type) =>
        installer?.Namespace is { } folder && type.Namespace is { } ns
        && (ns == folder || ns.StartsWith(folder + ".", StringComparison.Ordinal));

    [Fact]
    public void Every_window_controller_module_and_system_is_installed_once_by_its_folders_installer()
    {
        List<string> faults = Faults(ClientInstallers.Run());
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void No_installer_registers_a_class_its_row_names_as_never_registered()
    {
        string[] registered = [.. Registrations(ClientInstallers.Run()).Select(r => r.Type.Name).Where(s_neverRegistered.Contains)];

        Assert.Empty(registered);
    }

    [Fact]
    public void A_feature_left_out_of_the_entry_point_shows_its_types_as_not_installed()
    {
        Installation install = Installation.Run(ClientInstallers.All().Where(i => i is not Client.Features.Home.HomeFeature));

        List<string> faults = Faults(install);

        Assert.Contains("Client.Features.Home.Main.GameMainUIController: installed 0 times", faults);
        Assert.Contains("Client.Features.Home.Unlock.UnlockUIController: installed 0 times", faults);
    }

    [Fact]
    public void Every_installer_is_listed_once_by_the_entry_point_and_each_feature_folder_has_one()
    {
        Type[] installers = [.. typeof(UISys).Assembly.GetTypes().Where(t => !t.IsAbstract && typeof(IInstaller).IsAssignableFrom(t))];
        Type[] listed = [.. ClientInstallers.All().Select(i => i.GetType())];

        Assert.Equal(installers.OrderBy(t => t.FullName), listed.OrderBy(t => t.FullName));
        Assert.Equal(listed.Length, listed.Distinct().Count());
        string[] features = [.. typeof(UISys).Assembly.GetTypes().Select(t => t.Namespace)
            .Where(n => n?.StartsWith("Client.Features.", StringComparison.Ordinal) == true).Select(n => n!.Split('.')[2]).Distinct()];
        Assert.All(features, f => Assert.Single(installers, i => i.Namespace == "Client.Features." + f));
    }
}
