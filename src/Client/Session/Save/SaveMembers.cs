namespace Client.Session.Save;

/// <summary>
/// One walk over a record's members serves both directions: writing adds each member to the JSON object in walk
/// order, reading assigns each from the stored object. A record lists its members once.
/// </summary>
public sealed class SaveMembers
{
    private readonly QJsonData? m_write;
    private readonly SaveJsonReader? m_read;

    private SaveMembers(QJsonData? write, SaveJsonReader? read)
    {
        m_write = write;
        m_read = read;
    }

    public static SaveMembers Writing(QJsonData json) => new(json, null);

    public static SaveMembers Reading(SaveJsonReader json) => new(null, json);

    public void Int(string key, ref int field)
    {
        if (m_write is not null)
            m_write.AddDictData(key, field);
        else
            field = m_read!.Int(key);
    }

    /// <summary>Written as its non-negative value; read back from the low 32 bits.</summary>
    public void UInt(string key, ref uint field)
    {
        if (m_write is not null)
            m_write.AddDictData(key, field);
        else
            field = unchecked((uint)m_read!.Int(key));
    }

    public void Text(string key, ref string? field)
    {
        if (m_write is not null)
            m_write.AddDictTempData(key, field);
        else
            field = m_read!.Text(key);
    }
}
