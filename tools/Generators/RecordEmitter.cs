using System.Globalization;
using System.Linq;

namespace Generators
{
    /// <summary>Writes the codec, constructor, create and field map of one record or union model.</summary>
    internal static class RecordEmitter
    {
        private const string Err = "global::Base.Codec.PbError.ErrorType";
        private const string Ok = Err + ".PB_NO_ERROR";
        private const string Map = "global::Base.Codec.PbRecordMap";
        private const string Info = "global::Base.Codec.PbFieldInfo";
        private const string Access = "global::Base.Codec.IPbFieldAccess";
        private const string WriteBuf = "global::Base.Codec.PbWriteBuf";
        private const string ReadBuf = "global::Base.Codec.PbReadBuf";
        private const string Stack = "global::Base.Codec.PbStack";
        private const string Case = "global::Base.Codec.PbUnionCase";

        public static string Emit(RecordModel m)
        {
            var w = new CodeWriter();
            w.FileStart(m.Namespace);
            foreach (var c in m.Containers)
                w.Open($"partial {c.Keyword} {c.Name}");
            w.Open($"partial {(m.IsStruct ? "struct" : "class")} {m.Name} : {Access}");

            if (m.IsUnion)
                EmitUnion(w, m);
            else
                EmitRecord(w, m);
            // A struct record copies and resets by assignment: only class records and unions get the two.
            if (!m.IsStruct)
            {
                if (m.IsUnion)
                {
                    CopyEmitter.EmitUnion(w, m);
                    ResetEmitter.EmitUnion(w, m);
                }
                else
                {
                    CopyEmitter.EmitRecord(w, m);
                    ResetEmitter.EmitRecord(w, m);
                }
            }
            EmitFieldMap(w, m);
            EmitAccessors(w, m);

            w.Close();
            foreach (var _ in m.Containers)
                w.Close();
            return w.FileEnd(m.Namespace).ToString();
        }

        private static void EmitRecord(CodeWriter w, RecordModel m)
        {
            if (!m.IsStruct)
            {
                w.Open($"public {m.Name}()");
                foreach (var f in m.Fields)
                    EmitConstruct(w, f);
                w.Close().Line();
            }

            w.Open($"{m.PackModifier} {Err} pack({WriteBuf} destBuf, uint cutVer, {Stack} stack)");
            w.Line($"{Err} __ret;");
            EmitPackFields(w, m);
            w.Line($"return {Ok};");
            w.Close().Line();

            w.Open($"{m.UnpackModifier} {Err} unpack({ReadBuf} srcBuf, uint cutVer, {Stack} stack)");
            w.Line($"{Err} __ret;");
            EmitUnpackFields(w, m);
            w.Line($"return {Ok};");
            w.Close().Line();

            if (m.PrintModifier != null)
            {
                // Records print nothing: the packet log shows only the command id.
                w.Line($"{m.PrintModifier} {Err} print(global::Base.Codec.PbPrintBuf destBuf, int indent, char separator) => {Ok};");
                w.Line();
            }

            w.Open($"{m.CreateModifier} void create()");
            foreach (var f in m.Fields)
            {
                string x = "this." + Id(f.Name);
                if (f.DefaultLiteral != null)
                    w.Line($"{x} = {f.DefaultLiteral};");
                else if (f.Kind == FieldKind.Record && f.Shape == FieldShape.Single)
                    w.Line($"{x}.create();");
                else if (f.Kind == FieldKind.Record)
                    w.Line($"for (int __i = 0; __i < {f.Capacity}; __i++) {x}[__i].create();");
                else if (f.Kind == FieldKind.Union)
                    w.Line($"{x}.create(unchecked((long){Selector(m, f)}));");
            }
            w.Close().Line();
        }

