/*
 * Runs AttrTableGenerator over small sources and checks both its errors and the behaviour of the
 * code it writes. Run puts the shared Prelude beside a test's source and returns the driver, the
 * resulting compilation and the diagnostics. Faulty tables need only the diagnostics, while the
 * valid Table is compiled to memory, loaded and called through reflection, since its types exist
 * only at run time.
 */
using System.Collections.Immutable;
using System.Reflection;
using Generators.Attrs;
using Microsoft.CodeAnalysis;

namespace Generators.Tests.Attrs;

public class AttrTableGeneratorTests
{
    // The marking attributes as the battle declares them, and a small fixed-point stand-in.
    internal const string Prelude = """
        using System;
        namespace BattleCore
        {
            public enum AttrId { None = 0, Hp = 1, Speed = 2, Count = 3, Rate = 4, Max = 5 }
            [AttributeUsage(AttributeTargets.Class)] public sealed class AttrTableAttribute(Type valueType) : Attribute { public Type ValueType => valueType; }
            [AttributeUsage(AttributeTargets.Field)] public sealed class AttrFieldAttribute(AttrId id) : Attribute { public AttrId Id => id; }
            public readonly struct Fx
            {
                public readonly long Raw;
                public Fx(long raw) => Raw = raw;
                public static explicit operator Fx(int v) => new((long)v << 8);
                public int AsInt() => (int)(Raw >> 8);
            }
        }
        """;

    /// <summary>
    /// Store(int, long) and Clear() call a Store(AttrId, Fx) overload and ClearAttrs(), which the
    /// generator has to supply for this to compile. BaseHp carries the id Hp, so the link goes by
    /// the attribute and not by the field's name, and the ids None and Max have no field.
    /// </summary>
    internal const string Table = """
        namespace BattleCore
        {
            [AttrTable(typeof(Fx))]
            public partial class Stats
            {
                [AttrField(AttrId.Hp)] public int BaseHp;
                [AttrField(AttrId.Speed)] public Fx Speed;
                public Fx NotAnAttribute;
                [AttrField(AttrId.Count)] public int Count;
                [AttrField(AttrId.Rate)] public Fx Rate;
                public void Store(int id, long raw) => Store((AttrId)id, new Fx(raw));
                public void Clear() => ClearAttrs();
            }
        }
        """;

    internal static (GeneratorDriver Driver, Compilation Output, ImmutableArray<Diagnostic> Diagnostics) Run(string source) =>
        GeneratorHarness.RunWith(Prelude, source, new AttrTableGenerator());

    /// <summary>
    /// Each row gives the error id, the source and a text the message must contain. The faults are
    /// a class that is not partial, an id used twice or naming no member, a field that is long or
    /// readonly, and a value type of string or long.
    /// </summary>
    public static TheoryData<string, string, string> Invalid => new()
    {
        { "ATT001", "namespace BattleCore { [AttrTable(typeof(Fx))] public class S { [AttrField(AttrId.Hp)] public int A; } }", "'S'" },
        { "ATT002", "namespace BattleCore { [AttrTable(typeof(Fx))] public partial class S { [AttrField(AttrId.Hp)] public int A; [AttrField(AttrId.Hp)] public Fx B; } }", "already the field 'A'" },
        { "ATT002", "namespace BattleCore { [AttrTable(typeof(Fx))] public partial class S { [AttrField((AttrId)9)] public int A; } }", "9 names no member" },
        { "ATT003", "namespace BattleCore { [AttrTable(typeof(Fx))] public partial class S { [AttrField(AttrId.Hp)] public long A; } }", "'A'" },
        { "ATT003", "namespace BattleCore { [AttrTable(typeof(Fx))] public partial class S { [AttrField(AttrId.Hp)] public readonly int A; } }", "'A'" },
        { "ATT004", "namespace BattleCore { [AttrTable(typeof(string))] public partial class S { [AttrField(AttrId.Hp)] public int A; } }", "'string'" },
        { "ATT004", "namespace BattleCore { [AttrTable(typeof(long))] public partial class S { [AttrField(AttrId.Hp)] public int A; } }", "'long'" },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void A_table_that_cannot_be_generated_is_a_compile_error_naming_it(string id, string snippet, string mentions)
    {
        GeneratorHarness.AssertOneError(Run(snippet).Diagnostics, id, mentions);
    }

    [Fact]
    public void The_generated_methods_read_store_copy_and_clear_every_marked_field_by_its_id()
    {
        var (_, output, diagnostics) = Run(Table);
        Assert.Empty(diagnostics);
        // Warnings fail the test too, so the generated code has to compile without any.
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning));
        using var image = new MemoryStream();
        Assert.True(output.Emit(image).Success);
        Type stats = Assembly.Load(image.ToArray()).GetType("BattleCore.Stats")!;
        Type attrId = stats.Assembly.GetType("BattleCore.AttrId")!;
        object a = Activator.CreateInstance(stats)!;

