using Client.Startup.Util;

namespace Client.Session.Save;

/// <summary>Device-wide flags: privacy consent, language, log switch and two kept equipment filters.</summary>
public sealed class CommFlagSaveData : BaseClientData
{
    public int Login_IsFirstOpenUserPrivacy;
    public int Login_SetAgreeUserPrivacy;
    public int Equip_DecomposePinJie = -1;
    public int Equip_DecomposeQuality = -1;
    public int Select_Language_Type;
    public int QLogger_IsCloseLog2;
    public int HideBattleGm;

    public override void Serialize(QJsonData json)
    {
        json.AddDictData("Login_IsFirstOpenUserPrivacy", Login_IsFirstOpenUserPrivacy);
        json.AddDictData("Login_SetAgreeUserPrivacy", Login_SetAgreeUserPrivacy);
        json.AddDictData("Equip_DecomposePinJie", Equip_DecomposePinJie);
        json.AddDictData("Equip_DecomposeQuality", Equip_DecomposeQuality);
        json.AddDictData("Select_Language_Type", Select_Language_Type);
        json.AddDictData("QLogger_IsCloseLog2", QLogger_IsCloseLog2);
        json.AddDictData("HideBattleGm", HideBattleGm);
    }

    public override void Deserialize(SaveJsonReader json)
    {
        Login_IsFirstOpenUserPrivacy = json.Int("Login_IsFirstOpenUserPrivacy");
        Login_SetAgreeUserPrivacy = json.Int("Login_SetAgreeUserPrivacy");
        Equip_DecomposePinJie = json.Int("Equip_DecomposePinJie");
        Equip_DecomposeQuality = json.Int("Equip_DecomposeQuality");
        Select_Language_Type = json.Int("Select_Language_Type");
        QLogger_IsCloseLog2 = json.Int("QLogger_IsCloseLog2");
        HideBattleGm = json.Int("HideBattleGm");
    }
}