        private static void EmitConstruct(CodeWriter w, FieldModel f)
        {
            string x = "this." + Id(f.Name);
            if (f.Shape != FieldShape.Single)
            {
                w.Line($"{x} = new {f.TypeName}[{f.Capacity}];");
                if (f.Kind == FieldKind.String)
                    w.Line($"for (int __i = 0; __i < {f.Capacity}; __i++) {x}[__i] = \"\";");
                else if (f.Kind == FieldKind.Record && !f.ElementIsStruct)
                    w.Line($"for (int __i = 0; __i < {f.Capacity}; __i++) {x}[__i] = new {f.TypeName}();");
                return;
            }
            if (f.Kind == FieldKind.String)
                w.Line($"{x} = \"\";");
            else if ((f.Kind == FieldKind.Record && !f.ElementIsStruct) || f.Kind == FieldKind.Union)
                w.Line($"{x} = new {f.TypeName}();");
        }

        // Consecutive fixed-width fields are one run: one room check and one position update for all of them,
        // the stores at constant offsets. Without room for the whole run the fields go one by one as before,
        // so a short buffer fails at the same field with the same used size.
        private static void EmitPackFields(CodeWriter w, RecordModel m)
        {
            var fields = m.Fields;
            int i = 0;
            while (i < fields.Count)
            {
                int end = i;
                int size = 0;
                while (end < fields.Count && fields[end].Shape == FieldShape.Single && Width(fields[end].Kind) > 0)
                    size += Width(fields[end++].Kind);
                if (end - i >= 2)
                {
                    EmitRun(w, m, i, end, size);
                    i = end;
                    continue;
                }
                var f = fields[i++];
                if (f.Shape != FieldShape.Single && Width(f.Kind) > 0 && (long)f.Capacity * Width(f.Kind) <= int.MaxValue)
                    EmitNumberArray(w, m, f);
                else
                    EmitField(w, m, f, pack: true);
            }
        }

        private static void EmitRun(CodeWriter w, RecordModel m, int start, int end, int size)
        {
            w.Block();
            w.Line($"ref byte __run = ref destBuf.Claim({size});");
            w.Open("if (!global::System.Runtime.CompilerServices.Unsafe.IsNullRef(ref __run))");
            int offset = 0;
            for (int i = start; i < end; i++)
            {
                var f = m.Fields[i];
                w.Line($"{WriteBuf}.Put(ref __run, {offset}, {PutValue(f, "this." + Id(f.Name))});");
                offset += Width(f.Kind);
            }
            w.Close();
            w.Open("else");
            for (int i = start; i < end; i++)
                EmitField(w, m, m.Fields[i], pack: true);
            w.Close();
            w.Close();
        }

        private static void EmitNumberArray(CodeWriter w, RecordModel m, FieldModel f)
        {
            string x = "this." + Id(f.Name);
            int width = Width(f.Kind);
            string count = f.Capacity.ToString(CultureInfo.InvariantCulture);
            if (f.Shape == FieldShape.CountedArray)
            {
                EmitCountChecks(w, m, f);
                count = $"(int)this.{Id(m.Fields[f.CountIndex].Name)}";
            }
            w.Block();
            w.Line($"ref byte __run = ref destBuf.Claim({count} * {width});");
            w.Open("if (!global::System.Runtime.CompilerServices.Unsafe.IsNullRef(ref __run))");
            w.Line($"for (int __i = 0; __i < {count}; __i++) {WriteBuf}.Put(ref __run, __i * {width}, {PutValue(f, x + "[__i]")});");
            w.Close();
            w.Open("else");
            w.Open($"for (int __i = 0; __i < {count}; __i++)");
            EmitValue(w, m, f, x + "[__i]", pack: true);
            w.Close();
            w.Close();
            w.Close();
        }

        // Reading mirrors writing: a run of fixed-width fields (or an array of numbers) is one test of the bytes
        // left and one position update, the loads at constant offsets. With fewer bytes left than the run the
        // fields are read one by one as before, so a cut message reads the same zeros and fails the same way.
        private static void EmitUnpackFields(CodeWriter w, RecordModel m)
        {
            var fields = m.Fields;
            int i = 0;
            while (i < fields.Count)
            {
                int end = i;
                int size = 0;
                while (end < fields.Count && fields[end].Shape == FieldShape.Single && Width(fields[end].Kind) > 0)
                    size += Width(fields[end++].Kind);
                if (end - i >= 2)
                {
                    EmitTakeRun(w, m, i, end, size);
                    i = end;
                    continue;
                }
                var f = fields[i++];
                if (f.Shape != FieldShape.Single && Width(f.Kind) > 0 && (long)f.Capacity * Width(f.Kind) <= int.MaxValue)
                    EmitTakeNumberArray(w, m, f);
                else
                    EmitField(w, m, f, pack: false);
            }
        }

