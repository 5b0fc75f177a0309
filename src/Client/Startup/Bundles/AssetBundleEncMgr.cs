/*
 * Answers whether a bundle file is on the enciphered or the compressed list. The constructor reads
 * both lists through AssetBundleFileMgr, so the first access to Instance decides when they are
 * read; later queries are plain key lookups. A bundle may be on both lists, as they are
 * independent.
 */
using Client.Startup.Vfs;

namespace Client.Startup.Bundles;

/// <summary>The enciphered and compressed bundle lists, read once at first use (after the file system exists).</summary>
public sealed class AssetBundleEncMgr : BSingleton<AssetBundleEncMgr>
{
    public const string EncListFile = "enc_list.bytes";
    public const string CabListFile = "cab_list.bytes";

    /// <summary>
    /// Used as a set: a key's presence is the answer, and the value is true for each entry.
    /// </summary>
    public readonly Dictionary<string, bool> m_encAbMap = new(StringComparer.Ordinal);
    public readonly Dictionary<string, bool> m_cabAbMap = new(StringComparer.Ordinal);

    public AssetBundleEncMgr()
    {
        ReadList(EncListFile, m_encAbMap);
        ReadList(CabListFile, m_cabAbMap);
    }

    public bool IsAbFileEncrypt(string abFileName) => m_encAbMap.ContainsKey(abFileName);

    public bool IsAbCompressType(string abFileName) => m_cabAbMap.ContainsKey(abFileName);

    private static void ReadList(string file, Dictionary<string, bool> set)
    {
        string err = string.Empty;
        string? text = AssetBundleFileMgr.Instance.ReadTextFile(file, ref err);
        // A list that is absent or cannot be parsed leaves its map empty, so its query answers
        // false for every name.
        if (text is null)
            return;
        var list = AssetBundleUtil.ReadJsonList(file, text, out _);
        if (list is null)
            return;
        foreach (var item in list)
        {
            // Entries that are not strings, or are empty, are skipped without rejecting the rest.
            if (item is System.Text.Json.Nodes.JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String
                && v.GetValue<string>() is { Length: > 0 } name)
                set[name] = true;
        }
    }
}
