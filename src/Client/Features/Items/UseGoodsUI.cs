/*
 * Lets the player pick an amount of one goods stack and sends it as a use or a decompose request.
 * BindMemberProperty prepares the cell and the hold buttons, then Init must supply the goods and
 * the mode before the amount means anything. Buttons, holding and the maximum button change the
 * amount through UpdateUseNum, which keeps the number, the input text and the decompose yield in
 * step. OnClickUseBtn sends a use request directly, while DecomposeStep may first ask for
 * confirmation, depending on quality.
 */
using Client.Framework.Events.Confirm;
using Client.Presentation.Audio;

namespace Client.Features.Items;

/// <summary>
/// Chooses how many of a stacked goods item to use at once, or to decompose for currency. The amount stays between
/// 1 and the stack; plus and minus step once per click, and every frame once held for more than a second.
/// </summary>
public sealed partial class UseGoodsUI : UIWindow
{
    /// <summary>
    /// In seconds. The test is strictly greater, so a hold of exactly this length does not step
    /// yet.
    /// </summary>
    public const float HoldDelay = 1f;
    /// <summary>
    /// Id of the parameter that holds the lowest quality for which decomposing asks first.
    /// </summary>
    public const int DecomposeTipQualityParam = 210;
    public const string DecomposeShowOnceTag = "GoodsDecompose";

    [UIBind("m_imgbkg/Image")] private Label? m_textTitle;
    [UIBind("Content")] private Transform? m_itemReward;
    [UIBind("Content")] private Label? m_textName;
    [UIBind("Content")] private RectTransform? m_tfUse;
    [UIBind("Content/m_tfUse")] private InputField? m_inputBuyNum;
    [UIBind("Content/m_tfUse")] private GameObject? m_goAdd;
    [UIBind("Content/m_tfUse")] private GameObject? m_goSubtract;
    [UIBind("Content/m_tfUse")] private Button? m_btnMax;
    [UIBind("Content")] private GameObject? m_tfBg;
    [UIBind("Content/m_tfBg")] private Transform? m_hlayContent;
    [UIBind("Content/m_tfBg/m_hlayContent")] private GameObject? m_itemDecompose;
    [UIBind("Content")] private Button? m_btnUse;
    [UIBind("Content/m_btnUse")] private Label? m_textBtnName;
    [UIBind] private Button? m_btnClose;

    private GoodsInfo? m_goodsInfo;
    private UseGoodsParam? m_param;
    private EquipItem? m_equipItem;
    /// <summary>
    /// 0 until Init; from then on UpdateUseNum keeps it at 1 or more.
    /// </summary>
    private uint m_useNum;
    private bool m_isPressAdd;
    /// <summary>
    /// Seconds the button has been held; set back to 0 on both press and release, so that holds do
    /// not add up.
    /// </summary>
    private float m_pressAddTime;
    private bool m_isPressSubtract;
    private float m_pressSubtractTime;
    /// <summary>
    /// Created at the first decompose refresh and reused, so stepping the amount does not add rows.
    /// </summary>
    private EquipDecomposeItem? m_decomposeItem;

    public uint UseNum => m_useNum;

    public string AmountText => m_inputBuyNum?.Text ?? string.Empty;

    public EquipItem? Cell => m_equipItem;

    public EquipDecomposeItem? DecomposeRow => m_decomposeItem;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    // The goods' tips that ask for it live on the top stack and stay open beneath it: on the normal stack it would
    // open under them, and their close button would take the taps meant for it.
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool NeedBlur() => true;