        private static void EmitTakeRun(CodeWriter w, RecordModel m, int start, int end, int size)
        {
            w.Block();
            w.Line($"ref byte __run = ref srcBuf.Take({size});");
            w.Open("if (!global::System.Runtime.CompilerServices.Unsafe.IsNullRef(ref __run))");
            int offset = 0;
            for (int i = start; i < end; i++)
            {
                var f = m.Fields[i];
                w.Line($"this.{Id(f.Name)} = {GetValue(f, offset.ToString(CultureInfo.InvariantCulture))};");
                offset += Width(f.Kind);
            }
            w.Close();
            w.Open("else");
            for (int i = start; i < end; i++)
                EmitField(w, m, m.Fields[i], pack: false);
            w.Close();
            w.Close();
        }

        private static void EmitTakeNumberArray(CodeWriter w, RecordModel m, FieldModel f)
        {
            string x = "this." + Id(f.Name);
            int width = Width(f.Kind);
            string count = f.Capacity.ToString(CultureInfo.InvariantCulture);
            if (f.Shape == FieldShape.CountedArray)
            {
                EmitCountChecks(w, m, f);
                count = $"(int)this.{Id(m.Fields[f.CountIndex].Name)}";
            }
            w.Block();
            w.Line($"ref byte __run = ref srcBuf.Take({count} * {width});");
            w.Open("if (!global::System.Runtime.CompilerServices.Unsafe.IsNullRef(ref __run))");
            w.Line($"for (int __i = 0; __i < {count}; __i++) {x}[__i] = {GetValue(f, $"__i * {width}")};");
            w.Close();
            w.Open("else");
            w.Open($"for (int __i = 0; __i < {count}; __i++)");
            EmitValue(w, m, f, x + "[__i]", pack: false);
            w.Close();
            w.Close();
            w.Close();
        }

        // The value of a number field loaded from a taken run, converted as the field's one-by-one read does.
        private static string GetValue(FieldModel f, string offset)
        {
            string v;
            switch (f.Kind)
            {
                case FieldKind.UInt8: v = $"{ReadBuf}.Get8(ref __run, {offset})"; break;
                case FieldKind.Int8: v = $"unchecked((sbyte){ReadBuf}.Get8(ref __run, {offset}))"; break;
                case FieldKind.Bool: return $"{ReadBuf}.Get8(ref __run, {offset}) != 0";
                case FieldKind.Int16: v = $"{ReadBuf}.Get16(ref __run, {offset})"; break;
                case FieldKind.UInt16: v = $"unchecked((ushort){ReadBuf}.Get16(ref __run, {offset}))"; break;
                case FieldKind.Int32: v = $"{ReadBuf}.Get32(ref __run, {offset})"; break;
                case FieldKind.UInt32: v = $"unchecked((uint){ReadBuf}.Get32(ref __run, {offset}))"; break;
                case FieldKind.Int64: v = $"{ReadBuf}.Get64(ref __run, {offset})"; break;
                case FieldKind.UInt64: v = $"unchecked((ulong){ReadBuf}.Get64(ref __run, {offset}))"; break;
                default: v = $"global::System.BitConverter.Int32BitsToSingle({ReadBuf}.Get32(ref __run, {offset}))"; break;
            }
            return f.IsEnum ? $"({f.TypeName})({v})" : v;
        }

        private static string PutValue(FieldModel f, string x) => f.IsEnum ? $"({Primitive(f.Kind)}){x}" : x;

        /// <summary>Encoded bytes of a number kind; 0 for kinds of varying width.</summary>
        private static int Width(FieldKind kind)
        {
            switch (kind)
            {
                case FieldKind.UInt8:
                case FieldKind.Int8:
                case FieldKind.Bool:
                    return 1;
                case FieldKind.Int16:
                case FieldKind.UInt16:
                    return 2;
                case FieldKind.Int32:
                case FieldKind.UInt32:
                case FieldKind.Float:
                    return 4;
                case FieldKind.Int64:
                case FieldKind.UInt64:
                    return 8;
                default:
                    return 0;
            }
        }

