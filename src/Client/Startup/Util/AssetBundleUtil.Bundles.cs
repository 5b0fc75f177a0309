using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Client.Protocol.Security;

using Client.Startup.Bundles;

namespace Client.Startup.Util;

/// <summary>Bundle naming rules, the manifest JSON helpers and the bundle cipher (the file helpers are beside).</summary>
public static partial class AssetBundleUtil
{
    public const string ShaderBundlePath = "tavrix_shader";
    public const string AssetBundleExt = ".ab";

    // The engine that builds the bundles saves scenes with this extension.
    public const string SceneFileExt = ".scene";

    private static readonly CultureInfo s_enGb = CultureInfo.GetCultureInfo("en-GB");

    private static readonly ScopedStatic<bool> m_abHashMd5Scoped = new(static () => true);

    public static bool m_abHashMd5 { get => m_abHashMd5Scoped.Value; set => m_abHashMd5Scoped.Value = value; }
    private static readonly ScopedStatic<string> m_externAssetBundleDirScoped = new(static () => string.Empty);
    public static string m_externAssetBundleDir { get => m_externAssetBundleDirScoped.Value; set => m_externAssetBundleDirScoped.Value = value; }
    private static readonly ScopedStatic<bool> s_traceAssetBundleDebug = new(static () => default);
    public static bool traceAssetBundleDebug { get => s_traceAssetBundleDebug.Value; set => s_traceAssetBundleDebug.Value = value; }
    private static readonly ScopedStatic<Action<string>?> s_recordLoadFileFunc = new(static () => default);
    public static Action<string>? RecordLoadFileFunc { get => s_recordLoadFileFunc.Value; set => s_recordLoadFileFunc.Value = value; }

    private static readonly ScopedStatic<uint[]?> s_encKey = new(static () => default);
    private static readonly ScopedStatic<string?> s_encKeyText = new(static () => default);

    public static string GetExternAssetBundleDir() => m_externAssetBundleDir;

    public static void SetExternAssetBundleDir(string dir) => m_externAssetBundleDir = dir ?? string.Empty;

    public static string GetPathHash(string path) => GetPathHash(path, m_abHashMd5);

    /// <summary>The path hash in the MD5 or the underscore form, whatever the switch says (the bundle build).</summary>
    public static string GetPathHash(string path, bool md5)
    {
        if (path.IndexOf('/') < 0 && path.IndexOf('\\') < 0)
            return path;
        if (md5)
            return Md5Sum(path);
        return path.Replace('/', '_').Replace('\\', '_').ToLower(s_enGb);
    }

    /// <summary>The longest <see cref="WritePathHash"/> writes for a path of this length.</summary>
    public static int PathHashLength(string path) => Math.Max(path.Length, 32);

    /// <summary>
    /// Writes <see cref="GetPathHash(string)"/>'s characters into <paramref name="into"/> (at least
    /// <see cref="PathHashLength"/> long) and answers their count: every load looks its path up by the hash, and a
    /// model or sound loaded again would make the text each time.
    /// </summary>
    public static int WritePathHash(string path, Span<char> into)
    {
        if (path.IndexOf('/') < 0 && path.IndexOf('\\') < 0)
        {
            path.CopyTo(into);
            return path.Length;
        }
        if (m_abHashMd5)
        {
            Span<byte> text = path.Length <= 256 ? stackalloc byte[Encoding.UTF8.GetMaxByteCount(path.Length)] : new byte[Encoding.UTF8.GetMaxByteCount(path.Length)];
            Span<byte> digest = stackalloc byte[16];
            System.Security.Cryptography.MD5.HashData(text[..Encoding.UTF8.GetBytes(path, text)], digest);
            Convert.TryToHexStringLower(digest, into, out int written);
            return written;
        }
        path.AsSpan().ToLower(into, s_enGb);
        Span<char> plain = into[..path.Length];
        plain.Replace('/', '_');
        plain.Replace('\\', '_');
        return path.Length;
    }

    public static string GetAssetBundleFileName(string md5Path) => md5Path + AssetBundleExt;

    public static bool IsShaderFile(string path) =>
        path.EndsWith(".shader", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".cginc", StringComparison.OrdinalIgnoreCase);

    public static string GetShaderBundlePath() => ShaderBundlePath;

