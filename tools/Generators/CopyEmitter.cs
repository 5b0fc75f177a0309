namespace Generators
{
    /// <summary>Writes the deep copy of a class record or a union: <c>CopyTo(ref T? other)</c> and
    /// <c>CopyTo(long select, ref U? other)</c>. Struct records copy by assignment and get none.</summary>
    internal static class CopyEmitter
    {
        // Only the encoded fields travel ([PbIgnore] fields stay the target's own). Into an existing target nothing
        // is allocated: nested records and array slots are copied into the target's own objects, which is what the
        // per-step command queues rely on.
        public static void EmitRecord(CodeWriter w, RecordModel m)
        {
            w.Line("/// <summary>Deep copy of the encoded fields into <paramref name=\"other\"/>, created when absent: nested records and");
            w.Line("/// array slots are copied into the target's own objects, a counted array only up to its count.</summary>");
            w.Open($"public void CopyTo(ref {m.FullName}? other)");
            w.Line($"other ??= new {m.FullName}();");
            foreach (var f in m.Fields)
            {
                string src = "this." + RecordEmitter.Id(f.Name);
                string dst = "other." + RecordEmitter.Id(f.Name);
                if (f.Shape == FieldShape.Single)
                    EmitSingle(w, m, f, src, dst);
                else
                    EmitArray(w, m, f, src, dst);
            }
            w.Close().Line();
        }

        private static bool IsClassRecord(FieldModel f) => f.Kind == FieldKind.Record && !f.ElementIsStruct;

        private static void EmitSingle(CodeWriter w, RecordModel m, FieldModel f, string src, string dst)
        {
            if (IsClassRecord(f))
                EmitNested(w, src, dst, f.TypeName, $"{src}.CopyTo(ref __t);");
            else if (f.Kind == FieldKind.Union)
            {
                string selector = "this." + RecordEmitter.Id(m.Fields[f.SelectorIndex].Name);
                EmitNested(w, src, dst, f.TypeName, $"{src}.CopyTo(unchecked((long){selector}), ref __t);");
            }
            else
                w.Line($"{dst} = {src};");
        }

        // A null source slot is copied as null; otherwise the target's own object is reused.
        private static void EmitNested(CodeWriter w, string src, string dst, string type, string copy)
        {
            w.Open($"if ({src} == null) {dst} = null!; else");
            w.Line($"{type}? __t = {dst};");
            w.Line(copy);
            w.Line($"{dst} = __t!;");
            w.Close();
        }

        private static void EmitArray(CodeWriter w, RecordModel m, FieldModel f, string src, string dst)
        {
            w.Open($"if ({src} == null) {dst} = null!; else");
            w.Line($"if ({dst} == null || {dst}.Length != {src}.Length) {dst} = new {f.TypeName}[{src}.Length];");
            if (f.Shape == FieldShape.CountedArray)
            {
                // A count outside the array (bad data) copies what there is rather than failing.
                string count = "this." + RecordEmitter.Id(m.Fields[f.CountIndex].Name);
                w.Line($"long __c = (long){count};");
                w.Line($"int __n = __c < 0L ? 0 : __c > {src}.Length ? {src}.Length : (int)__c;");
            }
            else
                w.Line($"int __n = {src}.Length;");
            if (IsClassRecord(f))
            {
                w.Open("for (int __i = 0; __i < __n; __i++)");
                EmitNested(w, $"{src}[__i]", $"{dst}[__i]", f.TypeName, $"{src}[__i].CopyTo(ref __t);");
                w.Close();
            }
            else
                w.Line($"global::System.Array.Copy({src}, {dst}, __n);");
            w.Close();
        }

        public static void EmitUnion(CodeWriter w, RecordModel m)
        {
            w.Line("/// <summary>Copies only the member <paramref name=\"select\"/> picks into <paramref name=\"other\"/>, created when");
            w.Line("/// absent; an absent source member makes the target's absent, the other members keep what they hold.</summary>");
            w.Open($"public void CopyTo(long select, ref {m.FullName}? other)");
            w.Line($"other ??= new {m.FullName}();");
            w.Open("switch (select)");
            foreach (var f in m.Fields)
            {
                string name = RecordEmitter.Id(f.Name);
                w.Open($"case {f.CaseValue}L:");
                EmitNested(w, $"this.{name}", $"other.{name}", f.TypeName, $"this.{name}.CopyTo(ref __t);");
                w.Line("break;");
                w.Close();
            }
            w.Close();
            w.Close().Line();
        }
    }
}