        private static void EmitCountChecks(CodeWriter w, RecordModel m, FieldModel f)
        {
            var count = m.Fields[f.CountIndex];
            string c = "this." + Id(count.Name);
            if (IsSigned(count.Kind))
                w.Line($"if ({c} < 0) return {Err}.PB_ERR_REF_LEN_TOO_SMALL;");
            w.Line($"if ({c} > {f.Capacity}) return {Err}.PB_ERR_REF_LEN_TOO_BIG;");
        }

        private static string Selector(RecordModel m, FieldModel f) => "this." + Id(m.Fields[f.SelectorIndex].Name);

        private static void EmitField(CodeWriter w, RecordModel m, FieldModel f, bool pack)
        {
            string x = "this." + Id(f.Name);
            if (f.Shape == FieldShape.Single)
            {
                EmitValue(w, m, f, x, pack);
                return;
            }
            int n = f.Capacity;
            string bound = n.ToString(CultureInfo.InvariantCulture);
            if (f.Shape == FieldShape.CountedArray)
            {
                EmitCountChecks(w, m, f);
                bound = $"(int)this.{Id(m.Fields[f.CountIndex].Name)}";
            }
            w.Open($"for (int __i = 0; __i < {bound}; __i++)");
            EmitValue(w, m, f, x + "[__i]", pack);
            w.Close();
        }

        private static void EmitValue(CodeWriter w, RecordModel m, FieldModel f, string x, bool pack)
        {
            if (pack)
            {
                w.Line($"__ret = {WriteCall(m, f, x)};");
                w.Line("if (__ret != 0) return __ret;");
                return;
            }
            switch (f.Kind)
            {
                case FieldKind.Record:
                    w.Line($"__ret = {x}.unpack(srcBuf, 1, stack);");
                    break;
                case FieldKind.Union:
                    w.Line($"__ret = {x}.unpack(unchecked((long){Selector(m, f)}), srcBuf, 1, stack);");
                    break;
                case FieldKind.String:
                    w.Line($"__ret = srcBuf.readStringInPlace(ref {x}, {f.MaxStrSize});");
                    break;
                case FieldKind.Int8:
                    w.Line($"{{ __ret = srcBuf.readUInt8(out byte __v); {x} = {Cast(f, "unchecked((sbyte)__v)")}; }}");
                    break;
                case FieldKind.Bool:
                    w.Line($"{{ __ret = srcBuf.readUInt8(out byte __v); {x} = __v != 0; }}");
                    break;
                default:
                    if (f.IsEnum)
                        w.Line($"{{ __ret = srcBuf.{ReadName(f.Kind)}(out {Primitive(f.Kind)} __v); {x} = ({f.TypeName})__v; }}");
                    else
                        w.Line($"__ret = srcBuf.{ReadName(f.Kind)}(out {x});");
                    break;
            }
            w.Line("if (__ret != 0) return __ret;");
        }

        private static string Cast(FieldModel f, string expr) => f.IsEnum ? $"({f.TypeName}){expr}" : expr;

        private static string WriteCall(RecordModel m, FieldModel f, string x)
        {
            string v = f.IsEnum ? $"({Primitive(f.Kind)}){x}" : x;
            switch (f.Kind)
            {
                case FieldKind.UInt8: return $"destBuf.writeUInt8({v})";
                case FieldKind.Int8: return $"destBuf.writeUInt8(unchecked((byte){v}))";
                case FieldKind.Bool: return $"destBuf.writeUInt8({x} ? (byte)1 : (byte)0)";
                case FieldKind.Int16: return $"destBuf.writeInt16({v})";
                case FieldKind.UInt16: return $"destBuf.writeUInt16({v})";
                case FieldKind.Int32: return $"destBuf.writeInt32({v})";
                case FieldKind.UInt32: return $"destBuf.writeUInt32({v})";
                case FieldKind.Int64: return $"destBuf.writeInt64({v})";
                case FieldKind.UInt64: return $"destBuf.writeUInt64({v})";
                case FieldKind.Float: return $"destBuf.writeFloat({x})";
                case FieldKind.String: return $"destBuf.writeString({x}, {f.MaxStrSize})";
                case FieldKind.Record: return $"{x}.pack(destBuf, 1, stack)";
                default: return $"{x}.pack(unchecked((long){Selector(m, f)}), destBuf, 1, stack)";
            }
        }

