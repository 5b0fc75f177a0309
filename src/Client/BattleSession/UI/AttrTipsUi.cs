using System.Text;
using Client.Session.Attributes;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;

namespace Client.BattleSession.UI;

/// <summary>The tip of one attribute: its name, its description with the current bonus, and its cap.</summary>
public sealed partial class AttrTipsUi : UIWindow
{
    [UIBind("imgBg")] private Label m_textName = null!;
    [UIBind("imgBg")] private Label m_textDesc = null!;
    [UIBind("")] private Button m_btnClose = null!;

    private readonly StringBuilder m_descStr = new();

    public override ModalType GetModalType() => ModalType.TransparentType;

    /// <summary>The description with the attribute's bonus, then the cap line when the attribute has a cap.</summary>
    public static void BuildDesc(StringBuilder sb, AttrDataConfig cfg, string bonus)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        sb.Append(text.GetText((int)cfg.AttrDesc, bonus));
        if (cfg.AttrLimt != 0)
        {
            sb.Append('\n');
            sb.Append(text.GetText(TextDefine.ID_LABEL_BATTLE_ATTRLIMT, AttrValueText.Plain(cfg.AttrLimt, cfg.AttrType)));
        }
    }

    public void SetValue(int attrId)
    {
        m_descStr.Clear();
        AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attrId);
        if (cfg == null)
        {
            Close();
            return;
        }
        if (m_textName != null)
            m_textName.Text = TextConfigMgr.Instance.GetText(cfg.AttrNameID);
        BuildDesc(m_descStr, cfg, AttrValueText.GetAttrValueString(cfg.AttrID));
        if (m_textDesc != null)
            m_textDesc.Text = m_descStr.ToString();
    }

    public void OnClickCloseBtn() => Close();
}
