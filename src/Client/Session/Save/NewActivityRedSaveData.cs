namespace Client.Session.Save;

/// <summary>Last-visit times of the fund pages by uin, role id and activity type; every stored member is an entry.</summary>
public sealed class NewActivityRedSaveData : BaseClientData
{
    public Dictionary<string, int> m_recordDic = new(StringComparer.Ordinal);

    public override void Serialize(QJsonData json)
    {
        foreach ((string key, int value) in m_recordDic)
            json.AddDictData(key, unchecked((uint)value));
    }

    public override void Deserialize(SaveJsonReader json)
    {
        m_recordDic.Clear();
        foreach (string key in json.Keys)
            m_recordDic[key] = json.Int(key);
    }
}
