/*
 * Searches three assemblies by reflection for types with resettable static fields and fails with
 * the names of those that StaticState does not track. StatefulTypes makes the selection for both
 * tests. The first runs each type's static constructor, closing generic types over object where it
 * can; the second covers the closed generic bases that the layers' classes really derive from.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Base.Statics;

namespace Client.Tests;

/// <summary>
/// Every type of the base layer, the battle and the client that keeps state in a writable static field registers
/// itself for the tests' reset, so a new static cannot leak from one test into the next.
/// </summary>
public sealed class StaticStateCoverageTests
{
    /// <summary>
    /// One type from each assembly stands for the whole assembly; a further layer is checked only
    /// once it is added here.
    /// </summary>
    private static readonly Assembly[] Layers =
    [
        typeof(StaticState).Assembly,
        typeof(BattleCore.FSingleton<>).Assembly,
        typeof(ClientStatics).Assembly,
    ];

    [Fact]
    public void EveryTypeWithWritableStaticsRegistersAtFirstTouch()
    {
        var untracked = new List<string>();
        foreach (Type type in StatefulTypes())
        {
            Type? probe = type.IsGenericTypeDefinition ? ConstructWithObjects(type) : type;
            if (probe is null)
            {
                // Constraints rule out object arguments: the constructions the layers use are checked below.
                if (type.TypeInitializer is null)
                    untracked.Add(type.FullName!);
                continue;
            }
            // Registration happens in the static constructor, which must have run before IsTracked
            // is asked. The runtime runs it once at most, so an earlier touch does no harm.
            RuntimeHelpers.RunClassConstructor(probe.TypeHandle);
            if (!StaticState.IsTracked(probe))
                untracked.Add(type.FullName!);
        }
        Assert.Equal([], untracked);
    }

    [Fact]
    public void ConstructedSingletonBasesRegisterThemselves()
    {
        var untracked = new List<string>();
        var generic = new HashSet<Type>(StatefulTypes().Where(static t => t.IsGenericTypeDefinition));
        foreach (Type type in Layers.SelectMany(static a => a.GetTypes()))
        {
            // The whole chain is walked, since the generic base may sit several levels up. Each
            // closed form has its own statics and must register separately.
            for (Type? b = type.BaseType; b is not null; b = b.BaseType)
            {
                // Bases with open type parameters cannot be initialized, and generic bases without
                // resettable state have nothing to register.
                if (!b.IsConstructedGenericType || b.ContainsGenericParameters || !generic.Contains(b.GetGenericTypeDefinition()))
                    continue;
                RuntimeHelpers.RunClassConstructor(b.TypeHandle);
                if (!StaticState.IsTracked(b))
                    untracked.Add(b.ToString());
            }
        }
        Assert.Equal([], untracked);
    }

    private static Type? ConstructWithObjects(Type definition)
    {
        try
        {
            // MakeGenericType throws ArgumentException when object breaks a constraint; null then
            // tells the caller that this probe is impossible.
            return definition.MakeGenericType(Enumerable.Repeat(typeof(object), definition.GetGenericArguments().Length).ToArray());
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Compiler-generated types and those marked StaticStateKept are exempt. DeclaredOnly charges a
    /// field to the type that declares it, not to its subclasses.
    /// </summary>
    private static IEnumerable<Type> StatefulTypes() =>
        Layers.SelectMany(static a => a.GetTypes()).Where(static t =>
            !t.IsDefined(typeof(CompilerGeneratedAttribute), false)
            && !t.IsDefined(typeof(StaticStateKeptAttribute), false)
            && t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(StaticState.IsResettable));
}
