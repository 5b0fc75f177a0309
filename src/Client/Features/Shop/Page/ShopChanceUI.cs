/*
 * Shows the drop rates of one box in a modal window, whose labels Init fills from the box's
 * configuration row.
 */
namespace Client.Features.Shop.Page;

/// <summary>A box's drop rates: its name and the drop text, whose written "\n" pairs are line breaks.</summary>
public sealed partial class ShopChanceUI : UIWindow
{
    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Label m_textName = null!;
    [UIBind("bkg")] private Label m_textContent = null!;
    [UIBind("bkg")] private Button m_btnClose = null!;

    public string NameText => m_textName.Text;

    public string ContentText => m_textContent.Text;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>
    /// The row carries text ids rather than texts, so the name and the drop text are looked up
    /// here, while the title is one fixed text for every box.
    /// </summary>
    public void Init(BuyBoxConfig cfg)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        m_textTitle.Text = text.GetText(TextDefine.ID_LABEL_TIME_LUCK_TXT8);
        m_textName.Text = text.GetText((int)cfg.Name);
        m_textContent.Text = ShopRules.DropText(text.GetText((int)cfg.DropTextID));
    }

    private void OnClickCloseBtn() => Close();
}
