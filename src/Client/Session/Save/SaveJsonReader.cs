namespace Client.Session.Save;

/// <summary>
/// Reads the members of a stored record. An absent member reads as 0 or null; a member of the wrong JSON type marks
/// the record damaged instead of failing, and the caller then keeps the defaults.
/// </summary>
public sealed class SaveJsonReader(QJsonData json)
{
    public bool Damaged { get; private set; }

    public bool Has(string key) => json.ContainsKey(key);

    /// <summary>A JSON integer, truncated to its low 32 bits.</summary>
    public int Int(string key)
    {
        object? value = Raw(key);
        switch (value)
        {
            case null:
                return 0;
            case long number:
                return unchecked((int)number);
            default:
                Damaged = true;
                return 0;
        }
    }

    public string? Text(string key)
    {
        object? value = Raw(key);
        if (value is null or string)
            return (string?)value;
        Damaged = true;
        return null;
    }

    /// <summary>Every member, in stored order.</summary>
    public IEnumerable<string> Keys => json.GetDictKeyList() ?? [];

    /// <summary>Decimal int32 values joined by ","; null when a part is not one (the record is then damaged).</summary>
    public List<int>? IntList(string key)
    {
        string? text = Text(key);
        var list = new List<int>();
        if (string.IsNullOrEmpty(text))
            return list;
        foreach (string part in text.Split(','))
        {
            if (!int.TryParse(part, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int v))
            {
                Damaged = true;
                return null;
            }

            list.Add(v);
        }

        return list;
    }

    private object? Raw(string key) => json.m_dictData is { } map && map.TryGetValue(key, out object? value) ? value : null;
}
