using Client.Framework.Localisation;

namespace Client.Session.Save;

/// <summary>
/// Device-wide flags: privacy consent, language, log switch and two kept equipment filters. It is the store of the
/// logger's switch and of the chosen language, which the start-up wiring hands to those two.
/// </summary>
public sealed class CommFlagSaveData : BaseClientData, ILogCloseFlagStore, ILanguageSaveStore
{
    public int Login_IsFirstOpenUserPrivacy;
    public int Login_SetAgreeUserPrivacy;
    public int Equip_DecomposePinJie = -1;
    public int Equip_DecomposeQuality = -1;
    public int Select_Language_Type;
    private int m_closeLog;

    public int QLogger_IsCloseLog2
    {
        get => m_closeLog;
        set => m_closeLog = value;
    }
    public int HideBattleGm;

    public void SaveSelectLanguage(ResLanguageType language)
    {
        Select_Language_Type = (int)language;
        Save();
    }

    protected override void Members(SaveMembers members)
    {
        members.Int("Login_IsFirstOpenUserPrivacy", ref Login_IsFirstOpenUserPrivacy);
        members.Int("Login_SetAgreeUserPrivacy", ref Login_SetAgreeUserPrivacy);
        members.Int("Equip_DecomposePinJie", ref Equip_DecomposePinJie);
        members.Int("Equip_DecomposeQuality", ref Equip_DecomposeQuality);
        members.Int("Select_Language_Type", ref Select_Language_Type);
        members.Int("QLogger_IsCloseLog2", ref m_closeLog);
        members.Int("HideBattleGm", ref HideBattleGm);
    }
}