        private static void EmitUnion(CodeWriter w, RecordModel m)
        {
            foreach (var f in m.Fields.Where(f => f.Declare))
                w.Line($"public {f.TypeName}? {Id(f.Name)};");
            if (m.Fields.Any(f => f.Declare))
                w.Line();
            w.Open("public void create(long select)");
            w.Open("switch (select)");
            foreach (var f in m.Fields)
                w.Line($"case {f.CaseValue}L: (this.{Id(f.Name)} ??= new {f.TypeName}()).create(); break;");
            w.Close();
            w.Close().Line();

            // A holder kept for a host's next battle reads as a new one again.
            w.Line("/// <summary>Every member back to never created, as in a new union.</summary>");
            w.Open("public void forgetMembers()");
            foreach (var f in m.Fields)
                w.Line($"this.{Id(f.Name)} = null;");
            w.Close().Line();

            // A member that was never created cannot be packed; an unknown selector encodes nothing.
            w.Open($"public {Err} pack(long select, {WriteBuf} destBuf, uint cutVer, {Stack} stack)");
            w.Open("switch (select)");
            foreach (var f in m.Fields)
                w.Line($"case {f.CaseValue}L: return this.{Id(f.Name)} == null ? {Err}.PB_ERR_ARG_IS_NULL : this.{Id(f.Name)}.pack(destBuf, cutVer, stack);");
            w.Line($"default: return {Ok};");
            w.Close();
            w.Close().Line();

            w.Open($"public {Err} unpack(long select, {ReadBuf} srcBuf, uint cutVer, {Stack} stack)");
            w.Open("switch (select)");
            foreach (var f in m.Fields)
                w.Line($"case {f.CaseValue}L: return (this.{Id(f.Name)} ??= new {f.TypeName}()).unpack(srcBuf, cutVer, stack);");
            w.Line($"default: return {Ok};");
            w.Close();
            w.Close().Line();

            w.Line("/// <summary>The member picked by the selector, or null when it was never created or the selector picks none.</summary>");
            w.Open($"public {Access}? GetMember(long select)");
            w.Open("switch (select)");
            foreach (var f in m.Fields)
                w.Line($"case {f.CaseValue}L: return this.{Id(f.Name)};");
            w.Line("default: return null;");
            w.Close();
            w.Close().Line();

            // Checks and tools enumerate the members (e.g. every command id against the command table) without reflection.
            w.Line("/// <summary>Every member of this build in selector order: selector value, member name, record type name.</summary>");
            w.Line($"public static global::System.Collections.Generic.IReadOnlyList<{Case}> DeclaredMembers {{ get; }} =");
            w.Line($"    global::System.Array.AsReadOnly(new {Case}[]");
            w.Line("    {");
            foreach (var f in m.Fields.OrderBy(f => f.CaseValue))
                w.Line($"        new {Case}({f.CaseValue}L, \"{f.Name}\", \"{f.DisplayType}\"),");
            w.Line("    });");
            w.Line();
        }

