using Client.Session.Charge;

namespace Client.Features.Shop.Charge;

/// <summary>
/// The development store's pay page, standing for the phone store's payment sheet: the goods' name, the price the
/// store charges with its currency, and pay and cancel. It answers its order once: pay, or cancel when the player
/// cancels, presses back, or the page closes any other way; then it closes.
/// </summary>
public sealed partial class DevStorePayUI : UIWindow
{
    public const int ID_LABEL_STORE_TITLE = 26520001;
    public const int ID_LABEL_STORE_PRICE = 26520002;
    public const int ID_LABEL_STORE_PAY = 26520003;
    public const int ID_LABEL_STORE_CANCEL = 26520004;

    [UIBind("bkg")] private Label m_textTitle = null!;
    [UIBind("bkg")] private Label m_textName = null!;
    [UIBind("bkg")] private Label m_textPrice = null!;
    [UIBind("bkg")] private Button m_btnPay = null!;
    [UIBind("bkg/m_btnPay")] private Label m_textPay = null!;
    [UIBind("bkg")] private Button m_btnCancel = null!;
    [UIBind("bkg/m_btnCancel")] private Label m_textCancel = null!;

    private DevStorePayment? m_payment;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    /// <summary>The order shown; none once answered.</summary>
    public DevStorePayment? Payment => m_payment;

    public string NameText => m_textName.Text;

    public string PriceText => m_textPrice.Text;

    protected override void BindMemberProperty()
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        m_textTitle.Text = text.GetText(ID_LABEL_STORE_TITLE);
        m_textPay.Text = text.GetText(ID_LABEL_STORE_PAY);
        m_textCancel.Text = text.GetText(ID_LABEL_STORE_CANCEL);
    }

    /// <summary>Shows an order; one still shown before it is cancelled, as a sheet replaced by another.</summary>
    public void Show(DevStorePayment payment)
    {
        DevStorePayment? previous = m_payment;
        m_payment = payment;
        previous?.Cancel();
        m_textName.Text = payment.Name;
        m_textPrice.Text = PriceLine(payment.Price, payment.Currency);
    }

    /// <summary>The currency the game's own money text (the shop's prices) is written in.</summary>
    public const string GameCurrency = "CNY";

    /// <summary>The price line: an amount in the game's currency is written as the shop writes its prices, so the
    /// sheet and the cell tapped agree; any other currency keeps the store's code after the amount.</summary>
    public static string PriceLine(int price, string currency)
    {
        string amount = currency == GameCurrency
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_SHOP_MONEY, price)
            : price.ToString(CultureInfo.InvariantCulture) + " " + currency;
        return TextConfigMgr.Instance.GetText(ID_LABEL_STORE_PRICE, amount);
    }

    private void OnClickPayBtn() => Answer(true);

    private void OnClickCancelBtn() => Answer(false);

    /// <summary>The back key cancels, as it closes the phone's sheet; false when no order is shown.</summary>
    public bool Back()
    {
        if (m_payment is null)
            return false;
        Answer(false);
        return true;
    }

    /// <summary>A page closed any other way cancels, so no order is left on the page.</summary>
    protected override void OnDestroy() => Answer(false);

    private void Answer(bool pay)
    {
        DevStorePayment? payment = m_payment;
        m_payment = null;
        if (payment is null)
            return;
        Close();
        if (pay)
            payment.Pay();
        else
            payment.Cancel();
    }
}
