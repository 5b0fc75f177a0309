using Client.Startup.Util;

namespace Client.Session.Save;

/// <summary>Per-role choices; its key ends with the role id, so each role on the device has its own.</summary>
public sealed class ActorSaveData : BaseClientData
{
    public int LastSelectLevelID = -1;
    public int LastSelectDifficult = 1;
    public int HavePassGuide;
    public int IsNeedShowFirstCharge = 1;
    public int CurCustomBossID;
    public int LastClickXiaKeRoadTime;
    public int LastDailyAutoShowTime;
    public int LastSubscribeTime;

    public override void Serialize(QJsonData json)
    {
        json.AddDictData("LastSelectChapterID", LastSelectLevelID);
        json.AddDictData("LastSelectDifficult", LastSelectDifficult);
        json.AddDictData("HavePassGuide", HavePassGuide);
        json.AddDictData("IsNeedShowFirstCharge", IsNeedShowFirstCharge);
        json.AddDictData("CurCustomBossID", CurCustomBossID);
        json.AddDictData("LastClickXiaKeRoadTime", LastClickXiaKeRoadTime);
        json.AddDictData("LastDailyAutoShowTime", LastDailyAutoShowTime);
        json.AddDictData("LastSubscribeTime", LastSubscribeTime);
    }

    public override void Deserialize(SaveJsonReader json)
    {
        LastSelectLevelID = json.Int("LastSelectChapterID");
        LastSelectDifficult = json.Int("LastSelectDifficult");
        HavePassGuide = json.Int("HavePassGuide");
        IsNeedShowFirstCharge = json.Int("IsNeedShowFirstCharge");
        CurCustomBossID = json.Int("CurCustomBossID");
        LastClickXiaKeRoadTime = json.Int("LastClickXiaKeRoadTime");
        LastDailyAutoShowTime = json.Int("LastDailyAutoShowTime");
        LastSubscribeTime = json.Int("LastSubscribeTime");
    }
}
