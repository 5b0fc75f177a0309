namespace Client.Session.Save;

/// <summary>
/// A device-local record: one compact JSON object under its storage key in the engine's stored settings. A
/// feature changes its fields and calls <see cref="Save"/>; nothing is written otherwise.
/// </summary>
public abstract class BaseClientData
{
    private string m_configName = string.Empty;

    public string ConfigName => m_configName;

    /// <summary>Adds the record's members, in their order, to an empty JSON object.</summary>
    public virtual void Serialize(QJsonData json) => Members(SaveMembers.Writing(json));

    /// <summary>Reads the members back; the reader notes a member of the wrong type.</summary>
    public virtual void Deserialize(SaveJsonReader json) => Members(SaveMembers.Reading(json));

    /// <summary>The plain members in their stored order, for records whose members need no reading rule of their own.</summary>
    protected virtual void Members(SaveMembers members)
    {
    }

    /// <summary>Stores the key and loads; false when the stored record is damaged and the caller must keep defaults.</summary>
    public bool Init(string configName)
    {
        m_configName = configName;
        return Load();
    }

    /// <summary>
    /// No text, or text that is no JSON object or array, keeps the defaults. False when a member has the wrong
    /// type: this record then holds a partly read state and is to be replaced by a fresh one.
    /// </summary>
    public bool Load()
    {
        string text = PlayerPrefs.GetString(m_configName);
        if (text.Length == 0)
            return true;
        QJsonData? json = QJson.Deserialize(text);
        if (json is null || !json.IsTableType)
            return true;
        var reader = new SaveJsonReader(json);
        Deserialize(reader);
        if (!reader.Damaged)
            return true;
        QLogger.Warning("save record {0} is damaged; its defaults are used", GetType().Name);
        return false;
    }

    /// <summary>A record with no member leaves the stored text as it was; a failed write is reported.</summary>
    public void Save()
    {
        var json = new QJsonData();
        json.SetDictData(new OrderedDictionary<string, object?>());
        Serialize(json);
        if (json.m_dictData!.Count == 0)
            return;
        string? text = QJson.Serialize(json);
        if (string.IsNullOrEmpty(text))
            return;
        PlayerPrefs.SetString(m_configName, text);
        if (!PlayerPrefs.Save())
            QLogger.Log(QLogLevel.ERROR, "save record {0} was not written", GetType().Name);
    }

    internal void SetConfigName(string configName) => m_configName = configName;
}
