using Client.BattleSession.Records;

namespace Client.BattleSession.Tour;

/// <summary>The idle-reward state that other windows ask for; nothing fills it, so its button stays off.</summary>
public sealed class GuaJiDataMgr : Singleton<GuaJiDataMgr>
{
    private CSGuaJiData? m_guajiData = new();

    public CSGuaJiData? GuaJiData => m_guajiData;

    public bool GetGuaJiBtnIsOpen() => m_guajiData != null && m_guajiData.IsOpen != 0;

    public void OnRoleLogout() => m_guajiData = null;
}
