namespace Generators
{
    /// <summary>Writes <c>ResetFields()</c> of a class record or a union: every encoded field back to what the
    /// constructor leaves, in the object's own nested records and slots, so that a reused record allocates nothing
    /// and carries nothing of its last use. Struct records reset by assignment and get none.</summary>
    internal static class ResetEmitter
    {
        public static void EmitRecord(CodeWriter w, RecordModel m)
        {
            w.Line("/// <summary>Every encoded field as the constructor leaves it (numbers 0, texts empty, every slot), in this");
            w.Line("/// record's own objects; declared defaults come with <c>create()</c> as after the constructor.</summary>");
            w.Open("public void ResetFields()");
            foreach (var f in m.Fields)
            {
                string x = "this." + RecordEmitter.Id(f.Name);
                bool reference = (f.Kind == FieldKind.Record && !f.ElementIsStruct) || f.Kind == FieldKind.Union;
                if (f.Shape == FieldShape.Single)
                {
                    if (reference)
                        w.Line($"if ({x} == null) {x} = new {f.TypeName}(); else {x}.ResetFields();");
                    else if (f.Kind == FieldKind.String)
                        w.Line($"{x} = \"\";");
                    else
                        w.Line($"{x} = default;");
                    continue;
                }

                // A missing or resized array is made again at its capacity, as the constructor makes it.
                w.Line($"if ({x} == null || {x}.Length != {f.Capacity}) {x} = new {f.TypeName}[{f.Capacity}];");
                if (reference)
                    w.Line($"for (int __i = 0; __i < {f.Capacity}; __i++) {{ if ({x}[__i] == null) {x}[__i] = new {f.TypeName}(); else {x}[__i].ResetFields(); }}");
                else if (f.Kind == FieldKind.String)
                    w.Line($"global::System.Array.Fill({x}, \"\");");
                else
                    w.Line($"global::System.Array.Clear({x});");
            }
            w.Close().Line();
        }

        // Every member present is reset, not only the selected one: a slot whose selector changes later would
        // otherwise bring back an old member's values through create().
        public static void EmitUnion(CodeWriter w, RecordModel m)
        {
            w.Line("/// <summary>Resets every member present (see the records' <c>ResetFields()</c>); absent ones stay absent.</summary>");
            w.Open("public void ResetFields()");
            foreach (var f in m.Fields)
                w.Line($"this.{RecordEmitter.Id(f.Name)}?.ResetFields();");
            w.Close().Line();

            w.Line("/// <summary>Resets only the member <paramref name=\"select\"/> picks, when present.</summary>");
            w.Open("public void ResetFields(long select)");
            w.Open("switch (select)");
            foreach (var f in m.Fields)
                w.Line($"case {f.CaseValue}L: this.{RecordEmitter.Id(f.Name)}?.ResetFields(); break;");
            w.Close();
            w.Close().Line();
        }
    }
}