    /// <summary>The name a shader source declares in its opening <c>Shader "name"</c>, or null when it declares none.</summary>
    public static string? GetDeclaredShaderName(ReadOnlySpan<byte> source)
    {
        string text = System.Text.Encoding.UTF8.GetString(source).TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        if (!text.StartsWith("Shader", StringComparison.Ordinal))
            return null;
        int lineEnd = text.IndexOf('\n');
        int open = text.IndexOf('"');
        int close = open < 0 ? -1 : text.IndexOf('"', open + 1);
        if (close <= open + 1 || (lineEnd >= 0 && close > lineEnd))
            return null;
        return text.Substring(open + 1, close - open - 1);
    }

    public static string NormalScenePath(string sceneName) => "Assets/Scenes/" + sceneName + SceneFileExt;

    public static string GetStartupPreloadWebGLGroupName() => "qen_start_webgl_key";

    public static bool IsLoadResourceFromAssetBundle(string path) => GameCoreConfig.UseAssetBundle;

    public static bool IsLoadSceneFromAssetBundle(string name) => GameCoreConfig.UseAssetBundle;

    public static bool IsLoadShaderFromAssetBundle() => GameCoreConfig.UseAssetBundle;

    /// <summary>The lines up to the first empty one.</summary>
    public static List<string> ReadTextStringList(string? text)
    {
        var list = new List<string>();
        if (string.IsNullOrEmpty(text))
            return list;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.EndsWith('\r') ? raw[..^1] : raw;
            if (line.Length == 0)
                break;
            list.Add(line);
        }
        return list;
    }

    public static List<string> ReadTextStringList(byte[]? bytes)
    {
        if (bytes is null)
            return [];
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            span = span[3..];
        return ReadTextStringList(Encoding.UTF8.GetString(span));
    }

    /// <summary>The member as T; the type's default when it is missing or of another JSON kind.</summary>
    public static T? ReadJsonKey<T>(JsonObject? json, string key)
    {
        if (json is null || !json.TryGetPropertyValue(key, out JsonNode? node) || node is not JsonValue value)
            return default;
        if (typeof(T) == typeof(string))
            return value.GetValueKind() == JsonValueKind.String ? (T)(object)value.GetValue<string>() : default;
        if (typeof(T) == typeof(bool))
            return value.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? value.GetValue<T>() : default;
        if (value.GetValueKind() != JsonValueKind.Number)
            return default;
        return value.TryGetValue(out T? result) ? result : ReadNumber<T>(value);
    }

    public static JsonArray? ReadJsonList(string url, string? content, out string error)
    {
        error = string.Empty;
        JsonNode? node = ParseJson(content, out string? malformed);
        if (node is JsonArray array)
            return array;
        error = string.Format(malformed is null ? "parse md5 file failed[{0}] Content[{1}]" : "parse md5 root file failed[{0}] Content[{1}]", url, content);
        return null;
    }

    public static AssetRootMetaInfo ParseRootMeta(string? content)
    {
        var info = new AssetRootMetaInfo();
        if (ParseJson(content) is JsonObject root)
        {
            info.m_version = ReadJsonKey<string>(root, "ver");
            info.m_platform = ReadJsonKey<string>(root, "plat");
            info.m_isScriptVm = ReadJsonKey<long>(root, "lua") == 1;
        }
        return info;
    }

    /// <summary>
    /// The largest "size" a manifest entry may give (1 TiB, far beyond any file of the game): sums over a whole
    /// manifest then stay exact in 64 bits.
    /// </summary>
    public const long MaxManifestEntrySize = 1L << 40;

    public static List<AssetMd5FileInfo>? ParseAssetMd5List(string url, string? content, out string error)
    {
        error = string.Empty;
        JsonObject? root = ParseJson(content, out string? malformed) as JsonObject;
        if (malformed is not null)
        {
            error = string.Format("parse md5 root file failed[{0}] Content[{1}]", url, content);
            return null;
        }
        if (root is null)
        {
            error = string.Format("parse md5 file failed[{0}] Content[{1}]", url, content);
            return null;
        }
        var result = new List<AssetMd5FileInfo>();
        // Every manifest lists its entries: an object without a "list" array is a broken document, never an
        // empty one (installing it would make every listed file look removed).
        if (!root.TryGetPropertyValue("list", out JsonNode? listNode) || listNode is not JsonArray list)
        {
            error = string.Format("parse list error, url[{0}] content[{1}] err[{2}]", url, content, "no \"list\" array");
            return null;
        }
        foreach (JsonNode? item in list)
        {
            if (item is not JsonObject entry)
            {
                error = string.Format("parse list error, url[{0}] content[{1}] err[{2}]", url, item?.ToJsonString() ?? "null", "entry is not an object");
                return null;
            }
            // "size" and "down" must be integers; "crc" and "com" of any other type read as 0.
            long crc = IntOrZero(entry, "crc");
            long com = IntOrZero(entry, "com");
            if (!TryInt(entry, "size", required: true, out long size, out string why)
                || !TryInt(entry, "down", required: false, out long down, out why))
            {
                error = string.Format("parse list error, url[{0}] content[{1}] err[{2}]", url, entry.ToJsonString(), why);
                return null;
            }
            if (size < 0 || size > MaxManifestEntrySize)
            {
                error = string.Format("parse list error, url[{0}] content[{1}] err[{2}]", url, entry.ToJsonString(), "size out of range");
                return null;
            }
            string? filePath = ReadJsonKey<string>(entry, "path");
            // A downloaded manifest must not name a file outside the bundle folder: the document is not to be
            // trusted at all then, so it fails whole rather than installing the rest of it.
            if (filePath is not null && !Vfs.VfsFileName.IsSafeRelativePath(filePath, out string refused))
            {
                error = string.Format("parse list error, url[{0}] content[{1}] err[{2}]", url, entry.ToJsonString(), refused);
                return null;
            }
            result.Add(new AssetMd5FileInfo
            {
                m_md5FilePath = filePath,
                m_md5Content = ReadJsonKey<string>(entry, "md5"),
                m_md5ExContent = ReadJsonKey<string>(entry, "md5_ex"),
                m_contentSize = size,
                m_crc = unchecked((uint)crc),
                m_compress = com != 0,
                m_downLoad = down == 1,
                m_abHash128 = ReadJsonKey<string>(entry, "hash128"),
            });
        }
        return result;
    }

    /// <summary>The asset key's words (UTF-8, little-endian, no length word), computed once per key text.</summary>
    public static uint[] GetEncodeKey()
    {
        string text = BundleCipherSettings.AssetKey;
        if (s_encKey.Value is null || !string.Equals(s_encKeyText.Value, text, StringComparison.Ordinal))
        {
            s_encKey.Value = FastXXTEA.ToUInt32Array(Encoding.UTF8.GetBytes(text), false);
            s_encKeyText.Value = text;
        }
        return s_encKey.Value;
    }

    /// <summary>Deciphers a bundle file in place; a file shorter than 16 bytes is left as it is.</summary>
    public static byte[]? DecodeAb(ref byte[] bytes) => FastXXTEA.Dexx(bytes, GetEncodeKey());

    /// <summary>The tree of a metadata or manifest text; null for an empty text and for one that is no JSON.</summary>
    internal static JsonNode? ParseJson(string? content) => ParseJson(content, out _);

    /// <summary>As <see cref="ParseJson(string?)"/>, telling a text that is no JSON (error text) from an empty one (null).</summary>
    internal static JsonNode? ParseJson(string? content, out string? malformed)
    {
        malformed = null;
        if (string.IsNullOrEmpty(content))
            return null;
        return Engine.JsonInput.ParseNode(content, out malformed, allowTrailingCommas: true);
    }

    private static bool TryInt(JsonObject entry, string key, bool required, out long value, out string why)
    {
        value = 0;
        why = string.Empty;
        if (!entry.TryGetPropertyValue(key, out JsonNode? node) || node is null)
        {
            if (!required)
                return true;
            why = "missing " + key;
            return false;
        }
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out long l))
        {
            value = l;
            return true;
        }
        why = key + " is not an integer";
        return false;
    }

    private static long IntOrZero(JsonObject entry, string key) =>
        TryInt(entry, key, required: false, out long value, out _) ? value : 0;

    private static T? ReadNumber<T>(JsonValue value)
    {
        if (value.TryGetValue(out double d))
        {
            try
            {
                return (T)Convert.ChangeType(d, typeof(T), CultureInfo.InvariantCulture);
            }
            catch (Exception ex) when (ex is InvalidCastException or OverflowException or FormatException)
            {
                return default;
            }
        }
        return default;
    }

    static AssetBundleUtil() => StaticState.Track(typeof(AssetBundleUtil));
}
