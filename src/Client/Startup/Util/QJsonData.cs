/*
 * Holds a tree whose nested maps and lists are themselves QJsonData, so a getter can hand out a
 * child node. The constructor and the Set methods convert a raw tree recursively, while the Add
 * methods build a node step by step and store values as given. The getters end in Cast, which
 * returns the default for null and throws for another type. A map is created by the first add, but
 * a list has to be set before values can be added to it.
 */
namespace Client.Startup.Util;

/// <summary>
/// One node of a JSON tree: an object (ordered map) or an array. Numbers keep the kind they were read or added as
/// (int64, double, int32, float), and a typed getter on another kind throws, so a config typo fails loudly.
/// </summary>
public sealed class QJsonData
{
    public OrderedDictionary<string, object?>? m_dictData;
    public List<object?>? m_listData;

    public QJsonData()
    {
    }

    /// <summary>Copies a parsed object or array; anything else gives an empty node.</summary>
    public QJsonData(object? value)
    {
        if (value is OrderedDictionary<string, object?> map) SetDictData(map);
        else if (value is List<object?> list) SetListData(list);
    }

    public static bool IsComplexData(object? value) => value is OrderedDictionary<string, object?> || value is List<object?>;

    public void SetDictData(OrderedDictionary<string, object?> map)
    {
        m_dictData = new OrderedDictionary<string, object?>(map.Count);
        // Nested containers are wrapped because GetJsonDataByKey casts to QJsonData and would
        // throw on a raw map or list; other values go in unchanged and in order.
        foreach (var kv in map) m_dictData.Add(kv.Key, IsComplexData(kv.Value) ? new QJsonData(kv.Value) : kv.Value);
    }

    public void SetListData(List<object?> list)
    {
        m_listData = new List<object?>(list.Count);
        foreach (var v in list) m_listData.Add(IsComplexData(v) ? new QJsonData(v) : v);
    }

    /// <summary>
    /// The list wins when both are set. The caller gets the live container, so changes to it change
    /// this node.
    /// </summary>
    public object? GetJsonDataObject() => (object?)m_listData ?? m_dictData;

    public bool IsArrayType => m_listData != null;
    public bool IsTableType => m_dictData != null;
    public int ArrayCount => m_listData?.Count ?? 0;

    public bool ContainsKey(string key) => m_dictData != null && m_dictData.ContainsKey(key);

    public string[]? GetDictKeyList()
    {
        // An empty map gives null as well, so callers test for null rather than for a length of 0.
        if (m_dictData == null || m_dictData.Count == 0) return null;
        var keys = new string[m_dictData.Count];
        int i = 0;
        foreach (var kv in m_dictData) keys[i++] = kv.Key;
        return keys;
    }

    public T? GetDataByKey<T>(string key)
    {
        // A missing key gives the default, so a long reads 0 whether the key is absent or holds 0;
        // ContainsKey tells them apart.
        if (m_dictData == null || !m_dictData.TryGetValue(key, out object? value)) return default;
        return Cast<T>(value, key);
    }

    public T? GetDataByIndex<T>(int index)
    {
        if (index < 0 || m_listData == null || index >= m_listData.Count) return default;
        return Cast<T>(m_listData[index], index);
    }

    private static T? Cast<T>(object? value, object where)
    {
        if (value == null) return default;
        // A boxed number matches its exact type only, with no widening: a stored int does not
        // match long and goes on to the throw.
        if (value is T t) return t;
        throw new InvalidCastException($"json value at '{where}' is {value.GetType().Name}, not {typeof(T).Name}");
    }

    public string? GetStringDataByKey(string key) => GetDataByKey<string>(key);
    public long GetInt64DataByKey(string key) => GetDataByKey<long>(key);
    /// <summary>
    /// Reads an int64 and keeps its low 32 bits, so 4294967295 comes back as -1 instead of raising
    /// an overflow.
    /// </summary>
    public int GetIntDataByKey(string key) => unchecked((int)GetDataByKey<long>(key));
    public float GetFloatDataByKey(string key) => GetDataByKey<float>(key);
    public QJsonData? GetJsonDataByKey(string key) => GetDataByKey<QJsonData>(key);

    public string? GetStringDataByIndex(int index) => GetDataByIndex<string>(index);
    public long GetInt64DataByIndex(int index) => GetDataByIndex<long>(index);
    public int GetIntDataByIndex(int index) => unchecked((int)GetDataByIndex<long>(index));
    public float GetFloatDataByIndex(int index) => GetDataByIndex<float>(index);
    public QJsonData? GetJsonDataByIndex(int index) => GetDataByIndex<QJsonData>(index);

    public void AddDictTempData(string key, object? value)
    {
        m_dictData ??= new OrderedDictionary<string, object?>();
        // The indexer replaces the value of an existing key, where Add would throw.
        m_dictData[key] = value;
    }

    public void AddArrayTempData(object? value) => m_listData?.Add(value);

    public void AddDictData(string key, string value) => AddDictTempData(key, value);
    public void AddDictData(string key, int value) => AddDictTempData(key, value);
    /// <summary>
    /// Stored as long so that the int64 getter can read it and values above int.MaxValue stay
    /// positive.
    /// </summary>
    public void AddDictData(string key, uint value) => AddDictTempData(key, (long)value);
    public void AddDictData(string key, long value) => AddDictTempData(key, value);
    public void AddDictData(string key, float value) => AddDictTempData(key, value);
    public void AddDictData(string key, QJsonData value) => AddDictTempData(key, value);

    public void AddArrayData(string value) => AddArrayTempData(value);
    public void AddArrayData(int value) => AddArrayTempData(value);
    public void AddArrayData(uint value) => AddArrayTempData((long)value);
    public void AddArrayData(long value) => AddArrayTempData(value);
    public void AddArrayData(float value) => AddArrayTempData(value);
    public void AddArrayData(QJsonData value) => AddArrayTempData(value);
}