    protected override void BindMemberProperty()
    {
        if (m_itemReward is not null)
        {
            m_equipItem = CreateWidgetByType<EquipItem>(m_itemReward);
            if (m_equipItem?.sceneObject?.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = Vector2.Zero;
        }
        m_itemDecompose?.SetActive(false);
        // Two callbacks: one records the held state and restarts the timer for OnUpdate, the other
        // is the single step of a click.
        HoldTrigger.Attach(m_goAdd, held => { m_isPressAdd = held; m_pressAddTime = 0; }, AddGoodsNum);
        HoldTrigger.Attach(m_goSubtract, held => { m_isPressSubtract = held; m_pressSubtractTime = 0; }, SubtractGoodsNum);
    }

    /// <summary>
    /// Without goods the window closes and keeps no parameter, which OnClickUseBtn checks for
    /// before sending.
    /// </summary>
    public void Init(UseGoodsParam? param)
    {
        if (param?.m_GoodsInfo is not { } info)
        {
            Close();
            return;
        }
        // Both fields must be set before UpdateUseNum below, which reads the stack from one and
        // the mode from the other.
        m_param = param;
        m_goodsInfo = info;
        if (param.m_UseGoodsType == UseGoodsType.DecomposeGoods)
        {
            // Decompose mode shifts the amount controls, name and cell to these places, next to
            // the yield panel that batch use hides.
            SetLocal(m_tfUse?.GameObject, new Vector3(38, 16.5f, 0));
            SetLocal(m_textName?.GameObject, new Vector3(-89, 87, 0));
            SetLocal(m_itemReward?.GameObject, new Vector3(-193, 44, 0));
        }
        else
        {
            m_tfBg?.SetActive(false);
        }
        if (m_equipItem is not null)
        {
            m_equipItem.RefreshDataByItemId(info.ItemID, 0, Protocol.Records.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
            m_equipItem.SetTextNumState(true);
            // Shows the whole stack, such as x37, not the chosen amount.
            m_equipItem.SetTextNumString(string.Format(CultureInfo.InvariantCulture, "x{0}", info.m_num));
        }
        if (m_textName is not null)
        {
            ItemConfigData? view = info.ConfigData;
            m_textName.Text = view?.ItemName ?? string.Empty;
            // Goods without a configuration row have no quality to look up, so the label keeps its
            // colour.
            if (view is not null)
                m_textName.Color = UICommonCfg.GetQualityColor(view.Quality, true);
        }
        SetLabel(m_textTitle, param.m_textTitle);
        SetLabel(m_textBtnName, param.m_textBtnName);
        // The window starts with the whole stack chosen.
        UpdateUseNum(info.m_num);
    }

    /// <summary>
    /// Resets the scale too; a missing object is skipped.
    /// </summary>
    private static void SetLocal(GameObject? go, Vector3 position)
    {
        if (go is null)
            return;
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = Vector3.One;
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// Read from the goods info at each use, so a changed stack counts at the next step; 0 before
    /// Init.
    /// </summary>
    private uint Count => m_goodsInfo?.m_num ?? 0;

    public void UpdateUseNum(uint num)
    {
        // The lower bound is applied last and wins. With a stack of 5, 9 becomes 5 and 0 becomes
        // 1; with a stack of 0 the result is still 1.
        m_useNum = Math.Max(1, Math.Min(num, Count));
        if (m_inputBuyNum is not null)
            m_inputBuyNum.Text = m_useNum.ToString(CultureInfo.InvariantCulture);
        if (m_param?.m_UseGoodsType == UseGoodsType.DecomposeGoods)
            RefreshDecomposeRow();
    }

    public void AddGoodsNum()
    {
        // With a stack of 5, a step from 4 passes (5 >= 5) and a step from 5 fails (5 >= 6).
        if (Count >= m_useNum + 1)
        {
            UpdateUseNum(m_useNum + 1);
            return;
        }
        // Ends the hold, or OnUpdate would show the tip again every frame while the button stays
        // down.
        m_isPressAdd = false;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MAX_USE_NUM));
    }

    public void SubtractGoodsNum()
    {
        // Tested before subtracting, because the amount is unsigned and has no value below 0.
        if (m_useNum != 1)
        {
            UpdateUseNum(m_useNum - 1);
            return;
        }
        // Stops the held steps, so the minimum tip appears once per press.
        m_isPressSubtract = false;
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MIN_USE_NUM));
    }

    public void OnClickMaxBtn() => UpdateUseNum(Count);

    public void OnClickCloseBtn() => Close();

    // The held time is not reset between steps: past the first second a held button steps every frame.
    protected override void OnUpdate()
    {
        float dt = GameTime.deltaTime;
        if (m_isPressAdd)
        {
            m_pressAddTime += dt;
            if (m_pressAddTime > HoldDelay)
                AddGoodsNum();
        }
        if (m_isPressSubtract)
        {
            m_pressSubtractTime += dt;
            if (m_pressSubtractTime > HoldDelay)
                SubtractGoodsNum();
        }
    }

    /// <summary>The typed text is only checked to be a number; the chosen amount is what is sent.</summary>
    public void OnClickUseBtn()
    {
        if (m_goodsInfo is not { } info || m_param is null)
            return;
        // NumberStyles.None accepts digits alone: empty text, a sign, spaces or a number above
        // 4294967295 fail. The amount then goes back to the whole stack and the window stays open
        // for another try.
        if (!uint.TryParse(AmountText, NumberStyles.None, CultureInfo.InvariantCulture, out _))
        {
            UpdateUseNum(Count);
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMMON_INPUT_TIPS));
            return;
        }
        if (m_param.m_UseGoodsType == UseGoodsType.BatchUse)
            Resolve<IItemUse>().ItemUseReq(info.m_itemGID, m_useNum, info.ItemID, 0, null);
        else
            DecomposeStep(info, m_useNum);
        // Closes without waiting for a reply. A confirmation opened by DecomposeStep outlives this
        // window, as it works from captured values.
        Close();
    }

    /// <summary>
    /// Static, with the goods and amount passed in, so a later confirmation does not read the
    /// fields of a closed window.
    /// </summary>
    private static void DecomposeStep(GoodsInfo info, uint amount)
    {
        uint gid = info.m_itemGID;
        void Decompose()
        {
            // Set before the request goes out, so the flag is already in place when the reply
            // comes.
            GameEvent.Get<IEquipUI>()?.SetDecomposeEffectFlag(true);
            EquipNetMgr.Instance.ItemDecomposeReq((int)amount, gid);
        }
        // Goods without a configuration row count as quality 0.
        int quality = info.ConfigData?.Quality ?? 0;
        // With a parameter of 4, quality 3 is decomposed at once and quality 4 asks first.
        if (quality < ParamConfigMgr.Instance.GetIntParam(DecomposeTipQualityParam))
        {
            Decompose();
            return;
        }
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundClick);
        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = text.GetText(TextDefine.ID_LABEL_DECOMPOSE_ITEM_TITLE),
            m_content = text.GetText(TextDefine.ID_LABEL_DECOMPOSE_ITEM_CONTENT),
            m_pivotType = TextPivotType.Center,
            m_showOnceTag = DecomposeShowOnceTag,
            m_showOnceText = text.GetText(TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE),
            m_defaultIsOn = false,
        };
        // Index 0 is cancel and index 1 is confirm; the index given to SetClickAction below must
        // match this order.
        param.m_arrBtnIcon[0] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Cancle);
        param.m_arrBtnName[0] = text.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnIcon[1] = UICommonCfg.GetConfirmUIBtnIcon(ConfirmUIBtnIconType.Confirm);
        param.m_arrBtnName[1] = text.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        // Cancel gets no action here, so nothing is sent when it is chosen.
        param.SetClickAction(1, Decompose);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }

    private void RefreshDecomposeRow()
    {
        GoodsConfig? goods = m_goodsInfo?.ConfigData?.GoodsConfig;
        // Money type 0 means the goods yield no currency, so no row is made.
        if (goods is null || goods.DecomposeMoneyType == 0)
            return;
        // The row's own template stands in for the hidden example row of the window template.
        if (m_decomposeItem is null && m_hlayContent is not null)
            m_decomposeItem = CreateWidgetByType<EquipDecomposeItem>(m_hlayContent);
        // The cast comes before the multiplication to make it 64-bit: 3,000,000 each for 2,000
        // items is 6,000,000,000, more than a uint holds.
        m_decomposeItem?.Init(UICommonCfg.GetCurrencyIconName((CurrencyType)goods.DecomposeMoneyType, false),
            (ulong)goods.DecomposeMoneyCnt * m_useNum, 0, string.Empty, false);
    }
}
