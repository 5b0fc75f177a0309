namespace Client.Features.Pvp;

/// <summary>One server of the zone: its number and, when the server directory knows it, its name.</summary>
public sealed partial class PvpZoneUIItem : UIWindowWidget
{
    [UIBind] private Label? m_textSort;
    [UIBind] private Label? m_textName;

    public bool IsShown => sceneObject?.ActiveSelf ?? false;

    public void UpdateUI(int worldId)
    {
        if (m_textSort != null)
            m_textSort.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_PVP_ZONE_SERVER, worldId);
        if (m_textName == null)
            return;
        string name = worldId.ToString(CultureInfo.InvariantCulture);
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.DirMgr.GetWorldInfo(worldId) is { } world)
            name = world.name;
        m_textName.Text = name;
    }
}
