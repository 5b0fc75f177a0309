using System.Reflection;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Base.Codec;
using Client.Protocol.Envelope;

namespace Client.Tests.Protocol.Records;

/// <summary>
/// Every record's bytes, filled the same way, and its field layout and every union's member ids, against the lines
/// kept in RecordBytes.txt when they were last known right: a change in how records are declared must not change
/// what goes on the wire. A record added since is not in the file and is left to its own tests, as is a member a
/// feature added since to the packet body (the body's layout is measured over its kept members).
/// </summary>
public class RecordBytesTests
{
    private static string KeptPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "RecordBytes.txt");

    private static IEnumerable<Type> RecordTypes() =>
        new[] { typeof(CSPkgBody).Assembly, typeof(BattleCore.MonsterCfg).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IPbFieldAccess).IsAssignableFrom(t)
                && t.GetField("PbFieldMap", BindingFlags.Public | BindingFlags.Static) != null
                && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

    /// <summary>One line a record: its layout's digest and, where it can be filled, the digest of its bytes
    /// with short values and with every count and text at its limit.</summary>
    private static Dictionary<string, string> Measure(HashSet<string>? keptBodyMembers = null)
    {
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in RecordTypes())
        {
            var map = (PbRecordMap)type.GetField("PbFieldMap", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
            var layout = new StringBuilder(map.FullName);
            foreach (var f in map.Fields.Where(f => keptBodyMembers is null || type != typeof(CSPkgBody)
                || keptBodyMembers.Contains(f.CaseValue.ToString(System.Globalization.CultureInfo.InvariantCulture))))
                layout.Append('|').Append(f.Name).Append(':').Append(f.Kind).Append(':').Append(f.Shape).Append(':').Append(f.TypeName)
                    .Append(':').Append(f.MaxStrSize).Append(':').Append(f.Capacity).Append(':').Append(f.CountFieldIndex)
                    .Append(':').Append(f.CaseValue).Append(':').Append(f.IsEnum);
            string line = Digest(Encoding.UTF8.GetBytes(layout.ToString()));
            if (!map.IsUnion && Fillable(map) && PackMethod(type) != null)
                line += " " + Packed(type, full: false) + " " + Packed(type, full: true);
            lines[type.FullName!] = line;
        }
        return lines;
    }

    private static bool Fillable(PbRecordMap map) =>
        map.Fields.All(f => f.Kind != PbFieldKind.Union && (f.RecordMapFactory == null || Fillable(f.RecordMapFactory())));

    // Battle's records pack through an interface of the same shape in their own namespace.
    private static MethodInfo? PackMethod(Type type) =>
        type.GetMethod("pack", new[] { typeof(PbWriteBuf), typeof(uint), typeof(PbStack) });

    private static string Packed(Type type, bool full)
    {
        object rec = Activator.CreateInstance(type)!;
        type.GetMethod("create", Type.EmptyTypes)!.Invoke(rec, null);
        int seed = 1;
        RecordFill.Fill((IPbFieldAccess)rec, full, ref seed);
        var w = new PbWriteBuf(1 << 22);
        var error = (PbError.ErrorType)PackMethod(type)!.Invoke(rec, new object[] { w, 0u, new PbStack() })!;
        return error == PbError.ErrorType.PB_NO_ERROR ? Digest(w.getBeginPtr()![..w.getUsedSize()]) : "error:" + error;
    }

    private static string Line(PbUnionCase c) => $"{c.Value} {c.Member} {c.Record}";

    private static string Digest(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes))[..16];

    private static Dictionary<string, string> Kept() =>
        File.ReadAllLines(KeptPath()).Where(l => l.Length > 0 && l[0] != '#')
            .Select(l => l.Split(' ', 2)).ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);

    [Fact]
    public void Every_kept_record_has_the_same_layout_and_bytes()
    {
        // JH_KEEP_RECORD_BYTES=1 writes the file anew from this build; only do that on a build known to be right.
        if (Environment.GetEnvironmentVariable("JH_KEEP_RECORD_BYTES") == "1")
            File.WriteAllLines(KeptPath(), new[] { "# record full name, layout digest, bytes digest short, bytes digest full" }
                .Concat(Measure().Select(p => p.Key + " " + p.Value))
                .Concat(CSPkgBody.DeclaredMembers.Select(c => $"union:CSPkgBody:{c.Value} {Line(c)}")));
        var kept = Kept().Where(k => !k.Key.StartsWith("union:", StringComparison.Ordinal)).ToDictionary(k => k.Key, k => k.Value);
        Assert.True(kept.Count > 1000, $"only {kept.Count} records are kept");
        HashSet<string> bodyMembers = [.. Kept().Keys.Where(k => k.StartsWith("union:CSPkgBody:", StringComparison.Ordinal))
            .Select(k => k["union:CSPkgBody:".Length..])];
        var now = Measure(bodyMembers);
        var wrong = kept.Where(k => !now.TryGetValue(k.Key, out var v) || v != k.Value)
            .Select(k => $"{k.Key}: kept {k.Value}, now {(now.TryGetValue(k.Key, out var v) ? v : "missing")}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(20)));
    }

    [Fact]
    public void Every_union_member_keeps_its_id_name_and_record()
    {
        var kept = Kept().Where(k => k.Key.StartsWith("union:", StringComparison.Ordinal)).ToDictionary(k => k.Key, k => k.Value);
        Assert.True(kept.Count > 500, $"only {kept.Count} members are kept");
        var now = CSPkgBody.DeclaredMembers.ToDictionary(c => $"union:CSPkgBody:{c.Value}", Line);
        var wrong = kept.Where(k => !now.TryGetValue(k.Key, out var v) || v != k.Value).Select(k => k.Key + " " + k.Value).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong.Take(20)));
    }
}
