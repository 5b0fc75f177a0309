namespace Client.Startup.Util;

/// <summary>Facade of the JSON service: null and the empty text while none is registered.</summary>
public abstract class QJson : BaseClsTemplate<IJson>
{
    public static QJsonData? Deserialize(string? text) => m_imp?.Deserialize(text);

    public static string? Serialize(QJsonData node) => m_imp == null ? string.Empty : m_imp.Serialize(node);
}
