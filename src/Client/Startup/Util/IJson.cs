namespace Client.Startup.Util;

/// <summary>The JSON service behind <see cref="QJson"/>.</summary>
public interface IJson
{
    QJsonData? Deserialize(string? text);
    string? Serialize(QJsonData node);
}
