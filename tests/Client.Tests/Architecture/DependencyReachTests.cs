using System.Reflection;
using System.Runtime.CompilerServices;
using Client.Startup.Core;

namespace Client.Tests.Architecture;

/// <summary>
/// One way to reach a dependency: installers provide, windows and managers receive from the registry. A singleton
/// is made only by a base that finds it in the running registry first, and the features' windows and managers have
/// no settable delegate or interface property for a test to swap.
/// </summary>
public sealed class DependencyReachTests
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly Assembly ClientAssembly = typeof(ClientStatics).Assembly;

    private static IEnumerable<Type> ClientTypes() =>
        ClientAssembly.GetTypes().Where(static t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false));

    [Fact]
    public void Every_singleton_instance_is_declared_by_a_base_that_asks_the_registry_first()
    {
        List<string> own = [.. ClientTypes()
            .Where(static t => t.GetProperty("Instance", Declared & ~BindingFlags.Instance) is not null)
            .Where(static t => !(t.IsGenericTypeDefinition && typeof(IRegistrySingleton).IsAssignableFrom(t)))
            .Select(static t => t.FullName!)
            .Order(StringComparer.Ordinal)];

        Assert.Equal([], own);
    }

    [Fact]
    public void The_registry_asking_singleton_bases_are_the_known_ones()
    {
        List<string> bases = [.. ClientTypes()
            .Where(static t => t.IsGenericTypeDefinition && typeof(IRegistrySingleton).IsAssignableFrom(t)
                && t.GetProperty("Instance", Declared & ~BindingFlags.Instance) is not null)
            .Select(static t => t.Name)
            .Order(StringComparer.Ordinal)];

        Assert.Equal(["BBehaviourSingleton`1", "BSingleton`1", "BaseLogicSys`1", "BehaviourSingleton`1", "DataCenterModule`1", "Singleton`1"], bases);
    }

    [Fact]
    public void No_feature_type_has_a_settable_delegate_or_interface_property() =>
        Assert.Equal([], SettableDependencies());

    /// <summary>
    /// Each property of a feature type with a public, not init-only setter whose type is a delegate or an interface:
    /// a seam a test swaps by hand instead of overriding a service.
    /// </summary>
    private static List<string> SettableDependencies() =>
    [
        .. ClientTypes()
            .Where(static t => t.Namespace?.StartsWith("Client.Features", StringComparison.Ordinal) == true)
            .SelectMany(static t => t.GetProperties(Declared).Select(p => (Type: t, Property: p)))
            .Where(static x => x.Property.SetMethod is { IsPublic: true } set && !IsInitOnly(set)
                && (x.Property.PropertyType.IsInterface || typeof(Delegate).IsAssignableFrom(x.Property.PropertyType)))
            .Select(static x => $"{x.Type.FullName}.{x.Property.Name}")
            .Distinct()
            .Order(StringComparer.Ordinal),
    ];

    private static bool IsInitOnly(MethodInfo setter) =>
        setter.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(IsExternalInit));
}
