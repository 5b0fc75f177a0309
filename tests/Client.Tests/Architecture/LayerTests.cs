/*
 * Checks which types may refer to which, on models ArchUnitNET reads from the compiled assemblies.
 * Inside the client the order of folders is judged by ClientLayers; between assemblies
 * ForeignReferences compares each dependency's assembly with a rule the test passes in. Each kind
 * of check also runs on the deliberate violations of the LayerFixture namespaces, which shows that
 * it reports them and leaves the allowed references alone.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using BattleCore;
using Client.Startup.Core;
using ArchModel = ArchUnitNET.Domain.Architecture;

namespace Client.Tests.Architecture;

public sealed class LayerTests
{
    /// <summary>
    /// Simple assembly names, as AssemblyName returns them; a new game assembly must be added here
    /// or the engine check lets it through.
    /// </summary>
    private static readonly string[] GameAssemblies = ["Base", "Battle", "Client", "Desktop"];

    /// <summary>
    /// Static and lazy, so the costly load happens once, at first use, and is shared by the tests
    /// although xUnit makes a new instance for each.
    /// </summary>
    private static readonly Lazy<ArchModel> Product = new(() => new ArchLoader().LoadAssemblies(
        typeof(QResources).Assembly, typeof(FP).Assembly,
        typeof(Engine.GameObject).Assembly).Build());

    /// <summary>
    /// The test assembly is kept in a model of its own, so its deliberate violations do not fail
    /// the checks on the product.
    /// </summary>
    private static readonly Lazy<ArchModel> Fixtures = new(() =>
        new ArchLoader().LoadAssemblies(typeof(LayerTests).Assembly).Build());

    [Fact]
    public void ClientFolders_UseOnlyTheLayersBelowThem()
    {
        List<string> found = ClientLayers.Violations(TypesOf(Product.Value, "Client"));

        Assert.True(found.Count == 0, "A client folder uses one listed after it in ClientLayers.Order (and the README's "
            + "folder map); move the type to the folder its references allow, or the reference behind an interface "
            + "of the lower layer:\n" + string.Join('\n', found));
    }

    [Fact]
    public void EveryClientNamespace_BelongsToALayer()
    {
        // A namespace no layer holds would escape the check unseen.
        List<string> unlayered = ClientLayers.Unlayered(TypesOf(Product.Value, "Client"));

        Assert.True(unlayered.Count == 0, "Add the folder to ClientLayers.Order (and the README's folder map) at its "
            + "place, or move its types into a listed folder:\n" + string.Join('\n', unlayered));
    }

    [Fact]
    public void LayerCoverage_ReportsANamespaceOutsideEveryLayer_AndOnlyThat()
    {
        // The prefix leaves out the BattleCore fixture, which is in no client folder and has its
        // own check.
        IEnumerable<IType> fixtures = Fixtures.Value.Types
            .Where(t => t.FullName.Contains(".LayerFixture.", StringComparison.Ordinal)
                && t.FullName.StartsWith("Client.", StringComparison.Ordinal));

        Assert.Equal(["Client.Elsewhere.LayerFixture"], ClientLayers.Unlayered(fixtures));
    }

    [Fact]
    public void Checker_ReportsAReferenceAgainstTheOrder_AndOnlyThat()
    {
        IEnumerable<IType> fixtures = Product.Value.Types.Concat(Fixtures.Value.Types)
            .Where(t => t.FullName.Contains(".LayerFixture.", StringComparison.Ordinal));

        // The comparison is exact and ordered, so the fixtures marked as allowed must stay out of
        // the result, and a new violating fixture needs its line here.
        Assert.Equal(
            [
                "Client.BattleSession.LayerFixture.BattleSessionReachesAFeature (BattleSession) uses Client.Features.Home.Main.GameMainUI (Features)",
                "Client.Startup.LayerFixture.StartupReachesProtocol (Startup) uses Client.Protocol.Http.HttpTransfer (Protocol)",
            ],
            ClientLayers.Violations(fixtures));
    }

    [Fact]
    public void Engine_NamesNothingOfTheGame()
    {
        // The window backend references the engine alone, so its project file already keeps it out of the game.
        List<string> found = ForeignReferences(TypesOf(Product.Value, "Engine"), a => !GameAssemblies.Contains(a));

        Assert.True(found.Count == 0, "The engine layer knows nothing of the game: take what it needs as a parameter "
            + "or an interface of its own:\n" + string.Join('\n', found));
    }

    /// <summary>
    /// Stricter than the engine's rule: the predicate lists what is allowed, so a reference to any
    /// other library fails too.
    /// </summary>
    [Fact]
    public void BattleCore_ReachesOnlyBaseAndTheRuntime()
    {
        // The battle's own assembly, not its test project: that one also references the content builder and so
        // the client and the engine.
        List<string> found = ForeignReferences(TypesOf(Product.Value, "Battle"), IsBattleDependency);

        Assert.True(found.Count == 0, "The battle simulation may use only Base and the runtime, so that it runs the "
            + "same in the client, a server or a replay tool:\n" + string.Join('\n', found));
    }

    [Fact]
    public void AssemblyCheck_ReportsABattleTypeReachingTheClient()
    {
        IEnumerable<IType> fixtures = Fixtures.Value.Types
            .Where(t => t.FullName.StartsWith("BattleCore.LayerFixture.", StringComparison.Ordinal));

        Assert.Equal(["BattleCore.LayerFixture.BattleReachesClient uses Client.Framework.Log.QLogger (Client)"],
            ForeignReferences(fixtures, IsBattleDependency));
    }

    /// <summary>
    /// The prefix covers the runtime's split assemblies, such as System.Runtime and
    /// System.Private.CoreLib.
    /// </summary>
    private static bool IsBattleDependency(string assembly) =>
        assembly is "Battle" or "Base" or "netstandard" || assembly.StartsWith("System", StringComparison.Ordinal);

    private static IEnumerable<IType> TypesOf(ArchModel model, string assembly) =>
        model.Types.Where(t => AssemblyName(t) == assembly);

    /// <summary>
    /// Generic parameters are left out, being placeholders rather than types of some assembly. A
    /// type can depend on the same target in many places, so repeats are folded into one line, and
    /// the ordinal sort keeps the output stable for exact comparison.
    /// </summary>
    private static List<string> ForeignReferences(IEnumerable<IType> types, Func<string, bool> allowed) =>
    [
        .. types.SelectMany(t => t.Dependencies.Select(d => (Origin: t, d.Target)))
            .Where(p => p.Target is not GenericParameter && !allowed(AssemblyName(p.Target)))
            .Select(p => $"{p.Origin.FullName} uses {p.Target.FullName} ({AssemblyName(p.Target)})")
            .Distinct()
            .Order(StringComparer.Ordinal),
    ];

    private static string AssemblyName(IType type) => type.Assembly.FullName.Split(',')[0];
}
