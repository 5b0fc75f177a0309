/*
 * Drives FrameCmdGenerator over C# text held in strings and checks what it writes and which errors
 * it reports. Run joins Prelude, a cut-down set of battle types, with a snippet and lists
 * RecordGenerator before FrameCmdGenerator, so the results of the latter sit at index 1. One test
 * feeds it the valid Commands and expects a clean compile with enum entries in id order, while the
 * theory feeds it the Invalid rows, each breaking one rule. GoldenOutputTests also uses Commands
 * and Run, so an edit to Prelude or Commands can change the text compared there.
 */
using System.Collections.Immutable;
using Generators.FrameCmds;
using Microsoft.CodeAnalysis;

namespace Generators.Tests.FrameCmds;

public class FrameCmdGeneratorTests
{
    // The battle's side of the contract, cut down: the attributes, the runner base, the command and the verb types.
    internal const string Prelude = """
        using System;
        using System.Collections.Generic;
        using Base.Codec;
        namespace BattleCore
        {
            [AttributeUsage(AttributeTargets.Class)] public sealed class FrameCmdAttribute(string typeName) : Attribute { public string TypeName => typeName; public Type? Runner { get; init; } public bool Compared { get; init; } = true; }
            [AttributeUsage(AttributeTargets.Field)] public sealed class FrameCmdKeyAttribute : Attribute { }
            [AttributeUsage(AttributeTargets.Class, AllowMultiple = true)] public sealed class FrameCmdVerbAttribute(string verb) : Attribute { public string Verb => verb; public string? Flag { get; init; } }
            [AttributeUsage(AttributeTargets.Field)] public sealed class FrameCmdArgAttribute(string name) : Attribute { public string Name => name; public bool Required { get; init; } public long Max { get; init; } }
            public sealed record FrameCmdVerb(string Name, FrameCmdType Type, Action<CmdData>? Preset, IReadOnlyList<FrameCmdVerbArg> Args);
            public sealed record FrameCmdVerbArg(string Name, long Max, bool Required, Action<CmdData, long> Set);
            public sealed class BattleContext { }
            public abstract class BattleCmdRun { }
            public abstract class BattleCmdRunTemplate<TSelf, TData> : BattleCmdRun where TSelf : BattleCmdRunTemplate<TSelf, TData>, new() where TData : class
            {
                public BattleFrameCmd m_cmdData = new();
            }
            [PbRecord] public sealed partial class BattleFrameCmd : ProtoBaseStruct { public byte Type; [PbSelect(nameof(Type))] public CmdData Data; }
            [PbUnion] public sealed partial class CmdData { }
            public static partial class BattleCmdRunFactory
            {
                private static TRun Make<TRun, TData>(BattleContext context, BattleFrameCmd cmd, TData? source, Func<TRun, TData?> own, Action<TRun, TData> adopt) where TRun : new() => new TRun();
            }
        }
        """;

    /// <summary>
    /// The four declarations differ on purpose-relevant points: CmdWalk has a runner and a key,
    /// CmdSay a string key and no runner, CmdStop is not compared, and CmdHold has a flag verb, a
    /// plain verb, an optional argument and a required one. The union selectors run 0, 2, 1, 3 in
    /// declaration order, which lets the order check tell sorting by id from keeping the source
    /// order.
    /// </summary>
    internal const string Commands = """
        using Base.Codec;
        namespace BattleCore
        {
            [PbRecord, PbUnionMember(typeof(CmdData), 0, "Walk")]
            [FrameCmd("CMD_WALK", Runner = typeof(WalkRun))]
            public sealed partial class CmdWalk : ProtoBaseStruct { [FrameCmdKey] public ushort Degree; }

            [PbRecord, PbUnionMember(typeof(CmdData), 2, "Say")]
            [FrameCmd("CMD_SAY")]
            public sealed partial class CmdSay : ProtoBaseStruct { [FrameCmdKey] [PbString(16)] public string Text; }

            [PbRecord, PbUnionMember(typeof(CmdData), 1, "Stop")]
            [FrameCmd("CMD_STOP", Compared = false)]
            public sealed partial class CmdStop : ProtoBaseStruct { public byte Reserve; }

            [PbRecord, PbUnionMember(typeof(CmdData), 3, "Hold")]
            [FrameCmd("CMD_HOLD", Runner = typeof(HoldRun))]
            [FrameCmdVerb("hold", Flag = nameof(IsHold))]
            [FrameCmdVerb("release")]
            public sealed partial class CmdHold : ProtoBaseStruct
            {
                public byte IsHold;
                [FrameCmdArg("reset", Max = 1)] public byte NeedReset;
                [FrameCmdKey] [FrameCmdArg("who", Required = true)] public ulong RoleId;
            }

            public sealed class WalkRun : BattleCmdRunTemplate<WalkRun, CmdWalk> { }
            public sealed class HoldRun : BattleCmdRunTemplate<HoldRun, CmdHold> { }
        }
        """;

