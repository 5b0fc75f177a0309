using System.Globalization;
using Client.Features.Items;
using Client.Framework.Text;
using Client.Session.Items;
using Client.UI.Framework;
using Engine;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Client.DevTools.Gm;

/// <summary>One equipment row of the picker: icon, name, id, a count field and the grant button.</summary>
public sealed partial class GMEquipUIItem : UILoopItemWidget
{
    [UIBind("")] private Transform m_itemReward = null!;
    [UIBind("")] private Label m_textName = null!;
    [UIBind("")] private Label m_textDesc = null!;
    [UIBind("")] private InputField m_inputField = null!;
    [UIBind("")] private Button m_btnGet = null!;
    [UIBind("")] private Label m_textId = null!;

    private EquipItem? m_rewardItem;
    private EquipConfig? m_cfg;

    /// <summary>Runs a GM line (the picker's own rule: "$" lines in the client, others to the server).</summary>
    public Func<string, bool>? Run { get; set; }

    public EquipConfig? Row => m_cfg;

    public EquipItem? Icon => m_rewardItem;

    public InputField CountField => m_inputField;

    public Button GetButton => m_btnGet;

    public string NameText => m_textName.Text;

    public string IdText => m_textId.Text;

    protected override void BindMemberProperty()
    {
        if (m_itemReward != null)
            m_rewardItem = CreateWidgetByType<EquipItem>(m_itemReward);
    }

    public void UpdateUI(EquipConfig cfg)
    {
        m_cfg = cfg;
        m_rewardItem?.RefreshDataByItemId(cfg.EquipID, 1);
        m_textName.Text = TextConfigMgr.Instance.GetText(cfg.Name);
        m_textDesc.Text = TextConfigMgr.Instance.GetText(cfg.Description);
        m_textId.Text = string.Format(CultureInfo.InvariantCulture, "ID:{0}", cfg.EquipID);
    }

    // The grant button's click (bound by its name).
    public void OnClickGetBtn()
    {
        if (m_cfg is null || GmLines.GrantCount(m_inputField?.Text) is not { } count)
            return;
        ExcuteGM(string.Format(CultureInfo.InvariantCulture, "additem {0} {1}", m_cfg.EquipID, count));
    }

    public void ExcuteGM(string line) => Run?.Invoke(line);
}
