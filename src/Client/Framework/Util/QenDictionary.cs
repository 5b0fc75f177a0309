namespace Client.Framework.Util;

/// <summary>A map that also keeps the order of first insertion, for walks by index.</summary>
public class QenDictionary<T, U> where T : notnull
{
    public List<T> KeyList { get; } = [];
    public Dictionary<T, U> Dic { get; } = [];

    public List<T> Keys => KeyList;

    public int Count => KeyList.Count;

    /// <summary>Replacing a value keeps the key's place; a new key goes to the end.</summary>
    public U this[T key]
    {
        get => Dic[key];
        set
        {
            if (Dic.ContainsKey(key))
                Dic[key] = value;
            else
                Add(key, value);
        }
    }

    public T GetKey(int index) => KeyList[index];

    public U GetValue(int index) => Dic[KeyList[index]];

    /// <summary>A key that is already present is refused and changes nothing.</summary>
    public virtual void Add(T key, U item)
    {
        if (Dic.ContainsKey(key))
            return;
        KeyList.Add(key);
        Dic.Add(key, item);
    }

    public bool TryGetValue(T key, out U value) => Dic.TryGetValue(key, out value!);

    public bool ContainsKey(T key) => Dic.ContainsKey(key);

    public bool Remove(T key)
    {
        if (!KeyList.Remove(key))
            return false;
        Dic.Remove(key);
        return true;
    }

    public void Clear()
    {
        KeyList.Clear();
        Dic.Clear();
    }
}
