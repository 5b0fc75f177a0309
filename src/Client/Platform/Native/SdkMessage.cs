namespace Client.Platform.Native;

/// <summary>
/// Reading the texts the SDK and advert callbacks send. They are outside input and may carry credentials: an
/// unreadable one is logged by its name and length only, never its contents.
/// </summary>
public static class SdkMessage
{
    /// <summary>The text as a JSON object, or null (after the log line) when it is not one.</summary>
    public static QJsonData? ParseObject(string message, string? msg)
    {
        QJsonData? data = QJson.Deserialize(msg);
        if (data is { IsTableType: true })
            return data;
        Refused(message, msg);
        return null;
    }

    public static void Refused(string message, string? msg) =>
        BLogger.Warning("sdk message {0} ignored: unreadable text of {1} characters", message, msg?.Length ?? 0);

    /// <summary>An integer member, or null when the key is missing or holds no integer.</summary>
    public static long? GetInteger(QJsonData data, string key) =>
        data.m_dictData!.TryGetValue(key, out object? v) && v is long l ? l : null;

    /// <summary>Whether every member holds a text, as the SDK's login result does.</summary>
    public static bool AllStrings(QJsonData data)
    {
        foreach (var kv in data.m_dictData!)
        {
            if (kv.Value is not string)
                return false;
        }
        return true;
    }
}