    /// <summary>
    /// Both generators read the same input compilation and do not see each other's output; the
    /// codec code and the command code meet only in Output, which is why that is what the tests
    /// compile.
    /// </summary>
    internal static (GeneratorDriver Driver, Compilation Output, ImmutableArray<Diagnostic> Diagnostics) Run(string source) =>
        GeneratorHarness.RunWith(Prelude, source, new RecordGenerator(), new FrameCmdGenerator());

    [Fact]
    public void Declarations_give_an_enum_factory_comparison_and_verbs_that_compile_cleanly()
    {
        var (driver, output, diagnostics) = Run(Commands);
        Assert.Empty(diagnostics);
        // Warnings count too, so generated code that breaks the nullable rules, which the harness
        // switches on, fails here even though it would still compile.
        Assert.Empty(output.GetDiagnostics().Where(d => d.Severity >= DiagnosticSeverity.Warning));
        // Single demands one generated text for all four commands, and throws if there are none or
        // several.
        string text = driver.GetRunResult().Results[1].GeneratedSources.Single().SourceText.ToString();
        // Enum entries in id order, whatever the declaration order.
        Assert.True(text.IndexOf("CMD_STOP = 1", StringComparison.Ordinal) < text.IndexOf("CMD_SAY = 2", StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves the namespace open, so a row must end with one extra closing brace. Being inside
    /// BattleCore lets a row name CmdData and the attributes of Prelude without another using.
    /// </summary>
    private const string Cmd = "using Base.Codec; namespace BattleCore { ";

    /// <summary>
    /// Each row holds the expected id, the source and a fragment of the message. FCM001 is a
    /// command that joins no union, FCM002 a repeated type name, a repeated verb or a name that is
    /// no identifier, and FCM003 a runner outside the BattleCmdRun family. FCM004 covers arguments
    /// and flags: a float argument, a Max of 300 on a byte that ends at 255, and a flag naming a
    /// field that does not exist.
    /// </summary>
    public static TheoryData<string, string, string> Invalid => new()
    {
        { "FCM001", Cmd + "[PbRecord, FrameCmd(\"CMD_A\")] public sealed partial class A : ProtoBaseStruct { } }", "'A'" },
        { "FCM002", Cmd + "[PbRecord, PbUnionMember(typeof(CmdData), 0, \"A\"), FrameCmd(\"CMD_A\")] public sealed partial class A : ProtoBaseStruct { } [PbRecord, PbUnionMember(typeof(CmdData), 1, \"B\"), FrameCmd(\"CMD_A\")] public sealed partial class B : ProtoBaseStruct { } }", "'CMD_A' is already" },
        { "FCM002", Cmd + "[PbRecord, PbUnionMember(typeof(CmdData), 0, \"A\"), FrameCmd(\"CMD_A\"), FrameCmdVerb(\"go\")] public sealed partial class A : ProtoBaseStruct { } [PbRecord, PbUnionMember(typeof(CmdData), 1, \"B\"), FrameCmd(\"CMD_B\"), FrameCmdVerb(\"go\")] public sealed partial class B : ProtoBaseStruct { } }", "'go' is already" },
        { "FCM002", Cmd + "[PbRecord, PbUnionMember(typeof(CmdData), 0, \"A\"), FrameCmd(\"not a name\")] public sealed partial class A : ProtoBaseStruct { } }", "not a valid enum entry" },
        { "FCM003", Cmd + "[PbRecord, PbUnionMember(typeof(CmdData), 0, \"A\"), FrameCmd(\"CMD_A\", Runner = typeof(R))] public sealed partial class A : ProtoBaseStruct { } public sealed class R { } }", "'R'" },
        { "FCM004", Cmd + "[PbRecord, PbUnionMember(typeof(CmdData), 0, \"A\"), FrameCmd(\"CMD_A\")] public sealed partial class A : ProtoBaseStruct { [FrameCmdArg(\"x\")] public float X; } }", "'X'" },
        { "FCM004", Cmd + "[PbRecord, PbUnionMember(typeof(CmdData), 0, \"A\"), FrameCmd(\"CMD_A\")] public sealed partial class A : ProtoBaseStruct { [FrameCmdArg(\"x\", Max = 300)] public byte X; } }", "300" },
        { "FCM004", Cmd + "[PbRecord, PbUnionMember(typeof(CmdData), 0, \"A\"), FrameCmd(\"CMD_A\"), FrameCmdVerb(\"go\", Flag = \"Nope\")] public sealed partial class A : ProtoBaseStruct { } }", "'Nope'" },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void A_command_that_cannot_be_generated_is_a_compile_error_naming_it(string id, string snippet, string mentions)
    {
        // Output is left unchecked, since a refused declaration need not leave code that compiles.
        GeneratorHarness.AssertOneError(Run(snippet).Diagnostics, id, mentions);
    }
}
