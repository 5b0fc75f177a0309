using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Engine;

/// <summary>
/// The one way JSON from outside the program (files, downloads, replies, stored settings) is parsed. Besides text
/// that is not JSON, a document is refused when an object repeats a key (readers would disagree on which value
/// counts) or when a text escape is no valid UTF-16 (a lone surrogate such as "\ud800", which cannot become a
/// string); so is a .NET string holding a raw lone surrogate. The document given back is checked through, so
/// reading any of its strings or members never throws.
/// </summary>
public static class JsonInput
{
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };
    private static readonly JsonDocumentOptions StrictTrailingCommas = new() { AllowDuplicateProperties = false, AllowTrailingCommas = true };

    /// <summary>The parsed document, or null with an error text.</summary>
    public static JsonDocument? Parse(string? text, out string? error, bool allowTrailingCommas = false)
    {
        if (string.IsNullOrEmpty(text))
        {
            error = "no JSON text";
            return null;
        }

        // A raw lone surrogate cannot become UTF-8 for the parser, which would throw an argument error on it.
        if (!Utf16Valid(text))
        {
            error = "the JSON text is not valid Unicode";
            return null;
        }

        try
        {
            return Checked(JsonDocument.Parse(text, allowTrailingCommas ? StrictTrailingCommas : Strict), out error);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // The duplicate-key check decodes member names itself: a lone surrogate in one surfaces here.
            error = ex.Message;
            return null;
        }
    }

    /// <summary>The parsed document of UTF-8 bytes (kept, not copied), or null with an error text.</summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> utf8, out string? error)
    {
        try
        {
            return Checked(JsonDocument.Parse(utf8, Strict), out error);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            // The duplicate-key check decodes member names itself: a lone surrogate in one surfaces here.
            error = ex.Message;
            return null;
        }
    }

    /// <summary>The parsed tree, or null with an error text.</summary>
    public static JsonNode? ParseNode(string? text, out string? error, bool allowTrailingCommas = false)
    {
        using JsonDocument? doc = Parse(text, out error, allowTrailingCommas);
        if (doc is null)
        {
            return null;
        }

        // The tree reads a private copy: the document's pooled memory goes back when it is disposed.
        JsonElement root = doc.RootElement.Clone();
        return root.ValueKind switch
        {
            JsonValueKind.Object => JsonObject.Create(root),
            JsonValueKind.Array => JsonArray.Create(root),
            JsonValueKind.Null => null,
            _ => JsonValue.Create(root),
        };
    }

    /// <summary>Whether every string and member name below the element can be read (no lone surrogate escape);
    /// for readers that parse with options of their own, such as comments in source files.</summary>
    public static bool AllTextReadable(JsonElement element) => Readable(element);

    private static bool Utf16Valid(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(c))
            {
                return false;
            }
        }

        return true;
    }

    private static JsonDocument? Checked(JsonDocument doc, out string? error)
    {
        if (Readable(doc.RootElement))
        {
            error = null;
            return doc;
        }

        doc.Dispose();
        error = "a text in the JSON is not valid Unicode";
        return null;
    }

    // Depth is bounded by the parser (64), so the walk's recursion is too.
    private static bool Readable(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    if (!ReadableName(property) || !Readable(property.Value))
                    {
                        return false;
                    }
                }

                return true;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    if (!Readable(item))
                    {
                        return false;
                    }
                }

                return true;
            case JsonValueKind.String:
                ReadOnlySpan<byte> raw = JsonMarshal.GetRawUtf8Value(element);
                return raw.IndexOf((byte)'\\') < 0 ? Utf8.IsValid(raw) : Decodes(element);
            default:
                return true;
        }
    }

    private static bool ReadableName(JsonProperty property)
    {
        ReadOnlySpan<byte> raw = JsonMarshal.GetRawUtf8PropertyName(property);
        if (raw.IndexOf((byte)'\\') < 0)
        {
            return Utf8.IsValid(raw);
        }

        try
        {
            _ = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    // Only escaped texts get here: decoding is the one test of their escapes.
    private static bool Decodes(JsonElement element)
    {
        try
        {
            _ = element.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
