/*
 * Shows one currency's icon, value and optional progress bar, and passes taps to a callback its
 * owner supplies. Binding records the progress image's width as the full width, which SetProgress
 * later scales. InitUI fixes the type, the visible parts and whether taps count; the owner then
 * pushes values in, since the entry reads no player data itself.
 */
namespace Client.UI.Common.Currency;

/// <summary>One entry of the currency bar: icon, value and, for level and stamina, a progress bar.</summary>
public partial class CurrencyDisplayBlockItem : UIWindowWidget
{
    protected TopDisplayItemType m_type;
    protected float m_progressMaxWidth;
    protected Action<TopDisplayItemType>? m_clickCB;
    [UIBind] protected Image? m_imgBkg;
    [UIBind] protected Image? m_imgProgress;
    [UIBind] protected Label? m_textVal;
    [UIBind] protected Image? m_imgIcon;
    [UIBind("m_imgIcon")] protected Label? m_textIcon;
    [UIBind] protected GameObject? m_tfRedNode;

    public TopDisplayItemType Type => m_type;

    public string? IconSprite { get; private set; }

    public float ProgressWidth => m_imgProgress?.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;

    public bool RedNodeShown => m_tfRedNode?.ActiveSelf ?? false;

    public bool Clickable { get; private set; }

    protected override void BindMemberProperty()
    {
        // Must be read before SetProgress first resizes the image, or a shortened bar would count
        // as full.
        m_progressMaxWidth = m_imgProgress?.GameObject.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
    }

    /// <summary>Whether an entry is clickable is decided here, once, as the bar is made.</summary>
    public void InitUI(TopDisplayItemType type, bool canBuy)
    {
        m_type = type;
        int key = (int)type;
        if (key is >= 3 and <= 8 && canBuy && m_go is not null)
        {
            Clickable = true;
            Button button = m_go.GetComponent<Button>() ?? m_go.AddComponent<Button>();
            button.Transition = Transition.None;
            // Each call adds another listener, so a second InitUI would make one tap run the
            // callback twice.
            button.OnClick.AddListener(() => OnItemClick(m_go));
        }
        m_imgProgress?.GameObject.SetActive(key is 1 or 3);
        // Key 1 shows the icon's label in place of the value label, so text given to SetVal stays
        // hidden there.
        m_textVal?.GameObject.SetActive(key != 1);
        m_textIcon?.GameObject.SetActive(key == 1);
    }

    public void SetIcon(string iconName)
    {
        IconSprite = iconName;
        UISpriteHelper.Instance.SetSprite(m_imgIcon, iconName, false, false);
    }

    public void SetVal(string text)
    {
        if (m_textVal is not null)
            m_textVal.Text = text;
    }

    public void SetIconText(string text)
    {
        if (m_textIcon is not null)
            m_textIcon.Text = text;
    }

    public void ShowRedNode(bool show) => m_tfRedNode?.SetActive(show);

    public void SetProgress(uint val, uint maxVal)
    {
        // A zero maximum gives an empty bar without dividing. Values over the maximum stop at full
        // width: 30 of 20 clamps to 1, while 5 of 20 on a bar 200 wide gives 50.
        float f = maxVal == 0 ? 0f : Math.Clamp((float)val / maxVal, 0f, 1f);
        if (m_imgProgress?.GameObject.GetComponent<RectTransform>() is { } rect)
            rect.SizeDelta = new Vector2(f * m_progressMaxWidth, rect.SizeDelta.Y);
    }

    public void SetCallBack(Action<TopDisplayItemType>? cb) => m_clickCB = cb;

    public void OnItemClick(GameObject? go) => m_clickCB?.Invoke(m_type);

    public static bool IsCanBuyType(TopDisplayItemType type) => (int)type is 3 or 4 or 5;

    public static bool IsCanShowTipType(TopDisplayItemType type) => (int)type is 6 or 7 or 8;
}