        // Raw 0x1_80 is 1.5: whole-number attributes keep the floor.
        for (int id = 1; id <= 4; id++)
            stats.GetMethod("Store", new[] { typeof(int), typeof(long) })!.Invoke(a, new object[] { id, (long)(id << 8) + 0x80 });
        // Id 1 is stored as raw 256 + 128 = 384, and 384 >> 8 gives 1; the half is dropped because
        // the field is an int.
        Assert.Equal(1, stats.GetField("BaseHp")!.GetValue(a));
        Assert.Equal(3, stats.GetField("Count")!.GetValue(a));
        // Speed has the fixed-point type itself, so it keeps the whole raw value, 512 + 128 = 640.
        Assert.Equal((2L << 8) + 0x80, Raw(stats.GetField("Speed")!.GetValue(a)!));
        Assert.Equal(0L, Raw(stats.GetField("NotAnAttribute")!.GetValue(a)!));

        // The id has to be boxed as the loaded assembly's own AttrId, a type this test can't name
        // at compile time.
        object Get(object o, int id) => stats.GetMethod("GetAttr")!.Invoke(o, new[] { Enum.ToObject(attrId, id) })!;
        // Int fields come back as whole fixed-point values (256 and 768) without the stored half,
        // while Speed and Rate keep it (640 and 1152). Ids 0 and 5 have no field and read as zero.
        Assert.Equal(new long[] { 0, 1 << 8, (2 << 8) + 0x80, 3 << 8, (4 << 8) + 0x80, 0 }, Enumerable.Range(0, 6).Select(i => Raw(Get(a, i))));
        bool IsInt(int id) => (bool)stats.GetMethod("IsIntAttr")!.Invoke(null, new[] { Enum.ToObject(attrId, id) })!;
        // Ids 1 and 3 mark the two int fields; ids without a field answer false.
        Assert.Equal(new[] { false, true, false, true, false, false }, Enumerable.Range(0, 6).Select(IsInt));

        object b = Activator.CreateInstance(stats)!;
        stats.GetMethod("Set")!.Invoke(b, new[] { a });
        Assert.Equal(Enumerable.Range(0, 6).Select(i => Raw(Get(a, i))), Enumerable.Range(0, 6).Select(i => Raw(Get(b, i))));

        stats.GetMethod("Clear")!.Invoke(a, null);
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0L, Raw(Get(a, i))));
        // b still has its value after a was cleared, so Set copied the fields and left no link
        // between the two objects.
        Assert.Equal(3, stats.GetField("Count")!.GetValue(b));
    }

    /// <summary>
    /// Reads the Raw field by reflection, as the boxed value's type comes from the loaded assembly.
    /// A value without a field named Raw fails here on the null lookup.
    /// </summary>
    private static long Raw(object fx) => (long)fx.GetType().GetField("Raw")!.GetValue(fx)!;
}
