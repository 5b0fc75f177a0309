using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Client.Startup.Util;

/// <summary>
/// The JSON service on System.Text.Json. Objects keep their key order; a number without "." or exponent is an
/// int64 (a value too large for int64 falls back to a double), any other number a double. Text is parsed by
/// <see cref="Engine.JsonInput"/>, the parser of every reader of outside JSON.
/// </summary>
public sealed class JsonImp : IJson
{
    public QJsonData? Deserialize(string? text)
    {
        if (text == null) return null;
        // A repeated key or a lone surrogate escape makes the text no JSON to us, as to every other reader.
        using JsonDocument? doc = Engine.JsonInput.Parse(StringUtility.RemoveUtf8Bom(text), out _);
        return doc is null ? null : TryDeserializeToData(Convert(doc.RootElement));
    }

    public static QJsonData? TryDeserializeToData(object? value) => QJsonData.IsComplexData(value) ? new QJsonData(value) : null;

    private static object? Convert(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new OrderedDictionary<string, object?>();
                foreach (var p in e.EnumerateObject()) map[p.Name] = Convert(p.Value);
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(e.GetArrayLength());
                foreach (var item in e.EnumerateArray()) list.Add(Convert(item));
                return list;
            case JsonValueKind.String:
                return e.GetString();
            case JsonValueKind.Number:
                string raw = e.GetRawText();
                bool integral = raw.IndexOfAny(['.', 'e', 'E']) < 0;
                if (integral && e.TryGetInt64(out long l)) return l;
                return e.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    public string? Serialize(QJsonData node)
    {
        object? root = node.GetJsonDataObject();
        if (root == null) return null;
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            Write(w, root);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case long l: w.WriteNumberValue(l); break;
            case int i: w.WriteNumberValue(i); break;
            case double d: w.WriteNumberValue(d); break;
            case float f: w.WriteNumberValue(f); break;
            case bool b: w.WriteBooleanValue(b); break;
            case QJsonData n:
                object? inner = n.GetJsonDataObject();
                if (inner == null) w.WriteNullValue();
                else Write(w, inner);
                break;
            case OrderedDictionary<string, object?> map:
                w.WriteStartObject();
                foreach (var kv in map)
                {
                    w.WritePropertyName(kv.Key);
                    Write(w, kv.Value);
                }
                w.WriteEndObject();
                break;
            case List<object?> list:
                w.WriteStartArray();
                foreach (var item in list) Write(w, item);
                w.WriteEndArray();
                break;
            default:
                throw new InvalidOperationException($"cannot write a {value.GetType().Name} as JSON");
        }
    }
}
