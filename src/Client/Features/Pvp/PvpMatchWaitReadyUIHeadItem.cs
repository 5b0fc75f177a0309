using Client.UI.Widgets;

namespace Client.Features.Pvp;

/// <summary>One head of the wait-ready window: the member's name and a ready mark; role id 0 when it shows nobody.</summary>
public sealed partial class PvpMatchWaitReadyUIHeadItem : UIWindowWidget
{
    [UIBind] private GameObject? m_itemPlayerHead;
    [UIBind("m_itemPlayerHead")] private Label? m_textName;
    [UIBind] private GameObject? m_imgReady;

    public ulong RoleId { get; set; }

    /// <summary>Without the level: the window shows who, not how strong.</summary>
    public void SetValue(CSRoleBaseShowData data)
    {
        if (m_textName != null)
            PlayerText.Show(m_textName, data.RoleName);
        m_itemPlayerHead?.SetActive(true);
    }

    public void SetReady(bool ready) => m_imgReady?.SetActive(ready);
}