        private static void EmitFieldMap(CodeWriter w, RecordModel m)
        {
            string display = m.FullName.StartsWith("global::") ? m.FullName.Substring(8) : m.FullName;
            w.Line("/// <summary>The fields of this record in declaration order, for tools that fill it from readable data.</summary>");
            w.Line($"public static readonly {Map} PbFieldMap = new {Map}(");
            w.Line($"    \"{m.Name}\", \"{display}\", {(m.IsUnion ? "true" : "false")}, static () => new {m.FullName}(),");
            w.Line($"    new {Info}[]");
            w.Line("    {");
            foreach (var f in m.Fields)
            {
                var parts = new System.Collections.Generic.List<string>
                {
                    $"Name = \"{f.Name}\"",
                    $"Index = {f.Index}",
                    $"Kind = global::Base.Codec.PbFieldKind.{f.Kind}",
                    $"Shape = global::Base.Codec.PbFieldShape.{f.Shape}",
                    $"TypeName = \"{f.DisplayType}\"",
                };
                if (f.IsEnum)
                    parts.Add("IsEnum = true");
                if (f.MaxStrSize > 0)
                    parts.Add($"MaxStrSize = {f.MaxStrSize}");
                if (f.Capacity > 0)
                    parts.Add($"Capacity = {f.Capacity}");
                if (f.CountIndex >= 0)
                    parts.Add($"CountFieldIndex = {f.CountIndex}");
                if (f.CountsIndex >= 0)
                    parts.Add($"CountsFieldIndex = {f.CountsIndex}");
                if (f.SelectorIndex >= 0)
                    parts.Add($"SelectorFieldIndex = {f.SelectorIndex}");
                if (m.IsUnion)
                    parts.Add($"CaseValue = {f.CaseValue}L");
                if (Range(f.Kind, out string min, out string max))
                {
                    parts.Add($"MinValue = {min}");
                    parts.Add($"MaxValue = {max}");
                }
                if (f.DefaultLiteral != null)
                    parts.Add($"DefaultValue = {f.DefaultLiteral}");
                if (f.Kind == FieldKind.Record || f.Kind == FieldKind.Union)
                    parts.Add($"RecordMapFactory = static () => {f.TypeName}.PbFieldMap");
                w.Line($"        new {Info} {{ {string.Join(", ", parts)} }},");
            }
            w.Line("    });");
            w.Line();
            w.Line($"{Map} {Access}.PbMap => PbFieldMap;");
            w.Line();
        }

        private static void EmitAccessors(CodeWriter w, RecordModel m)
        {
            Accessor(w, m, "long GetInt64(int field, int index)", "GetInt64",
                f => f.Kind <= FieldKind.Int64 && f.Kind != FieldKind.UInt64,
                (f, x) => f.Kind == FieldKind.Bool ? $"return {x} ? 1L : 0L;" : $"return (long){x};");
            Accessor(w, m, "ulong GetUInt64(int field, int index)", "GetUInt64",
                f => f.Kind == FieldKind.UInt64, (f, x) => $"return (ulong){x};");
            Accessor(w, m, "bool SetInt64(int field, int index, long value)", "SetInt64",
                f => f.Kind <= FieldKind.UInt64, (f, x) => SetInteger(f, x, unsigned: false));
            Accessor(w, m, "bool SetUInt64(int field, int index, ulong value)", "SetUInt64",
                f => f.Kind <= FieldKind.UInt64, (f, x) => SetInteger(f, x, unsigned: true));
            Accessor(w, m, "double GetFloat(int field, int index)", "GetFloat",
                f => f.Kind == FieldKind.Float, (f, x) => $"return {x};");
            Accessor(w, m, "bool SetFloat(int field, int index, double value)", "SetFloat",
                f => f.Kind == FieldKind.Float,
                (f, x) => $"if (!double.IsNaN(value) && !double.IsInfinity(value) && global::System.Math.Abs(value) > float.MaxValue) return false; {x} = (float)value; return true;");
            Accessor(w, m, "string GetString(int field, int index)", "GetString",
                f => f.Kind == FieldKind.String, (f, x) => $"return {x} ?? \"\";");
            Accessor(w, m, "bool SetString(int field, int index, string value)", "SetString",
                f => f.Kind == FieldKind.String,
                (f, x) => $"if ({Info}.StringSize(value) > {f.MaxStrSize}) return false; {x} = value ?? \"\"; return true;");
            Accessor(w, m, $"{Access} GetRecord(int field, int index)", "GetRecord",
                f => f.Kind == FieldKind.Record || f.Kind == FieldKind.Union,
                (f, x) => m.IsUnion ? $"return {x} ??= new {f.TypeName}();" : $"return {x};");
            Accessor(w, m, $"void SetRecord(int field, int index, {Access} value)", "SetRecord",
                f => f.Kind == FieldKind.Record || f.Kind == FieldKind.Union,
                (f, x) => $"{x} = ({f.TypeName})value; return;");
        }

