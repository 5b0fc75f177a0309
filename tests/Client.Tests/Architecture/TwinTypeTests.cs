/*
 * Runs TwinTypes.Twins over the product's assemblies, where it must find nothing, and over the
 * fixture types, where the exact report is known. The fixture tests show that an empty product
 * result means no twins rather than a checker that sees none.
 */
using Base.Log;
using BattleCore;
using Client.Startup.Core;

namespace Client.Tests.Architecture;

public sealed class TwinTypeTests
{
    [Fact]
    public void NoEnumerationInterfaceDelegateHelperOrTableRecord_IsDeclaredTwice()
    {
        // One type stands for each assembly to scan, so moving one of these three to another
        // assembly changes what is covered.
        Type[] product = [.. new[] { typeof(BLogger), typeof(FP), typeof(QResources) }.SelectMany(static t => t.Assembly.GetTypes())];

        List<string> found = TwinTypes.Twins(product);

        Assert.True(found.Count == 0, "Declare a concept the battle and the client share once, in the lowest layer both "
            + "use (src/Base or src/Battle), and let the other use it:\n" + string.Join('\n', found));
    }

    [Fact]
    public void Checker_ReportsTwins_AndNotTheGamesDifferentThingsOrOtherFileFormats()
    {
        // The trailing dot matters: cutting this prefix off a namespace leaves just Lower, Upper
        // or Lower2, which serves as the layer name.
        const string Ns = "Client.Tests.Architecture.TwinFixture.";
        Type[] fixtures = [.. typeof(TwinTypeTests).Assembly.GetTypes().Where(static t => t.Namespace?.StartsWith(Ns, StringComparison.Ordinal) == true)];

        List<string> found = TwinTypes.Twins(fixtures, static t => t.Namespace![Ns.Length..]);

        // Twins lists the shared kinds before the records, hence the ordinal sort. LevelStatus is
        // absent as an exempt name and OtherRow because its fields differ between layers.
        Assert.Equal(
        [
            "AttrKind: declared as " + Ns + "Lower.AttrKind and " + Ns + "Upper.AttrKind",
            "IRows: declared as " + Ns + "Lower.IRows and " + Ns + "Upper.IRows",
            "KeyOf: declared as " + Ns + "Lower.KeyOf and " + Ns + "Upper.KeyOf",
            "NetHelpers: declared as " + Ns + "Lower.NetHelpers and " + Ns + "Upper.NetHelpers",
            "SameRow: the same fields in " + Ns + "Lower.SameRow and " + Ns + "Upper.SameRow",
        ], [.. found.Order(StringComparer.Ordinal)]);
    }

    [Fact]
    public void Checker_ReportsTwoRecordsOfOneNameInOneLayer()
    {
        const string Ns = "Client.Tests.Architecture.TwinFixture.";
        Type[] rows = [typeof(TwinFixture.Lower.OtherRow), typeof(TwinFixture.Upper.OtherRow)];

        // With one layer name for both, the differing Value types no longer excuse the pair.
        List<string> found = TwinTypes.Twins(rows, static _ => "Client");

        Assert.Equal(["OtherRow: two table records of one name in one layer, " + Ns + "Lower.OtherRow and " + Ns + "Upper.OtherRow"], found);
    }
}
