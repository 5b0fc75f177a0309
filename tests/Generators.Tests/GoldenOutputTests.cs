/*
 * Compares generated text with stored files, one folder per case, and can rewrite those folders
 * instead. Each test runs its generator through a harness, first requires that the input gave no
 * diagnostics and compiled, and then passes the generated sources to Check. Check normalizes line
 * ends, compares the sets of file names and then each text, using FirstDifference to describe a
 * mismatch. With the update variable set to 1 it writes the files and returns without comparing.
 */
using System.Runtime.CompilerServices;
using Generators.Tests.Events;
using Microsoft.CodeAnalysis;

namespace Generators.Tests;

/// <summary>
/// The generators' text for a few representative declarations, compared with the files under Golden/, so that a
/// change to an emitter shows in review as a diff of its output.
/// To accept a deliberate change, regenerate the files and review their diff:
///     UPDATE_GOLDEN=1 dotnet test tests/Generators.Tests --filter GoldenOutputTests
/// </summary>
public class GoldenOutputTests
{
    private const string UpdateVariable = "UPDATE_GOLDEN";

    /// <summary>
    /// The first value of a row doubles as the folder name under Golden, so renaming a row means
    /// moving or regenerating its folder.
    /// </summary>
    public static TheoryData<string, string> Records => new()
    {
        { "PlainRecord", """
            public enum RoleKind : byte { Knight = 1, Monk = 2 }
            [PbRecord] public partial class CSRoleBrief : ProtoBaseStruct
            {
                public uint RoleId; public short Level; public long Exp; public bool Online; public RoleKind Kind;
                public float Speed; [PbDefault(100)] public int Hp;
            }
            """ },
        { "ArraysAndStrings", """
            [PbRecord] public partial struct CSPoint : ProtoBaseStruct { public int X; public int Y; }
            [PbRecord] public partial class CSBagItem : ProtoBaseStruct { public uint ItemId; public ushort Count; [PbString(32)] public string Note; }
            [PbRecord] public partial class CSBag : ProtoBaseStruct
            {
                [PbString(64)] public string Owner;
                public byte ItemCnt; [PbArray(8, nameof(ItemCnt))] public CSBagItem[] Items;
                public int StampCnt; [PbArray(16, nameof(StampCnt))] public long[] Stamps;
                [PbFixedArray(4)] public short[] Slots; [PbFixedArray(2)] public CSPoint[] Corners;
                public ushort TagCnt; [PbArray(3, nameof(TagCnt))] [PbString(8)] public string[] Tags;
            }
            """ },
        { "Union", """
            [PbRecord] public partial class CSGoods : ProtoBaseStruct { public uint LastUseTime; }
            [PbRecord] public partial class CSEquip : ProtoBaseStruct { public uint Level; public byte IsLock; }
            [PbUnion] public partial class CSItemDetail { [PbCase(1)] public CSGoods? GoodsDetail; [PbCase(2)] public CSEquip? EquipDetail; }
            [PbRecord, PbUnionMember(typeof(CSItemDetail), 7, "GemDetail")] public partial class CSGem : ProtoBaseStruct { public int Grade; }
            [PbRecord] public partial class CSItemData : ProtoBaseStruct
            {
                public uint ItemGID; public byte ItemType; [PbSelect(nameof(ItemType))] public CSItemDetail Detail;
            }
            """ },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void RecordGeneratorOutputMatchesItsGoldenFiles(string name, string declarations)
    {
        // The prefix puts the declarations in namespace Snippet, so a change to Usings can alter
        // the generated text and with it the golden files.
        var (generator, compile, run) = GeneratorHarness.Run(GeneratorHarness.Usings + declarations);
        Assert.Empty(generator);
        Assert.Empty(compile);
        Check(name, run.Results.Single().GeneratedSources);
    }

    [Fact]
    public void EventSenderOutputMatchesItsGoldenFiles()
    {
        var (driver, output, diagnostics) = EventInterfaceGeneratorTests.Run(EventInterfaceGeneratorTests.Bus, EventInterfaceGeneratorTests.Interfaces);
        Assert.Empty(diagnostics);
        // Only errors matter here; warnings in the output do not fail this test, unlike the record
        // test above.
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        Check("EventSender", driver.GetRunResult().Results.Single().GeneratedSources);
    }

    [Fact]
    public void AttrTableOutputMatchesItsGoldenFiles()
    {
        var (driver, output, diagnostics) = Attrs.AttrTableGeneratorTests.Run(Attrs.AttrTableGeneratorTests.Table);
        Assert.Empty(diagnostics);
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        Check("AttrTable", driver.GetRunResult().Results.Single().GeneratedSources);
    }

    [Fact]
    public void FrameCmdOutputMatchesItsGoldenFiles()
    {
        var (driver, output, diagnostics) = FrameCmds.FrameCmdGeneratorTests.Run(FrameCmds.FrameCmdGeneratorTests.Commands);
        Assert.Empty(diagnostics);
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        // Index 1 is FrameCmdGenerator; index 0 holds RecordGenerator's codec text for the same
        // commands, which is not compared here.
        Check("FrameCmd", driver.GetRunResult().Results[1].GeneratedSources);
    }

    /// <summary>
    /// The compiler fills testFile with the path of this source file at the call, so the folder
    /// lies in the source tree and not beside the built assembly. Callers must leave the argument
    /// out, and the tests need the sources at the path they were built from.
    /// </summary>
    private static void Check(string name, IEnumerable<GeneratedSourceResult> sources, [CallerFilePath] string testFile = "")
    {
        string folder = Path.Combine(Path.GetDirectoryName(testFile)!, "Golden", name);
        // The added ".txt" keeps the stored files from being picked up as C# source. Keys are hint
        // names, which are unique within one generator's output.
        var generated = sources.ToDictionary(s => s.HintName + ".txt", s => Normalize(s.SourceText.ToString()));
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            // The folder is emptied first, so a file whose source is no longer generated
            // disappears instead of failing the name comparison later.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            foreach ((string file, string text) in generated)
                File.WriteAllText(Path.Combine(folder, file), text);
            return;
        }

        Assert.True(Directory.Exists(folder), $"no golden files in {folder}: run with {UpdateVariable}=1 to write them");
        // A checkout may turn line ends into CRLF, so the stored text is normalized in the same
        // way as the generated text.
        var golden = Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), f => Normalize(File.ReadAllText(f)));
        // Comparing the sorted names first reports missing and surplus files, and ensures that the
        // lookup by name below finds an entry.
        Assert.Equal(golden.Keys.Order(), generated.Keys.Order());
        foreach ((string file, string text) in generated)
            Assert.True(golden[file] == text, $"{name}/{file} differs from its golden file:\n{FirstDifference(golden[file], text)}");
    }

    private static string Normalize(string text) => text.Replace("\r\n", "\n");

    private static string FirstDifference(string expected, string actual)
    {
        string[] e = expected.Split('\n');
        string[] a = actual.Split('\n');
        for (int i = 0; i < Math.Max(e.Length, a.Length); i++)
        {
            string el = i < e.Length ? e[i] : "<end>";
            string al = i < a.Length ? a[i] : "<end>";
            if (el != al)
                return $"line {i + 1}\n  golden:    {el}\n  generated: {al}\n(run with {UpdateVariable}=1 to accept the change)";
        }
        // Matching texts end here on every passing comparison, because the message is built before
        // Assert.True looks at its condition.
        return "";
    }
}
