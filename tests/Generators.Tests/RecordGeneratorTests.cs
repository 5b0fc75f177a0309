/*
 * Checks RecordGenerator through its diagnostics, through whether its output compiles, and through
 * its incremental caching. Most cases hand a snippet to GeneratorHarness.Run, which returns
 * generator diagnostics, compile diagnostics of warning level or above, and the run result. The
 * invalid rows look only at the first of these, while the valid cases require both lists to be
 * empty. The caching test builds its own driver because it needs step tracking and two runs in a
 * row.
 */
using Microsoft.CodeAnalysis;

namespace Generators.Tests;

public class RecordGeneratorTests
{
    /// <summary>
    /// Rows give the id, the snippet and a fragment of the message. One id can cover several
    /// faults, and the fragment then tells them apart: JHC014 gives "already taken" for two members
    /// with selector 1, "generator writes" for a member called CopyTo or GetMember, and "selector
    /// value 1" when a joining member meets the union's own PbCase(1). JHC004 fails for a count
    /// field declared after its array as well as for a float count. Fragments are matched by case,
    /// so rewording a message can break rows.
    /// </summary>
    public static TheoryData<string, string, string> Invalid => new()
    {
        { "JHC001", "[PbRecord] public partial class R : ProtoBaseStruct { public double D; }", "'D'" },
        { "JHC001", "public class Plain { } [PbRecord] public partial class R : ProtoBaseStruct { public Plain P = new(); }", "Plain'" },
        { "JHC002", "[PbRecord] public partial class R : ProtoBaseStruct { public string S; }", "'S'" },
        { "JHC002", "[PbRecord] public partial class R : ProtoBaseStruct { public int N; [PbArray(2, nameof(N))] public string[] S; }", "'S'" },
        { "JHC003", "[PbRecord] public partial class R : ProtoBaseStruct { public int[] A; }", "'A'" },
        { "JHC004", "[PbRecord] public partial class R : ProtoBaseStruct { [PbArray(2, \"N\")] public int[] A; public int N; }", "'N'" },
        { "JHC004", "[PbRecord] public partial class R : ProtoBaseStruct { public float N; [PbArray(2, nameof(N))] public int[] A; }", "'N'" },
        { "JHC005", "[PbUnion] public partial class U { } [PbRecord] public partial class R : ProtoBaseStruct { public U Body; }", "'Body'" },
        { "JHC005", "[PbUnion] public partial class U { } [PbRecord] public partial class R : ProtoBaseStruct { [PbSelect(\"Cmd\")] public U Body; public int Cmd; }", "'Cmd'" },
        { "JHC006", "[PbRecord] public class R { public int A; }", "'R'" },
        { "JHC006", "public class Outer { [PbRecord] public partial class R { public int A; } }", "'Outer'" },
        { "JHC007", "[PbRecord] public partial class C : ProtoBaseStruct { } [PbRecord] public partial struct S { public C Inner; }", "'Inner'" },
        { "JHC007", "[PbRecord] public partial struct S { [PbFixedArray(2)] public int[] A; }", "'A'" },
        { "JHC008", "[PbRecord] public partial class R : ProtoBaseStruct { public R() { } public int A; }", "'R'" },
        { "JHC009", "[PbRecord] public partial class R : ProtoBaseStruct { public int A; } public partial class R { public int B; }", "'R'" },
        { "JHC010", "[PbRecord] public partial class R : ProtoBaseStruct { [PbString(0)] public string S; }", "at least 1" },
        { "JHC010", "[PbRecord] public partial class R : ProtoBaseStruct { [PbFixedArray(0)] public int[] A; }", "at least 1" },
        { "JHC011", "[PbRecord] public partial class M : ProtoBaseStruct { } [PbUnion] public partial class U { public M? A; }", "PbCase" },
        { "JHC011", "[PbRecord] public partial class M : ProtoBaseStruct { } [PbUnion] public partial class U { [PbCase(1)] public M? A; [PbCase(1)] public M? B; }", "already taken" },
        { "JHC011", "[PbUnion] public partial class U { [PbCase(1)] public int A; }", "[PbRecord] class" },
        { "JHC012", "[PbRecord] public partial class R<T> : ProtoBaseStruct { public int A; }", "generic" },
        { "JHC014", "[PbUnion] public partial class U { } [PbRecord, PbUnionMember(typeof(U), 1, \"A\")] public partial class A : ProtoBaseStruct { } [PbRecord, PbUnionMember(typeof(U), 1, \"B\")] public partial class B : ProtoBaseStruct { }", "already taken" },
        { "JHC014", "[PbUnion] public partial class U { } [PbRecord, PbUnionMember(typeof(U), 1, \"A\")] public partial class A : ProtoBaseStruct { } [PbRecord, PbUnionMember(typeof(U), 2, \"A\")] public partial class B : ProtoBaseStruct { }", "'A'" },
        { "JHC014", "public class NotUnion { } [PbRecord, PbUnionMember(typeof(NotUnion), 1, \"A\")] public partial class A : ProtoBaseStruct { }", "not a [PbUnion]" },
        { "JHC014", "[PbUnion] public partial class U { } [PbUnionMember(typeof(U), 1, \"A\")] public partial class A { }", "[PbRecord] class" },
        { "JHC014", "[PbUnion] public partial class U { } [PbRecord, PbUnionMember(typeof(U), 1, \"not a name\")] public partial class A : ProtoBaseStruct { }", "not a valid member name" },
        { "JHC014", "[PbUnion] public partial class U { } [PbRecord, PbUnionMember(typeof(U), 1, \"GetMember\")] public partial class A : ProtoBaseStruct { }", "generator writes" },
        { "JHC014", "[PbUnion] public partial class U { [PbCase(1)] public A? Own; } [PbRecord, PbUnionMember(typeof(U), 1, \"Joined\")] public partial class A : ProtoBaseStruct { }", "selector value 1" },
        { "JHC015", "[PbRecord] public partial class A : ProtoBaseStruct { public int X; } [PbRecord] public partial class B : A { public int Y; }", "'A'" },
        { "JHC016", "[PbRecord] public partial class R : ProtoBaseStruct { public int A { get; set; } }", "'A'" },
        { "JHC017", "[PbRecord] public partial class R : ProtoBaseStruct { public int A; public void CopyTo(ref R? other) { } }", "'R'" },
        { "JHC017", "[PbRecord] public partial class M : ProtoBaseStruct { } [PbUnion] public partial class U { [PbCase(1)] public M? A; public void CopyTo(int select) { } }", "'U'" },
        { "JHC014", "[PbUnion] public partial class U { } [PbRecord, PbUnionMember(typeof(U), 1, \"CopyTo\")] public partial class A : ProtoBaseStruct { }", "generator writes" },
        { "JHC013", "[PbRecord] public partial class R : ProtoBaseStruct { [PbString(4)] public int A; }", "PbString" },
        { "JHC013", "[PbRecord] public partial class R : ProtoBaseStruct { [PbArray(2, \"A\")] public int A; }", "PbArray" },
        { "JHC013", "[PbRecord] public partial class R : ProtoBaseStruct { [PbDefault(\"x\")] public int A; }", "PbDefault" },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void DeclarationThatCannotBeEncodedIsACompileErrorNamingIt(string id, string snippet, string mentions)
    {
        // Only generator diagnostics are passed on; compile errors in these snippets are expected
        // and left out.
        GeneratorHarness.AssertOneError(GeneratorHarness.Run(GeneratorHarness.Usings + snippet).Generator, id, mentions);
    }

    [Fact]
    public void EveryFieldKindGeneratesCodeThatCompilesCleanly()
    {
        // Packs edge cases together: selectors -1 and 4000000000, the latter beyond the int
        // maximum of 2147483647; counts held in sbyte and ulong; an enum as selector; fields named
        // with the keywords event, fixed and params, whose generated uses need the @ again; and a
        // record nested in a static class, which must be partial so that generated code can reopen
        // it. Scratch has a type the codec cannot encode and Cache is a settable property, so both
        // need PbIgnore, while the get-only Computed does not.
        const string snippet = """
            public enum Kind : ushort { A = 1 }
            [PbRecord] public partial struct P : ProtoBaseStruct { public int X; [PbString(8)] public string Tag; }
            [PbRecord] public partial class M : ProtoBaseStruct { [PbDefault(2.5)] public float F; [PbDefault("n")] [PbString(4)] public string N; }
            [PbUnion] public partial class U { [PbCase(-1)] public M? Neg; [PbCase(4000000000)] public M? Big; }
            public static partial class Outer
            {
                [PbRecord] internal partial class R : ProtoBaseStruct
                {
                    public byte U8; public sbyte I8; public bool B; public short I16; public ushort U16; public int I32;
                    public uint U32; public long I64; public ulong U64; public float F; public Kind K;
                    [PbDefault(7)] public int D; [PbDefault(1)] public bool DB; [PbDefault(1)] public Kind DK;
                    [PbString(16)] public string S; public M Nested; public P Pos;
                    public sbyte C8; [PbArray(3, nameof(C8))] public M[] Ms;
                    public ulong C64; [PbArray(2, nameof(C64))] [PbString(4)] public string[] Ss;
                    [PbFixedArray(2)] public P[] Ps; [PbFixedArray(3)] public Kind[] Ks;
                    public Kind Sel; [PbSelect(nameof(Sel))] public U Body;
                    [PbIgnore] public object Scratch = new(); [PbIgnore] public int Cache { get; set; }
                    public int Computed => I32 + 1;
                    public int @event; public int @fixed; [PbArray(2, nameof(@fixed))] public int[] @params;
                }
            }
            """;
        var (generator, compile, run) = GeneratorHarness.Run(GeneratorHarness.Usings + snippet);
        Assert.Empty(generator);
        Assert.Empty(compile);
        // One tree each for P, M, U and R; the enum Kind and the container Outer get none of their
        // own.
        Assert.Equal(4, run.GeneratedTrees.Length);
    }

    [Fact]
    public void RecordsOfAnotherAssemblyNestAndJoinUnions()
    {
        // The first snippet is built as assembly "Lower", and its image is passed on as a
        // reference. The second run uses the name "Snippet" for its assembly, so the two
        // identities stay apart.
        var (lower, image) = GeneratorHarness.Run(GeneratorHarness.Usings +
            "[PbRecord] public partial class Item : ProtoBaseStruct { public int A; [PbString(8)] public string S; }\n" +
            "[PbUnion] public partial class Detail { [PbCase(1)] public Item? One; }", "Lower", Array.Empty<MetadataReference>());
        // Checked first, so that a fault in the lower assembly is not mistaken for one in
        // cross-assembly handling.
        Assert.Empty(lower.Compile);
        // Brings its own namespace, so Usings cannot be put before it and only the using line is
        // added. The record uses the foreign types in three ways: as array elements, as a single
        // nested record and as a union body chosen by Kind.
        const string upper = """
            namespace Upper;
            [PbRecord] public partial class Bag : ProtoBaseStruct
            {
                public int Cnt; [PbArray(4, nameof(Cnt))] public Snippet.Item[] Items; public Snippet.Item First;
                public byte Kind; [PbSelect(nameof(Kind))] public Snippet.Detail Detail;
            }
            """;
        var (generator, compile, _) = GeneratorHarness.Run("using Base.Codec;\n" + upper, image);
        Assert.Empty(generator);
        Assert.Empty(compile);
    }

    [Fact]
    public void RecordsWithoutAnyCodecBaseStillGetTheWholeCodec()
    {
        // Bare names no base type or interface, and Use calls pack, unpack and print on it, so a
        // method the generator left out shows up as a compile error. The code is compiled but not
        // run. The casts to int are there because C# cannot add two enum values, whereas an enum
        // plus an int gives the enum.
        const string snippet = """
            [PbRecord] public partial class Bare { public int A; }
            public static class Use
            {
                public static PbError.ErrorType Run(Bare b, PbWriteBuf w, PbReadBuf r, PbPrintBuf p) =>
                    b.pack(w, 0, new PbStack()) + (int)b.unpack(r, 0, new PbStack()) + (int)b.print(p, 0, '\n');
            }
            """;
        var (generator, compile, _) = GeneratorHarness.Run(GeneratorHarness.Usings + snippet);
        Assert.Empty(generator);
        Assert.Empty(compile);
    }

    [Fact]
    public void BaseContractWithoutPrintGetsNoPrint()
    {
        // The interface asks only for unpack. Use looks print up by reflection, so the snippet
        // compiles whether or not the method exists, and the text check at the end is what
        // decides.
        const string snippet = """
            public interface BattleRecord { PbError.ErrorType unpack(PbReadBuf srcBuf, uint cutVer, PbStack stack); }
            [PbRecord] public partial class R : BattleRecord { public int A; }
            public static class Use { public static object? Print => typeof(R).GetMethod("print"); }
            """;
        var (generator, compile, run) = GeneratorHarness.Run(GeneratorHarness.Usings + snippet);
        Assert.Empty(generator);
        Assert.Empty(compile);
        // Searches the whole generated text, so a call to print on a nested value would fail just
        // like a declaration of it.
        Assert.DoesNotContain("print(", run.GeneratedTrees.Single().ToString());
    }

    [Fact]
    public void UnrelatedEditReusesTheCachedOutput()
    {
        var source = GeneratorHarness.Usings + "[PbRecord] public partial class R : ProtoBaseStruct { public int A; }\n";
        var tree = Microsoft.CodeAnalysis.CSharp.CSharpSyntaxTree.ParseText(source);
        // These two references are enough because the test reads only the generator's steps and
        // never asks the compilation for its errors.
        var compilation = Microsoft.CodeAnalysis.CSharp.CSharpCompilation.Create("C", new[] { tree },
            new[] { MetadataReference.CreateFromFile(typeof(object).Assembly.Location), MetadataReference.CreateFromFile(typeof(Base.Codec.PbRecordAttribute).Assembly.Location) });
        // Step tracking is off by default, and without it the run result would hold no tracked
        // outputs to inspect. The kind None means that no sort of output is disabled.
        GeneratorDriver driver = Microsoft.CodeAnalysis.CSharp.CSharpGeneratorDriver.Create(
            new[] { new RecordGenerator().AsSourceGenerator() }, driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // The returned driver carries the cache of this first run, so the second run must start
        // from it; a fresh driver would report its outputs as new.
        driver = driver.RunGenerators(compilation);
        // Compilations are immutable: next shares the record's tree with the first one and adds a
        // class that has nothing to do with records.
        var next = compilation.AddSyntaxTrees(Microsoft.CodeAnalysis.CSharp.CSharpSyntaxTree.ParseText("public class Other { }"));
        driver = driver.RunGenerators(next);
        // Flattens the steps, grouped by name, down to single outputs, each with the reason
        // recorded in the second run.
        var outputs = driver.GetRunResult().Results.Single().TrackedOutputSteps.SelectMany(s => s.Value).SelectMany(s => s.Outputs);
        // Needed because Assert.All passes on an empty sequence, which would make the check below
        // prove nothing.
        Assert.NotEmpty(outputs);
        // Cached means the inputs were the same and the step did not run again; Unchanged means it
        // ran and gave an equal value. A reason of New or Modified would show that the generator's
        // model compares unequal after an edit elsewhere.
        Assert.All(outputs, o => Assert.True(o.Reason is IncrementalStepRunReason.Cached or IncrementalStepRunReason.Unchanged, o.Reason.ToString()));
    }
}
