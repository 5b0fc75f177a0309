namespace Client.Features.Cards;

/// <summary>
/// The card as every card window draws it: the quality board, the picture and the name plate with its count. The
/// four ways differ only in what the count says; each does nothing for a card the caller could not find.
/// </summary>
public sealed partial class CardItem : UIWindowWidget
{
    public const int CountFontSize = 21;
    public const int NeedFontSize = 26;

    [UIBind] private Image? m_imgBg;
    [UIBind] private Image? m_imgQuality;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private GameObject? m_goName;
    [UIBind("m_goName")] private Label? m_textNum;
    [UIBind("m_goName")] private Image? m_imgName;
    [UIBind("m_goName")] private Label? m_textName;

    public CardEntry? Card { get; private set; }

    public string NameText => m_textName?.Text ?? string.Empty;

    public string CountText => m_textNum?.Text ?? string.Empty;

    public bool CountShown => m_textNum?.GameObject.ActiveSelf ?? false;

    public int CountFont => m_textNum?.FontSize ?? 0;

    public string QualitySprite { get; private set; } = string.Empty;

    public bool Greyed { get; private set; }

    /// <summary>"X {0}" with the copies held.</summary>
    public static string HeldText(int held) => string.Format(CultureInfo.InvariantCulture, "X {0}", held);

    /// <summary>The held count over the need: white while none is held, green from the first copy.</summary>
    public static string NeedText(int held, int need) => string.Format(CultureInfo.InvariantCulture,
        held < 1 ? "<color=#ffffff>{0}</color>/{1}" : "<color=#50da87>{0}</color>/{1}", held, need);

    private bool Common(CardEntry? cfg)
    {
        if (cfg is null)
            return false;
        Card = cfg;
        QualitySprite = UICommonCfg.GetCardQualityBKName(cfg.m_cardBaseConfig.Quality);
        UICommonCfg.SetSprite(m_imgQuality, QualitySprite, false);
        UICommonCfg.SetSprite(m_imgIcon, cfg.m_cardBaseConfig.CardIcon, false);
        m_goName?.SetActive(true);
        return true;
    }

    private void SetName(CardEntry cfg)
    {
        if (m_textName != null)
            m_textName.Text = TextConfigMgr.Instance.GetTableText(cfg.m_cardBaseConfig.CardName);
    }

    private void SetCount(string text, int fontSize)
    {
        if (m_textNum == null)
            return;
        m_textNum.Text = text;
        m_textNum.FontSize = fontSize;
    }

    private void Grey(bool grey)
    {
        Greyed = grey;
        UISpriteHelper.SetGray(m_imgQuality, grey);
        UISpriteHelper.SetGray(m_imgIcon, grey);
    }

    /// <summary>The bag's way: the count only while held, greyed while none is held.</summary>
    public void SetValue(CardEntry? cfg)
    {
        if (!Common(cfg))
            return;
        SetName(cfg!);
        SetCount(HeldText(cfg!.HadNum), CountFontSize);
        m_textNum?.GameObject.SetActive(cfg.HadNum > 0);
        Grey(cfg.HadNum < 1);
    }

    /// <summary>The card alone, without a count.</summary>
    public void SetIcon(CardEntry? cfg)
    {
        if (!Common(cfg))
            return;
        SetName(cfg!);
        m_textNum?.GameObject.SetActive(false);
    }

    /// <summary>The card with a number of copies on offer; the count's visibility is left as it is.</summary>
    public void SetIcon(CardEntry? cfg, uint num)
    {
        if (!Common(cfg))
            return;
        SetName(cfg!);
        SetCount("X" + num.ToString(CultureInfo.InvariantCulture), CountFontSize);
    }

    /// <summary>The copies held over what a bond needs.</summary>
    public void SetHadNum(CardEntry? cfg, int NeedNum)
    {
        if (!Common(cfg))
            return;
        m_textNum?.GameObject.SetActive(true);
        SetCount(NeedText(cfg!.HadNum, NeedNum), NeedFontSize);
        SetName(cfg);
    }
}
