/*
 * Checks one lookup rule over five singleton base classes: Instance gives the override held by the
 * running ServiceRegistry, or else an object made at first access and then kept. Calling Run on a
 * registry makes it the static ServiceRegistry.Running, so the order of Run, Override and Instance
 * is what these tests vary. Of turns a kind's name into delegates, which lets one theory body
 * drive the different generic bases. The remaining tests cover deferred services and the classes
 * that Provide and Override refuse.
 */
using Client.Framework.App;
using Client.Framework.Install;
using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Framework.Install;

/// <summary>Every singleton is found in the running registry first, so a test replaces it as it does a service.</summary>
public sealed class SingletonRegistryTests : OwnStaticsTest
{
    public sealed class PlainOne : Singleton<PlainOne>;

    public sealed class LogicOne : BaseLogicSys<LogicOne>;

    public sealed class ModuleOne : DataCenterModule<ModuleOne>;

    public sealed class BaseOne : BSingleton<BaseOne>;

    public sealed class BehaviourOne : BehaviourSingleton<BehaviourOne>;

    private sealed class NotASingleton;

    /// <summary>
    /// Each name is a key for Of. A new kind needs its own arm there, or the default arm would
    /// treat it as the behaviour kind.
    /// </summary>
    public static TheoryData<string> Bases => ["plain", "logic", "module", "base", "behaviour"];

    /// <summary>
    /// Override infers its type argument from the fake's field, so the fake is registered under the
    /// singleton class itself. For module and base, Has is a constant true, so Instance alone
    /// decides those rows.
    /// </summary>
    private static (Func<object> Instance, Func<bool> Has, Action<ServiceRegistry> Replace, object Fake) Of(string kind) => kind switch
    {
        "plain" => (() => PlainOne.Instance, () => PlainOne.HasInstance, static r => r.Override(FakePlain), FakePlain),
        "logic" => (() => LogicOne.Instance, () => LogicOne.HasInstance, static r => r.Override(FakeLogic), FakeLogic),
        "module" => (() => ModuleOne.Instance, static () => true, static r => r.Override(FakeModule), FakeModule),
        "base" => (() => BaseOne.Instance, static () => true, static r => r.Override(FakeBase), FakeBase),
        _ => (() => BehaviourOne.Instance, () => BehaviourOne.HasInstance, static r => r.Override(FakeBehaviour), FakeBehaviour),
    };

    /// <summary>
    /// Made with new and not through Instance, so a fake can come back from Instance only by way of
    /// a registry.
    /// </summary>
    private static readonly PlainOne FakePlain = new();
    private static readonly LogicOne FakeLogic = new();
    private static readonly ModuleOne FakeModule = new();
    private static readonly BaseOne FakeBase = new();
    private static readonly BehaviourOne FakeBehaviour = new();

    [Theory]
    [MemberData(nameof(Bases))]
    public void An_override_in_the_running_registry_is_the_instance_everywhere(string kind)
    {
        var (instance, has, replace, fake) = Of(kind);
        var registry = new ServiceRegistry();
        registry.Run();

        // The override comes after Run, which shows that Instance looks into the live registry and
        // not into a copy taken when it started.
        replace(registry);

        Assert.Same(fake, instance());
        Assert.True(has());
    }

    [Theory]
    [MemberData(nameof(Bases))]
    public void Without_an_override_the_instance_is_the_one_made_at_first_access(string kind)
    {
        var (instance, _, _, fake) = Of(kind);
        // An empty running registry holds no override, so Instance falls back to its own object.
        new ServiceRegistry().Run();

        object first = instance();

        Assert.NotSame(fake, first);
        Assert.Same(first, instance());
    }

    [Fact]
    public void An_override_in_a_registry_that_is_not_running_changes_no_singleton()
    {
        new ServiceRegistry().Run();
        var other = new ServiceRegistry();

        // Only the first registry was run; this one holds the fake but is not consulted.
        other.Override(FakePlain);

        Assert.NotSame(FakePlain, PlainOne.Instance);
    }

    [Fact]
    public void The_system_that_uses_an_installation_makes_its_registry_the_running_one()
    {
        Installation install = Installation.Run([]);

        Client.UI.Framework.UISys.Instance.UseInstallation(install);

        Assert.Same(install.Services, ServiceRegistry.Running);
    }

    [Fact]
    public void A_deferred_service_is_made_at_its_first_resolve_and_once()
    {
        var registry = new ServiceRegistry();
        int made = 0;

        // The lambda is stored as a factory and not called here, hence the zero below.
        registry.Provide<IComparer<int>>(() =>
        {
            made++;
            return Comparer<int>.Default;
        });

        Assert.Equal(0, made);
        Assert.Same(registry.Resolve<IComparer<int>>(), registry.Resolve<IComparer<int>>());
        Assert.Equal(1, made);
        // A service given as a factory counts as provided, so a second Provide is refused as it is
        // for a plain object.
        Assert.Throws<InvalidOperationException>(() => registry.Provide<IComparer<int>>(Comparer<int>.Default));
    }

    [Fact]
    public void A_plain_class_is_no_service_to_override()
    {
        var registry = new ServiceRegistry();

        // Override accepts a class only when it is a singleton class: PlainOne passes above,
        // NotASingleton does not.
        var error = Assert.Throws<ArgumentException>(() => registry.Override(new NotASingleton()));

        Assert.Contains(nameof(NotASingleton), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_singleton_class_is_still_never_provided()
    {
        var registry = new ServiceRegistry();

        // PlainOne can be overridden but not provided, so the two calls differ in how they treat
        // singleton classes.
        Assert.Throws<ArgumentException>(() => registry.Provide(new PlainOne()));
    }
}