        private static void Accessor(CodeWriter w, RecordModel m, string signature, string name,
            System.Func<FieldModel, bool> applies, System.Func<FieldModel, string, string> body)
        {
            int space = signature.IndexOf(' ');
            w.Open($"{signature.Substring(0, space)} {Access}.{signature.Substring(space + 1)}");
            w.Open("switch (field)");
            foreach (var f in m.Fields.Where(applies))
            {
                string x = "this." + Id(f.Name) + (f.Shape == FieldShape.Single ? "" : "[index]");
                w.Line($"case {f.Index}: {body(f, x)}");
            }
            w.Line($"default: throw global::Base.Codec.PbFieldAccessErrors.WrongKind(PbFieldMap, field, \"{name}\");");
            w.Close();
            w.Close().Line();
        }

        private static string SetInteger(FieldModel f, string x, bool unsigned)
        {
            string prim = Primitive(f.Kind);
            string assign = f.Kind == FieldKind.Bool ? $"{x} = value != 0;" : $"{x} = ({(f.IsEnum ? f.TypeName : prim)})({prim})value;";
            Range(f.Kind, out string min, out string max);
            string check;
            if (unsigned)
                check = f.Kind == FieldKind.UInt64 ? "" : $"if (value > {max}) return false; ";
            else if (f.Kind == FieldKind.Int64)
                check = "";
            else if (f.Kind == FieldKind.UInt64)
                check = "if (value < 0L) return false; ";
            else
                check = $"if (value < {min} || value > {max.Replace("UL", "L")}) return false; ";
            return $"{check}{assign} return true;";
        }

        private static bool Range(FieldKind kind, out string min, out string max)
        {
            switch (kind)
            {
                case FieldKind.UInt8: min = "0L"; max = "255UL"; return true;
                case FieldKind.Int8: min = "-128L"; max = "127UL"; return true;
                case FieldKind.Bool: min = "0L"; max = "1UL"; return true;
                case FieldKind.Int16: min = "-32768L"; max = "32767UL"; return true;
                case FieldKind.UInt16: min = "0L"; max = "65535UL"; return true;
                case FieldKind.Int32: min = "-2147483648L"; max = "2147483647UL"; return true;
                case FieldKind.UInt32: min = "0L"; max = "4294967295UL"; return true;
                case FieldKind.Int64: min = "long.MinValue"; max = "9223372036854775807UL"; return true;
                case FieldKind.UInt64: min = "0L"; max = "ulong.MaxValue"; return true;
                default: min = max = ""; return false;
            }
        }

        // Game field names may be C# keywords (declared as @event); the map keeps the plain name.
        internal static string Id(string name) =>
            Microsoft.CodeAnalysis.CSharp.SyntaxFacts.GetKeywordKind(name) != Microsoft.CodeAnalysis.CSharp.SyntaxKind.None ? "@" + name : name;

        private static bool IsSigned(FieldKind kind) =>
            kind == FieldKind.Int8 || kind == FieldKind.Int16 || kind == FieldKind.Int32 || kind == FieldKind.Int64;

        private static string Primitive(FieldKind kind)
        {
            switch (kind)
            {
                case FieldKind.UInt8: return "byte";
                case FieldKind.Int8: return "sbyte";
                case FieldKind.Bool: return "bool";
                case FieldKind.Int16: return "short";
                case FieldKind.UInt16: return "ushort";
                case FieldKind.Int32: return "int";
                case FieldKind.UInt32: return "uint";
                case FieldKind.Int64: return "long";
                case FieldKind.UInt64: return "ulong";
                default: return "float";
            }
        }

        private static string ReadName(FieldKind kind)
        {
            switch (kind)
            {
                case FieldKind.UInt8: return "readUInt8";
                case FieldKind.Int16: return "readInt16";
                case FieldKind.UInt16: return "readUInt16";
                case FieldKind.Int32: return "readInt32";
                case FieldKind.UInt32: return "readUInt32";
                case FieldKind.Int64: return "readInt64";
                case FieldKind.UInt64: return "readUInt64";
                default: return "readFloat";
            }
        }
    }
}
