using Client.Startup.Util;

namespace Client.Session.Save;

/// <summary>"{role id}_{server seconds}" of the last quick-tour reward draw; nothing reads it back.</summary>
public sealed class FastTourSaveData : BaseClientData
{
    public string? m_lastFastTourTimeStr;

    public override void Serialize(QJsonData json) => json.AddDictTempData("Tour_LastFastTourTime", m_lastFastTourTimeStr);

    public override void Deserialize(SaveJsonReader json) => m_lastFastTourTimeStr = json.Text("Tour_LastFastTourTime");
}
